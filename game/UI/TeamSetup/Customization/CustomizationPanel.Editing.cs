/*
 * Applies edits to the working skin and runs the lists and bars that make them. The Select and Set
 * methods update one value and then call OnSelectCustomizationItem, which shows and possibly
 * stores the result. Opening a list remembers the item in place, rows then preview by changing the
 * working skin itself, and cancelling selects the remembered item again. The slot buttons must set
 * EditingColorSlot, and for colours editingAltColor, before the methods for the edited slot or the
 * bars are used.
 */
using System.Numerics;
using Orvane.Application;
using Orvane.UI;

namespace Quorvex.UI;

// Changes of the working skin, the item lists that browse them and the value bars.
public partial class CustomizationPanel
{
    /// <summary>
    /// Passed by ref to the items manager each time a list is opened, then handed to that list as
    /// its data.
    /// </summary>
    private List<Skin.ColorPattern>? listPatterns;
    private List<Skin.Color>? listColors;
    private List<Skin.Texture>? listTextures;

    public void SelectSkinColorPattern(Skin.ColorPattern pattern)
    {
        UpdateColorPattern(pattern);
        OnSelectCustomizationItem();
    }

    public void SelectSkinColor(int slot, Skin.Color color, bool altColor)
    {
        if (altColor) UpdateSkinAltColor(slot, color);
        else UpdateSkinColor(slot, color);
        OnSelectCustomizationItem();
    }

    public void SelectEditingSkinColor(Skin.Color color) => SelectSkinColor(EditingColorSlot, color, editingAltColor);

    public void SetSkinColorEmission(int slot, float emission, bool altColor)
    {
        UpdateSkinColorEmission(slot, emission, altColor);
        OnSelectCustomizationItem();
    }

    public void SelectSkinTexture(int slot, Skin.Texture texture)
    {
        UpdateSkinTexture(slot, texture);
        OnSelectCustomizationItem();
    }

    public void SelectEditingSkinTexture(Skin.Texture texture) => SelectSkinTexture(EditingColorSlot, texture);

    public void SetSkinTextureScalingExp(int slot, float exponent)
    {
        UpdateSkinTextureScalingExp(slot, exponent);
        OnSelectCustomizationItem();
    }

    public void SetSkinTextureMoveSpeed(int slot, Vector2 speed)
    {
        UpdateSkinTextureMoveSpeed(slot, speed);
        OnSelectCustomizationItem();
    }

    /// <summary>
    /// Does nothing if there was no pattern when the list was opened; the colour and texture
    /// versions work the same way.
    /// </summary>
    public void CancelColorPatternSelection()
    {
        if (editingPreviousColorPattern is { } pattern) SelectSkinColorPattern(pattern);
    }

    public void CancelSkinColorSelection()
    {
        if (editingPreviousSkinColor is { } color) SelectEditingSkinColor(color);
    }

    public void CancelSkinTextureSelection()
    {
        if (editingPreviousSkinTexture is { } texture) SelectEditingSkinTexture(texture);
    }

    /// <summary>
    /// Restores the earlier pattern only if the row being left is still the one previewed. If the
    /// pointer has moved from row A to row B and B was selected first, leaving A must not undo B.
    /// </summary>
    public void UnselectSkinColorPattern(Skin.ColorPattern pattern)
    {
        if (ReferenceEquals(pattern, selectedSkin.Pattern)) CancelColorPatternSelection();
    }

    public void UnselectEditingSkinColor(Skin.Color color)
    {
        var slot = selectedSkin.GetColorSlot(EditingColorSlot);
        // Compares with the colour being edited, main or alternate, so the same colour in the
        // other position does not count.
        if (ReferenceEquals(color, editingAltColor ? slot.AltColor : slot.Color)) CancelSkinColorSelection();
    }

    public void UnselectEditingSkinTexture(Skin.Texture texture)
    {
        if (ReferenceEquals(texture, selectedSkin.GetColorSlot(EditingColorSlot).Texture)) CancelSkinTextureSelection();
    }

    public void OnColorPatternButtonClick()
    {
        // Remembered before the list is filled and can preview anything, since a preview
        // overwrites the pattern in the working skin.
        editingPreviousColorPattern = selectedSkin.Pattern;
        // Locked patterns are asked for too, so that they can be previewed and bought.
        var patterns = CustomizationItemsManager.Instance.GetColorPatterns(ref listPatterns, false, 0, null);
        colorPatternList?.SetData(patterns, null, false);
        if (selectedSkin.Pattern is { } current && patterns.Count > 0) colorPatternList?.SelectElement(current);
        colorPatternList?.Show();
    }

    public void OnColorSlotColorButtonClick(int slot) => OnColorSlotColorButtonClick(slot, false);

    public void OnColorSlotColorAltButtonClick(int slot) => OnColorSlotColorButtonClick(slot, true);

    public void OnColorSlotColorButtonClick(int slot, bool altColor)
    {
        // Set before the list is filled, because its rows read EditingColorSlot to work out
        // whether to show a price.
        EditingColorSlot = slot;
        editingAltColor = altColor;
        var values = selectedSkin.GetColorSlot(slot);
        editingPreviousSkinColor = altColor ? values.AltColor : values.Color;
        var colors = CustomizationItemsManager.Instance.GetSkinColors(ref listColors, false, 0, null);
        skinColorList?.SetData(colors, null, false);
        if (editingPreviousSkinColor is { } current && colors.Count > 0) skinColorList?.SelectElement(current);
        skinColorList?.Show();
        // A slot without a position of its own leaves the list where it was.
        if (skinColorListPosRT != null && At(colorSlotsSkinColorListRelPos, slot) is { } position) skinColorListPosRT.ApplyRelativePosition(position);
        SetBar(skinColorEmissionSB, altColor ? values.AltColorEmission : values.ColorEmission, colorEmissionRange);
    }

    public void OnColorSlotTextureButtonClick(int slot)
    {
        EditingColorSlot = slot;
        var values = selectedSkin.GetColorSlot(slot);
        editingPreviousSkinTexture = values.Texture;
        var textures = CustomizationItemsManager.Instance.GetSkinTextures(ref listTextures, false, 0, null);
        skinTextureList?.SetData(textures, null, false);
        if (values.Texture is { } current && textures.Count > 0) skinTextureList?.SelectElement(current);
        skinTextureList?.Show();
        if (skinTextureListPosRT != null && At(colorSlotsSkinTextureListRelPos, slot) is { } position) skinTextureListPosRT.ApplyRelativePosition(position);
        // The bars take over this slot's values, as their change handlers write to whichever slot
        // is being edited.
        SetBar(skinTextureScalingSB, values.TextureScalingExp, textureScalingRange);
        SetBar(skinTextureMoveSpeedXSB, values.TextureMoveSpeed.X, textureMoveSpeedRange);
        SetBar(skinTextureMoveSpeedYSB, values.TextureMoveSpeed.Y, textureMoveSpeedRange);
    }

    public void OnColorPatternListOverlayClick()
    {
        // On desktops the current pattern may be a mere hover preview, so clicking outside the
        // list undoes it. On phones it was tapped on purpose and stays.
        if (!IsMobile()) CancelColorPatternSelection();
        colorPatternList?.Hide();
    }

    public void OnSkinColorListOverlayClick()
    {
        if (!IsMobile()) CancelSkinColorSelection();
        skinColorList?.Hide();
    }

    public void OnSkinTextureListOverlayClick()
    {
        if (!IsMobile()) CancelSkinTextureSelection();
        skinTextureList?.Hide();
    }

    /// <summary>
    /// Hiding is enough, since the preview has already put the item into the working skin; the same
    /// holds for colours and textures.
    /// </summary>
    public void ConfirmColorPatternSelection() => colorPatternList?.Hide();

    public void ConfirmSkinColorSelection() => skinColorList?.Hide();

    public void ConfirmSkinTextureSelection() => skinTextureList?.Hide();

    /// <summary>
    /// Closes the lists without cancelling, so a previewed item stays in the working skin.
    /// </summary>
    public void HideItemLists()
    {
        if (!IsShown()) return;
        colorPatternList?.Hide();
        skinColorList?.Hide();
        skinTextureList?.Hide();
    }

    public void OnSkinColorEmissionScrollbarChanged(float ratio)
    {
        // A bar position that gives no finite value leaves the emission as it was; the refresh
        // below runs in either case.
        if (BarValue(ratio, colorEmissionRange) is { } emission) UpdateSkinColorEmission(EditingColorSlot, emission, editingAltColor);
        OnSelectCustomizationItem();
    }

    public void OnSkinTextureScalingScrollbarChanged(float ratio)
    {
        if (BarValue(ratio, textureScalingRange) is { } exponent) UpdateSkinTextureScalingExp(EditingColorSlot, exponent);
        OnSelectCustomizationItem();
    }

    public void OnSkinTextureMoveSpeedXScrollbarChanged(float ratio)
    {
        // One bar carries one axis, so the other axis is read back from the skin and kept.
        var speed = selectedSkin.GetColorSlot(EditingColorSlot).TextureMoveSpeed;
        if (BarValue(ratio, textureMoveSpeedRange) is { } x) UpdateSkinTextureMoveSpeed(EditingColorSlot, new Vector2(x, speed.Y));
        OnSelectCustomizationItem();
    }

    public void OnSkinTextureMoveSpeedYScrollbarChanged(float ratio)
    {
        var speed = selectedSkin.GetColorSlot(EditingColorSlot).TextureMoveSpeed;
        if (BarValue(ratio, textureMoveSpeedRange) is { } y) UpdateSkinTextureMoveSpeed(EditingColorSlot, new Vector2(speed.X, y));
        OnSelectCustomizationItem();
    }

    /// <summary>The bar position of a value over a range: 0 for an empty range, clamped to [0, 1] otherwise.</summary>
    public static float BarRatio(float value, Vector2 range)
    {
        // With the range 1 to 5, the value 2 gives (2 - 1) / 4 = 0.25. A reversed range works as
        // well: from 5 to 1 the same value gives -3 / -4 = 0.75.
        float span = range.Y - range.X;
        if (span == 0f || !float.IsFinite(span) || !float.IsFinite(value)) return 0f;
        float ratio = (value - range.X) / span;
        // Finite inputs can still overflow in the subtraction or the division, which then counts
        // as 0.
        return float.IsFinite(ratio) ? Math.Clamp(ratio, 0f, 1f) : 0f;
    }

    /// <summary>The value at a bar position (clamped to [0, 1]); null when it would not be a finite number.</summary>
    public static float? BarValue(float ratio, Vector2 range)
    {
        if (!float.IsFinite(ratio)) return null;
        // The reverse of BarRatio: over 1 to 5, position 0.25 gives 1 + 4 * 0.25 = 2, and position
        // 1.5 is clamped to 1 and gives 5.
        float value = range.X + (range.Y - range.X) * Math.Clamp(ratio, 0f, 1f);
        return float.IsFinite(value) ? value : null;
    }

    /// <summary>
    /// Set without notifying, so that opening a list does not run the change handler and write the
    /// rounded or clamped value back into the skin.
    /// </summary>
    private static void SetBar(Engine.Scrollbar? bar, float value, Vector2 range) => bar?.SetValueWithoutNotify(BarRatio(value, range));

    private static bool IsMobile() => ApplicationManager.Instance?.IsMobilePlatform() ?? false;
}
