/*
 * Plays ranked matches between two devices, Alpha and Bravo, which share one loopback service and
 * one game component. A test picks the acting device with rig.Use, sends its requests through
 * rig.Run and reads the outcome from that device's store, the service's match and the screen. The
 * order matters: Alpha creates, Bravo's create joins the same match, and only when both teams are
 * committed is there a replay to step through to the outro. The outro is also the point by which
 * the winner has been set and its upload tried.
 */
using Engine;
using Orvane.UI.Panels;
using Quorvex.Tests.Matches;

namespace Quorvex.Tests.Online;

/// <summary>A whole online match between two devices against the loopback service, through the central game
/// component and a headless match controller.</summary>
public sealed class OnlineMatchChainTests : IAsyncLifetime
{
    private OnlineOperationsRig rig = null!;
    private QuorvexGame game = null!;
    private readonly HeadlessGameScreen screen = new();

    /// <summary>
    /// The rig has to start first, because its host creates the game object.
    /// </summary>
    public async Task InitializeAsync()
    {
        rig = await OnlineOperationsRig.StartAsync();
        GameServices.Screen = screen;
        LoadingPanels.Main = new HeadlessLoadingPanel();
        MapGenerationContext.Rules = ConfigManager.Instance.CreateMapGenerationRules();
        game = rig.Web.Web.Host.CreateObject("Game").AddComponent<QuorvexGame>();
        game.Configure(100, 0.5f, 0.8f, 1);
        AIInterpreter.Install();
    }

    /// <summary>
    /// The entities are copied to an array first, so an entity that leaves the collection on
    /// disposal cannot break the loop. Entities may be null if no match was loaded, and then the
    /// loop runs zero times.
    /// </summary>
    public async Task DisposeAsync()
    {
        foreach (var entity in game.Entities?.ToArray() ?? []) entity.Dispose();
        await rig.DisposeAsync();
        SeededMatch.ResetMatchServices();
    }

    /// <summary>
    /// GetMatches fills the list passed by ref. Assert.Single makes this a check as well: no
    /// record, or a second one for the same match, fails the test here.
    /// </summary>
    private static MultiplayerMatch Only(OnlineDevice device)
    {
        List<MultiplayerMatch>? matches = null;
        ((IMultiplayerMatchStorageManager)device.RankedPlayer).GetMatches(ref matches);
        return Assert.Single(matches!);
    }

    [Fact]
    public void TwoPlayersCreateJoinCommitReplayAndTheListShowsTheResult()
    {
        rig.Run(ops => ops.CreateMultiplayerMatch(MultiplayerMatch.Type.Ranked, Match.Mode.Collection, null, -1, false, false));
        var alphaRecord = Only(rig.Alpha);
        Assert.Equal((1, 1), (alphaRecord.LocalPlayerSlot, alphaRecord.MissionID));
        Assert.Same(alphaRecord, game.Match);

        rig.Use(rig.Bravo);
        rig.Run(ops => ops.CreateMultiplayerMatch(MultiplayerMatch.Type.Ranked, Match.Mode.Collection, null, -1, false, false));
        var bravoRecord = Only(rig.Bravo);
        // Bravo sends the same create request, but gets Alpha's match ID and slot 2: the service
        // paired the two instead of opening a second match.
        Assert.Equal((alphaRecord.ID, 2), (bravoRecord.ID, bravoRecord.LocalPlayerSlot));
        Assert.Single(rig.Web.Game.Matches);

        rig.Use(rig.Alpha);
        rig.Run(ops => ops.CommitMultiplayerMatch(alphaRecord, OnlineFixture.Team(21, BotClass.SNIPER_CLASS_NAME)));
        // With one team in there is nothing to replay yet, so Alpha is sent back to the
        // multiplayer screen.
        Assert.Contains("ShowMultiplayerScreen", rig.Web.Screens.Calls);

        rig.Use(rig.Bravo);
        rig.Run(ops => ops.CommitMultiplayerMatch(bravoRecord, OnlineFixture.Team(22, BotClass.ASSAULT_CLASS_NAME)));
        // Both teams are in: the match is downloaded into the player's store and its replay loaded.
        var replayed = Only(rig.Bravo);
        Assert.Same(replayed, game.Match);
        Assert.Equal(QuorvexGame.Mode.MultiplayerMatch_Replay, game.GameMode);
        screen.ReadyGame();
        // The condition does the stepping itself: each check advances the host, then looks for the
        // outro.
        rig.Web.RunUntil(() =>
        {
            rig.Web.Web.Host.Step(20, 0.1);
            return screen.LastOutro != null;
        });
        Assert.Null(replayed.PendingResultUpload);
        var fake = Assert.Single(rig.Web.Game.Matches);
        // ReportedWinners is indexed by slot minus one, so index 1 is what Bravo, in slot 2,
        // reported.
        Assert.Equal(game.WinnerPlayerSlot, fake.ReportedWinners[1]);

        GetMatchListRequestResponse? listed = null;
        rig.Run(ops => ops.GetMultiplayerMatchListHistory(MultiplayerMatch.Type.Ranked, MultiplayerMatch.Scope.Player, 0, answer => listed = answer, null, false, true));
        Assert.NotNull(listed);
        // The request only hands over the answer; the store changes when the list is registered.
        // The entry must merge into the existing record, or Only would find two.
        rig.Bravo.RankedPlayer.RegisterMatchList(listed!.Value.Matches);
        var shown = Only(rig.Bravo);
        Assert.Equal((game.WinnerPlayerSlot, game.WinnerPlayerSlot), (shown.WinnerPlayerSlot, shown.LocalPlayerWinnerPlayerSlot));
        Assert.DoesNotContain(rig.Web.Messages.Requests, m => m.MessageType == MessagePanel.MessageType.Error);
    }

    [Fact]
    public void AFailedWinnerUploadStillShowsTheOutroAndTheResultIsSentAgainWithTheNextList()
    {
        rig.Run(ops => ops.CreateMultiplayerMatch(MultiplayerMatch.Type.Ranked, Match.Mode.Collection, null, -1, false, false));
        rig.Run(ops => ops.CommitMultiplayerMatch(Only(rig.Alpha), OnlineFixture.Team(21, BotClass.SNIPER_CLASS_NAME)));
        rig.Use(rig.Bravo);
        rig.Run(ops => ops.CreateMultiplayerMatch(MultiplayerMatch.Type.Ranked, Match.Mode.Collection, null, -1, false, false));
        rig.Run(ops => ops.CommitMultiplayerMatch(Only(rig.Bravo), OnlineFixture.Team(22, BotClass.ASSAULT_CLASS_NAME)));
        var replayed = Only(rig.Bravo);
        Assert.Same(replayed, game.Match);
        // The fault is added after both commits and the download, so that the winner upload is the
        // request that meets it. Added earlier, it would break the setup instead.
        rig.Web.Web.Service.AddFault(new Quorvex.TestWebService.Fault(Quorvex.TestWebService.FaultKind.ErrorEnvelope, Code: "ZZ"));
        screen.ReadyGame();
        rig.Web.RunUntil(() =>
        {
            rig.Web.Web.Host.Step(20, 0.1);
            return screen.LastOutro != null;
        });
        // The failed upload stays on the record while the service still has 0, no winner, for
        // Bravo. The outro came all the same.
        Assert.NotNull(replayed.PendingResultUpload);
        var fake = Assert.Single(rig.Web.Game.Matches);
        Assert.Equal(0, fake.ReportedWinners[1]);

        // Registering the list is what triggers the second upload. It finishes later than the list
        // request, hence the wait for PendingResultUpload to become null.
        rig.Run(ops => ops.GetMultiplayerMatchListHistory(MultiplayerMatch.Type.Ranked, MultiplayerMatch.Scope.Player, 0,
            answer => rig.Bravo.RankedPlayer.RegisterMatchList(answer.Matches), null, false, false));
        rig.Web.RunUntil(() => replayed.PendingResultUpload is null);
        Assert.Equal(game.WinnerPlayerSlot, fake.ReportedWinners[1]);
    }
}
