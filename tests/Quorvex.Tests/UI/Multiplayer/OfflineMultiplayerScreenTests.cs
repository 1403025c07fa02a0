/*
 * Drives the multiplayer screen in a headless host and checks which messages it asks for when no
 * service answers. The constructor fills the static managers, builds the game scene and takes the
 * screen from it; the tests then call the screen's methods, step frames and read the recorded
 * messages and the match list. xUnit makes a new instance for each test, so this setup and Dispose
 * run around both. The managers are static state, which is why Dispose has to reset them.
 */
using Engine;
using Orvane.Localization;
using Orvane.Pooling;
using Orvane.Prefs;
using Orvane.Routine;
using Orvane.UI.Panels;
using Orvane.WWW;
using Quorvex.DataStorage;
using Quorvex.Tests.Matches;
using Quorvex.Tests.Online;
using Quorvex.Tests.WWW;
using Quorvex.UI;

namespace Quorvex.Tests.UI.Multiplayer;

/// <summary>With no service configured: the stored lists stay usable and a press that needs the server says so once.</summary>
public sealed class OfflineMultiplayerScreenTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly HeadlessMessagePanel messages = new();
    private readonly HeadlessMatchFlowScreens flow = new();
    private readonly GameUIBuilder ui;
    private readonly OnlineDevice device = new("dev-1");
    private readonly MultiplayerScreen screen;

    public OfflineMultiplayerScreenTests()
    {
        RoutineManager.Instance = null;
        OnlineTestGlobals.Use();
        MessagePanel.Instance = messages;
        OnlineServices.MatchFlow = flow;
        WebServiceSetup.Create(host);
        host.CreateObject("Quorvex").AddComponent<App.Quorvex>();
        SecuredPrefsManager.Instance = device.Prefs;
        RankedPlayerMultiplayerMatchStorageManager.Instance = device.RankedPlayer;
        OnlineFixture.AddMissions(new MemoryMissionStore(QuorvexGame.Mode.MultiplayerMatch_Replay));
        var stats = QuorvexSyncedPlayerStatManager.Instance;
        // Both stats are stored before the screen exists, because the tests count messages and an
        // extra notice would upset the counts.
        stats.SetInt(QuorvexSyncedPlayerStatManager.MULTIPLAYER_DISCLAIMER_ACCEPTED_STAT_KEY, 1, true);
        stats.SetInt(QuorvexSyncedPlayerStatManager.TUTORIAL_DISCLAIMER_WARNING_STAT_KEY, 1, true);
        var roots = new List<SceneObject>();
        host.GetRootObjects(roots);
        // Marks the root objects made so far, the app object among them, so that loading the scene
        // below does not remove them.
        foreach (var root in roots) root.KeepAcrossSceneLoads();
        GameUIBuilder? ui = null;
        host.Scenes.Register("Offline", scene => ui = GameSceneUI.Build(scene));
        host.Scenes.Load("Offline");
        // Building the scene puts its own panel into Instance, so the recording one is set a
        // second time; without this the requests would not reach the list the tests read.
        MessagePanel.Instance = messages;
        host.Step(2);
        this.ui = ui!;
        screen = ui!.ScreenManager.GetScreen<MultiplayerScreen>()!;
    }

    public void Dispose()
    {
        // The host is disposed while the managers are still set; only then are the static
        // references dropped.
        host.Dispose();
        OnlineDevice.Release();
        MissionStores.Reset();
        RoutineManager.Instance = null;
        WebRequestManager.Instance = null;
        QuorvexWebRequestManager.Instance = null;
        App.Quorvex.Instance = null;
        SceneObjectPoolManager.Instance = null;
        UIScreenManager.Instance = null;
        LocalizationManager_Orvane.Instance = null;
        OnlineTestGlobals.Restore();
    }

    /// <summary>
    /// Counts over the whole test and not per press, so the expected value climbs from 1 to 2.
    /// </summary>
    private int Unavailable => messages.Requests.Count(m => m.LocKeyPrefix == QuorvexWebRequestManager.SERVICE_UNAVAILABLE_MESSAGE);

    [Fact]
    public void StoredListsStayUsableAndEachPressNeedingTheServerGivesOneError()
    {
        ((IMultiplayerMatchStorageManager)device.RankedPlayer).RegisterMatchList(new[] { OnlineFixture.Listed(1), OnlineFixture.Listed(2, commit1: false) });
        screen.ShowFor(MultiplayerMatch.Type.Ranked);
        host.Step(5);
        Assert.Equal(2, screen.matchList!.GetElementCount());
        Assert.Empty(messages.Requests);

        // A second click on the current tab asks the server: one error, the stored rows stay.
        screen.ChangeMatchScope(MultiplayerMatch.Scope.Player);
        host.Step(5);
        Assert.Equal(1, Unavailable);
        Assert.Equal(2, screen.matchList.GetElementCount());
        Assert.True(screen.matchList.IsShown());
        // Changing the mode works from the stored matches: both stay listed and the error count
        // remains 1.
        screen.ChangeMatchMode(Match.Mode.Collection);
        host.Step(5);
        Assert.Equal(2, screen.ShownMatches.Count);
        Assert.Equal(1, Unavailable);

        // The play button's road ends in the creation request: one more error.
        screen.CreateMultiplayerMatch();
        MultiplayerScreenRig.PressTeamSetupReady(ui, Match.Mode.Collection);
        host.Step(5);
        Assert.Equal(2, Unavailable);
        // Equal totals show that no message of another kind was requested along the way.
        Assert.Equal(messages.Requests.Count, Unavailable);
        Assert.Equal(2, screen.matchList.GetElementCount());
        var row = (MultiplayerMatchUIListElement)screen.matchList.GetElement(0);
        // The game scene loads the shipped texts when no localization exists yet.
        Assert.Contains("Match ID: 2", row.GetTooltipDescription(), StringComparison.Ordinal);
    }

    [Fact]
    public void TheBackgroundRefreshStaysSilent()
    {
        screen.RefreshAllPlayerMatchLists(delayInc: 0f);
        host.Step(10);
        // The whole list is checked, so a message of any kind would fail the test, not just the
        // unavailable one.
        Assert.Empty(messages.Requests);
    }
}
