/*
 * Covers how match stores persist, limit, refresh and delete their records. RegisterMatchList
 * replaces a store's list with the server's, sorts it, cuts it to the maximum and writes the
 * refresh time that IsMatchListUpToDate compares with the validity time-out. Save moves the two
 * teams out of the record into entries of their own, and AssertPlayerConfigsAreFilled reads them
 * back when needed. The tests look at the raw keys in f.Store, and call ReloadObjects to tell what
 * was written from what is only in memory.
 */
using Engine;
using Orvane;

namespace Quorvex.Tests.Online;

public sealed class OnlineMatchStoreTests : IDisposable
{
    private readonly OnlineFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void AnEmptyListDeletesEveryRecordWithItsTeamsAndWritesTheTime()
    {
        // Save puts the teams into entries of their own, which gives the refresh below more to
        // delete than the record itself.
        f.RankedPlayer.RegisterMatch(OnlineFixture.Download(1)).Save(false);
        Assert.True(f.Store.HasKey("M1P2CFG"));
        f.RankedPlayer.RegisterMatchList([]);
        Assert.Empty(f.RankedPlayer.GetObjects());
        Assert.False(f.Store.HasKey("M1P1CFG") || f.Store.HasKey("M1P2CFG") || f.Store.HasKey("MPRankedPlayer_Match#1"));
        // The default -1 gives a missing key away, because the difference below would then be far
        // above 5 seconds.
        long stored = f.Prefs.GetLong(f.RankedPlayer.lastMatchListUpdateTimePlayerPrefKey, -1);
        Assert.InRange(TimeTools.GetUTCTimestamp() - stored, 0, 5);
        Assert.True(f.RankedPlayer.IsMatchListUpToDate());
    }

    [Fact]
    public void ARefreshKeepsTheMaximumAndDeletesTheRecordsThatSortLast()
    {
        f.RankedPlayer.maxMatchCount = 3;
        for (int id = 1; id <= 5; id++) f.RankedPlayer.RegisterMatch(OnlineFixture.Download(id)).Save(false);
        // The join time equals the ID, so 5, 4 and 3 sort first and fit the maximum of 3. Records
        // 1 and 2 fall off the end, and their team entries must go with them.
        f.RankedPlayer.RegisterMatchList(Enumerable.Range(1, 5).Select(id => OnlineFixture.Listed(id, joined: id)).ToList());
        Assert.Equal(new[] { 5, 4, 3 }, f.RankedPlayer.GetObjects().Select(m => m.ID));
        Assert.False(f.Store.HasKey("M1P1CFG") || f.Store.HasKey("M2P2CFG"));
        Assert.True(f.Store.HasKey("M3P1CFG"));
        f.RankedPlayer.ReloadObjects();
        Assert.Equal(new[] { 5, 4, 3 }, f.RankedPlayer.GetObjects().Select(m => m.ID));
    }

    [Fact]
    public void ANewRecordIsWrittenOnceAndAnUnchangedOneNotAgain()
    {
        f.Unranked.RegisterMatchList([OnlineFixture.Listed(1)]);
        int written = f.Store.LastCommit.Count(k => k.Key == "MPUnrankedPlayer_Match#1");
        Assert.Equal(1, written);
        string before = f.Store.GetString("MPUnrankedPlayer_Match#1")!;
        int commits = f.Store.CommitCount;
        // The second refresh still makes one commit, but the unchanged record must not be part of
        // it.
        f.Unranked.RegisterMatchList([OnlineFixture.Listed(1)]);
        Assert.DoesNotContain("MPUnrankedPlayer_Match#1", f.Store.LastCommit.Keys);
        Assert.Equal(commits + 1, f.Store.CommitCount);
        Assert.Equal(before, f.Store.GetString("MPUnrankedPlayer_Match#1"));
    }

    [Fact]
    public void ACreatedMatchGoesAtTheEndUntilTheNextRefresh()
    {
        f.Private.RegisterMatchList([OnlineFixture.Listed(1, joined: 5)]);
        // Match 2 still lacks the local commit, so sorting would put it first. A created match is
        // appended instead and keeps the last place until a refresh sorts the list.
        f.Private.RegisterMatch(MultiplayerMatch.Type.Private, new CreateMultiplayerMatchRequestResponse { MatchID = 2 }, true);
        Assert.Equal(new[] { 1, 2 }, f.Private.GetObjects().Select(m => m.ID));
        f.Private.RegisterMatchList([OnlineFixture.Listed(1, joined: 5), OnlineFixture.Listed(2, commit1: false)]);
        Assert.Equal(new[] { 2, 1 }, f.Private.GetObjects().Select(m => m.ID));
    }

    [Theory]
    [InlineData(null, 0f, false)] // never refreshed
    [InlineData(-1L, 1e12f, true)] // out of date, but the time-out is longer than the time since 1970
    [InlineData(0L, 2f, true)] // refreshed just now
    [InlineData(-30L, 10f, false)]
    [InlineData(-30L, 60f, true)]
    [InlineData(3600L, 1e12f, false)] // a refresh time in the future is out of date
    public void ListFreshness(long? secondsFromNow, float validity, bool upToDate)
    {
        var store = f.RankedAll;
        store.matchListValidityTimeOut = validity;
        // Here -1 is a marker for MakeMatchListOutOfDate and not an offset of one second. Null
        // writes no time at all, and other values are added to the current time: -30 is stale for
        // a validity of 10 and fresh for 60.
        if (secondsFromNow == -1) store.MakeMatchListOutOfDate();
        else if (secondsFromNow is { } offset) f.Prefs.SetLong(store.lastMatchListUpdateTimePlayerPrefKey, TimeTools.GetUTCTimestamp() + offset);
        Assert.Equal(upToDate, store.IsMatchListUpToDate());
    }

    [Fact]
    public void MakingAListOutOfDateAfterARefresh()
    {
        f.RankedGhost.RegisterMatchList([]);
        Assert.True(f.RankedGhost.IsMatchListUpToDate());
        f.RankedGhost.MakeMatchListOutOfDate();
        Assert.False(f.RankedGhost.IsMatchListUpToDate());
    }

    [Fact]
    public void TheSelectedTournamentIsMinusOneOnAFreshInstall()
    {
        Assert.Equal(-1, f.Tournaments.GetSelectedTournamentID());
        f.Tournaments.SetSelectedTournamentID(7);
        Assert.Equal(7, f.Tournaments.GetSelectedTournamentID());
    }

    [Fact]
    public void SavedTeamsLiveBesideTheRecordAndReadBackEqual()
    {
        var record = f.RankedPlayer.RegisterMatch(OnlineFixture.Download(30));
        // Registering a download writes the record with its teams inside. Only the Save that
        // follows moves them out, so the same text is missing two lines further on.
        Assert.Contains("\"Sniper\"", f.Store.GetString("MPRankedPlayer_Match#30"), StringComparison.Ordinal);
        record.Save(false);
        Assert.DoesNotContain("Sniper", f.Store.GetString("MPRankedPlayer_Match#30"), StringComparison.Ordinal);
        // Save takes the teams out of the stored text only; the record in memory must keep them.
        Assert.True(record.Player1Config.Equals(OnlineFixture.Team(21, "Sniper")));
        f.RankedPlayer.ReloadObjects();
        var reread = f.RankedPlayer.GetObject(30)!;
        // A reloaded record starts without its teams. Code that needs them has to call
        // AssertPlayerConfigsAreFilled first.
        Assert.Null(reread.Player1Config.BotConfigs);
        reread.AssertPlayerConfigsAreFilled();
        Assert.True(reread.Player1Config.Equals(OnlineFixture.Team(21, "Sniper")));
        Assert.True(reread.Player2Config.Equals(OnlineFixture.Team(22, "Assault")));
    }

    [Fact]
    public void AMatchWithOneEmptyTeamKeepsBothInItsRecord()
    {
        // With one team empty, Save splits off neither: no team entry is written and Sniper stays
        // in the record's own text.
        var record = f.RankedPlayer.RegisterMatch(OnlineFixture.Download(31) with { Player2Config = default });
        record.Save(false);
        Assert.False(f.Store.HasKey("M31P1CFG") || f.Store.HasKey("M31P2CFG"));
        Assert.Contains("Sniper", f.Store.GetString("MPRankedPlayer_Match#31"), StringComparison.Ordinal);
    }

    [Fact]
    public void TeamsThatCannotBeWrittenStayInTheRecordAndWriteNoEntry()
    {
        var record = f.RankedPlayer.RegisterMatch(OnlineFixture.Download(32));
        // A program that cannot be written makes the team's text empty.
        record.Player2Config.AIs![0] = new Unwritable { ID = 22, Name = "P22" };
        using var log = Log.Capture();
        record.Save(false);
        // Player 1's team could be written, yet it gets no entry either. The teams are moved out
        // together or not at all, so a record never depends on half a pair.
        Assert.False(f.Store.HasKey("M32P1CFG") || f.Store.HasKey("M32P2CFG"));
        Assert.True(log.Contains(LogLevel.Error, "MultiplayerMatch.Save: the teams of match #32 could not be serialized, they stay in its record"));
        Assert.True(record.Player1Config.Equals(OnlineFixture.Team(21, "Sniper")));
        Assert.NotNull(record.Player2Config.BotConfigs);
    }

    [Fact]
    public void TeamsComeBackEvenWhenTheRecordCannotBeWritten()
    {
        var record = f.RankedPlayer.RegisterMatch(OnlineFixture.Download(33));
        // Here the teams can be written but the record itself cannot. Both must still be on the
        // record after Save, or a failed write would lose them for the running game.
        record.StoredMission = new Unwritable.Mission { Name = "Broken" };
        using var log = Log.Capture();
        record.Save(false);
        Assert.True(record.Player1Config.Equals(OnlineFixture.Team(21, "Sniper")));
        Assert.True(record.Player2Config.Equals(OnlineFixture.Team(22, "Assault")));
    }

    /// <summary>
    /// A program whose serialization fails: JsonProperty makes Json.NET read the property, and its
    /// getter throws.
    /// </summary>
    private sealed class Unwritable : Quorvex.AI
    {
        [Newtonsoft.Json.JsonProperty("X")]
        public int Fails => throw new InvalidOperationException("not writable");

        /// <summary>
        /// The same trick for a mission, which makes the record fail instead of a team.
        /// </summary>
        public sealed class Mission : MultiplayerMission
        {
            [Newtonsoft.Json.JsonProperty("X")]
            public int Fails => throw new InvalidOperationException("not writable");
        }
    }

    [Fact]
    public void TheStoresAnswerTheirScopeAndResolution()
    {
        // The two arrays below follow this order. The league, all and ghost stores need no
        // resolution by the local player, while the tournament store does, although it shares
        // scope 3 with the all store.
        IMultiplayerMatchStorageManager[] stores = [f.RankedPlayer, f.RankedLeague, f.RankedAll, f.RankedGhost, f.Unranked, f.Private, f.Tournaments];
        Assert.Equal(new[] { 1, 2, 3, 4, 1, 1, 3 }, stores.Select(s => (int)s.GetMatchScope()));
        Assert.Equal(new[] { true, false, false, false, true, true, true }, stores.Select(s => s.NeedLocalPlayerMatchResolution()));
        List<MultiplayerMatch>? matches = null;
        // The two entries differ only in their ID, so the higher one comes first.
        f.RankedAll.RegisterMatchList([OnlineFixture.Listed(2), OnlineFixture.Listed(1)]);
        f.RankedAll.GetMatches(ref matches);
        Assert.Equal(new[] { 2, 1 }, matches!.Select(m => m.ID));
    }

    [Fact]
    public void ResettingTheOnlineStoresDeletesEveryRecordButKeepsTheGhosts()
    {
        // This local fixture hides the field f, so the stores filled and counted below are its
        // own, and it is disposed when the test ends.
        using var f = new OnlineFixture();
        f.RankedPlayer.RegisterMatchList([OnlineFixture.Listed(1)]);
        f.Private.RegisterMatchList([OnlineFixture.Listed(2)]);
        f.Tournaments.RegisterMatchList([OnlineFixture.Listed(3)]);
        f.RankedGhost.RegisterMatchList([OnlineFixture.Listed(4)]);
        App.Quorvex.ResetMultiplayerMatchesStorage();
        // Only the ghost store keeps its record; the other three were filled as well and must be
        // empty.
        Assert.Equal((0, 0, 0, 1), (f.RankedPlayer.GetObjectsCount(), f.Private.GetObjectsCount(), f.Tournaments.GetObjectsCount(), f.RankedGhost.GetObjectsCount()));
        Assert.False(f.Store.HasKey("MPRankedPlayer_Match#1"));
    }
}
