/*
 * Exercises the game component's match creation, match download, campaign result and leaderboard
 * calls in situations where something other than a plain send and answer is expected. xUnit builds
 * a new instance for each case, so each case starts its own rig with Alpha as the active player. A
 * test queues any fault first, then makes the call and pumps frames until no request is in flight.
 * It then compares the service's recorded requests, the flow screens' calls, the message requests
 * or the stored records. The game configuration, the platform hooks and the demo mode are static
 * state, so DisposeAsync puts them back.
 */
using Orvane.Application;
using Quorvex.TestWebService;

namespace Quorvex.Tests.Online;

/// <summary>Creation choices that open a panel instead of sending, the random mode, full matches, and errors that
/// stay hidden.</summary>
public sealed class OnlineOperationEdgeTests : IAsyncLifetime
{
    private OnlineOperationsRig rig = null!;
    /// <summary>
    /// The setting as found before the test body runs; DisposeAsync writes it back even when a test
    /// fails halfway.
    /// </summary>
    private bool hideMatchModes;

    public async Task InitializeAsync()
    {
        rig = await OnlineOperationsRig.StartAsync();
        hideMatchModes = ConfigManager.Instance.GameConfig.HideMatchModes;
    }

    public async Task DisposeAsync()
    {
        // The game configuration is the content cache's one instance: later classes read it too.
        ConfigManager.Instance.GameConfig.HideMatchModes = hideMatchModes;
        // The campaign test replaces the static reachability hook and switches the static demo
        // mode, and both would otherwise carry over into later tests.
        ApplicationPlatform.Reset();
        DemoMode.SetEnabled(false);
        await rig.DisposeAsync();
    }

    /// <summary>
    /// Counts the recorded requests whose action equals the given service name, so 0 proves that
    /// nothing of that kind reached the service.
    /// </summary>
    private int Sent(string service) => rig.Web.Web.Service.Requests.Count(r => r.Action == service);

    /// <summary>
    /// Each case lacks one choice: a private match without an opponent, a private match with
    /// mission -1, and a ranked match in CommunityMaps with mission -1. Private with "Bravo" and
    /// mission 0 does send, as other tests here rely on, so 0 counts as a chosen mission and -1
    /// does not. The expected text holds type, mode, a flag that is True for the private cases, and
    /// the opponent.
    /// </summary>
    [Theory]
    [InlineData(MultiplayerMatch.Type.Private, Match.Mode.Collection, "", 3, "ShowMatchCreationPanel:Private:Collection:True:")]
    [InlineData(MultiplayerMatch.Type.Private, Match.Mode.Collection, "Bravo", -1, "ShowMatchCreationPanel:Private:Collection:True:Bravo")]
    [InlineData(MultiplayerMatch.Type.Ranked, Match.Mode.CommunityMaps, "", -1, "ShowMatchCreationPanel:Ranked:CommunityMaps:False:")]
    public void ACreationWithoutItsChoicesOpensTheCreationPanelAndSendsNothing(MultiplayerMatch.Type type, Match.Mode mode, string opponent, int mission, string panel)
    {
        rig.Ops.CreateMultiplayerMatch(type, mode, opponent, mission, false, false);
        // No request is expected, so there is no answer to wait for; three frames give an unwanted
        // one the chance to go out before the count is checked.
        rig.Web.Web.Host.Step(3, 1.0 / 60.0);
        Assert.Equal(0, Sent("CreateMatch"));
        Assert.Equal(panel, Assert.Single(rig.Flow.Calls));
    }

    [Fact]
    public void TheRandomModeIsAlwaysCollectionWhenModesAreHidden()
    {
        var config = ConfigManager.Instance.GameConfig;
        bool hidden = config.HideMatchModes;
        config.HideMatchModes = true;
        try
        {
            // Mode.All asks for a random mode. One Collection could be luck, so the creation is
            // repeated eight times.
            for (int i = 0; i < 8; i++)
                rig.Run(ops => ops.CreateMultiplayerMatch(MultiplayerMatch.Type.Unranked, Match.Mode.All, null, 0, false, false));
        }
        finally
        {
            // The configuration outlives the test: later screens must see the shipped setting.
            config.HideMatchModes = hidden;
        }
        // Distinct reduces the eight modes to their different values. Only "2", the number sent
        // for Collection, may remain; an empty result would fail as well, so the test can't pass
        // without sending.
        var modes = rig.Web.Web.Service.Requests.Where(r => r.Action == "CreateMatch").Select(r => (string)rig.OwnParameters(r)["matchMode"]!).Distinct();
        Assert.Equal(["2"], modes);
    }

    [Fact]
    public void TheTeamSetupStepCreatesWithTheChosenModeWhenReadied()
    {
        // The last argument asks for the team setup first. The screen opens with match id 0
        // because the server has not created a match yet, and the creation request waits for
        // TeamSetupReady.
        rig.Ops.CreateMultiplayerMatch(MultiplayerMatch.Type.Ranked, Match.Mode.Elimination, null, -1, false, true);
        Assert.Equal("ShowTeamSetupScreenForMatch:0:Elimination", Assert.Single(rig.Flow.Calls));
        Assert.Equal(0, Sent("CreateMatch"));
        // The callback sends the request itself; Run is used only to pump frames until the answer
        // is in, hence the ignored argument. Elimination travels as "3".
        rig.Run(_ => rig.Flow.TeamSetupReady!());
        Assert.Equal("3", (string)rig.OwnParameters(rig.Web.Web.Service.Requests.Last(r => r.Action == "CreateMatch"))["matchMode"]!);
    }

    [Theory]
    [InlineData(false, "ShowTeamSetupScreenForMatch:0:Collection", "")]
    [InlineData(true, "", "MatchAlreadyFullError")]
    public void AFullMatchLeadsToANewCreationOnlyWhenTheServerPlacedThePlayer(bool newMatch, string teamSetup, string message)
    {
        // A full match of two other players, the one the join meets.
        var charlie = new OnlineDevice("dev-3");
        rig.Use(charlie);
        rig.Web.Register("Charlie");
        rig.Run(ops => ops.CreateMultiplayerMatch(MultiplayerMatch.Type.Unranked, Match.Mode.Collection, null, -1, false, false));
        rig.Use(rig.Bravo);
        rig.Run(ops => ops.CreateMultiplayerMatch(MultiplayerMatch.Type.Unranked, Match.Mode.Collection, null, -1, false, false));
        // A single match on the service proves that Bravo was placed in Charlie's match rather
        // than in a new one. The id must be taken here, before a ranked match can be added below.
        int full = Assert.Single(rig.Web.Game.Matches).Id;
        // Without a new match, the server places Alpha in Bravo's open ranked match.
        if (!newMatch) rig.Run(ops => ops.CreateMultiplayerMatch(MultiplayerMatch.Type.Ranked, Match.Mode.Collection, null, -1, false, false));
        rig.Use(rig.Alpha);
        rig.Flow.ClearCalls();
        int before = rig.Web.Messages.Requests.Count;
        // Overwrites the match id in the next answer with the full match's id, so Alpha is led to
        // a match that already has two players.
        rig.Web.Web.Service.AddFault(new Fault(FaultKind.ReplaceResultMember, Code: "MI", Message: full.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        rig.Ops.CreateMultiplayerMatch(MultiplayerMatch.Type.Ranked, Match.Mode.Collection, null, -1, true, false);
        rig.Web.RunUntil(() => rig.Web.Client.InFlight == 0);
        // Concatenation gives "" when no message was shown, and two messages would give a longer
        // text that fails, so this checks both the number and the key.
        Assert.Equal(message, string.Concat(rig.Web.Messages.Requests.Skip(before).Select(m => m.LocKeyPrefix)));
        if (teamSetup.Length > 0) Assert.Equal(teamSetup, Assert.Single(rig.Flow.Calls));
        else Assert.DoesNotContain(rig.Flow.Calls, c => c.StartsWith("ShowTeamSetupScreenForMatch", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnboundProgramSizeShowsInfinity()
    {
        var team = OnlineFixture.Team(21, BotClass.SNIPER_CLASS_NAME);
        team.AnalyseAIs(out int max, out _, out _);
        rig.Web.Web.Service.AddFault(new Fault(FaultKind.ErrorEnvelope, Code: "EN"));
        rig.Run(ops => ops.CommitMultiplayerMatch(OnlineOperationParametersTests.Record(7), team));
        // The expectation follows the team's own largest measure: int.MaxValue must be shown as ∞,
        // any other value as its plain digits.
        string expected = max == int.MaxValue ? "∞" : max.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(expected, rig.Web.Messages.Current!.LocParams![0]);
    }

    [Fact]
    public void ADownloadWithoutRegisteringLeavesEveryStoreUntouched()
    {
        rig.Run(ops => ops.CreateMultiplayerMatch(MultiplayerMatch.Type.Ranked, Match.Mode.Collection, null, -1, false, false));
        var fake = Assert.Single(rig.Web.Game.Matches);
        fake.Configs[0] = new Newtonsoft.Json.Linq.JObject();
        fake.Configs[1] = new Newtonsoft.Json.Linq.JObject();
        var store = (IMultiplayerMatchStorageManager)rig.Alpha.RankedPlayer;
        List<MultiplayerMatch>? matches = null;
        store.GetMatches(ref matches);
        // The serialized record is the yardstick: any stored field the download changed would make
        // the text differ afterwards.
        string before = store.Serialize(Assert.Single(matches!), null);
        rig.Run(ops => ops.GetMultiplayerMatch(fake.Id, MultiplayerMatch.Scope.Player, false, false, false, false));
        store.GetMatches(ref matches);
        Assert.Equal(before, store.Serialize(Assert.Single(matches!), null));
    }

    [Theory]
    [InlineData(true, NetworkReachability.NotReachable, false)]
    [InlineData(true, NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    [InlineData(false, NetworkReachability.NotReachable, true)]
    public void ACampaignResultShowsErrorsUnlessTheKioskIsOffline(bool kiosk, NetworkReachability network, bool shown)
    {
        // Only both conditions together hide the error. A kiosk with a network shows it, and so
        // does an ordinary device without one.
        DemoMode.SetEnabled(kiosk);
        ApplicationPlatform.Reachability = () => network;
        rig.Web.Web.Service.AddFault(new Fault(FaultKind.ErrorEnvelope, Code: "ZZ"));
        rig.Run(ops => ops.SetCampaignMissionResult(Match.Mode.Collection, 1, 1, 1, 10, 1, 1, true, null));
        Assert.Equal(shown, rig.Web.Messages.Requests.Any(m => m.LocKeyPrefix == "UnknownConnectionError"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ALeaderboardFailureIsShownOnlyWhenAsked(bool handleRequestErrors, bool shown)
    {
        // The callback must stay uncalled in both cases; handleRequestErrors decides only whether
        // the message appears.
        bool called = false;
        rig.Web.Web.Service.AddFault(new Fault(FaultKind.ErrorEnvelope, Code: "ZZ"));
        rig.Run(ops => ops.GetLeaderboardPlayers(Match.Mode.Collection, MultiplayerMatch.Scope.All, false, handleRequestErrors, _ => called = true));
        Assert.False(called);
        Assert.Equal(shown, rig.Web.Messages.Requests.Any(m => m.LocKeyPrefix == "UnknownConnectionError"));
    }
}
