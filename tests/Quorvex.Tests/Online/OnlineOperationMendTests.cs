/*
 * Covers overlapping commits and answers whose contents are unusual: an unknown match type, a
 * missing match list and a changed league. Most tests first create a ranked match, then queue a
 * fault that replaces one member of the next answer, and then look at Alpha's ranked store or at
 * what the callback received. The first test calls the game component directly, because rig.Run
 * would wait for one commit to finish before the next could start.
 */
using Engine;
using Newtonsoft.Json.Linq;
using Quorvex.TestWebService;

namespace Quorvex.Tests.Online;

/// <summary>Requests in flight keep their own bodies; answers without a store or without a list change nothing.</summary>
public sealed class OnlineOperationMendTests : IAsyncLifetime
{
    private OnlineOperationsRig rig = null!;

    public async Task InitializeAsync() => rig = await OnlineOperationsRig.StartAsync();

    public async Task DisposeAsync() => await rig.DisposeAsync();

    [Fact]
    public void TwoCommitsInFlightEachSendTheirOwnBody()
    {
        var first = OnlineOperationParametersTests.Record(7);
        var second = OnlineOperationParametersTests.Record(8);
        rig.Ops.CommitMultiplayerMatch(first, OnlineFixture.Team(21, BotClass.SNIPER_CLASS_NAME));
        rig.Ops.CommitMultiplayerMatch(second, OnlineFixture.Team(22, BotClass.ASSAULT_CLASS_NAME));
        // A status other than 0 marks a request the service has answered, so the wait ends only
        // when both commits are complete.
        rig.Web.RunUntil(() => rig.Web.Web.Service.Requests.Count(r => r.Action == "CommitMatch" && r.Status != 0) == 2);
        var commits = rig.Web.Web.Service.Requests.Where(r => r.Action == "CommitMatch").Select(r => JObject.Parse(r.Json!)).ToList();
        Assert.Equal(2, commits.Count);
        // If the two requests shared one body, both would carry the later match and team. The
        // pairs are sorted by match id because the order of arrival is not part of the rule.
        Assert.Equal(new[] { ("7", 21), ("8", 22) },
            commits.Select(c => ((string)c["matchID"]!, (int)c["playerConfig"]!["A"]![0]!["I"]!)).OrderBy(p => p.Item1, StringComparer.Ordinal));
    }

    [Fact]
    public void ADownloadOfATypeWithoutRecordKindIsLoggedAndChangesNoStore()
    {
        rig.Run(ops => ops.CreateMultiplayerMatch(MultiplayerMatch.Type.Ranked, Match.Mode.Collection, null, -1, false, false));
        var fake = Assert.Single(rig.Web.Game.Matches);
        fake.Configs[0] = new JObject();
        fake.Configs[1] = new JObject();
        var store = (IMultiplayerMatchStorageManager)rig.Alpha.RankedPlayer;
        List<MultiplayerMatch>? matches = null;
        store.GetMatches(ref matches);
        string before = store.Serialize(Assert.Single(matches!), null);
        // The answer now claims match type 9, for which no store exists. The type is replaced only
        // in the answer; the service's own match stays ranked.
        rig.Web.Web.Service.AddFault(new Fault(FaultKind.ReplaceResultMember, Code: "TP", Message: "9"));
        // Capturing must begin before the download, or the two errors checked below would be
        // missed.
        using var log = Log.Capture();
        rig.Run(ops => ops.GetMultiplayerMatch(fake.Id, MultiplayerMatch.Scope.Player, true, false, false, true));
        Assert.True(log.Contains(LogLevel.Error, "No storage manager found for 9/Player match type/scope!"));
        Assert.True(log.Contains(LogLevel.Error, "has the unknown type 9"));
        store.GetMatches(ref matches);
        Assert.Equal(before, store.Serialize(Assert.Single(matches!), null));
    }

    [Fact]
    public void AListAnswerWithoutItsListLeavesTheStoreAloneAndAnEmptyListEmptiesIt()
    {
        rig.Run(ops => ops.CreateMultiplayerMatch(MultiplayerMatch.Type.Ranked, Match.Mode.Collection, null, -1, false, false));
        var store = (IMultiplayerMatchStorageManager)rig.Alpha.RankedPlayer;
        GetMatchListRequestResponse? answer = null;
        // Blanks the list member of the next answer, which the client then reports as null Matches
        // rather than as an empty list.
        rig.Web.Web.Service.AddFault(new Fault(FaultKind.ReplaceResultMember, Code: "M", Message: ""));
        rig.Run(ops => ops.GetMultiplayerMatchListHistory(MultiplayerMatch.Type.Ranked, MultiplayerMatch.Scope.Player, 0, a => answer = a, null, false, true));
        Assert.NotNull(answer);
        Assert.Null(answer!.Value.Matches);
        // Null means that the answer brought no list, so the one stored match must survive. The
        // empty array below means that the server has no matches, and it clears the store.
        store.RegisterMatchList(answer.Value.Matches);
        List<MultiplayerMatch>? matches = null;
        store.GetMatches(ref matches);
        Assert.Single(matches!);
        store.RegisterMatchList(Array.Empty<GetMultiplayerMatchListRequestResponseMatch>());
        store.GetMatches(ref matches);
        Assert.Empty(matches!);
    }

    [Fact]
    public void AListAnswerStoresTheStandingBeforeTheCallerSeesIt()
    {
        // Stays -1 if the callback never runs, which the comparison with 4 would catch.
        int leagueSeen = -1;
        rig.Web.Web.Service.AddFault(new Fault(FaultKind.ReplaceResultMember, Code: "L", Message: "4"));
        // The league is read inside the callback on purpose: read after Run, it would be 4 even if
        // the standing were stored too late.
        rig.Run(ops => ops.GetLeaderboardPlayers(Match.Mode.Collection, MultiplayerMatch.Scope.All, true, true, _ => leagueSeen = App.Quorvex.GetPlayerLeague()));
        Assert.Equal(4, leagueSeen);
        Assert.Contains(rig.Web.Messages.Requests, m => m.LocKeyPrefix == "LeaguePromotionComebackNotification");
    }
}
