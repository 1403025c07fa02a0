/*
 * Checks what the main menu does when it is shown, when the server reports a player data version
 * and when the player quits. Each test builds its own GameUIRig, and the menu's outward effects
 * are caught by replaced delegates, a recording sync component and a headless message panel.
 * Sharing one preference store between two rigs makes the second rig count as the next launch.
 */
using Engine;
using Orvane.Application;
using Orvane.Prefs;
using Orvane.UI.Panels;
using Quorvex.DataStorage;
using Quorvex.UI;

namespace Quorvex.Tests.UI;

public sealed class MainMenuScreenTests
{
    /// <summary>
    /// Swaps the menu's two outgoing delegates for ones that append to lists. The lists are
    /// returned still empty and fill as the menu is shown, so this must run before the first Show;
    /// the tutorial is then recorded but not started.
    /// </summary>
    private static (List<string> Started, List<string> Refreshes) Watch(GameUIRig rig)
    {
        var started = new List<string>();
        var refreshes = new List<string>();
        var menu = rig.Screens.GetScreen<MainMenuScreen>()!;
        menu.tutorialStarter = mission => started.Add(mission.Name);
        menu.refreshMultiplayerInfos = () => refreshes.Add("refresh");
        return (started, refreshes);
    }

    [Fact]
    public void TheFirstLaunchStartsTheFirstTutorialOnceAndTheSecondLaunchRefreshesTheMatchLists()
    {
        var store = new MemoryPreferenceStore();
        using (var first = new GameUIRig(store))
        {
            var (started, refreshes) = Watch(first);
            Assert.Equal(1, QuorvexLocalPlayerStatManager.Instance.GetLaunchCount());
            first.Show<MainMenuScreen>();
            Assert.Equal(new[] { TutorialMissionStorageManager.Instance!.GetFirstObject()!.Name }, started);
            Assert.Empty(refreshes);
            Assert.Equal(1, QuorvexSyncedPlayerStatManager.Instance.GetInt(MainMenuScreen.AutoTutorialLaunchStat));
            // Leaving the menu and coming back within the same launch must not start the tutorial
            // a second time.
            first.Show<CreditsScreen>();
            first.Show<MainMenuScreen>();
            Assert.Single(started);
            Assert.Empty(refreshes);
        }
        using (var second = new GameUIRig(store, () => { }))
        {
            // "ATL" is cleared: the second launch does not even test it.
            QuorvexSyncedPlayerStatManager.Instance.SetInt(MainMenuScreen.AutoTutorialLaunchStat, 0, true);
            var (started, refreshes) = Watch(second);
            Assert.Equal(2, QuorvexLocalPlayerStatManager.Instance.GetLaunchCount());
            second.Show<MainMenuScreen>();
            Assert.Empty(started);
            Assert.Equal(0, QuorvexSyncedPlayerStatManager.Instance.GetInt(MainMenuScreen.AutoTutorialLaunchStat));
            Assert.Single(refreshes);
            // A second visit in the same launch adds no refresh, so the list still holds one
            // entry.
            second.Show<CreditsScreen>();
            second.Show<MainMenuScreen>();
            Assert.Single(refreshes);
        }
    }

    [Fact]
    public void AFirstLaunchOnWhichTheTutorialWasAlreadyStartedStartsNothing()
    {
        using var rig = new GameUIRig();
        // The launch count is still 1 here, so the stored stat is the only thing that holds the
        // tutorial back.
        QuorvexSyncedPlayerStatManager.Instance.SetInt(MainMenuScreen.AutoTutorialLaunchStat, 1, true);
        var (started, _) = Watch(rig);
        rig.Show<MainMenuScreen>();
        Assert.Empty(started);
    }

    /// <summary>
    /// Only local = server + 1 skips the push: server 4 with local 5, or 0 with 1. An equal
    /// version, a lower one, and one two ahead (4 and 6) all push.
    /// </summary>
    [Theory]
    [InlineData(4, 5, false)]
    [InlineData(4, 3, true)]
    [InlineData(4, 4, true)]
    [InlineData(4, 6, true)]
    [InlineData(0, 1, false)]
    public void ThePlayerDataVersionPushesUnlessTheLocalVersionIsTheServersPlusOne(int server, int local, bool push)
    {
        using var rig = new GameUIRig();
        var sync = rig.Host.CreateObject("Sync").AddComponent(new RecordingSync());
        sync.SetLocalVersion(local);
        rig.Screens.GetScreen<MainMenuScreen>()!.OnPlayerDataVersion(server);
        Assert.Equal(push ? new[] { "push,False,False,False,True,False" } : Array.Empty<string>(), sync.Calls);
        Assert.Equal(push, MainMenuScreen.NeedsVersionPush(server, local));
        Assert.Contains(rig.Boot.Log.Entries, e => e.Message == $"PlayerDataVersion R={server} L={local}");
    }

    [Fact]
    public void QuitPushesAsksAndRefusesWhileAPushRuns()
    {
        using var rig = new GameUIRig();
        var sync = rig.Host.CreateObject("Sync").AddComponent(new RecordingSync());
        var panel = new HeadlessMessagePanel();
        int quits = 0;
        ApplicationPlatform.Quit = () => quits++;
        try
        {
            var menu = rig.Show<MainMenuScreen>();
            // The panel is swapped in after the menu is shown, so Requests holds only what
            // QuitGame asks.
            MessagePanel.Instance = panel;
            menu.QuitGame();
            Assert.Equal(new[] { "push,False,False,False,False,False" }, sync.Calls);
            var ask = Assert.Single(panel.Requests);
            Assert.Equal(("MainMenu", "QuitGameDisclaimer"), (ask.LocCategory, ask.LocKeyPrefix));
            sync.Pushing = true;
            // The handler is called by hand in place of a click. It looks at the push state at the
            // moment of confirming, so the same request is refused now and quits once Pushing is
            // false.
            ask.OnConfirm!();
            Assert.Equal(0, quits);
            Assert.Equal("QuitDataSyncError", panel.Requests[^1].LocKeyPrefix);
            Assert.Equal(MessagePanel.MessageType.Error, panel.Requests[^1].MessageType);
            sync.Pushing = false;
            ask.OnConfirm!();
            Assert.Equal(1, quits);
        }
        finally
        {
            // Quit is a static hook, so it is reset even when an assertion throws; otherwise later
            // tests would keep this counter.
            ApplicationPlatform.Reset();
        }
    }

    [Fact]
    public void InKioskModeQuitOffersTheResetAndNeverQuits()
    {
        using var rig = new GameUIRig();
        var panel = new HeadlessMessagePanel();
        int quits = 0;
        ApplicationPlatform.Quit = () => quits++;
        DemoMode.SetEnabled(true);
        try
        {
            var menu = rig.Show<MainMenuScreen>();
            MessagePanel.Instance = panel;
            menu.QuitGame();
            // A single request shows that the reset question replaces the usual quit question
            // instead of following it.
            var ask = Assert.Single(panel.Requests);
            Assert.Equal(("MainMenu", "DemoResetDisclaimer", true), (ask.LocCategory, ask.LocKeyPrefix, ask.ShowCancelButton));
            Assert.Equal(0, quits);
        }
        finally
        {
            DemoMode.SetEnabled(false);
            ApplicationPlatform.Reset();
        }
    }
}
