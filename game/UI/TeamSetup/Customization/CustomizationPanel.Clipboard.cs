/*
 * Copies, pastes and randomises parts of the working skin. Whole skins and patterns go through
 * copiedSkin, a single slot through copiedSkinColorSlot, and the two do not affect each other.
 * Pasting and randomising use the same update methods as manual editing, followed by
 * OnSelectCustomizationItem, so the bot, the buttons and the stored skin follow after each step.
 * Colour slots are numbered from 1.
 */
using System.Numerics;
using Orvane.Collection;

namespace Quorvex.UI;

// Copy and paste of the whole skin, the pattern or one slot; random skins from the engine's unseeded generator.
public partial class CustomizationPanel
{
    /// <summary>
    /// Passed by ref to the items manager for the random choices, apart from the lists that fill
    /// the browsing panels.
    /// </summary>
    private List<Skin.ColorPattern>? randomPatterns;
    private List<Skin.Color>? randomColors;
    private List<Skin.Texture>? randomTextures;

    public void OnCopySkinButtonClick()
    {
        copiedSkin.Pattern = selectedSkin.Pattern;
        copiedSkin.CopyColorSlots(selectedSkin);
    }

    public void OnCopyColorPatternButtonClick() => CopyColorPattern();

    public void CopyColorPattern() => copiedSkin.Pattern = selectedSkin.Pattern;

    public void OnPasteSkinButtonClick()
    {
        // The pattern goes first because its slot count bounds the loop below. If no pattern was
        // copied, the current one stays and sets the count; with neither, all slots are pasted.
        PasteColorPattern();
        int count = selectedSkin.Pattern?.ColorSlotCount ?? Skin.COLOR_SLOT_COUNT;
        for (int slot = 1; slot <= count; slot++) PasteColorSlot(slot, copiedSkin.GetColorSlot(slot));
    }

    public void OnPasteColorPatternButtonClick() => PasteColorPattern();

    public void PasteColorPattern()
    {
        if (copiedSkin.Pattern is not { } pattern) return;
        UpdateColorPattern(pattern);
        OnSelectCustomizationItem();
    }

    public void OnCopySkinColorButtonClick(int slot) => copiedSkinColorSlot = selectedSkin.GetColorSlot(slot);

    public void OnPasteSkinColorButtonClick(int slot) => PasteColorSlot(slot, copiedSkinColorSlot);

    // The seven values of a slot, each change shown (and stored when recorded) at once.
    private void PasteColorSlot(int slot, Skin.ColorSlot values)
    {
        // A missing colour, alternate colour or texture keeps the slot's current one, while both
        // emissions, the scaling and the speed are written whatever they hold.
        if (values.Color is { } color)
        {
            UpdateSkinColor(slot, color);
            OnSelectCustomizationItem();
        }
        SetSkinColorEmission(slot, values.ColorEmission, false);
        if (values.AltColor is { } altColor)
        {
            UpdateSkinAltColor(slot, altColor);
            OnSelectCustomizationItem();
        }
        SetSkinColorEmission(slot, values.AltColorEmission, true);
        if (values.Texture is { } texture) SelectSkinTexture(slot, texture);
        SetSkinTextureScalingExp(slot, values.TextureScalingExp);
        SetSkinTextureMoveSpeed(slot, values.TextureMoveSpeed);
    }

    public void OnRandomizeSkinButtonClick() => RandomizeSkinButtonClick(false);

    public void OnRandomizeUnlockedSkinButtonClick() => RandomizeSkinButtonClick(true);

    public void RandomizeSkinButtonClick(bool onlyUnlocked)
    {
        // The new pattern decides how many slots are randomised, so it has to be drawn before the
        // count is read.
        RandomizeColorPattern(onlyUnlocked);
        int count = selectedSkin.Pattern?.ColorSlotCount ?? Skin.COLOR_SLOT_COUNT;
        for (int slot = 1; slot <= count; slot++) RandomizeSkinColorSlot(slot, onlyUnlocked);
    }

    public void OnRandomizeColorPatternButtonClick() => RandomizeColorPattern(false);

    public void OnRandomizeUnlockedColorPatternButtonClick() => RandomizeColorPattern(true);

    public void OnRandomizeSkinColorButtonClick(int slot) => RandomizeSkinColorSlot(slot, false);

    public void OnRandomizeUnlockedSkinColorButtonClick(int slot) => RandomizeSkinColorSlot(slot, true);

    /// <summary>A random pattern; an empty choice keeps the current one.</summary>
    public void RandomizeColorPattern(bool onlyUnlocked)
    {
        // Slot 0 goes with the pattern, which belongs to no colour slot.
        var patterns = CustomizationItemsManager.Instance.GetColorPatterns(ref randomPatterns, onlyUnlocked, 0, BotClass);
        if (patterns.GetRandom() is { } pattern) UpdateColorPattern(pattern);
        OnSelectCustomizationItem();
    }

    /// <summary>Random colours, glow (about one slot in four, on one of its colours), texture, scaling and speed;
    /// an empty choice keeps the current item.</summary>
    public void RandomizeSkinColorSlot(int slot, bool onlyUnlocked)
    {
        var colors = CustomizationItemsManager.Instance.GetSkinColors(ref randomColors, onlyUnlocked, slot, BotClass);
        if (colors.GetRandom() is { } color) UpdateSkinColor(slot, color);
        OnSelectCustomizationItem();
        // A second, independent draw from the same list, so both colours may turn out the same.
        if (colors.GetRandom() is { } altColor) UpdateSkinAltColor(slot, altColor);
        OnSelectCustomizationItem();
        // The first draw decides whether the slot glows, the second which colour does. With a =
        // 0.5 and b = 1.2 the main colour glows; with b = 0.7 the alternate one does; with a = 2
        // neither does. The colour not chosen is set to 0, which clears an earlier glow.
        float a = Draw(0f, 4f), b = Draw(0f, 2f);
        SetSkinColorEmission(slot, a < 1f && b >= 1f ? Draw(colorEmissionRange.X, colorEmissionRange.Y) : 0f, false);
        SetSkinColorEmission(slot, a < 1f && b < 1f ? Draw(colorEmissionRange.X, colorEmissionRange.Y) : 0f, true);
        var textures = CustomizationItemsManager.Instance.GetSkinTextures(ref randomTextures, onlyUnlocked, slot, BotClass);
        if (textures.GetRandom() is { } texture) UpdateSkinTexture(slot, texture);
        OnSelectCustomizationItem();
        // About half the slots get a random scaling exponent and about a quarter a moving texture;
        // the others are reset to zero.
        SetSkinTextureScalingExp(slot, Draw(0f, 2f) < 1f ? Draw(textureScalingRange.X, textureScalingRange.Y) : 0f);
        SetSkinTextureMoveSpeed(slot, Draw(0f, 4f) < 1f
            ? new Vector2(Draw(textureMoveSpeedRange.X, textureMoveSpeedRange.Y), Draw(textureMoveSpeedRange.X, textureMoveSpeedRange.Y))
            : Vector2.Zero);
    }

    /// <summary>
    /// A range whose ends are equal or swapped gives min, so the emission, scaling and speed ranges
    /// may be a single value.
    /// </summary>
    private float Draw(float min, float max) => max <= min ? min : Host.Random.Range(min, max);
}
