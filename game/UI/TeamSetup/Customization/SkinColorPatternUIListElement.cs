/*
 * Ties one pattern to a row and turns the row's selection events into calls on the panel, which
 * holds the skin being edited.
 */
using Engine;

namespace Quorvex.UI;

/// <summary>One pattern row: the pattern's thumbnail for the panel's bot class.</summary>
public class SkinColorPatternUIListElement : CustomizationItemUIListElement<Skin.ColorPattern>
{
    public RawImage? thumbnail;

    public override void SetElementData(Skin.ColorPattern elementData, int elementIndex)
    {
        base.SetElementData(elementData, elementIndex);
        // Cleared when the pattern or the bot class is missing, so no picture from earlier data
        // remains.
        if (thumbnail != null)
            thumbnail.Texture = elementData is not null && Panel?.BotClass is { } botClass ? SkinUITextures.Get(elementData.GetBotClassThumbnailImg(botClass)) : null;
    }

    public override void Select()
    {
        if (Panel is not { } panel || ElementData is not { } pattern) return;
        // The pattern goes into the working skin before the panel is told of the selection, so
        // that call already finds it there.
        panel.UpdateColorPattern(pattern);
        panel.OnSelectCustomizationItem();
    }

    public override void Unselect()
    {
        if (ElementData is { } pattern) Panel?.UnselectSkinColorPattern(pattern);
    }

    public override void ConfirmSelection() => Panel?.ConfirmColorPatternSelection();

    /// <summary>
    /// A pattern belongs to the whole skin; 0 lies outside the slot numbers, which start at 1.
    /// </summary>
    protected override int PriceSlot(CustomizationPanel? panel) => 0;
}
