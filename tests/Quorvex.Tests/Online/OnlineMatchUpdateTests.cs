/*
 * Checks what the server's answers do to a record: list entries, join answers and full downloads
 * each change their own values and leave the rest alone. Update saves only when a value really
 * changed, which the tests see in the commit count or after a reload. The remaining tests cover
 * how a type maps to its record class, how type and scope map to a store, and how WatchReplay asks
 * for a download when a record has no teams.
 */
namespace Quorvex.Tests.Online;

public sealed class OnlineMatchUpdateTests : IDisposable
{
    private readonly OnlineFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void AListEntryCopiesItsValuesAndKeepsTheDownloadedOnes()
    {
        // The seed and the multiplier are set only on the download. The list entry applied below
        // must not reset them, nor the teams.
        var record = f.RankedPlayer.RegisterMatch(OnlineFixture.Download(9) with { MapGenerationSeed = 77, VictoryXPMultiplier = 1.5f });
        Assert.Equal(("Match#9", true, 77), (record.Name, record.CanWatchReplay, record.MapGenerationSeed));
        var entry = OnlineFixture.Listed(9, localSlot: 2, winner: 1) with { Player1Guild = 4, Player1Icon = "Owl", CreationTimestamp = 1234 };
        record.Update(entry, false);
        Assert.Equal((2, 1, 4, "Owl", 1234L), (record.LocalPlayerSlot, record.WinnerPlayerSlot, record.Player1Guild, record.Player1Icon, record.CreationTimestamp));
        Assert.Equal((77, 1.5f), (record.MapGenerationSeed, record.VictoryXPMultiplier));
        Assert.True(record.Player1Config.Equals(OnlineFixture.Team(21, "Sniper")));
    }

    [Fact]
    public void AnUpdateWithEqualValuesDoesNotSave()
    {
        f.RankedPlayer.RegisterMatchList([OnlineFixture.Listed(5)]);
        int commits = f.Store.CommitCount;
        // The entry equals the one just registered, so even with saving requested nothing is
        // committed. The changed winner below costs exactly one commit.
        f.RankedPlayer.GetObject(5)!.Update(OnlineFixture.Listed(5), true);
        Assert.Equal(commits, f.Store.CommitCount);
        f.RankedPlayer.GetObject(5)!.Update(OnlineFixture.Listed(5, winner: 2), true);
        Assert.Equal(commits + 1, f.Store.CommitCount);
    }

    [Fact]
    public void AJoinAnswerSetsTheMissionAndTheSlot()
    {
        // A newly created match puts the local player in slot 1; the join answer then has to
        // overwrite that with 2.
        var record = f.Unranked.RegisterMatch(MultiplayerMatch.Type.Unranked, new CreateMultiplayerMatchRequestResponse { MatchID = 12, NewMatch = true }, true)!;
        Assert.Equal(("Match#12", 1), (record.Name, record.LocalPlayerSlot));
        record.Update(new JoinMultiplayerMatchRequestResponse { MissionID = 2, LocalPlayerSlot = 2 });
        // No Save is called here, so the reload proves that the join update wrote the record
        // itself.
        f.Unranked.ReloadObjects();
        Assert.Equal((2, 2), (f.Unranked.GetObject(12)!.MissionID, f.Unranked.GetObject(12)!.LocalPlayerSlot));
    }

    [Fact]
    public void ChangedTournamentRulesAloneSaveTheRecordSoItsNextReplayUsesThem()
    {
        var entry = OnlineFixture.Listed(3) with { TournamentID = 8, MissionTimeout = 90, AuthorizedBotClasses = "Sniper" };
        f.Tournaments.RegisterMatchList([entry]);
        // Only the tournament's rules differ from the registered entry. If they were left out of
        // the comparison, the record would not be saved and a reload would bring back the old
        // rules.
        f.Tournaments.GetObject(3)!.Update(entry with { MissionTimeout = 120, AuthorizedBotClasses = "Assault/50" }, true);
        f.Tournaments.ReloadObjects();
        var reread = f.Tournaments.GetObject(3)!;
        // The time-out of 120 seconds is returned as 120,000 milliseconds. "Assault/50" allows
        // that class half the team, a ratio of 0.5, and Sniper, no longer listed, gets 0.
        Assert.Equal((120_000L, 0.5f, 0f), (reread.GetMissionTimeout(), reread.GetBotClassMaxTeamRatio("Assault"), reread.GetBotClassMaxTeamRatio("Sniper")));
    }

    [Fact]
    public void ADownloadMigratesItsPrograms()
    {
        var download = OnlineFixture.Download(6);
        // Version 0 makes the program look old, so registering the download has to bring it up to
        // the current version.
        download.Player1Config.AIs![0].MigrationVersion = 0;
        var record = f.RankedAll.RegisterMatch(download);
        Assert.Equal(Quorvex.AI.CURRENT_MIGRATION_VERSION, record.Player1Config.AIs![0].MigrationVersion);
    }

    [Theory]
    [InlineData(MultiplayerMatch.Type.Unranked, typeof(UnrankedMultiplayerMatch))]
    [InlineData(MultiplayerMatch.Type.Ranked, typeof(RankedMultiplayerMatch))]
    [InlineData(MultiplayerMatch.Type.Private, typeof(PrivateMultiplayerMatch))]
    [InlineData(MultiplayerMatch.Type.Tournament, typeof(TournamentMultiplayerMatch))]
    [InlineData((MultiplayerMatch.Type)4, null)]
    public void EachTypeHasItsKind(MultiplayerMatch.Type type, System.Type? kind)
    {
        // The value 4 is outside the known types and gives null instead of an exception, so
        // callers have to check. The records that are made start in slot 1.
        var record = MultiplayerMatch.ConstructMultiplayerMatch(type);
        Assert.Equal(kind, record?.GetType());
        if (record is not null) Assert.Equal((type, 1), (record.GetMatchType(), record.LocalPlayerSlot));
    }

    [Fact]
    public void EachTypeAndScopeFindsItsStore()
    {
        Assert.Same(f.RankedGhost, MultiplayerMatch.GetMatchTypeStorageManager(MultiplayerMatch.Type.Ranked, MultiplayerMatch.Scope.Ghost));
        Assert.Same(f.RankedLeague, MultiplayerMatch.GetMatchTypeStorageManager(MultiplayerMatch.Type.Ranked, MultiplayerMatch.Scope.League));
        // Private matches have a single store, so even the ghost scope leads to it.
        Assert.Same(f.Private, MultiplayerMatch.GetMatchTypeStorageManager(MultiplayerMatch.Type.Private, MultiplayerMatch.Scope.Ghost));
        Assert.Same(f.Tournaments, MultiplayerMatch.GetMatchTypeStorageManager(MultiplayerMatch.Type.Tournament, MultiplayerMatch.Scope.Player));
        using var log = Engine.Log.Capture();
        // A scope without a store gives null and logs an error. The message shows 9 because an
        // undefined enum value prints as its number.
        Assert.Null(MultiplayerMatch.GetMatchTypeStorageManager(MultiplayerMatch.Type.Ranked, (MultiplayerMatch.Scope)9));
        Assert.True(log.Contains(Engine.LogLevel.Error, "No storage manager found for Ranked/9 match type/scope!"));
    }

    [Fact]
    public void WatchingARecordWithoutItsTeamsDownloadsItInTheScopeOfItsStore()
    {
        f.RankedLeague.RegisterMatchList([OnlineFixture.Listed(4)]);
        // A record from a list has no teams, so watching it first requests a download. The scope
        // comes from the store that holds the record, here League; the record below belongs to no
        // store and falls back to All.
        f.RankedLeague.GetObject(4)!.WatchReplay(true, true);
        new RankedMultiplayerMatch { ID = 5 }.WatchReplay(false, false);
        Assert.Equal(new[] { (4, MultiplayerMatch.Scope.League), (5, MultiplayerMatch.Scope.All) }, f.Operations.Downloads);
    }
}
