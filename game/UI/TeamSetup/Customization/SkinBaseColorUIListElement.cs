/*
 * Paints a row's swatch with the representative colour of the base colour it is given.
 */
using Engine;
using Orvane.UI;
using Orvane.UI.Lists;

namespace Quorvex.UI;

/// <summary>One base colour row: a swatch of its representative colour.</summary>
public class SkinBaseColorUIListElement : ToggleListElement<Skin.BaseColor>
{
    public Image? colorImg;

    public override void SetElementData(Skin.BaseColor elementData, int elementIndex)
    {
        base.SetElementData(elementData, elementIndex);
        // A base colour without skin colours has none to represent it, so the swatch keeps its
        // last colour.
        if (elementData is null || elementData.SkinColors.Length == 0 || colorImg == null) return;
        var c = elementData.GetBaseSkinColor().Color32;
        colorImg.SetColor(new Color(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f));
    }
}
