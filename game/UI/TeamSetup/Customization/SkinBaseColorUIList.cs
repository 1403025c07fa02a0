using Orvane.UI.Lists;

namespace Quorvex.UI;

/// <summary>A list of base colours.</summary>
public class SkinBaseColorUIList : ToggleList<Skin.BaseColor>
{
}
