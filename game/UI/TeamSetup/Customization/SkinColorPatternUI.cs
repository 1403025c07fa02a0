using Orvane.UI;
using Orvane.UI.Panels;

namespace Quorvex.UI;

/// <summary>A pattern's element: its rect reset on each use.</summary>
public class SkinColorPatternUI : AdvancedUIBehaviour
{
    public void Init(Skin.ColorPattern? item) => SkinItemRects.Reset(RectTfm);
}
