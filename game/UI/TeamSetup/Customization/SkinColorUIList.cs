namespace Quorvex.UI;

/// <summary>The colour list of the customization panel.</summary>
public class SkinColorUIList : CustomizationItemUIList<Skin.Color>
{
}
