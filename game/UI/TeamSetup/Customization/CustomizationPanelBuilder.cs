/*
 * Lays out the customization panel at fixed positions and binds its controls to the panel's
 * handlers. Build adds the panel component first, since every later step stores a reference in it
 * or listens with one of its methods. It then goes down the card: pattern and skin buttons, one
 * BuildSlot row per slot, the two bottom buttons, and last the lists with their places. The
 * panel's Update methods draw into the references stored here, so Build has to finish before a
 * skin is loaded.
 */
using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Selectables;
using static Quorvex.AIViewerParts;
using static Quorvex.NodeEditorParts;
using B = Quorvex.UI.TeamSetupPanelsBuilder;

namespace Quorvex.UI;

/// <summary>
/// Builds the customization panel: the pattern with random, copy and paste, one row per colour slot (colour,
/// alternate colour and texture buttons, random, copy and paste), the unlock and apply-to-team buttons; and the
/// pattern, colour and texture lists that open beside it over a click-catching overlay.
/// </summary>
public static class CustomizationPanelBuilder
{
    /// <summary>
    /// The pattern button ends at 10 + 56 = 66, which leaves 10 above the first row. The rows start
    /// at 76, 122, 168 and 214, and the last ends at 260.
    /// </summary>
    private const float SlotTop = 76f;
    // Four slots, the unlock and apply buttons end above the footer at 1280 × 720.
    private const float SlotHeight = 46f;
    /// <summary>
    /// Comes to 76 + 184 + 64 = 324: the bottom buttons start at 270, are 44 high and leave 10
    /// below. The row count is written out as 4 here and again in Build, so both must change
    /// together with the number of slots.
    /// </summary>
    private const float OpenHeight = SlotTop + 4f * SlotHeight + 64f;

    public static CustomizationPanel Build(EngineHost host, TeamSetupScreen screen, RectTransform parent, float top)
    {
        var root = B.Root(parent, "CustomizationPanel", top);
        var panel = root.SceneObject.AddComponent(new CustomizationPanel { teamSetupScreen = screen, disableOutsideShortcuts = false });
        panel.selectedButtonLabel = B.SelectButton(root, "CustomizationCaption", panel.OnSelectButtonClick);
        var open = B.Open(root, OpenHeight);
        panel.openRect = open;

        var (patternButton, _, patternRect) = ButtonRect(open.Transform, "ColorPatternButton", 12f, 10f, 56f, 56f, DarkColor);
        patternButton.onClick.AddListener(panel.OnColorPatternButtonClick);
        // The picture ignores raycasts so that clicks reach the button under it.
        panel.colorPatternImg = Stretch(patternRect.Transform, "Thumbnail", 4f).SceneObject.AddComponent(new RawImage { RaycastTarget = false });
        // Each button starts 4 after the one before it, at 80, 150, 258 and 318, and the last ends
        // at 374. A changed width moves the buttons after it.
        float x = 80f;
        // The longer label gets the wider button, so every label keeps a readable size.
        foreach (var (name, key, width, action) in new (string, string, float, Action)[]
        {
            ("RandomizeSkinButton", "RandomizeButton", 66f, panel.OnRandomizeSkinButtonClick),
            ("RandomizeUnlockedSkinButton", "RandomizeUnlockedButton", 104f, panel.OnRandomizeUnlockedSkinButtonClick),
            ("CopySkinButton", "CopyButton", 56f, panel.OnCopySkinButtonClick),
            ("PasteSkinButton", "PasteButton", 56f, panel.OnPasteSkinButtonClick),
        })
        {
            B.SmallButton(open.Transform, name, key, x, 18f, width, 40f).onClick.AddListener(action);
            x += width + 4f;
        }
        for (int slot = 1; slot <= Skin.COLOR_SLOT_COUNT; slot++) BuildSlot(panel, open, slot);

        float bottom = SlotTop + 4f * SlotHeight + 10f;
        panel.unlockSkinButton = B.SmallButton(open.Transform, "UnlockSkinButton", "UnlockSkinButton", 12f, bottom, 170f, 44f);
        panel.unlockSkinButton.onClick.AddListener(panel.OnUnlockSkinButtonClick);
        // The price lies inside the unlock button, from 110 to 166 of its 170 width, so a longer
        // button label would run into it.
        var price = TopLeft(panel.unlockSkinButton.Transform, "Price", 110f, 0f, 56f, 44f);
        panel.unlockButtonLabel = Text(price, 16, HighlightColor, null, null, TextAnchor.MiddleCenter);
        // Starts hidden, in line with Init, which hides it again for each skin that is loaded.
        panel.unlockSkinButton.SceneObject.SetActive(false);
        // 182 is the button's width of 170 plus a right margin of 12, matching the unlock button's
        // margin on the left.
        panel.applyToTeamButton = B.SmallButton(open.Transform, "ApplyToTeamButton", "ApplyToTeamButton", B.Width - 182f, bottom, 170f, 44f);
        panel.applyToTeamButton.onClick.AddListener(panel.OnApplyToTeamButtonClick);

        // Besides returning their lists, the colour and texture builders also set the panel's
        // scrollbar fields.
        panel.colorPatternList = SkinListsBuilder.PatternList(host, panel, open);
        (panel.skinColorList, panel.skinColorListPosRT) = SkinListsBuilder.ColorList(host, panel, open);
        (panel.skinTextureList, panel.skinTextureListPosRT) = SkinListsBuilder.TextureList(host, panel, open);
        for (int slot = 1; slot <= Skin.COLOR_SLOT_COUNT; slot++)
        {
            // Both lists open at the same height for a given slot, but each array gets its own
            // RelativePosition object.
            panel.colorSlotsSkinColorListRelPos[slot - 1] = SkinListsBuilder.BesidePanel(slot);
            panel.colorSlotsSkinTextureListRelPos[slot - 1] = SkinListsBuilder.BesidePanel(slot);
        }
        return panel;
    }

    /// <summary>
    /// The slot is a parameter, so each click handler below keeps the number of its own row.
    /// Handlers capturing the for variable in Build would all share it and see 5 once the loop had
    /// ended.
    /// </summary>
    private static void BuildSlot(CustomizationPanel panel, RectTransform open, int slot)
    {
        // Everything in the row is a child of this group, so the panel hides a whole slot by
        // hiding the group. Slot 3 lands at 76 + 2 * 46 = 168.
        var group = TopLeft(open.Transform, "ColorSlot" + slot, 0f, SlotTop + (slot - 1) * SlotHeight, B.Width, SlotHeight);
        panel.colorSlotGroups[slot - 1] = group;
        var number = TopLeft(group.Transform, "Number", 12f, 0f, 20f, SlotHeight);
        Text(number, 16, DimColor, null, null, TextAnchor.MiddleCenter).SetText(slot.ToString(System.Globalization.CultureInfo.InvariantCulture));

        var (color, _, colorRect) = ButtonRect(group.Transform, "ColorButton", 36f, 6f, 64f, 38f, DarkColor);
        color.onClick.AddListener(() => panel.OnColorSlotColorButtonClick(slot));
        panel.colorSlotColorImgs[slot - 1] = Picture(Stretch(colorRect.Transform, "Color", 4f), UISprites.RoundedPanel(6), Color.white);
        var (alt, _, altRect) = ButtonRect(group.Transform, "ColorAltButton", 104f, 6f, 48f, 38f, DarkColor);
        alt.onClick.AddListener(() => panel.OnColorSlotColorAltButtonClick(slot));
        panel.colorSlotColorAltImgs[slot - 1] = Picture(Stretch(altRect.Transform, "Color", 4f), UISprites.RoundedPanel(6), Color.white);
        // Kept apart from the group because the chosen texture decides whether this one button
        // shows.
        panel.colorSlotColorAltButtons[slot - 1] = alt;
        var (texture, _, textureRect) = ButtonRect(group.Transform, "TextureButton", 158f, 6f, 76f, 38f, DarkColor);
        texture.onClick.AddListener(() => panel.OnColorSlotTextureButtonClick(slot));
        var preview = Stretch(textureRect.Transform, "Texture", 4f);
        // Added before the SkinTextureRawImage, which looks up the RawImage on its own object.
        preview.SceneObject.AddComponent(new RawImage { RaycastTarget = false });
        panel.colorSlotTextureImgs[slot - 1] = preview.SceneObject.AddComponent(new SkinTextureRawImage { tilingFactor = 1f });

        B.SmallButton(group.Transform, "RandomizeButton", "RandomizeShortButton", 242f, 8f, 40f, 34f).onClick.AddListener(() => panel.OnRandomizeSkinColorButtonClick(slot));
        B.SmallButton(group.Transform, "CopyButton", "CopyShortButton", 286f, 8f, 40f, 34f).onClick.AddListener(() => panel.OnCopySkinColorButtonClick(slot));
        B.SmallButton(group.Transform, "PasteButton", "PasteShortButton", 330f, 8f, 40f, 34f).onClick.AddListener(() => panel.OnPasteSkinColorButtonClick(slot));
    }
}
