/*
 * Plays a user's editing of a bot team on the real TeamSetupScreen inside a match scene. An edit
 * can show up in the panel's selection, in the bot slot of the 3D scene and in the stored bot
 * config, and the tests compare these to tell a preview from a stored change. Open shows the
 * screen and steps the host before it is used, and Click steps it after the press so the interface
 * can react. The backs counter records calls of the screen's back callback, which separates
 * leaving the screen from closing a panel or leaving a bot.
 */
using Orvane.UI;
using Orvane.UI.Panels;
using Quorvex.DataStorage;
using Quorvex.Tests.UI.Matches;
using Quorvex.UI;

namespace Quorvex.Tests.UI.TeamSetups;

/// <summary>The team setup's bot view in the game scene: panels per bot, composition, back levels, apply to team.</summary>
public sealed class TeamSetupEditingTests : IDisposable
{
    private readonly MatchSceneRig rig = new();
    private readonly HeadlessMessagePanel messages = new();
    private int backs;

    /// <summary>
    /// Field initialisers run before this body, so the rig is already built when the headless panel
    /// takes the shared place.
    /// </summary>
    public TeamSetupEditingTests() => MessagePanel.Instance = messages;

    public void Dispose() => rig.Dispose();

    private TeamSetupScreen Screen => UIScreenManager.Instance!.GetScreen<TeamSetupScreen>()!;

    private TeamSetupScreen Open(Match.Mode mode)
    {
        Screen.ShowForGameMode(null, QuorvexGame.Mode.Campaign, mode, 1, null, null, () => backs++, true, true);
        rig.Host.Step(3);
        return Screen;
    }

    private void Click(Orvane.AdvancedBehaviour target)
    {
        rig.UI.Click(target.GetScenePath());
        rig.Host.Step(2);
    }

    /// <summary>
    /// Matches on the class name of the row's data, so the order of the list does not matter. A
    /// missing row throws with its name instead of handing null to Click.
    /// </summary>
    private BotClassUIListElement ClassRow(TeamSetupScreen screen, string name)
    {
        var list = screen.botClassListPanel!.botClassList!;
        for (int i = 0; i < list.GetElementCount(); i++)
            if (list.GetToggleElement(i).ElementData.Name == name) return (BotClassUIListElement)list.GetToggleElement(i);
        throw new InvalidOperationException("no row of " + name);
    }

    /// <summary>
    /// What the scene shows for a bot, which may be an unstored preview; GetPlayerBotConfig gives
    /// the stored side.
    /// </summary>
    private static BotSlot Slot(TeamSetupScreen screen, int bot) => screen.teamSetupScene!.GetBotSlot(bot)!;

    private string[] StoredClasses(TeamSetupScreen screen) =>
        Enumerable.Range(0, screen.teamSize).Select(i => screen.GetPlayerBotConfig(i).GetBotClass()!.Name).ToArray();

    /// <summary>
    /// The picks are sniper, sniper, assault, sniper. Two snipers pass; the pick for bot 3 makes
    /// three, which shows the composition error and disables Ready. That class is still stored, so
    /// the rule blocks starting and not choosing.
    /// </summary>
    [Fact]
    public void ClassesChosenInThePanelAreStoredAtOnceAndTheFourthSniperOfAABABlocksReady()
    {
        var screen = Open(Match.Mode.Elimination);
        Assert.Equal(4, screen.teamSize);
        string a = BotClass.SNIPER_CLASS_NAME, b = BotClass.ASSAULT_CLASS_NAME;
        string[] classes = [a, a, b, a];
        for (int bot = 0; bot < 4; bot++)
        {
            screen.SelectBot(bot);
            rig.Host.Step(2);
            Assert.True(rig.UI.IsShown(screen.botClassListPanel!.GetScenePath()));
            screen.botClassListPanel.OnSelectButtonClick();
            rig.Host.Step(2);
            Assert.True(screen.botClassListPanel.IsFocused());
            // The panel has to be open and focused before the row is clicked, hence the steps
            // after selecting the bot and after opening the panel.
            Click(ClassRow(screen, classes[bot]));
            Assert.Equal(classes[bot], screen.GetPlayerBotConfig(bot).BotClassName);
            bool over = bot == 3;
            Assert.Equal(over, screen.teamCompositionErrorGroup!.IsShown());
            Assert.Equal(!over, screen.readyButton!.selectable!.Interactable);
            // The panel closes first (unless the class was already the bot's), then the bot is left.
            while (screen.selectedBotIndex >= 0) screen.OnBackButtonClick();
            rig.Host.Step(1);
            Assert.False(rig.UI.IsShown(screen.botClassListPanel.GetScenePath()));
        }
        Assert.Equal(classes, StoredClasses(screen));
        // The loop above stops as soon as no bot is selected, so none of its back presses may
        // reach the screen's own exit.
        Assert.Equal(0, backs);
    }

    /// <summary>
    /// Clicking a different class applies it and keeps the panel open; clicking the class the bot
    /// already has acts as confirmation and closes it.
    /// </summary>
    [Fact]
    public void TheChosenClassAgainClosesThePanelWithoutAnotherChange()
    {
        var screen = Open(Match.Mode.Collection);
        screen.SelectBot(1);
        screen.botClassListPanel!.OnSelectButtonClick();
        rig.Host.Step(2);
        Click(ClassRow(screen, BotClass.SNIPER_CLASS_NAME));
        Assert.True(screen.botClassListPanel.IsFocused());
        Assert.Equal(BotClass.SNIPER_CLASS_NAME, Slot(screen, 1).botClass!.Name);
        Click(ClassRow(screen, BotClass.SNIPER_CLASS_NAME));
        Assert.False(screen.botClassListPanel.IsFocused());
        Assert.Equal(BotClass.SNIPER_CLASS_NAME, screen.GetPlayerBotConfig(1).BotClassName);
        // A hidden panel must refuse focus, otherwise the back button would first have to close
        // something the player cannot see.
        screen.botClassListPanel.Hide();
        screen.botClassListPanel.SetFocus(true);
        Assert.False(screen.botClassListPanel.IsFocused());
    }

    /// <summary>
    /// Back works through three levels, one per press: the open panel with its unsaved preview, the
    /// selected bot, then the screen.
    /// </summary>
    [Fact]
    public void BackRevertsABrowsedSkinThenLeavesTheBotThenTheScreen()
    {
        var screen = Open(Match.Mode.Collection);
        screen.SelectBot(0);
        var panel = screen.customizationPanel!;
        panel.OnSelectButtonClick();
        rig.Host.Step(2);
        // Taken from the stored config before browsing, as the state the first back press must
        // restore.
        var stored = screen.GetPlayerBotConfig(0).GetSkin(Match.Mode.Collection, 0, true, false);
        var locked = LockedColor(panel);
        panel.OnColorSlotColorButtonClick(1, true);
        panel.SelectEditingSkinColor(locked);
        panel.SetSkinColorEmission(1, 1.5f, true);
        // The locked colour reaches the scene and brings up the unlock button, while the stored
        // skin below stays as it was.
        Assert.Same(locked, Slot(screen, 0).Skin.Slot1.AltColor);
        Assert.True(panel.unlockSkinButton!.IsShown());
        Assert.Equal(stored.GetConfig(), screen.GetPlayerBotConfig(0).GetSkin(Match.Mode.Collection, 0, true, false).GetConfig());

        // The first press closes the panel and puts both the colour and its emission back, in the
        // scene and in the panel; the bot stays selected.
        screen.OnBackButtonClick();
        Assert.Equal(0, screen.selectedBotIndex);
        Assert.False(panel.IsFocused());
        Assert.Same(stored.Slot1.AltColor, Slot(screen, 0).Skin.Slot1.AltColor);
        Assert.Same(stored.Slot1.AltColor, panel.SelectedSkin.Slot1.AltColor);
        Assert.Equal(stored.Slot1.AltColorEmission, panel.SelectedSkin.Slot1.AltColorEmission);

        screen.OnBackButtonClick();
        Assert.Equal(-1, screen.selectedBotIndex);
        Assert.True(screen.IsShown());
        // Only this third press runs the callback passed to Open, so backs goes from 0 to 1.
        screen.OnBackButtonClick();
        rig.Host.Step(2);
        Assert.Equal(1, backs);
        Assert.False(screen.IsShown());
    }

    [Fact]
    public void ApplyingAPatternOneClassLacksKeepsThatBotsPatternAndGivesItTheColours()
    {
        var screen = Open(Match.Mode.Collection);
        // Bots 0 and 1 become assault and bot 2 sniper, so the team mixes two classes that do not
        // have the same patterns available.
        for (int bot = 0; bot < 3; bot++) screen.SetBotClass(BotClassStorageManager.Instance.GetObject(bot == 2 ? BotClass.SNIPER_CLASS_NAME : BotClass.ASSAULT_CLASS_NAME)!, bot);
        var items = CustomizationItemsManager.Instance.Config;
        var stripes = items.SkinColorPatterns.Single(p => p.Name == "Stripes");
        var assault = BotClassStorageManager.Instance.GetObject(BotClass.ASSAULT_CLASS_NAME)!;
        // The unlock is entered for the assault class alone. It makes Stripes a stored choice for
        // bot 0, which the enabled apply button further down depends on.
        UnlockedFeatureStorageManager.Instance.ReplaceAll([stripes.GetFeatureName(0, assault)]);
        var sniperPattern = Slot(screen, 2).Skin.Pattern;
        Assert.NotSame(stripes, sniperPattern);

        screen.SelectBot(0);
        var panel = screen.customizationPanel!;
        panel.SelectSkinColorPattern(stripes);
        var free = FreeColors().Last();
        panel.SelectSkinColor(1, free, false);
        Assert.True(panel.applyToTeamButton!.selectable!.Interactable);
        panel.OnApplyToTeamButtonClick();

        // Pattern and colours are judged separately: bot 2 keeps its own pattern yet takes the
        // free colour in slot 1. The scene must agree with the stored skin for all three bots.
        for (int bot = 0; bot < 3; bot++)
        {
            var skin = screen.GetPlayerBotConfig(bot).GetSkin(Match.Mode.Collection, bot, true, false);
            Assert.Same(bot == 2 ? sniperPattern : stripes, skin.Pattern);
            Assert.Same(free, skin.Slot1.Color);
            Assert.Same(skin.Pattern, Slot(screen, bot).Skin.Pattern);
        }
    }

    [Fact]
    public void ClassProgramAndSkinComeBackFromThePreferencesOnTheNextVisit()
    {
        var screen = Open(Match.Mode.Collection);
        var programs = new List<Quorvex.AI>();
        App.Quorvex.GetPlayerAIs(programs, true);
        // The test assigns programs[1], so the list needs two entries.
        Assert.True(programs.Count >= 2);
        screen.SelectBot(2);
        screen.SetSelectedBotClass(BotClassStorageManager.Instance.GetObject(BotClass.SNIPER_CLASS_NAME)!);
        screen.aiListPanel!.OnSelectButtonClick();
        rig.Host.Step(2);
        screen.aiListPanel.SetSelectedBotAI(programs[1]);
        var free = FreeColors().First();
        screen.customizationPanel!.SelectSkinColor(2, free, false);
        screen.OnBackButtonClick();
        screen.OnBackButtonClick();
        screen.Hide();
        rig.Host.Step(2);

        // Read through the game from the preferences, under the setup name the screen used, so the
        // values cannot come from the hidden screen's own state.
        var team = rig.Game.GetPlayerConfigFromPref(screen.SetupName, Match.Mode.Collection, 1);
        Assert.Equal(BotClass.SNIPER_CLASS_NAME, team.BotConfigs![2].BotClassName);
        Assert.Equal(programs[1].ID, team.BotConfigs[2].AIID);
        screen = Open(Match.Mode.Collection);
        screen.SelectBot(2);
        // After reopening, the lists, the panel's skin and the scene must all be filled from what
        // was stored, not just the config.
        Assert.Equal(BotClass.SNIPER_CLASS_NAME, screen.botClassListPanel!.selectedListElement!.Name);
        Assert.Same(programs[1], screen.aiListPanel!.selectedListElement);
        Assert.Same(free, screen.customizationPanel!.SelectedSkin.Slot2.Color);
        Assert.Same(free, Slot(screen, 2).Skin.Slot2.Color);
    }

    [Fact]
    public void EachSetupToggleKeepsItsOwnTeamAndTheChoiceIsRemembered()
    {
        var screen = Open(Match.Mode.Collection);
        // The first setup's name has no suffix; the second and third end in _2 and _3.
        Assert.Equal(["0", "0_2", "0_3"], screen.setupToggles.Select(t => t.SceneObject.Name).ToArray());
        Assert.True(screen.setupToggles[0].GetState());
        screen.SetBotClass(BotClassStorageManager.Instance.GetObject(BotClass.SNIPER_CLASS_NAME)!, 0);
        Click(screen.setupToggles[1]);
        Assert.Equal("0_2", screen.SetupName);
        Assert.True(screen.setupToggles[1].GetState());
        Assert.False(screen.setupToggles[0].GetState());
        // The sniper was given to bot 0 of the first setup, so the second must still show another
        // class there.
        Assert.NotEqual(BotClass.SNIPER_CLASS_NAME, screen.GetPlayerBotConfig(0).GetBotClass()!.Name);
        // The chosen setup is looked up by game mode, match mode and the number 1, the same values
        // Open passes to the screen.
        Assert.Equal("0_2", rig.Game.GetTeamSetupName(QuorvexGame.Mode.Campaign, Match.Mode.Collection, 1));
        Click(screen.setupToggles[0]);
        Assert.Equal(BotClass.SNIPER_CLASS_NAME, screen.GetPlayerBotConfig(0).GetBotClass()!.Name);
        // Switching back has to rebuild the scene's bot as well as return the stored team.
        Assert.Equal(BotClass.SNIPER_CLASS_NAME, Slot(screen, 0).botClass!.Name);
    }

    /// <summary>
    /// Tier 0 or lower marks a colour that needs no purchase, so choosing one is stored at once. An
    /// empty result would make the First or Last of the callers throw.
    /// </summary>
    private static List<Skin.Color> FreeColors()
    {
        List<Skin.Color>? colors = null;
        return CustomizationItemsManager.Instance.GetSkinColors(ref colors, true, 1, null).Where(c => c.GetTier() <= 0).ToList();
    }

    /// <summary>
    /// Tests the unlock state for the panel's own class instead of the tier, since a colour with a
    /// tier may already be owned.
    /// </summary>
    private static Skin.Color LockedColor(CustomizationPanel panel)
    {
        List<Skin.Color>? colors = null;
        return CustomizationItemsManager.Instance.GetSkinColors(ref colors, false, 1, panel.BotClass).First(c => !c.IsUnlocked(1, panel.BotClass));
    }
}
