/*
 * Keeps the working copy of one bot's skin in selectedSkin and mirrors each change to it in the
 * pattern thumbnail, the colour swatches and the texture previews. Init stores the bot class
 * first, because the thumbnail is looked up for that class, and then UpdateSkin loads the pattern
 * and the slots through the single-value Update methods. The pattern and texture rows call those
 * same methods when picked, so loading a skin and previewing an item share one path. Slots are
 * numbered from 1 throughout, while the arrays start at 0.
 */
using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Selectables;
using Color = Engine.Color;

namespace Quorvex.UI;

/// <summary>
/// The skin editor of the selected bot: a working copy of its skin (pattern and four colour slots) shown at once on
/// the 3D bot and stored as soon as every item of it is recorded for the player; locked items are previewed and
/// bought with unlock points.
/// </summary>
public partial class CustomizationPanel : TeamSetupScreenPanel<CustomizationItem>
{
    public RawImage? colorPatternImg;
    public SkinColorPatternUIList? colorPatternList;
    /// <summary>
    /// The builder fills this and the other per-slot arrays at index slot - 1; the entries are null
    /// until it has run.
    /// </summary>
    public RectTransform?[] colorSlotGroups = new RectTransform?[Skin.COLOR_SLOT_COUNT];
    public Image?[] colorSlotColorImgs = new Image?[Skin.COLOR_SLOT_COUNT];
    public Image?[] colorSlotColorAltImgs = new Image?[Skin.COLOR_SLOT_COUNT];
    public AdvancedButton?[] colorSlotColorAltButtons = new AdvancedButton?[Skin.COLOR_SLOT_COUNT];
    public SkinColorUIList? skinColorList;
    public RectTransform? skinColorListPosRT;
    public RelativePosition?[] colorSlotsSkinColorListRelPos = new RelativePosition?[Skin.COLOR_SLOT_COUNT];
    public Scrollbar? skinColorEmissionSB;
    public Vector2 colorEmissionRange = new(0f, 2f);
    public SkinTextureRawImage?[] colorSlotTextureImgs = new SkinTextureRawImage?[Skin.COLOR_SLOT_COUNT];
    public SkinTextureUIList? skinTextureList;
    public RectTransform? skinTextureListPosRT;
    public RelativePosition?[] colorSlotsSkinTextureListRelPos = new RelativePosition?[Skin.COLOR_SLOT_COUNT];
    public Scrollbar? skinTextureScalingSB, skinTextureMoveSpeedXSB, skinTextureMoveSpeedYSB;
    public Vector2 textureScalingRange = new(-1f, 1f);
    public Vector2 textureMoveSpeedRange = new(-0.5f, 0.5f);
    public AdvancedButton? unlockSkinButton;
    public AdvancedText? unlockButtonLabel;
    public AdvancedButton? applyToTeamButton;

    public BotClass? BotClass { get; set; }

    /// <summary>
    /// The Update methods call the setters on this field directly. SelectedSkin hands out a copy,
    /// so a change made to its result would not reach the panel.
    /// </summary>
    public Skin selectedSkin;
    public Skin copiedSkin;
    public Skin.ColorSlot copiedSkinColorSlot;
    public bool editingAltColor;
    public Skin.ColorPattern? editingPreviousColorPattern;
    public Skin.Color? editingPreviousSkinColor;
    public Skin.Texture? editingPreviousSkinTexture;

    /// <summary>
    /// Colour and texture rows read this at the moment they are picked, so it must already name the
    /// slot being edited.
    /// </summary>
    public int EditingColorSlot { get; set; } = 1;

    public override void OnCreated()
    {
        base.OnCreated();
        selectedSkin = default;
        copiedSkin = default;
    }

    /// <summary>The working skin (a copy).</summary>
    public Skin SelectedSkin => selectedSkin;

    public void Init(Match.Mode matchMode, int botIndex, Match.PlayerBotConfig botConfig) =>
        Init(botConfig.GetBotClass(true), botConfig.GetSkin(matchMode, botIndex, true, false));

    /// <summary>
    /// A null class is accepted: the pattern still enters the working skin, but its thumbnail is
    /// cleared.
    /// </summary>
    public void Init(BotClass? botClass, Skin skin)
    {
        BotClass = botClass;
        UpdateSkin(skin);
        Show();
        unlockSkinButton?.Hide();
        applyToTeamButton?.SetInteractable(true);
    }

    /// <summary>Copies the pattern and all four slots into the working skin, refreshing their displays.</summary>
    public void UpdateSkin(Skin skin)
    {
        UpdateColorPattern(skin.Pattern);
        // Slots hidden by the pattern are loaded too, so their values are in place if a pattern
        // with more slots is picked later.
        for (int slot = 1; slot <= Skin.COLOR_SLOT_COUNT; slot++) UpdateColorSlot(slot, skin.GetColorSlot(slot));
    }

    // Colour, emission, alternate colour and its emission, texture, scaling and speed, in that order.
    private void UpdateColorSlot(int slot, Skin.ColorSlot values)
    {
        // UpdateSkinColor throws on null, so a missing colour is skipped here and the slot keeps
        // the one it had. The alternate colour and the texture follow the same rule.
        if (values.Color is { } color) UpdateSkinColor(slot, color);
        UpdateSkinColorEmission(slot, values.ColorEmission, false);
        if (values.AltColor is { } altColor) UpdateSkinAltColor(slot, altColor);
        UpdateSkinColorEmission(slot, values.AltColorEmission, true);
        if (values.Texture is { } texture) UpdateSkinTexture(slot, texture);
        UpdateSkinTextureScalingExp(slot, values.TextureScalingExp);
        UpdateSkinTextureMoveSpeed(slot, values.TextureMoveSpeed);
    }

    public void UpdateColorPattern(Skin.ColorPattern? pattern)
    {
        selectedSkin.Pattern = pattern;
        UpdateSelection(pattern);
        if (colorPatternImg != null)
            colorPatternImg.Texture = pattern is not null && BotClass is not null ? SkinUITextures.Get(pattern.GetBotClassThumbnailImg(BotClass)) : null;
        // Without a pattern all slot rows show. With a ColorSlotCount of 2, i = 0 and 1 pass the
        // test and the rows of slots 3 and 4 are hidden; their values are not touched here.
        int count = pattern?.ColorSlotCount ?? Skin.COLOR_SLOT_COUNT;
        for (int i = 0; i < colorSlotGroups.Length; i++) colorSlotGroups[i].SetVisibility(i + 1 <= count);
    }

    public void UpdateSkinColor(int slot, Skin.Color color)
    {
        // Throwing before the setter leaves both the skin and the swatch as they were.
        ArgumentNullException.ThrowIfNull(color);
        selectedSkin.SetColorSlotColor(slot, color);
        Paint(At(colorSlotColorImgs, slot), color);
    }

    public void UpdateSkinAltColor(int slot, Skin.Color color)
    {
        ArgumentNullException.ThrowIfNull(color);
        selectedSkin.SetColorSlotAltColor(slot, color);
        Paint(At(colorSlotColorAltImgs, slot), color);
    }

    public void UpdateSkinColorEmission(int slot, float emission, bool altColor)
    {
        // NaN or infinity is dropped and the old emission stays. Finite values are stored without
        // being clamped to colorEmissionRange.
        if (!float.IsFinite(emission)) return;
        if (altColor) selectedSkin.SetColorSlotAltColorEmission(slot, emission);
        else selectedSkin.SetColorSlotColorEmission(slot, emission);
    }

    public void UpdateSkinTexture(int slot, Skin.Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        selectedSkin.SetColorSlotTexture(slot, texture);
        At(colorSlotTextureImgs, slot)?.SetSkinTexture(texture);
        // The alternate colour can be edited only for textures with more than one colour. Hiding
        // the button does not clear the alternate colour kept in the skin.
        At(colorSlotColorAltButtons, slot)?.SetVisibility(texture.ColorCount > 1);
    }

    public void UpdateSkinTextureScalingExp(int slot, float exponent)
    {
        if (float.IsFinite(exponent)) selectedSkin.SetColorSlotTextureScalingExp(slot, exponent);
    }

    public void UpdateSkinTextureMoveSpeed(int slot, Vector2 speed)
    {
        // One bad component rejects the whole vector: (0.2, NaN) leaves both old speeds in place.
        if (float.IsFinite(speed.X) && float.IsFinite(speed.Y)) selectedSkin.SetColorSlotTextureMoveSpeed(slot, speed);
    }

    public override void OnSelectButtonClick()
    {
        base.OnSelectButtonClick();
        ScreenTutorial.Trigger(TutorialManager.Event.TeamSetupScreen_ItemSelectButtonClick);
    }

    public override void SetFocus(bool focus)
    {
        // Losing focus puts both buttons back to the state Init gives them; gaining focus leaves
        // them alone here.
        if (!focus)
        {
            unlockSkinButton?.Hide();
            applyToTeamButton?.SetInteractable(true);
        }
        base.SetFocus(focus);
        // Runs on gain and on loss alike, after the base class has handled the new focus.
        Screen?.UpdateSelectedBotSlotCameraSpin();
    }

    /// <summary>
    /// Turns a slot number into an element: slot 1 gives index 0, and with four entries slots 0 and
    /// 5 give null, so callers skip the display instead of throwing.
    /// </summary>
    private static T? At<T>(T?[] array, int slot) where T : class => slot >= 1 && slot <= array.Length ? array[slot - 1] : null;

    private static void Paint(Image? image, Skin.Color color)
    {
        // Color32 holds bytes and the image takes fractions, so 255 becomes 1 and 51 becomes 0.2;
        // alpha is carried over as well.
        var c = color.Color32;
        image?.SetColor(new Color(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f));
    }
}
