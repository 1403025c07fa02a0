/*
 * Walks the menu screens and panels on a UI rig without a match, one fresh rig per test. The tests
 * cover localized texts, navigation, the trailer's hold on the music, the introduction panel's
 * callback, the reward sums and the menu entries. Tests that reach the main menu first replace its
 * tutorialStarter with an empty action, because on a fresh profile the menu would start the first
 * lesson by itself. The menu's screens change within the click, so most navigation checks need no
 * host step.
 */
using Engine;
using Orvane.Audio;
using Orvane.UI.Panels;
using Quorvex.Localization;
using Quorvex.UI;

namespace Quorvex.Tests.UI;

public sealed class MenuScreensTests : IDisposable
{
    private readonly GameUIRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void EveryScreenAndPanelHasAllItsTexts()
    {
        var texts = QuorvexLocalizationManager.Instance!;
        // Switched on before LocalizeAll so that this pass already reports gaps; the end of the
        // test looks for them both as ??? in labels and as log messages.
        texts.debugMissingLocalization = true;
        texts.LocalizeAll();
        var menu = rig.Screens.GetScreen<MainMenuScreen>()!;
        menu.tutorialStarter = _ => { };
        var shown = new List<string>();
        foreach (var type in new[] { typeof(TitleScreen), typeof(MainMenuScreen), typeof(ExtrasScreen), typeof(CreditsScreen), typeof(TrailerScreen) })
        {
            rig.Screens.ShowScreen(type);
            rig.Host.Step(2);
            shown.Add(type.Name);
        }
        // Gives each tutorial a result before the main menu is shown again, so the menu's texts
        // are also built for lessons that have been played.
        foreach (var tutorial in TutorialMissionStorageManager.Instance!.GetObjects()) tutorial.UpdateResultStats(true, 60000, 3, 1);
        rig.Show<MainMenuScreen>();
        SettingsPanel.Instance!.Show();
        rig.Host.Step(2);
        foreach (var tab in new[] { "OptionsTab", "AccountTab" })
        {
            rig.UI.Click("GameCanvas/Panels/SettingsPanel/Frame/Tabs/" + tab);
            // The page's name is the tab's without its last three letters: OptionsTab leads to
            // Options.
            Assert.True(rig.UI.IsShown("GameCanvas/Panels/SettingsPanel/Frame/Pages/" + tab[..^3]));
        }
        TutorialIntroductionPanel.Instance!.ShowFor(null);
        rig.Host.Step(2);
        var labels = new List<Text>();
        // Hidden labels are included because only one screen is current at a time; without them
        // the scan would miss the texts of the other screens.
        rig.Host.FindComponents(labels, includeInactive: true);
        // Each entry pairs the scene path with the text, so a failing assertion names the label to
        // look at.
        var missing = labels.Where(t => t.Value.Contains("???", StringComparison.Ordinal)).Select(t => t.SceneObject.GetScenePath() + ": " + t.Value).ToList();
        Assert.Empty(missing);
        Assert.DoesNotContain(rig.Boot.Log.Entries, e => e.Message.Contains("localization not defined", StringComparison.Ordinal)
            || e.Message.Contains("could not be localized", StringComparison.Ordinal));
        Assert.Equal(5, shown.Count);
    }

    [Fact]
    public void ThePlayButtonOfTheTitleLeadsToTheMainMenuAndBackLeadsHome()
    {
        rig.Screens.GetScreen<MainMenuScreen>()!.tutorialStarter = _ => { };
        Assert.IsType<TitleScreen>(rig.Screens.CurrentScreen);
        rig.UI.Click("GameCanvas/Screens/TitleScreen/PlayButton");
        Assert.IsType<MainMenuScreen>(rig.Screens.CurrentScreen);
        Assert.True(rig.UI.IsShown("GameCanvas/Bars/ScreenHeader"));
        rig.UI.Click("GameCanvas/Bars/ScreenHeader/Navigation/ExtrasButton");
        rig.UI.Click("GameCanvas/Screens/ExtrasScreen/Entries/CreditsButton");
        Assert.IsType<CreditsScreen>(rig.Screens.CurrentScreen);
        // Back leads one level up rather than home: Credits to Extras, then Extras to the main
        // menu.
        rig.UI.Click("GameCanvas/Screens/CreditsScreen/BackButton");
        Assert.IsType<ExtrasScreen>(rig.Screens.CurrentScreen);
        rig.UI.Click("GameCanvas/Screens/ExtrasScreen/BackButton");
        Assert.IsType<MainMenuScreen>(rig.Screens.CurrentScreen);
        rig.UI.Click("GameCanvas/Bars/ScreenHeader/SettingsButton");
        Assert.True(SettingsPanel.Instance!.IsShown());
    }

    [Fact]
    public void TheTrailerMutesTheMusicWhileShownAndRestoresItAfterwards()
    {
        var audio = AudioManager.Instance!;
        audio.SetGroupVolume("BGM", false, 0.6f);
        var trailer = rig.Screens.GetScreen<TrailerScreen>()!;
        // -1 marks that no volume has been remembered yet; it can't be confused with a real volume
        // such as 0.6.
        Assert.Equal(-1f, trailer.originalBGMGroupVolume);
        rig.Show<TrailerScreen>();
        // Muting sets only the flag, and the group's volume stays readable as 0.6.
        Assert.Equal((true, 0.6f), (audio.IsGroupMuted("BGM"), audio.GetGroupVolume("BGM")));
        // Showing another screen hides the trailer, and that is what lifts the mute.
        rig.Show<ExtrasScreen>();
        Assert.Equal((false, 0.6f), (audio.IsGroupMuted("BGM"), audio.GetGroupVolume("BGM")));
    }

    [Fact]
    public void HidingTheTrailerBeforeAnyShowLeavesTheMusicAsItIs()
    {
        var audio = AudioManager.Instance!;
        audio.SetGroupVolume("BGM", true, 0.3f);
        var trailer = rig.Screens.GetScreen<TrailerScreen>()!;
        // Activates the object directly instead of through Show, so no volume is remembered. Hide
        // must then leave the group alone; writing back the -1 or clearing the mute would change
        // the pair set above.
        trailer.RectTfm.SceneObject.SetActive(true);
        trailer.Hide();
        Assert.Equal((true, 0.3f), (audio.IsGroupMuted("BGM"), audio.GetGroupVolume("BGM")));
    }

    [Fact]
    public void ClosingTheTutorialIntroductionTwiceCallsBackOnce()
    {
        int calls = 0;
        var panel = TutorialIntroductionPanel.Instance!;
        panel.ShowFor(() => calls++);
        rig.Host.Step();
        Assert.True(panel.IsShown());
        rig.UI.Click("GameCanvas/Panels/TutorialIntroductionPanel/Frame/CloseButton");
        // The button click has already closed the panel; this second close must find the callback
        // used up, so the count stays at 1.
        panel.ClosePanel();
        Assert.Equal(1, calls);
        Assert.False(panel.IsShown());
    }

    [Fact]
    public void TheMainMenuRewardsCountTheOpenChaptersAndTheNextLevelAndLeague()
    {
        var config = ConfigManager.Instance;
        int expected = 0;
        // Adds a reward only for stores whose first open chapter is above 0; zero or less adds
        // nothing.
        foreach (IMissionStorageManager store in CampaignManager.Instance!.StorageManagers)
            if (store.GetLastNonCompleteChapter() is > 0 and var chapter) expected += config.GetCampaignChapterUnlockPointsReward(chapter);
        // Keeps the comparison meaningful: without an open chapter both sides could be 0 and agree
        // by accident.
        Assert.True(expected > 0);
        Assert.Equal(expected, MainMenuScreen.GetCampaignReward());
        var stats = global::Quorvex.DataStorage.QuorvexLocalPlayerStatManager.Instance;
        // In league 2 with a best of 3, promotion to 3 is nothing new, so only the next level's
        // reward counts. Once the best is lowered to 2, league 3 is new and its reward is added.
        stats.SetInt(global::Quorvex.App.Quorvex.LEAGUE_STAT, 2, true);
        stats.SetInt(global::Quorvex.App.Quorvex.MAX_LEAGUE_STAT, 3, true);
        Assert.Equal(config.GetLevelUpUnlockPointsReward(global::Quorvex.App.Quorvex.GetPlayerXPLevel() + 1), MainMenuScreen.GetMultiplayerReward());
        stats.SetInt(global::Quorvex.App.Quorvex.MAX_LEAGUE_STAT, 2, true);
        Assert.Equal(config.GetLevelUpUnlockPointsReward(global::Quorvex.App.Quorvex.GetPlayerXPLevel() + 1) + config.GetLeaguePromotionUnlockPointsReward(3),
            MainMenuScreen.GetMultiplayerReward());
    }

    [Fact]
    public void MenuEntriesWaitForTheirScreensAndAPullRefreshesTheCurrentMenu()
    {
        var menu = rig.Screens.GetScreen<MainMenuScreen>()!;
        menu.tutorialStarter = _ => { };
        rig.Show<MainMenuScreen>();
        var tutorial = rig.UI.Get<Button>("GameCanvas/Screens/MainMenuScreen/Buttons/TutorialButton");
        // The entry stays disabled until showTutorial has an action. Setting the field alone is
        // not relied on: ShowMainMenuScreen refreshes the menu, even though it is already the
        // current screen.
        Assert.False(tutorial.Interactable);
        int opened = 0;
        menu.showTutorial = () => opened++;
        OnlineServices.Screens.ShowMainMenuScreen();
        Assert.True(tutorial.Interactable);
        rig.UI.Click("GameCanvas/Screens/MainMenuScreen/Buttons/TutorialButton");
        Assert.Equal(1, opened);
    }
}
