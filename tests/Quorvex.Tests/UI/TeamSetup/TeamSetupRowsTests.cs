/*
 * Works the rows of the class, program, colour and texture lists as a player would: hovering,
 * clicking, tapping on a phone, applying to the team and opening the editor. OpenOnBot brings up
 * the screen with a bot selected, and Row finds a list row by its data so that tests do not depend
 * on list order. The constructor replaces the AI editor with RecordingEditor, which notes the
 * calls and keeps the back callback for the test to run. As in the screen itself, a preview is
 * told from a choice by comparing the scene and the panel with the stored config.
 */
using Engine;
using Orvane.UI;
using Orvane.UI.Panels;
using Quorvex.Tests.UI.Matches;
using Quorvex.UI;

namespace Quorvex.Tests.UI.TeamSetups;

/// <summary>Rows of the bot view's lists and the AI editor reached from them.</summary>
public sealed class TeamSetupRowsTests : IDisposable
{
    private readonly MatchSceneRig rig = new();
    private readonly RecordingEditor editor = new();

    public TeamSetupRowsTests()
    {
        MessagePanel.Instance = new HeadlessMessagePanel();
        GameScreenAccess.AIEditor = editor;
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Enters by the header's button, and steps the host both after showing and after selecting, so
    /// the bot's panels are ready when the screen is returned.
    /// </summary>
    private TeamSetupScreen OpenOnBot(int bot)
    {
        var screen = UIScreenManager.Instance!.GetScreen<TeamSetupScreen>()!;
        screen.ShowFromHeaderTeamSetupButtonClick();
        rig.Host.Step(3);
        screen.SelectBot(bot);
        rig.Host.Step(2);
        return screen;
    }

    private static PointerEventData Pointer() => PointerEventData.CreateClick(EventSystem.Current!, PointerButton.Left);

    /// <summary>
    /// T must be the row type the list really creates, because the cast gives null for another
    /// type. A search without a match throws, so a missing row is reported here.
    /// </summary>
    private static T Row<T, TData>(Orvane.UI.Lists.ToggleList<TData> list, Func<TData, bool> match) where T : class
    {
        for (int i = 0; i < list.GetElementCount(); i++)
            if (match(list.GetToggleElement(i).ElementData)) return (list.GetToggleElement(i) as T)!;
        throw new InvalidOperationException("no such row");
    }

    /// <summary>
    /// The price belongs to a locked row. Entering it dresses the bot in the scene, offers the
    /// unlock and disables applying to the team, while the stored colour stays the same; leaving
    /// restores the scene and the panel.
    /// </summary>
    [Fact]
    public void HoveringALockedColourPreviewsItWithItsPriceAndLeavingRestoresItStoringNothing()
    {
        var screen = OpenOnBot(1);
        var panel = screen.customizationPanel!;
        panel.OnSelectButtonClick();
        panel.OnColorSlotColorButtonClick(1);
        rig.Host.Step(2);
        // Remembered before hovering, as the colour that must come back.
        var shown = screen.teamSetupScene!.GetBotSlot(1)!.Skin.Slot1.Color;
        var row = Row<SkinColorUIListElement, Skin.Color>(panel.skinColorList!, c => !c.IsUnlocked(1, panel.BotClass));
        Assert.True(row.priceLabel!.IsShown());
        Assert.Equal(row.ElementData.GetUnlockPrice().ToString(System.Globalization.CultureInfo.InvariantCulture), row.priceLabel.GetText());

        row.OnPointerEnter(Pointer());
        Assert.Same(row.ElementData, screen.teamSetupScene.GetBotSlot(1)!.Skin.Slot1.Color);
        Assert.True(panel.unlockSkinButton!.IsShown());
        Assert.False(panel.applyToTeamButton!.selectable!.Interactable);
        Assert.Same(shown, StoredColor(screen));
        row.OnPointerExit(Pointer());
        Assert.Same(shown, screen.teamSetupScene.GetBotSlot(1)!.Skin.Slot1.Color);
        Assert.Same(shown, panel.SelectedSkin.Slot1.Color);
        Assert.Same(shown, StoredColor(screen));
    }

    /// <summary>
    /// Reads bot 1 in Collection mode, so it fits only a test that opened the screen on bot 1.
    /// </summary>
    private static Skin.Color? StoredColor(TeamSetupScreen screen) => screen.GetPlayerBotConfig(1).GetSkin(Match.Mode.Collection, 1, true, false).Slot1.Color;

    [Fact]
    public void AClickedFreeColourIsStoredAndItsListClosesWithoutRestoringOnExit()
    {
        var screen = OpenOnBot(0);
        var panel = screen.customizationPanel!;
        panel.OnSelectButtonClick();
        panel.OnColorSlotColorButtonClick(2);
        rig.Host.Step(2);
        // Leaving out the worn colour makes the change observable, and a free one can be stored
        // without buying.
        var row = Row<SkinColorUIListElement, Skin.Color>(panel.skinColorList!, c => c.GetTier() <= 0 && !ReferenceEquals(c, panel.SelectedSkin.Slot2.Color));
        Assert.False(row.priceLabel!.IsShown());
        row.OnPointerEnter(Pointer());
        rig.UI.Click(row.GetScenePath());
        rig.Host.Step(2);
        // Leaving the row comes after the click on purpose: the exit that undid the preview in the
        // hover test must not undo a confirmed choice.
        row.OnPointerExit(Pointer());
        Assert.False(panel.skinColorList!.IsShown());
        Assert.Same(row.ElementData, panel.SelectedSkin.Slot2.Color);
        Assert.Same(row.ElementData, screen.GetPlayerBotConfig(0).GetSkin(Match.Mode.Collection, 0, true, false).Slot2.Color);
    }

    [Fact]
    public void AClickBesideAnOpenListPutsThePreviousItemBackOnDesktops()
    {
        var screen = OpenOnBot(0);
        var panel = screen.customizationPanel!;
        var previous = panel.SelectedSkin.Slot1.Texture;
        panel.OnColorSlotTextureButtonClick(1);
        // The texture is free, so its being put back below is due to the click beside the list and
        // not to a lock.
        var other = CustomizationItemsManager.Instance.Config.SkinTextures.First(t => !ReferenceEquals(t, previous) && t.GetTier() <= 0);
        panel.SelectEditingSkinTexture(other);
        Assert.Same(other, panel.SelectedSkin.Slot1.Texture);
        // On a desktop a click beside the list cancels: the item from before the list was opened
        // returns. The phone test expects the opposite.
        panel.OnSkinTextureListOverlayClick();
        Assert.Same(previous, panel.SelectedSkin.Slot1.Texture);
        Assert.False(panel.skinTextureList!.IsShown());
    }

    [Fact]
    public void OnAPhoneAFirstTapPreviewsASecondConfirmsAndATapBesideKeepsTheBrowsedItem()
    {
        var previous = Orvane.Application.ApplicationManager.Instance;
        // The platform has to be switched before the screen opens. The manager is static, so the
        // finally block puts the previous one back even when an assertion fails, or later tests
        // would run as on a phone.
        Orvane.Application.ApplicationManager.Instance = new Phone();
        try
        {
            var screen = OpenOnBot(0);
            var panel = screen.customizationPanel!;
            panel.OnSelectButtonClick();
            panel.OnColorSlotColorButtonClick(1);
            rig.Host.Step(2);
            var shown = panel.SelectedSkin.Slot1.Color;
            var row = Row<SkinColorUIListElement, Skin.Color>(panel.skinColorList!, c => c.GetTier() <= 0 && !ReferenceEquals(c, shown));
            // A touch also enters the row it lands on, so entering alone must not preview anything
            // here.
            row.OnPointerEnter(Pointer());
            Assert.Same(shown, panel.SelectedSkin.Slot1.Color);
            // The first tap wears the colour and leaves the list open; the second tap on the same
            // row confirms and closes it.
            rig.UI.Click(row.GetScenePath());
            rig.Host.Step(2);
            Assert.Same(row.ElementData, panel.SelectedSkin.Slot1.Color);
            Assert.True(panel.skinColorList!.IsShown());
            rig.UI.Click(row.GetScenePath());
            rig.Host.Step(2);
            Assert.False(panel.skinColorList.IsShown());

            panel.OnColorSlotColorButtonClick(1);
            // The first row's colour is now the worn one, so it is the one to exclude.
            var other = Row<SkinColorUIListElement, Skin.Color>(panel.skinColorList, c => c.GetTier() <= 0 && !ReferenceEquals(c, row.ElementData));
            other.Select();
            // Tapping beside the list on a phone closes it and keeps the browsed colour, since
            // there is no hover to leave.
            panel.OnSkinColorListOverlayClick();
            Assert.Same(other.ElementData, panel.SelectedSkin.Slot1.Color);
            Assert.False(panel.skinColorList.IsShown());
        }
        finally
        {
            Orvane.Application.ApplicationManager.Instance = previous;
        }
    }

    private sealed class Phone : Orvane.Application.ApplicationManager
    {
        public override bool IsMobilePlatform(bool considerEditorMobile = true) => true;
    }

    [Fact]
    public void ATextureOfOneColourHidesTheSlotsAlternateColourButton()
    {
        var screen = OpenOnBot(0);
        var panel = screen.customizationPanel!;
        var textures = CustomizationItemsManager.Instance.Config.SkinTextures;
        // Falls back to a made-up texture with one colour, so the test does not depend on the
        // catalogue having one.
        var single = textures.FirstOrDefault(t => t.ColorCount <= 1) ?? new Skin.Texture { Name = "Flat", ColorCount = 1 };
        panel.UpdateSkinTexture(3, single);
        // Slots count from 1 and the button array from 0, so slot 3 has index 2.
        Assert.False(panel.colorSlotColorAltButtons[2]!.IsShown());
        panel.UpdateSkinTexture(3, textures.First(t => t.ColorCount > 1));
        Assert.True(panel.colorSlotColorAltButtons[2]!.IsShown());
    }

    /// <summary>
    /// The screen is opened on bot 1, but the rows' buttons must reach the whole team. The lists
    /// must then mark the new class and program as bot 1's selection.
    /// </summary>
    [Fact]
    public void ARowsApplyToTeamButtonGivesItsClassOrProgramToEveryBot()
    {
        var screen = OpenOnBot(1);
        Row<BotClassUIListElement, BotClass>(screen.botClassListPanel!.botClassList!, c => c.Name == BotClass.SHOTGUN_CLASS_NAME).OnApplyToTeamButtonClick();
        var programs = new List<Quorvex.AI>();
        App.Quorvex.GetPlayerAIs(programs, true);
        // A program without a folder name is looked up under the empty string.
        var folder = screen.aiListPanel!.aiFolderList!.GetFolderElement(programs[^1].GetFolderName(true) ?? string.Empty)!;
        Row<TeamSetupAIUIListElement, Quorvex.AI>(folder.GetElementList(), ai => ReferenceEquals(ai, programs[^1])).OnApplyToTeamButtonClick();
        for (int bot = 0; bot < screen.teamSize; bot++)
        {
            Assert.Equal(BotClass.SHOTGUN_CLASS_NAME, screen.GetPlayerBotConfig(bot).BotClassName);
            Assert.Equal(programs[^1].ID, screen.GetPlayerBotConfig(bot).AIID);
            Assert.Equal(BotClass.SHOTGUN_CLASS_NAME, screen.teamSetupScene!.GetBotSlot(bot)!.botClass!.Name);
        }
        Assert.Equal(BotClass.SHOTGUN_CLASS_NAME, screen.botClassListPanel.selectedListElement!.Name);
        Assert.Same(programs[^1], screen.aiListPanel.selectedListElement);
    }

    [Fact]
    public void AClassRowsTooltipNamesTheClassAndListsItsStatistics()
    {
        var screen = OpenOnBot(0);
        var row = Row<BotClassUIListElement, BotClass>(screen.botClassListPanel!.botClassList!, c => c.Name == BotClass.SNIPER_CLASS_NAME);
        var tooltip = row.SceneObject.GetComponent<BotClassTooltipable>()!;
        Assert.Equal(BotClass.SNIPER_CLASS_NAME, tooltip.GetTitle());
        // The expected start is built from the same statistics, so changed class values do not
        // break the test while a changed wording or order does.
        var stats = row.ElementData.GetStatsLocalizationParameters(MatchScreensBuilder.TURN_DURATION_MS);
        Assert.StartsWith("Health " + stats[0] + ", shield " + stats[1], tooltip.GetDescription(), StringComparison.Ordinal);
    }

    [Fact]
    public void TheEditorOpensOnARowsProgramAndItsBackReturnsToTheBotWithTheProgramPanelOpen()
    {
        var screen = OpenOnBot(2);
        screen.aiListPanel!.OnSelectButtonClick();
        rig.Host.Step(2);
        var programs = new List<Quorvex.AI>();
        App.Quorvex.GetPlayerAIs(programs, true);
        // The folder is opened and the host stepped before its rows are searched; the folder
        // element is then fetched again.
        screen.aiListPanel.aiFolderList!.GetFolderElement(programs[0].GetFolderName(true) ?? string.Empty)!.Open();
        rig.Host.Step(2);
        var folder = screen.aiListPanel.aiFolderList.GetFolderElement(programs[0].GetFolderName(true) ?? string.Empty)!;
        var row = Row<TeamSetupAIUIListElement, Quorvex.AI>(folder.GetElementList(), ai => ReferenceEquals(ai, programs[0]));
        row.OnAIEditorButtonClick();
        Assert.Equal(("ShowForAI", programs[0].Name), (editor.Calls[^1], editor.LastAI?.Name));
        // The recording editor shows nothing, so the test hides the screen itself, as if the
        // editor had taken its place.
        screen.Hide();
        rig.Host.Step(2);
        // Runs the callback the row handed to the editor. It must bring back the screen, bot 2 and
        // the focused program panel, all remembered across the hide.
        editor.Back!();
        rig.Host.Step(2);
        Assert.True(screen.IsShown());
        Assert.Equal(2, screen.selectedBotIndex);
        Assert.True(screen.aiListPanel.IsFocused());
    }

    [Fact]
    public void WithoutAProgramTheViewersClickOpensTheProgramList()
    {
        var screen = OpenOnBot(0);
        // With null there is no program to open, so the click must ask for the editor's list; the
        // screen's own editor button ends in the same call.
        AIEditorServices.TeamSetupAIClick!(null);
        Assert.Equal("ShowForAIList", Assert.Single(editor.Calls));
        screen.OnAIEditorButtonClick();
        Assert.Equal(["ShowForAIList", "ShowForAIList"], editor.Calls);
    }

    /// <summary>
    /// Stands in for the editor screen and displays nothing. Calls keeps the order of requests and
    /// Back the latest callback; LastAI is set by ShowForAI alone, so after ShowForAIList it still
    /// holds the earlier program.
    /// </summary>
    private sealed class RecordingEditor : IGameScreenAIEditor
    {
        public List<string> Calls { get; } = new();
        public Quorvex.AI? LastAI { get; private set; }
        public Action? Back { get; private set; }

        public void ShowForAI(Quorvex.AI ai, bool showAIList, Action onBack, bool fromGameScreen, bool needHeader, bool needFooter)
        {
            Calls.Add("ShowForAI");
            LastAI = ai;
            Back = onBack;
        }

        public void ShowForAIList(Action onBack, bool fromGameScreen, bool needHeader, bool needFooter)
        {
            Calls.Add("ShowForAIList");
            Back = onBack;
        }
    }
}
