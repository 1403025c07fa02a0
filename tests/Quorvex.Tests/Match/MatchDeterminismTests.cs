/*
 * Plays seeded headless matches repeatedly and compares the state digest recorded after each turn,
 * so a single diverging turn fails a test. A reference run comes from a fixture that is disposed
 * before the next one is built, because the fixture installs itself in static services; the repeat
 * then varies the loading, the frame length or the time shifts. Turns last 100 ms, so a 0.1 s
 * frame plays one turn, and the expected turn numbers follow from that. Within one fixture the
 * digests must be cleared before a replay, or entries of the earlier run could stand in for turns
 * that were not played.
 */
using Engine;

namespace Quorvex.Tests.Matches;

/// <summary>The same definition always plays the same match, whatever the frame pace, reloads and time shifts.</summary>
public class MatchDeterminismTests
{
    private const int Seed = 7;

    /// <summary>
    /// Record equality would compare the two arrays by reference, so AssertSameRun compares the
    /// members one by one instead of the records.
    /// </summary>
    private sealed record RunResult(int[] Ids, ulong[] Digests, int Winner, int GameOverTurn, string? Hash, string Scores);

    /// <summary>
    /// Saves the teams before loading, because the load reads the saved setups. The returned match
    /// is loaded but still in deployment: no turn runs until Ready is called. The default timeout
    /// of 180000 ms is 1800 turns.
    /// </summary>
    private static MatchFixture NewMatch(QuorvexGame.VictoryCondition condition = QuorvexGame.VictoryCondition.Collection, long timeout = 180000)
    {
        var f = new MatchFixture();
        var mission = f.AddRandomMission(condition, timeout);
        var mode = QuorvexGame.GetMatchModeFromVictoryCondition(condition);
        f.SaveTeams(mode, ConfigManager.Instance.GameConfig.GetMatchModeConfig(mode).TeamSize);
        f.Game.PlaySandboxMission(mission, false, Seed);
        return f;
    }

    /// <summary>
    /// Turns count from 1, so index 0 holds turn 1. A turn that was never recorded throws a
    /// missing-key exception instead of being skipped.
    /// </summary>
    private static ulong[] DigestsTo(MatchFixture f, int turn) => Enumerable.Range(1, turn).Select(t => f.Digests[t]).ToArray();

    /// <summary>Plays the loaded match to its end, one turn per frame.</summary>
    private static RunResult PlayToEnd(MatchFixture f)
    {
        // Taken before Ready, so the ids describe the entities as loaded, before a turn can add or
        // remove some.
        var ids = f.Game.Entities!.Select(e => e.ID).ToArray();
        f.Ready();
        // RunToGameOver allows two frames per turn, here 3600, which leaves room beyond the 1800
        // turns of the timeout.
        f.RunToGameOver(1800);
        Assert.True(f.Game.IsGameOver);
        var scores = string.Join(",", f.Game.GetPlayerScores().Select(s => s.PlayerSlot + ":" + s.Score));
        return new RunResult(ids, DigestsTo(f, f.Game.GameOverTurn), f.Game.WinnerPlayerSlot, f.Game.GameOverTurn, f.Game.GameOverHash, scores);
    }

    private static void AssertSameRun(RunResult expected, RunResult actual)
    {
        Assert.Equal(expected.Ids, actual.Ids);
        Assert.Equal(expected.Digests, actual.Digests);
        Assert.Equal(expected.Winner, actual.Winner);
        Assert.Equal(expected.GameOverTurn, actual.GameOverTurn);
        Assert.Equal(expected.Hash, actual.Hash);
        Assert.Equal(expected.Scores, actual.Scores);
    }

    [Fact]
    public void TheSameRecordLoadedTwiceOrRestartedPlaysTheSameMatch()
    {
        RunResult first;
        using (var f = NewMatch()) first = PlayToEnd(f);
        // Rules out a trivial pass: two matches that both ended without a winner or a hash would
        // also be equal.
        Assert.True(first.Winner != 0 && first.GameOverTurn > 0 && first.Hash is { Length: 32 });

        using var g = NewMatch();
        AssertSameRun(first, PlayToEnd(g));
        g.Digests.Clear();
        g.Game.RestartGame();
        Assert.False(g.Game.IsGameOver);
        // The counters and the old result must be gone before the replay starts, not merely be
        // overwritten at its end.
        Assert.Equal((0, 0, null), (g.Game.CurrentTurn, g.Game.WinnerPlayerSlot, g.Game.GameOverHash));
        AssertSameRun(first, PlayToEnd(g));

        // The very same record object loaded again.
        var record = g.Game.Match;
        g.Digests.Clear();
        g.Game.Restart();
        Assert.Same(record, g.Game.Match);
        AssertSameRun(first, PlayToEnd(g));
        // A digest that ignored the state would be the same at each turn and satisfy the
        // comparisons above, so the first and last must differ.
        Assert.NotEqual(first.Digests[0], first.Digests[^1]);
    }

    [Fact]
    public void BotsOfAReloadAreReleasedBotsMadeNewWithTheReleasedBotsEmptiedContainers()
    {
        using var f = NewMatch();
        var first = PlayToEnd(f);
        var previous = Bots(f);
        // Keeps references to the containers themselves, so that after the reload they can be
        // recognised by identity.
        var released = previous.Select(b => b.AINodeStatuses).ToList();
        Assert.NotEmpty(released);
        f.Digests.Clear();
        f.Game.RestartGame();
        var reloaded = Bots(f);
        // Released bots (alive at the end or dead before) are made new: registered afresh, nothing kept.
        Assert.All(reloaded, b => Assert.False(b.IsDisposed));
        Assert.All(reloaded, b => Assert.Same(b, f.Game.GetEntity(b.ID)));
        Assert.Equal(reloaded.Count, reloaded.Select(b => b.ID).Distinct().Count());
        Assert.All(reloaded, b => Assert.Empty(b.AINodeStatuses));
        Assert.All(reloaded, b => Assert.Null(b.CurrentActionNode));
        // Compared by reference, since two different empty containers would look equal by content.
        // One reused container is enough to show that the released bots were taken up again.
        Assert.Contains(reloaded, b => released.Any(list => ReferenceEquals(list, b.AINodeStatuses)));
        AssertSameRun(first, PlayToEnd(f));
    }

    private static List<Bot> Bots(MatchFixture f)
    {
        List<Bot>? bots = null;
        f.Game.GetEntities(ref bots, true);
        return bots!;
    }

    [Fact]
    public void AMatchOfAnotherModeBeforeDoesNotChangeTheNextMatch()
    {
        RunResult alone;
        using (var f = NewMatch()) alone = PlayToEnd(f);

        using var g = new MatchFixture();
        var other = g.AddRandomMission(QuorvexGame.VictoryCondition.Elimination, 180000, id: 3);
        g.SaveTeams(Match.Mode.Elimination, 4);
        // This match is only loaded. The next load replaces it before Ready is called, so what
        // could leak is state left by loading.
        g.Game.PlaySandboxMission(other, false, Seed);
        var mission = g.AddRandomMission(QuorvexGame.VictoryCondition.Collection, 180000);
        // The reference run takes its team size from the mode's configuration; the 3 here has to
        // agree with it for the two runs to be comparable.
        g.SaveTeams(Match.Mode.Collection, 3);
        g.Game.PlaySandboxMission(mission, false, Seed);
        AssertSameRun(alone, PlayToEnd(g));
        g.Digests.Clear();
        g.Game.RestartGame();
        AssertSameRun(alone, PlayToEnd(g));
    }

    /// <summary>
    /// The names are matched by the switch in the test. A name without a case would step no frame
    /// and fail on the turn reached.
    /// </summary>
    public static TheoryData<string> Paces => new() { "60fps", "fastForward4", "oneFrame", "starved" };

    [Theory]
    [MemberData(nameof(Paces))]
    public void EveryPaceGivesTheSameDigestAtEveryTurn(string pace)
    {
        const int turns = 300;
        ulong[] reference;
        using (var f = NewMatch())
        {
            f.Ready();
            f.RunToTurn(turns, 0.1);
            reference = DigestsTo(f, turns);
        }

        using var g = NewMatch();
        g.Ready();
        switch (pace)
        {
            case "60fps":
                // Six frames of 1/60 s make up one turn, so turns fall due between frames.
                g.RunToTurn(turns, 1.0 / 60);
                break;
            case "fastForward4":
                g.Game.FastForward(4f);
                g.RunToTurn(turns, 1.0 / 60);
                break;
            case "oneFrame":
                // One frame of 300 * 0.1 + 0.05 = 30.05 s makes all 300 turns due at once; the
                // extra half turn keeps rounding from leaving the last one out.
                g.Host.Step(1, turns * 0.1 + 0.05);
                break;
            case "starved":
                // Each turn eats a frame's real-time budget: the rest of the due turns become debt.
                g.Game.TurnCompleted += _ => g.Host.ManualTime!.Advance(0.02);
                g.RunToTurn(turns, 0.25);
                // Proves that the starvation took place; without debt this case would only repeat
                // an ordinary run.
                Assert.True(g.Game.TurnDebt > 0);
                break;
        }
        // A long frame may run past turn 300, so the test asks for at least that turn and compares
        // only the first 300 digests.
        Assert.True(g.Game.CurrentTurn >= turns);
        Assert.Equal(reference, DigestsTo(g, turns));
    }

    [Fact]
    public void RewindAndSkipAheadReproduceTheFirstRunAndKeepThePlaybackMode()
    {
        ulong[] reference;
        using (var f = NewMatch())
        {
            f.Ready();
            f.RunToTurn(100, 0.1);
            reference = DigestsTo(f, 100);
        }

        using var g = NewMatch();
        g.Ready();
        g.RunToTurn(57, 0.1);
        Assert.Equal(57, g.Game.CurrentTurn);
        // Two seconds are 20 turns, so the target is 57 - 20 = 37.
        g.Game.ShiftBackward(2f);
        g.Host.Step(3, 0.02);
        Assert.Equal(37, g.Game.CurrentTurn);
        Assert.True(g.Game.IsPaused());
        Assert.Equal(reference.Take(37), DigestsTo(g, 37));

        g.Game.FastForward(4f);
        // Three seconds are 30 turns, so the target is 37 + 30 = 67, starting from the paused
        // state the rewind left.
        g.Game.ShiftForward(3f);
        // Frames this short add no turn of normal playback, so the turn reached is exactly the
        // target of the shift.
        g.Host.Step(3, 0.0001);
        Assert.Equal(67, g.Game.CurrentTurn);
        Assert.True(g.Game.IsRunningInFastForward());
        g.RunToTurn(100, 1.0 / 60);
        Assert.Equal(reference, DigestsTo(g, 100));
    }

    [Fact]
    public void ARewindAfterTheEndReplaysTheTurnsAfterTheEndIdentically()
    {
        var reference = new Dictionary<int, ulong>();
        int end;
        using (var m = new SeededMatch(Match.Mode.Elimination, 2, 1007))
        {
            m.TurnDone += t => reference[t] = m.Game.ComputeStateDigest();
            m.Start();
            while (!m.Game.IsGameOver) m.RunTo(m.Game.CurrentTurn + 1);
            // Sixty turns beyond the end leave room for a rewind that still lands after the
            // game-over turn.
            end = m.Game.GameOverTurn + 60;
            m.RunTo(end);
        }

        using var g = new SeededMatch(Match.Mode.Elimination, 2, 1007);
        var digests = new Dictionary<int, ulong>();
        g.TurnDone += t => digests[t] = g.Game.ComputeStateDigest();
        g.Start();
        g.RunTo(end);
        var result = (g.Game.WinnerPlayerSlot, g.Game.GameOverTurn, g.Game.GameOverHash);
        using var log = Log.Capture();
        g.Game.ShiftBackward(3f);
        while (g.Game.IsShiftingTime) g.Host.Step(1, 0.0001);
        // Three seconds back are 30 turns, which is 30 turns after the end of the match.
        Assert.Equal(end - 30, g.Game.CurrentTurn);
        Assert.True(g.Game.CurrentTurn > result.GameOverTurn);
        // A rewind leaves the game paused, so without this call the run to the end turn would not
        // advance.
        g.Game.Resume();
        g.RunTo(end);
        Assert.Equal(Enumerable.Range(1, end).Select(t => reference[t]), Enumerable.Range(1, end).Select(t => digests[t]));
        Assert.Equal(result, (g.Game.WinnerPlayerSlot, g.Game.GameOverTurn, g.Game.GameOverHash));
        Assert.False(log.Contains(LogLevel.Error, "QuorvexGame.PostTurn"));
    }
}
