/*
 * Checks how a record's commits, opponent name, winners and rules version turn into one Status,
 * and what follows for IsNew, HasToBePlayed and HasToBeWatched. The store holding the record
 * matters: in the player's own store the result stays unresolved until the local player has a
 * winner, while elsewhere the server's winner decides. Revealed results and newer rules lift that
 * restriction. The tests build records by hand and add them to a store only where the store is
 * part of the case.
 */
using static Quorvex.MultiplayerMatch;

namespace Quorvex.Tests.Online;

public sealed class OnlineMatchStatusTests : IDisposable
{
    private readonly OnlineFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The local player is called Alpha in either slot. For slot 2 the names are swapped, so that
    /// the opponent, possibly empty, lands in Player1Name. A rules value of 0 means the version of
    /// this build.
    /// </summary>
    private static RankedMultiplayerMatch Record(int localSlot, bool commit1, bool commit2, string? opponent, int winner, int localWinner, int rules = 0)
    {
        var record = new RankedMultiplayerMatch
        {
            ID = 7, LocalPlayerSlot = localSlot, HasPlayer1Commit = commit1, HasPlayer2Commit = commit2, Player1Name = "Alpha", Player2Name = opponent,
            WinnerPlayerSlot = winner, LocalPlayerWinnerPlayerSlot = localWinner, ResolutionEngineVersion = rules == 0 ? OnlineFixture.BuildRules : rules,
        };
        if (localSlot == 2) (record.Player1Name, record.Player2Name) = (opponent, "Alpha");
        return record;
    }

    /// <summary>
    /// The winner column is the server's, localWinner the one the local player has seen. With 2 and
    /// 0 the status remains unresolved, so the server's result is not given away before the replay.
    /// A localWinner of 1 is a victory in slot 1 and a defeat in slot 2, and -1 is a draw.
    /// </summary>
    [Theory]
    // own commit missing: 0 in the match, 2 when only watching
    [InlineData(1, false, true, "Bravo", 0, 0, Status.Pending_WaitingForLocalPlayerCommit)]
    [InlineData(2, true, false, "Bravo", 0, 0, Status.Pending_WaitingForLocalPlayerCommit)]
    [InlineData(0, false, true, "Bravo", 0, 0, Status.Pending_WaitingForOpponentPlayerCommit)]
    // no opponent yet, then no opponent commit
    [InlineData(1, true, true, "", 0, 0, Status.Pending_WaitingForOpponentPlayerJoin)]
    [InlineData(1, true, false, "Bravo", 0, 0, Status.Pending_WaitingForOpponentPlayerCommit)]
    // both committed: the local player decides in the player's own store
    [InlineData(1, true, true, "Bravo", 2, 0, Status.Unresolved_WaitingForResolution)]
    [InlineData(1, true, true, "Bravo", 0, 1, Status.Resolved_Victory)]
    [InlineData(2, true, true, "Bravo", 0, 1, Status.Resolved_Defeat)]
    [InlineData(1, true, true, "Bravo", 0, -1, Status.Resolved_Draw)]
    public void TheStatusOfARecordInThePlayersOwnStore(int localSlot, bool commit1, bool commit2, string opponent, int winner, int localWinner, Status expected)
    {
        var record = Record(localSlot, commit1, commit2, opponent, winner, localWinner);
        f.RankedPlayer.AddObject(record, false, false);
        Assert.Equal(expected, record.GetMatchStatus());
    }

    /// <summary>
    /// The local winner is 0 in all rows, so any resolved status comes from the server's winner. A
    /// watcher in slot 0 sees the match from player 1's side: winner 1 is a victory, winner 2 a
    /// defeat.
    /// </summary>
    [Theory]
    [InlineData(0, 0, Status.Unresolved_WaitingForResolution)]
    [InlineData(0, -1, Status.Resolved_Draw)]
    [InlineData(0, 1, Status.Resolved_Victory)]
    [InlineData(0, 2, Status.Resolved_Defeat)]
    [InlineData(2, 2, Status.Resolved_Victory)]
    public void AWatchedRecordOrOneHeldByNoStoreTakesTheServersWinner(int localSlot, int winner, Status expected)
    {
        var record = Record(localSlot, true, true, "Bravo", winner, 0);
        // Asked first while no store holds the record, then from the league store; both must give
        // the same answer.
        Assert.Equal(expected, record.GetMatchStatus());
        f.RankedLeague.AddObject(record, false, false);
        Assert.Equal(expected, record.GetMatchStatus());
    }

    [Fact]
    public void RevealedResultsOrNewerRulesTakeTheServersWinnerInThePlayersStore()
    {
        var record = Record(1, true, true, "Bravo", 2, 0);
        f.RankedPlayer.AddObject(record, false, false);
        Assert.Equal(Status.Unresolved_WaitingForResolution, record.GetMatchStatus());
        Assert.True(record.HasToBePlayed());
        Assert.True(record.HasToBeWatched());
        // With the preference at 1 the server's winner 2 shows at once, a defeat for slot 1, and
        // the match still counts as new.
        Orvane.Persistence.LocalPlayerPreferencesManager.Instance.SetInt(OnlineMatchServices.RESULT_REVEAL_PREF, 1);
        Assert.Equal(Status.Resolved_Defeat, record.GetMatchStatus());
        Assert.True(record.IsNew());
        // Back to 0, so that the defeat below can only come from the rules version.
        Orvane.Persistence.LocalPlayerPreferencesManager.Instance.SetInt(OnlineMatchServices.RESULT_REVEAL_PREF, 0);

        // One version above this build's rules makes the record deprecated. The server's winner is
        // shown, and there is nothing left to play, watch or mark as new.
        record.ResolutionEngineVersion = OnlineFixture.BuildRules + 1;
        Assert.True(record.IsDeprecated());
        Assert.Equal(Status.Resolved_Defeat, record.GetMatchStatus());
        Assert.Equal((false, false, false), (record.IsNew(), record.HasToBePlayed(), record.HasToBeWatched()));
    }

    [Fact]
    public void AResultTheLocalPlayerSawIsNoLongerNewNorToWatchAndADismissedOneIsNotNew()
    {
        // No store holds this record, so the server's winner 1 already makes it resolved, and new
        // as long as the local winner is 0.
        var record = Record(1, true, true, "Bravo", 1, 0);
        Assert.True(record.IsNew());
        record.OverrideNewTag = true;
        Assert.False(record.IsNew());
        record.LocalPlayerWinnerPlayerSlot = 1;
        Assert.False(record.HasToBeWatched());
        Assert.False(record.HasToBePlayed());
    }

    [Fact]
    public void TheStatusGroupsHaveTheirTests()
    {
        // Enum.GetValues sorts by value, so this ties the groups to the enum's order: three
        // pending values, one unresolved, then the resolved ones. A value inserted among them
        // shifts the groups and fails the test.
        var all = Enum.GetValues<Status>();
        Assert.Equal(all.Take(3), all.Where(IsPendingStatus));
        Assert.Equal(new[] { Status.Unresolved_WaitingForResolution }, all.Where(IsUnresolvedStatus));
        Assert.Equal(all.Skip(4), all.Where(IsResolvedStatus));
    }
}
