/*
 * Ties one colour to a row and passes picking, unpicking and confirming to the panel, which knows
 * the slot being edited.
 */
using Engine;
using Orvane.UI;
using Color = Engine.Color;

namespace Quorvex.UI;

/// <summary>One colour row: a swatch of the colour; its name is the colour's RGBA text.</summary>
public class SkinColorUIListElement : CustomizationItemUIListElement<Skin.Color>
{
    public Image? colorImg;

    public override void SetElementData(Skin.Color elementData, int elementIndex)
    {
        base.SetElementData(elementData, elementIndex);
        // Without data the swatch keeps its last colour, though the base class has already taken
        // the null.
        if (elementData is null) return;
        var c = elementData.Color32;
        colorImg?.SetColor(new Color(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f));
    }

    public override string GetElementName() => ElementData?.GetRGBAString() ?? string.Empty;

    public override void Select()
    {
        // The slot and the alternate flag are read at the moment of picking, so one list serves
        // every slot and both of its colours.
        if (Panel is { } panel && ElementData is { } color) panel.SelectSkinColor(panel.EditingColorSlot, color, panel.editingAltColor);
    }

    public override void Unselect()
    {
        if (ElementData is { } color) Panel?.UnselectEditingSkinColor(color);
    }

    public override void ConfirmSelection() => Panel?.ConfirmSkinColorSelection();
}
