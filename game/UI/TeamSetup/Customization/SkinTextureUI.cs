using Orvane.UI;
using Orvane.UI.Panels;

namespace Quorvex.UI;

/// <summary>A texture's element: its rect reset on each use.</summary>
public class SkinTextureUI : AdvancedUIBehaviour
{
    public void Init(Skin.Texture? item) => SkinItemRects.Reset(RectTfm);
}
