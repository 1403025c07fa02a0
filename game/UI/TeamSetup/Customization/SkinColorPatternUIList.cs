namespace Quorvex.UI;

/// <summary>The colour pattern list of the customization panel.</summary>
public class SkinColorPatternUIList : CustomizationItemUIList<Skin.ColorPattern>
{
}
