using Engine;
using Orvane.Localization;
using Orvane.Pooling;
using Orvane.UI.Panels;
using Quorvex.DataStorage;
using Quorvex.Localization;
using Quorvex.Tests.Online;
using Quorvex.UI;

namespace Quorvex.Tests.UI.Multiplayer;

/// <summary>The game scene's interface (with the multiplayer screen and the creation panel) over the central game
/// component, two devices and the loopback service; the disclaimers are already accepted.</summary>
internal sealed class MultiplayerScreenRig : IAsyncDisposable
{
    private MultiplayerScreenRig(OnlineOperationsRig online, GameUIBuilder ui)
    {
        Online = online;
        UI = ui;
        Screen = ui.ScreenManager.GetScreen<MultiplayerScreen>()!;
        Panel = MultiplayerMatchCreationPanel.Instance!;
    }

    public OnlineOperationsRig Online { get; }
    public GameUIBuilder UI { get; }
    public MultiplayerScreen Screen { get; }
    public MultiplayerMatchCreationPanel Panel { get; }
    public HeadlessHost Host => Online.Web.Web.Host;
    public TournamentStorageManager Tournaments { get; private set; } = null!;

    /// <summary>Requests of a service received by the test service so far.</summary>
    public int Count(string service) => Online.Web.Web.Service.Requests.Count(r => r.Action == service);

    public static async Task<MultiplayerScreenRig> StartAsync()
    {
        var online = await OnlineOperationsRig.StartAsync();
        var host = online.Web.Web.Host;
        var roots = new List<SceneObject>();
        host.GetRootObjects(roots);
        foreach (var root in roots) root.KeepAcrossSceneLoads();
        host.CreateObject("Localization").AddComponent(QuorvexLocalizationManager.CreateFromContent());
        GameUIBuilder? ui = null;
        host.Scenes.Register("MultiplayerTest", scene => ui = GameSceneUI.Build(scene));
        host.Scenes.Load("MultiplayerTest");
        // The scene's own dialogs replace the recording ones the checks read.
        MessagePanel.Instance = online.Web.Messages;
        TextInputPanel.Instance = online.Web.Inputs;
        var rig = new MultiplayerScreenRig(online, ui!);
        rig.UseDevice(online.Alpha);
        host.Step(2);
        return rig;
    }

    /// <summary>Points the stores, the web client and the accepted disclaimers at a device.</summary>
    public void UseDevice(OnlineDevice device)
    {
        Online.Use(device);
        Tournaments = new TournamentStorageManager { Prefs = device.Prefs };
        TournamentStorageManager.Instance = Tournaments;
        var stats = QuorvexSyncedPlayerStatManager.Instance;
        stats.SetInt(QuorvexSyncedPlayerStatManager.MULTIPLAYER_DISCLAIMER_ACCEPTED_STAT_KEY, 1, true);
        stats.SetInt(QuorvexSyncedPlayerStatManager.TUTORIAL_DISCLAIMER_WARNING_STAT_KEY, 1, true);
    }

    /// <summary>Runs frames until every request sent has reached its caller.</summary>
    public void Settle() => Online.Web.RunUntil(() => Online.Web.Client.InFlight == 0);

    /// <summary>Presses ready on the team setup screen the play road opened (join mode, the given match mode).</summary>
    public static void PressTeamSetupReady(GameUIBuilder ui, Match.Mode mode)
    {
        var setup = Assert.IsType<TeamSetupScreen>(ui.ScreenManager.CurrentScreen);
        Assert.Equal((QuorvexGame.Mode.MultiplayerMatch_Join, mode, 1), (setup.GameMode, setup.MatchMode, setup.playerSlot));
        setup.OnReadyButtonClick();
    }

    public void PressTeamSetupReady(Match.Mode mode) => PressTeamSetupReady(UI, mode);

    public MultiplayerMatchUIListElement Row(int index) => (MultiplayerMatchUIListElement)Screen.matchList!.GetElement(index);

    public LeaderboardPlayerUIListElement LeaderboardRow(int index) => (LeaderboardPlayerUIListElement)Screen.leaderboardPlayerList!.GetElement(index);

    public async ValueTask DisposeAsync()
    {
        await Online.DisposeAsync();
        OnlineMatchServices.Reset();
        TournamentStorageManager.Instance = null;
        SceneObjectPoolManager.Instance = null;
        UIScreenManager.Instance = null;
        LocalizationManager_Orvane.Instance = null;
    }
}
