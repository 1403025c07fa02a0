namespace Quorvex.UI;

/// <summary>The texture list of the customization panel.</summary>
public class SkinTextureUIList : CustomizationItemUIList<Skin.Texture>
{
}
