/*
 * Pins down the request body of each online operation. A case name picks a call in Start, rig.Run
 * sends it and waits for the answer, and the last recorded request for that service is stripped of
 * the common members and compared with the expected JSON. Commit has its own test because its body
 * depends on measures taken from the team. The answers themselves are not checked, so a call may
 * use match 7 although the service holds no such match.
 */
using Newtonsoft.Json.Linq;
using Orvane.Application;

namespace Quorvex.Tests.Online;

/// <summary>Exactly what each online operation sends, by JSON type: numbers and the team object where the service
/// takes them, texts elsewhere, optional members only when they apply.</summary>
public sealed class OnlineOperationParametersTests : IAsyncLifetime
{
    private OnlineOperationsRig rig = null!;

    public async Task InitializeAsync() => rig = await OnlineOperationsRig.StartAsync();

    public async Task DisposeAsync()
    {
        // The leaderboard cases replace the static screen size, which later tests would otherwise
        // see.
        ApplicationPlatform.Reset();
        await rig.DisposeAsync();
    }

    /// <summary>
    /// Builds a ranked record from a creation answer that holds only an id. The match exists
    /// neither on the service nor in a store, which suits tests that need just something to pass
    /// in. Other test classes in this namespace use it too.
    /// </summary>
    internal static RankedMultiplayerMatch Record(int id)
    {
        var match = new RankedMultiplayerMatch();
        match.Init(MultiplayerMatch.Type.Ranked, new CreateMultiplayerMatchRequestResponse { MatchID = id });
        return match;
    }

    /// <summary>
    /// Case name, service action and expected body; {R} stands for the current rules version.
    /// Numbers are sent as text with one exception here: the campaign's matchMode is a bare 6,
    /// while creation sends "6" for the same Domination mode. The value 5000000000 is above the int
    /// limit of 2147483647, so a time cut to 32 bits would show.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "CreateRanked", "CreateMatch", """{"resolutionEngineVersion":"{R}","matchType":"1","matchMode":"2"}""" },
        { "CreatePrivate", "CreateMatch", """{"resolutionEngineVersion":"{R}","matchType":"2","matchMode":"3","opponentPlayerName":"Bravo"}""" },
        { "CreateUnrankedOnMission", "CreateMatch", """{"resolutionEngineVersion":"{R}","matchType":"0","matchMode":"6","missionID":"5"}""" },
        { "Join", "JoinMatch", """{"resolutionEngineVersion":"{R}","matchID":"7"}""" },
        { "Get", "GetMatch", """{"resolutionEngineVersion":"{R}","matchID":"7"}""" },
        { "Winner", "SetMatchWinner", """{"resolutionEngineVersion":"{R}","matchID":"7","winnerPlayerSlot":"2","player1Score":"3","player2Score":"4","timeLeft":"5000000000","gameOverHash":"h"}""" },
        { "Delete", "DeleteMatch", """{"matchID":"7"}""" },
        { "PlayerConfig", "GetMatchPlayerConfig", """{"matchID":"7"}""" },
        { "Campaign", "SetCampaignMissionResult", """{"matchMode":6,"missionID":"3","chapter":"1","level":"2","time":"5000000000","playerScore":"10","cpuScore":"4"}""" },
        { "ListTournament12", "GetMatchList", """{"resolutionEngineVersion":"{R}","matchType":"3","matchScope":"1","tournamentID":"12"}""" },
        { "ListTournament0", "GetMatchList", """{"resolutionEngineVersion":"{R}","matchType":"3","matchScope":"1"}""" },
        { "ListTournamentMinus1", "GetMatchList", """{"resolutionEngineVersion":"{R}","matchType":"3","matchScope":"1"}""" },
        { "ListRanked12", "GetMatchList", """{"resolutionEngineVersion":"{R}","matchType":"1","matchScope":"2"}""" },
        { "LeaderboardLandscape", "GetLeaderboardPlayers", """{"maxPlayerCount":"50","matchMode":"2","matchScope":"3"}""" },
        { "LeaderboardPortrait", "GetLeaderboardPlayers", """{"maxPlayerCount":"20","matchMode":"2","matchScope":"3"}""" },
    };

    private static void Start(string name, App.Quorvex ops)
    {
        switch (name)
        {
            // An opponent name is sent only for private matches, so "ignored" must not appear in
            // the body. Mission -1 is left out as well.
            case "CreateRanked": ops.CreateMultiplayerMatch(MultiplayerMatch.Type.Ranked, Match.Mode.Collection, "ignored", -1, false, false); break;
            // Mission 0 satisfies the creation but adds no missionID to the body, whereas mission
            // 5 in the next case does.
            case "CreatePrivate": ops.CreateMultiplayerMatch(MultiplayerMatch.Type.Private, Match.Mode.Elimination, "Bravo", 0, false, false); break;
            case "CreateUnrankedOnMission": ops.CreateMultiplayerMatch(MultiplayerMatch.Type.Unranked, Match.Mode.Domination, null, 5, false, false); break;
            case "Join": ops.JoinMultiplayerMatch(Record(7), false); break;
            case "Get": ops.GetMultiplayerMatch(7, MultiplayerMatch.Scope.Player, false, false, false, false); break;
            case "Winner": ops.SetMultiplayerMatchResult(7, 2, 3, 4, 5_000_000_000L, "h", _ => { }, (_, _) => { }); break;
            case "Delete": ops.DeleteMultiplayerMatch(Record(7), null); break;
            case "PlayerConfig": ops.GetMultiplayerMatchPlayerConfig(7, null); break;
            case "Campaign": ops.SetCampaignMissionResult(Match.Mode.Domination, 3, 1, 2, 5_000_000_000L, 10, 4, true, null); break;
            // The tournament id is sent only for tournament lists and only when above zero: 12
            // appears here, 0 and -1 are dropped, and the ranked list drops 12 too.
            case "ListTournament12": ops.GetMultiplayerMatchListHistory(MultiplayerMatch.Type.Tournament, MultiplayerMatch.Scope.Player, 12, null, null, false, false); break;
            case "ListTournament0": ops.GetMultiplayerMatchListHistory(MultiplayerMatch.Type.Tournament, MultiplayerMatch.Scope.Player, 0, null, null, false, false); break;
            case "ListTournamentMinus1": ops.GetMultiplayerMatchListHistory(MultiplayerMatch.Type.Tournament, MultiplayerMatch.Scope.Player, -1, null, null, false, false); break;
            case "ListRanked12": ops.GetMultiplayerMatchListHistory(MultiplayerMatch.Type.Ranked, MultiplayerMatch.Scope.League, 12, null, null, false, false); break;
            case "LeaderboardLandscape":
                // The screen's shape decides how many players are asked for: 1280 by 720 gives
                // "50", and 720 by 1280 gives "20".
                ApplicationPlatform.ScreenSize = () => (1280, 720);
                ops.GetLeaderboardPlayers(Match.Mode.Collection, MultiplayerMatch.Scope.All, false, false, null);
                break;
            case "LeaderboardPortrait":
                ApplicationPlatform.ScreenSize = () => (720, 1280);
                ops.GetLeaderboardPlayers(Match.Mode.Collection, MultiplayerMatch.Scope.All, false, false, null);
                break;
            default: throw new ArgumentOutOfRangeException(nameof(name), name, null);
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachOperationSendsExactlyItsParameters(string name, string service, string expected)
    {
        rig.Run(ops => Start(name, ops));
        // The last matching request is the one just sent. OwnParameters removes what the client
        // adds to every request, so only the operation's own members are compared.
        JObject sent = rig.OwnParameters(rig.Web.Web.Service.Requests.Last(r => r.Action == service));
        JObject want = JObject.Parse(expected.Replace("{R}", OnlineOperationsRig.Rules.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        // DeepEquals ignores the order of members but not their types, so 7 in place of "7" fails,
        // as does a missing or an extra member.
        Assert.True(JToken.DeepEquals(want, sent), name + ": sent " + sent.ToString(Newtonsoft.Json.Formatting.None));
    }

    [Fact]
    public void CommitSendsTheTeamAsAnObjectAndItsThreeMeasuresAsNumbers()
    {
        var team = OnlineFixture.Team(21, "Sniper");
        // Measured on the same team that is committed, so the expected numbers follow the fixture
        // and need no change when its programs do.
        team.AnalyseAIs(out int max, out int total, out int count);
        rig.Run(ops => ops.CommitMultiplayerMatch(Record(7), team));
        JObject sent = rig.OwnParameters(rig.Web.Web.Service.Requests.Last(r => r.Action == "CommitMatch"));
        Assert.Equal(JTokenType.Object, sent["playerConfig"]!.Type);
        Assert.Equal(2, ((JArray)sent["playerConfig"]!["B"]!).Count);
        // The team was checked on its own above. With it removed, the comparison below proves that
        // the rest holds exactly these five members, with the ids as text and the three measures
        // as numbers.
        sent.Remove("playerConfig");
        var want = new JObject
        {
            ["resolutionEngineVersion"] = OnlineOperationsRig.Rules.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["matchID"] = "7", ["maxAISize"] = max, ["teamAISize"] = total, ["botAICount"] = count,
        };
        Assert.True(JToken.DeepEquals(want, sent), sent.ToString(Newtonsoft.Json.Formatting.None));
    }
}
