/*
 * Ties one texture to a row and applies it to the panel's edited slot when picked.
 */
namespace Quorvex.UI;

/// <summary>One texture row: a preview of the texture.</summary>
public class SkinTextureUIListElement : CustomizationItemUIListElement<Skin.Texture>
{
    public SkinTextureRawImage? img;

    public override void SetElementData(Skin.Texture elementData, int elementIndex)
    {
        base.SetElementData(elementData, elementIndex);
        // SetSkinTexture throws on null, so a row without data keeps its last preview.
        if (elementData is not null) img?.SetSkinTexture(elementData);
    }

    public override void Select()
    {
        if (Panel is not { } panel || ElementData is not { } texture) return;
        // This also shows or hides the slot's alternate colour button, before the panel handles
        // the selection.
        panel.UpdateSkinTexture(panel.EditingColorSlot, texture);
        panel.OnSelectCustomizationItem();
    }

    public override void Unselect()
    {
        if (ElementData is { } texture) Panel?.UnselectEditingSkinTexture(texture);
    }

    public override void ConfirmSelection() => Panel?.ConfirmSkinTextureSelection();
}
