/*
 * Loads matches from hand-made missions and records and checks which teams, maps and spawn points
 * result, and what becomes of a match's result after restarts, rewinds and late server answers.
 * Tests that play turns save the teams, load, call Ready and then step frames; a 0.1 s frame is
 * one turn of 100 ms, from which the expected turns and times are worked out. Matches are often
 * ended by calling GameOver directly, so the turn of the end is known. Two helpers stand at the
 * edges: a record that holds back the server's answer until the test gives it, and statistics that
 * count their calls.
 */
using Engine;
using static Quorvex.Tests.Matches.MatchFixture;
using ET = Quorvex.QuorvexEntityType;
using VC = Quorvex.QuorvexGame.VictoryCondition;

namespace Quorvex.Tests.Matches;

public class MatchLoadingTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// fixture, and Dispose resets the static services it installed.
    /// </summary>
    private readonly MatchFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>An online replay record on a designed map whose teams are in the record.</summary>
    private sealed class ReplayRecord : MultiplayerMatch
    {
        public int Posted;
        /// <summary>
        /// Kept so that a test can choose when the server answers, for example after a restart or a
        /// rewind.
        /// </summary>
        public Action<bool, SetMultiplayerMatchWinnerRequestResponse>? Callback;

        public ReplayRecord(Mission mission)
        {
            StoredMission = mission;
            MissionID = mission.ID;
        }

        public override Type GetMatchType() => Type.Ranked;

        /// <summary>
        /// Accepts the result at once but leaves the callback uncalled, so the match waits for an
        /// answer until the test invokes Callback itself.
        /// </summary>
        public override bool SetResult(int winnerPlayerSlot, int player1Score, int player2Score, long timeLeft, string gameOverHash, Action<bool, SetMultiplayerMatchWinnerRequestResponse>? onSetMatchWinnerSuccess)
        {
            Posted++;
            Callback = onSetMatchWinnerSuccess;
            return true;
        }
    }

    /// <summary>A record whose kind sets its own respawn delay, as tournament records do.</summary>
    private sealed class OwnRespawnRecord(SandboxMission mission, long respawnDelay) : SandboxMatch(mission, -1)
    {
        public override long GetRespawnDelay() => respawnDelay;
    }

    /// <summary>
    /// Two bots against three: the uneven sides let a test tell a team config that is too short for
    /// its side from one that fits.
    /// </summary>
    private SandboxMission TwoOnThree() => f.AddDesignedMission(VC.Elimination, 180000,
        At(ET.Bot, 1, -5000, 0), At(ET.Bot, 1, -8000, 0), At(ET.Bot, 2, 5000, 20000), At(ET.Bot, 2, 8000, 20000), At(ET.Bot, 2, 11000, 20000));

    /// <summary>
    /// Tests index into this list and expect the bots in the order in which the map lists them for
    /// that slot.
    /// </summary>
    private List<Bot> Bots(int slot)
    {
        List<Bot>? bots = null;
        f.Game.GetPlayerEntities(slot, ref bots, true);
        return bots!;
    }

    [Theory]
    [InlineData(VC.Elimination, 4000)] // the mode has no respawn
    [InlineData(VC.Collection, 0)] // the mode respawns after 5000
    public void TheRecordsRespawnDelayDecidesSpawnPointsAndRespawns(VC condition, long delay)
    {
        // Two ints after the mode select the overload with one program id per side, which saves
        // three bots for each; the overload with a single int takes a team size instead.
        f.SaveTeams(QuorvexGame.GetMatchModeFromVictoryCondition(condition), IdleID, IdleID);
        var mission = f.AddDesignedMission(condition, 180000, At(ET.Bot, 1, -5000, 0), At(ET.Bot, 2, 5000, 0));
        f.Game.GameMode = QuorvexGame.Mode.Sandbox;
        // The record is set by hand because PlaySandboxMission takes a mission, which gives no way
        // to pass a record of its own kind.
        f.Game.Match = new OwnRespawnRecord(mission, delay);
        Assert.True(f.Game.LoadMatch());
        Assert.Equal(delay, f.Game.GetRespawnDelay());
        // A spawn point follows its bot only when the record's delay is above zero, whatever the
        // mode's own respawn setting is.
        var expected = delay > 0 ? new[] { "Bot", "BotSpawnPoint", "Bot", "BotSpawnPoint" } : new[] { "Bot", "Bot" };
        Assert.Equal(expected, f.Game.Entities!.Select(e => e.TypeName));

        f.Ready();
        f.RunToTurn(1, 0.1);
        // Killed between turns 1 and 2, so turn 2, at 200 ms of match time, is the one that
        // removes the bot.
        Bots(2)[0].Health = 0;
        f.RunToTurn(2, 0.1);
        Assert.Empty(Bots(2));
        var spawnPoints = new List<BotSpawnPoint>();
        f.Game.GetEntities(ref spawnPoints!, true);
        // With a delay of 4000 the dead bot's spawn point is due at 200 + 4000 = 4200, and the
        // maximum picks it out from the point of the living bot. Without spawn points the list is
        // empty and yields -1.
        Assert.Equal(delay > 0 ? 200 + delay : -1, spawnPoints.Select(p => p.RespawnTime).DefaultIfEmpty(-1).Max());
    }

    [Theory]
    [InlineData(QuorvexGame.Mode.Sandbox, "Arena_Standard")]
    [InlineData(QuorvexGame.Mode.Campaign, "Arena_Campaign")]
    public void WithoutAMapManagerTheGameBuildsTheAuthoredArenasAndShowsTheFittingOne(QuorvexGame.Mode mode, string expected)
    {
        // Drops the manager without arenas that the fixture installed, so the load has to build
        // one itself.
        MapManager.ResetInstance();
        f.SaveTeams(Match.Mode.Elimination, IdleID, IdleID);
        f.Game.GameMode = mode;
        f.Game.Match = new SandboxMatch(TwoOnThree(), -1);
        Assert.True(f.Game.LoadMatch());
        var manager = MapManager.Instance!;
        Assert.Equal(new[] { "Arena_Campaign", "Arena_Standard" }, manager.Arenas.Select(a => ((ArenaMapArena)a).Arena.Name));
        // Exactly one arena may be active: the predicate form of Assert.Single fails on none as
        // well as on two.
        var shown = Assert.Single(manager.Arenas, a => ((ArenaMapArena)a).Arena.SceneObject.ActiveSelf);
        Assert.Equal(expected, ((ArenaMapArena)shown).Arena.Name);
        Assert.Same(shown, manager.CurrentArena);
        Assert.Equal(5, f.Game.GetEntityCount<Bot>());

        // The next load reuses the same manager and arenas.
        Assert.True(f.Game.LoadMatch());
        Assert.Same(manager, MapManager.Instance);
    }

    [Fact]
    public void InSandboxBothSlotsPlayTheirOwnSavedSetups()
    {
        f.SaveTeams(Match.Mode.Elimination, CollectorID, FighterID);
        f.Game.PlaySandboxMission(TwoOnThree(), false, -1);
        Assert.All(Bots(1), b => Assert.Equal(CollectorID, b.AI!.ID));
        Assert.All(Bots(2), b => Assert.Equal(FighterID, b.AI!.ID));
        Assert.Equal(CollectorID, f.Game.Match!.Player1Config.BotConfigs![0].AIID);
        // The config carries the programs themselves as well as their ids, so the record can be
        // played from its own data.
        Assert.Contains(f.Game.Match.Player1Config.AIs!, ai => ai.ID == CollectorID);
        // Loading leaves the match reset and not executing; it starts only when the deployment
        // ends.
        Assert.True(f.Game.IsReset);
        Assert.False(f.Game.IsExecuting);
    }

    [Fact]
    public void ARestartPlaysTheSavedSetupAsItIsNowAndKeepsItWhileUnchanged()
    {
        f.SaveTeams(Match.Mode.Elimination, CollectorID, FighterID);
        f.Game.PlaySandboxMission(TwoOnThree(), false, -1);
        f.Game.RestartGame();
        Assert.All(Bots(1), b => Assert.Equal(CollectorID, b.AI!.ID));

        // Only the setup of slot 1 changes, so after the restart slot 2 must still play its
        // fighters.
        f.Game.SavePlayerConfigToPref("1", Match.Mode.Elimination, Team(HunterID, 3, ["Sniper"]));
        f.Game.RestartGame();
        Assert.All(Bots(1), b => Assert.Equal(HunterID, b.AI!.ID));
        Assert.All(Bots(1), b => Assert.Equal("Sniper", b.BotClassName));
        Assert.All(Bots(2), b => Assert.Equal(FighterID, b.AI!.ID));
        // A second restart without a new save must not fall back to the setup the record was first
        // loaded with.
        f.Game.RestartGame();
        Assert.All(Bots(1), b => Assert.Equal(HunterID, b.AI!.ID));
        Assert.Equal(HunterID, f.Game.Match!.Player1Config.BotConfigs![0].AIID);

        f.Game.DeletePlayerConfigFromPref(QuorvexGame.Mode.Sandbox, Match.Mode.Elimination, 1);
        f.Game.RestartGame();
        // With its saved setup deleted, slot 1 plays the first program in the player's store.
        Assert.All(Bots(1), b => Assert.Equal(f.Programs.Programs[0].ID, b.AI!.ID));
    }

    [Fact]
    public void AReplayPlaysOnlyTheRecordsTeamsAndFixesAShortOne()
    {
        // Both saved setups hold the collector, which neither team of the record uses, so a
        // collector on the field would show that the preferences were read.
        f.SaveTeams(Match.Mode.Elimination, CollectorID, CollectorID);
        var record = new ReplayRecord(TwoOnThree()) { LocalPlayerSlot = 1 };
        var hunter = f.Programs.Programs.First(p => p.ID == HunterID);
        record.Player1Config = new Match.PlayerConfig([new Match.PlayerBotConfig("Sniper", HunterID, default), new Match.PlayerBotConfig(null, HunterID, default)], [hunter]);
        // Wrong in two ways on purpose: two entries for three bots, and program 99 is not among
        // the programs the record brings, which are none.
        record.Player2Config = new Match.PlayerConfig([new Match.PlayerBotConfig(null, 99, default), new Match.PlayerBotConfig(null, 0, default)], []);
        using var log = Log.Capture();
        f.Game.ReplayMultiplayerMatch(record);

        // The same object, not just the same id: the bots play the program carried by the record.
        Assert.All(Bots(1), b => Assert.Same(hunter, b.AI));
        Assert.Equal("Sniper", Bots(1)[0].BotClassName);
        Assert.All(Bots(2), b => Assert.Null(b.AI));
        Assert.True(log.Contains(LogLevel.Warning, "Fixing player 2 bot config size (2 < 3)"));
        Assert.True(log.Contains(LogLevel.Error, "Unable to find #99 AI for player 2"));
        Assert.Equal(3, record.Player2Config.BotConfigs!.Length);
        // The short config is lengthened in the record itself: the added third entry has no
        // program, marked by -1, and its bot gets the default class.
        Assert.Equal(-1, record.Player2Config.BotConfigs[2].AIID);
        Assert.Equal(BotClassStorageManager.Instance.GetDefaultBotClass()!.Name, Bots(2)[2].BotClassName);
    }

    [Fact]
    public void AJoinedMatchReadsTheSetupOfSlotOne()
    {
        var record = new ReplayRecord(TwoOnThree()) { LocalPlayerSlot = 2 };
        // An online match on a designed map plays in the community-maps mode.
        Assert.Equal(Match.Mode.CommunityMaps, record.GetModeFromMission());
        // No setup name is chosen for this mode, so the load has to arrive at "3" by itself. The
        // hunters of slot 2 can come only from this setup, as the test saves no other.
        f.Game.SavePlayerConfigToPref("3", Match.Mode.CommunityMaps, Team(HunterID, 3));
        f.Game.PlayJoinedMultiplayerMatch(record, false, true);
        Assert.All(Bots(2), b => Assert.Equal(HunterID, b.AI!.ID));
    }

    [Fact]
    public void ARewindAfterTheEndKeepsTheMatchFinished()
    {
        f.SaveTeams(Match.Mode.Elimination, IdleID, IdleID);
        f.Game.PlaySandboxMission(TwoOnThree(), false, -1);
        f.Ready();
        f.RunToTurn(20, 0.1);
        f.Game.GameOver(1);
        Assert.True(f.Game.IsGameOver);
        int launches = 0;
        // Installed after the first load, so the counter sees only what the rewind causes, which
        // is expected to be one launch.
        MissionStores.Statistics = new CountingStatistics(() => launches++);
        f.Game.ShiftBackward(1f);
        // Checked before a frame is stepped: the result must not vanish even while the rewind is
        // under way.
        Assert.True(f.Game.IsGameOver);
        f.Host.Step(3, 0.02);
        // One second is 10 turns, so turn 20 goes back to 10. That lies before the turn of the
        // end, yet the match stays finished.
        Assert.Equal(10, f.Game.CurrentTurn);
        Assert.True(f.Game.IsGameOver);
        Assert.Equal(1, launches);
    }

    [Fact]
    public void RestartAndShiftBackwardWithoutAMatchLogAnErrorAndReturn()
    {
        using var log = Log.Capture();
        f.Game.RestartGame();
        f.Game.ShiftBackward(2f);
        Assert.True(log.Contains(LogLevel.Error, "QuorvexGame.RestartGame: no match loaded!"));
        Assert.True(log.Contains(LogLevel.Error, "QuorvexGame.ShiftBackward: no match loaded!"));
        // Both calls return after logging, and no shift may stay pending that a later load would
        // carry out.
        Assert.False(f.Game.IsShiftingTime);
    }

    [Fact]
    public void AMissingMapIsRaisedWithTheStepReached()
    {
        // The mission has neither a stored map nor the random-map flag, so the load finds nothing
        // to build from.
        var mission = f.Sandbox.Add(new SandboxMission { ID = 5, Name = "NoMap" });
        f.Game.GameMode = QuorvexGame.Mode.Sandbox;
        f.Game.Match = new SandboxMatch(mission, -1);
        var error = Assert.Throws<InvalidOperationException>(() => f.Game.LoadMatch());
        // The message names the step that LoadMatch had reached, so adding or renumbering steps
        // before the map is read changes this 5.
        Assert.Equal("QuorvexGame.LoadMatch > step=5", error.Message);
        Assert.NotNull(error.InnerException);
    }

    [Fact]
    public void ReturnToCurrentGameInReplayDoesNothingAndPlayNextAtTheEndOnlyStops()
    {
        f.SaveTeams(Match.Mode.Elimination, IdleID, IdleID);
        var record = new ReplayRecord(TwoOnThree());
        f.Game.ReplayMultiplayerMatch(record);
        int loads = f.Game.LoadCount;
        f.Game.ReturnToCurrentGame();
        // An unchanged load count shows that the call did not reload the match.
        Assert.Equal(loads, f.Game.LoadCount);

        f.Game.PlaySandboxMission(TwoOnThree(), false, -1);
        f.Ready();
        loads = f.Game.LoadCount;
        f.Game.PlayNextMission();
        Assert.False(f.Game.IsExecuting);
        Assert.Equal(loads, f.Game.LoadCount);
    }

    [Fact]
    public void APendingOutroOfThePreviousLoadNeverShows()
    {
        f.SaveTeams(Match.Mode.Elimination, IdleID, IdleID);
        f.Game.PlaySandboxMission(TwoOnThree(), false, -1);
        f.Ready();
        f.Host.Step(2, 0.1);
        f.Game.GameOver(1);
        // Restarted with no frame stepped since the end, so the outro is still waiting for its
        // delay.
        f.Game.RestartGame();
        f.Screen.ClearCalls();
        // Three seconds, longer than the outro delay, as the second half of the test shows with
        // the same wait.
        f.Host.Step(30, 0.1);
        Assert.DoesNotContain(nameof(IGameScreen.OnGameOver), f.Screen.Calls);

        f.Ready();
        f.Host.Step(2, 0.1);
        f.Game.GameOver(2);
        f.Host.Step(30, 0.1);
        // The counterpart to the check above: a match that is not reloaded does show its outro in
        // this time, so its absence before was not due to a short wait.
        Assert.Contains(nameof(IGameScreen.OnGameOver), f.Screen.Calls);
        Assert.True(f.Game.IsPaused());
    }

    [Fact]
    public void AResultArrivingAfterAReloadStoresItsDeltaButShowsNoOutro()
    {
        f.SaveTeams(Match.Mode.Elimination, IdleID, IdleID);
        var record = new ReplayRecord(TwoOnThree());
        f.Game.ReplayMultiplayerMatch(record);
        f.Ready();
        f.Host.Step(2, 0.1);
        f.Game.GameOver(1);
        Assert.Equal(1, record.Posted);
        f.Game.RestartGame();
        f.Screen.ClearCalls();
        // The answer belongs to the play before the restart. Its score delta still goes into the
        // record, but the match now on screen must not be ended by it.
        record.Callback!(true, new SetMultiplayerMatchWinnerRequestResponse { Player1ScoreDelta = 12 });
        f.Host.Step(30, 0.1);
        Assert.Equal(12, record.Player1ScoreDelta);
        Assert.DoesNotContain(nameof(IGameScreen.OnGameOver), f.Screen.Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the shift outlasts the outro delay
    public void ARewindWithinTheOutroDelayKeepsTheResultAndShowsTheOutro(bool longShift)
    {
        f.SaveTeams(Match.Mode.Elimination, IdleID, IdleID);
        f.Game.PlaySandboxMission(TwoOnThree(), false, -1);
        f.Ready();
        f.RunToTurn(60, 0.1);
        f.Game.GameOver(1);
        string? hash = f.Game.GameOverHash;
        f.Screen.ClearCalls();
        // Uses up real time at each turn, so the rewind is spread over several frames and the
        // outro delay runs out while it is still going on.
        if (longShift) f.Game.TurnCompleted += _ => f.Host.ManualTime!.Advance(0.02);
        f.Game.ShiftBackward(1f);
        // The frame limit turns a shift that never finishes into a failed assertion instead of a
        // hanging test.
        for (int i = 0; i < 2000 && f.Game.IsShiftingTime; i++) f.Host.Step(1, 0.1);
        Assert.False(f.Game.IsShiftingTime);
        f.Host.Step(15, 0.1);
        // Exactly once: neither lost in the rewind nor shown again when the replayed match goes
        // on.
        Assert.Single(f.Screen.Calls, c => c == nameof(IGameScreen.OnGameOver));
        Assert.True(f.Game.IsGameOver);
        Assert.Equal((1, hash), (f.Game.WinnerPlayerSlot, f.Game.GameOverHash));
        Assert.True(f.Game.IsPaused());
        // The outro has to wait for the rewind to complete, even when its delay ended earlier.
        Assert.True(f.Screen.Calls.ToList().IndexOf(nameof(IGameScreen.OnShiftBackwardComplete)) < f.Screen.Calls.ToList().IndexOf(nameof(IGameScreen.OnGameOver)));
    }

    [Fact]
    public void AServerAnswerAfterARewindOfTheSameRecordShowsTheOutro()
    {
        f.SaveTeams(Match.Mode.Elimination, IdleID, IdleID);
        var record = new ReplayRecord(TwoOnThree());
        f.Game.ReplayMultiplayerMatch(record);
        f.Ready();
        f.RunToTurn(30, 0.1);
        f.Game.GameOver(1);
        // Unlike a restart, a rewind continues the same play, so the answer still to come remains
        // valid for it.
        f.Game.ShiftBackward(1f);
        f.Host.Step(3, 0.1);
        Assert.False(f.Game.IsShiftingTime);
        f.Screen.ClearCalls();
        record.Callback!(true, new SetMultiplayerMatchWinnerRequestResponse { Player1ScoreDelta = 12 });
        f.Host.Step(15, 0.1);
        // The rewind must not send the result to the server a second time.
        Assert.Equal(1, record.Posted);
        Assert.Contains(nameof(IGameScreen.OnGameOver), f.Screen.Calls);
    }

    [Fact]
    public void TheOutroShowsTheScoresAndTimeLeftOfTheGameOverTurn()
    {
        f.SaveTeams(Match.Mode.Elimination, IdleID, IdleID);
        f.Game.PlaySandboxMission(TwoOnThree(), false, -1);
        f.Ready();
        f.RunToTurn(40, 0.1);
        // Makes the score 1 for slot 1 and 2 for slot 2 at the moment the match ends.
        f.Game.IncPlayerScore(2);
        f.Game.IncPlayerScore(1);
        f.Game.IncPlayerScore(2);
        f.Game.GameOver(2);
        int turn = f.Game.CurrentTurn;
        // The simulation goes on after the end (a skip past it runs to its target): scores may still change.
        f.Game.IncPlayerScore(1);
        f.Game.IncPlayerScore(1);
        // Five seconds are 50 turns, so the skip carries the simulation well past turn 40, where
        // the match ended.
        f.Game.ShiftForward(5f);
        f.Host.Step(15, 0.1);
        Assert.True(f.Game.CurrentTurn > turn + 40);
        // The live scores moved on to 3 and 2, while the scores stored at the end stay at 1 and 2.
        Assert.Equal((3, 2), (f.Game.GetPlayerScore(1), f.Game.GetPlayerScore(2)));
        Assert.Equal((1, 2), (f.Game.GetGameOverScore(1), f.Game.GetGameOverScore(2)));
        // Counted from the game-over turn: with the end at turn 40, 180000 - 40 * 100 = 176000 ms
        // are left, however far the simulation has run since.
        Assert.Equal(f.Game.Match!.GetMissionTimeout() - (turn * 100L), f.Game.GameOverTimeLeft);
        Assert.Equal("winner=2 scores=2:2,1:1 timeLeft=" + f.Game.GameOverTimeLeft.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Screen.LastOutro);

        f.Game.RestartGame();
        Assert.Empty(f.Game.GameOverScores);
        Assert.Equal(0, f.Game.GameOverTimeLeft);
    }

    [Fact]
    public void GameOverTwiceKeepsTheFirstResult()
    {
        f.SaveTeams(Match.Mode.Elimination, IdleID, IdleID);
        f.Game.PlaySandboxMission(TwoOnThree(), false, -1);
        f.Ready();
        f.Host.Step(5, 0.1);
        f.Game.GameOver(2);
        string? hash = f.Game.GameOverHash;
        f.Host.Step(5, 0.1);
        // Names the other side as winner, several turns later, so an accepted second call would
        // change both the winner and the hash.
        f.Game.GameOver(1);
        Assert.Equal(2, f.Game.WinnerPlayerSlot);
        Assert.Equal(hash, f.Game.GameOverHash);
        Assert.Equal(QuorvexGame.GetGameOverHashText(5, 0).Length, "T5R0".Length);
    }

    /// <summary>
    /// The cases are a player without a known result, a viewer who holds neither slot, and a player
    /// whose record already names a winner.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(0, 0, false)]
    [InlineData(1, 2, false)]
    public void AReplayCountsItsResultOnlyForAPlayerWithoutAKnownWinner(int localSlot, int knownWinner, bool counted)
    {
        f.SaveTeams(Match.Mode.Elimination, IdleID, IdleID);
        var record = new ReplayRecord(TwoOnThree()) { LocalPlayerSlot = localSlot, WinnerPlayerSlot = knownWinner };
        f.Game.ReplayMultiplayerMatch(record);
        int results = 0;
        // Installed after the load; the first callback is empty because launches do not matter
        // here.
        MissionStores.Statistics = new CountingStatistics(() => { }, () => results++);
        f.Ready();
        f.Host.Step(2, 0.1);
        f.Game.GameOver(1);
        // The record receives the result in all three cases; only the player's statistics depend
        // on the slot and the known winner.
        Assert.Equal(1, record.Posted);
        Assert.Equal(counted ? 1 : 0, results);
    }

    /// <summary>
    /// Forwards launches and results to the given callbacks and answers the queries with fixed
    /// values, as if no mission had been played. Without a result callback, results are dropped.
    /// </summary>
    private sealed class CountingStatistics(System.Action onLaunch, System.Action? onResult = null) : IMissionStatistics
    {
        public bool IsComplete(Mission mission) => false;

        public int GetLaunchCount(Mission mission) => 0;

        public void UpdateLaunchStats(Mission mission) => onLaunch();

        public void UpdateResultStats(Mission mission, bool victory, long time, int playerScore, int cpuScore) => onResult?.Invoke();
    }
}
