
/*
 * Pins the order in which stores return their matches after RegisterMatchList: first by status
 * group, then by newest time, then by higher ID. General stores and the tournament store rank the
 * groups differently and read different times, the join time and the creation time. The last test
 * calls CompareTo directly, without a store.
 */
namespace Quorvex.Tests.Online;

public sealed class OnlineMatchOrderingTests : IDisposable
{
    private readonly OnlineFixture f = new();

    public void Dispose() => f.Dispose();

    // A record of each group, as the player's own matches: waiting for the local commit (1), to be watched (2),
    // waiting for the opponent (3), a result (4).
    private static readonly GetMultiplayerMatchListRequestResponseMatch[] Groups =
    [
        OnlineFixture.Listed(1, commit1: false, joined: 10, created: 40),
        OnlineFixture.Listed(2, winner: 1, joined: 20, created: 30),
        OnlineFixture.Listed(3, commit2: false, joined: 30, created: 20),
        OnlineFixture.Listed(4, localWinner: 1, joined: 40, created: 10),
    ];

    [Fact]
    public void GeneralListsShowCommitsThenReplaysThenOpponentsThenResults()
    {
        // Reversed, the input runs 4, 3, 2, 1, which is also newest join first. Only the group
        // order can turn it into 1, 2, 3, 4.
        f.RankedPlayer.RegisterMatchList(Groups.Reverse().ToList());
        Assert.Equal(new[] { 1, 2, 3, 4 }, f.RankedPlayer.GetObjects().Select(m => m.ID));
    }

    [Fact]
    public void TournamentListsShowReplaysThenCommitsThenResultsThenOpponents()
    {
        // By creation time alone the result would be 1, 2, 3, 4, so 2, 1, 4, 3 shows that the
        // group outweighs the time.
        f.Tournaments.RegisterMatchList(Groups);
        Assert.Equal(new[] { 2, 1, 4, 3 }, f.Tournaments.GetObjects().Select(m => m.ID));
    }

    [Fact]
    public void WithinAGroupTheNewestComesFirstThenTheHigherID()
    {
        // 6 and 7 joined at 30 and precede 5 and 8, which joined at 10; in each pair the higher ID
        // leads.
        f.RankedPlayer.RegisterMatchList([OnlineFixture.Listed(5, joined: 10), OnlineFixture.Listed(6, joined: 30), OnlineFixture.Listed(8, joined: 10), OnlineFixture.Listed(7, joined: 30)]);
        Assert.Equal(new[] { 7, 6, 8, 5 }, f.RankedPlayer.GetObjects().Select(m => m.ID));
        // Match 5 has the join time 99 but the creation time 10, and still goes last: tournaments
        // ignore the join time here.
        f.Tournaments.RegisterMatchList([OnlineFixture.Listed(5, created: 10, joined: 99), OnlineFixture.Listed(6, created: 30), OnlineFixture.Listed(7, created: 30)]);
        Assert.Equal(new[] { 7, 6, 5 }, f.Tournaments.GetObjects().Select(m => m.ID));
    }

    [Fact]
    public void EqualStatusesAndTimesOrderByTheHigherIDAndNullGoesLast()
    {
        var a = new RankedMultiplayerMatch { ID = 1, HasPlayer1Commit = true, HasPlayer2Commit = true, Player2Name = "B", LocalPlayerJoinTimestamp = 5 };
        var b = new RankedMultiplayerMatch { ID = 2, HasPlayer1Commit = true, HasPlayer2Commit = true, Player2Name = "B", LocalPlayerJoinTimestamp = 5 };
        Assert.True(a.CompareTo(b) > 0);
        Assert.True(b.CompareTo(a) < 0);
        Assert.True(a.CompareTo((RankedMultiplayerMatch?)null) < 0);
    }
}
