/*
 * Checks that a seeded match gives the same state on every turn however its frames are cut and its
 * time is shifted. For each seed, PlayReference records one digest per turn, then PlayShifted
 * replays the match under each Pace with one rewind and one skip, comparing digests by turn
 * number. Only when they differ does Report play the plain match again to get its state text. All
 * of this relies on mode, team size and seed fully defining a match.
 */
using System.Diagnostics;
using System.Globalization;
using Orvane.Math;
using Quorvex;
using Quorvex.Tests.Matches;

namespace Bench;

/// <summary>
/// Plays seeded matches over every match mode and team size at four pacings, each with a rewind and a skip ahead
/// at random turns, and compares every turn's digest with a plain run of the same match. Prints each mismatch
/// with its seed and the state texts of the first differing turn; the goal is none.
/// </summary>
public sealed class DeterminismSoakBench : IBenchmark
{
    private const int MatchCount = 1000;
    private const int QuickMatchCount = 25;

    // Turns compared after the end of a match: the simulation goes on after the game-over turn.
    private const int TurnsAfterGameOver = 200;

    private static readonly (Match.Mode Mode, int TeamSize)[] Combos = BuildCombos();

    /// <summary>
    /// Only FastForward4 changes the game's speed (SetPace); the others differ in the frame length
    /// that RunTo feeds the host.
    /// </summary>
    private enum Pace
    {
        Frames60,
        FastForward4,
        OneFrame,
        Starved,
    }

    public string Name => "determinism-soak";

    public void Run(BenchOptions options)
    {
        int count = options.Quick ? QuickMatchCount : MatchCount;
        var clock = Stopwatch.StartNew();
        long turns = 0;
        int mismatches = 0;
        for (int i = 0; i < count; i++)
        {
            // There are 23 combinations, so even a quick run of 25 matches covers them all; match
            // 23 starts over at the first one, with seed 1023.
            var (mode, teamSize) = Combos[i % Combos.Length];
            int seed = 1000 + i;
            var reference = PlayReference(mode, teamSize, seed, out var result);
            // A match over at turn 900 is compared up to turn 1100, one without a game over up to
            // the last turn. The cap keeps every compared turn inside the reference array.
            int end = Math.Min(SeededMatch.Turns, (result.GameOverTurn > 0 ? result.GameOverTurn : SeededMatch.Turns) + TurnsAfterGameOver);
            turns += end;
            // Seeded like the match, so a reported seed brings back the same shifts, and drawn
            // before the pace loop, so all pacings share them. The order of the draws matters:
            // changing it changes the shifts of every seed.
            var picks = new RandomTools.Random(seed);
            int rewindTurn = 20 + picks.Next(end - 20);
            // Tenths of a second on top of half a second: a draw of 37 gives 4.2 s.
            float rewindSeconds = 0.5f + (picks.Next(200) / 10f);
            int skipTurn = Math.Min(end, rewindTurn + 10 + picks.Next(200));
            float skipSeconds = 0.5f + (picks.Next(300) / 10f);
            foreach (var pace in Enum.GetValues<Pace>())
            {
                var mismatch = PlayShifted(mode, teamSize, seed, pace, reference, result, end, rewindTurn, rewindSeconds, skipTurn, skipSeconds, ref turns);
                if (mismatch is null) continue;
                mismatches++;
                Report(mode, teamSize, seed, pace, rewindTurn, rewindSeconds, skipTurn, skipSeconds, mismatch.Value);
            }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"determinism-soak: {count} matches x 4 pacings, {turns} turns in {clock.Elapsed.TotalSeconds:F1} s, mismatches: {mismatches} (goal 0)"));
    }

    private readonly record struct Result(int Winner, int GameOverTurn, string? Fingerprint);

    /// <summary>
    /// StateText is null when the digests agreed but the match stopped early or ended with another
    /// result.
    /// </summary>
    private readonly record struct Mismatch(int Turn, string? StateText, string What);

    /// <summary>The match played one turn per frame from start to end; the digest of every turn.</summary>
    private static ulong[] PlayReference(Match.Mode mode, int teamSize, int seed, out Result result)
    {
        // One extra slot lets the turn number serve as the index.
        var digests = new ulong[SeededMatch.Turns + 1];
        using var match = new SeededMatch(mode, teamSize, seed);
        match.TurnDone += turn =>
        {
            if (turn <= SeededMatch.Turns) digests[turn] = match.Game.ComputeStateDigest();
        };
        match.Start();
        match.RunTo(SeededMatch.Turns);
        result = new Result(match.Game.WinnerPlayerSlot, match.Game.GameOverTurn, match.Game.GameOverHash);
        return digests;
    }

    /// <summary>The reference's state text of one turn, played again to it.</summary>
    private static string ReferenceStateText(Match.Mode mode, int teamSize, int seed, int turn)
    {
        // Replaying up to the turn spares PlayReference from building a state text for every turn.
        using var match = new SeededMatch(mode, teamSize, seed);
        string text = string.Empty;
        match.TurnDone += t =>
        {
            if (t == turn) text = match.Game.GetStateText();
        };
        match.Start();
        match.RunTo(turn);
        return text;
    }

    private static Mismatch? PlayShifted(Match.Mode mode, int teamSize, int seed, Pace pace, ulong[] reference, Result expected, int end,
        int rewindTurn, float rewindSeconds, int skipTurn, float skipSeconds, ref long turns)
    {
        using var match = new SeededMatch(mode, teamSize, seed);
        var game = match.Game;
        Mismatch? first = null;
        long run = 0;
        match.TurnDone += turn =>
        {
            // Counts each reported turn, including those played again after the rewind. The digest
            // check keeps just the first difference, and takes the state text at once, before the
            // match moves on.
            run++;
            if (first is not null || turn > end) return;
            if (game.ComputeStateDigest() != reference[turn]) first = new Mismatch(turn, game.GetStateText(), "digest");
        };
        // Every finished turn uses up 20 ms of the manual clock, as if the simulation were slow.
        if (pace == Pace.Starved) match.TurnDone += _ => match.Host.ManualTime!.Advance(0.02);
        match.Start();
        SetPace(game, pace);
        RunTo(match, pace, rewindTurn);
        game.ShiftBackward(rewindSeconds);
        FinishShift(match);
        SetPace(game, pace);
        RunTo(match, pace, skipTurn);
        game.ShiftForward(skipSeconds);
        FinishShift(match);
        RunTo(match, pace, end);
        turns += run;
        // A digest mismatch comes first because it names the earliest differing turn. RunTo also
        // returns when the match pauses itself, so a turn below the end means it stopped early.
        if (first is not null) return first;
        var actual = new Result(game.WinnerPlayerSlot, game.GameOverTurn, game.GameOverHash);
        if (game.CurrentTurn < end) return new Mismatch(game.CurrentTurn, null, "stopped at turn " + game.CurrentTurn.ToString(CultureInfo.InvariantCulture));
        if (actual != expected) return new Mismatch(end, null, "result " + actual + " instead of " + expected);
        return null;
    }

    private static void SetPace(QuorvexGame game, Pace pace)
    {
        if (pace == Pace.FastForward4) game.FastForward(4f);
        else game.Resume();
    }

    /// <summary>Frames of the pace until the turn is reached, or the match paused itself (time-out).</summary>
    private static void RunTo(SeededMatch match, Pace pace, int turn)
    {
        var game = match.Game;
        while (game.CurrentTurn < turn && !game.IsPaused())
        {
            switch (pace)
            {
                case Pace.Frames60:
                case Pace.FastForward4:
                    match.Host.Step(1, 1.0 / 60);
                    break;
                case Pace.OneFrame:
                    // One frame long enough for all remaining turns at 0.1 s each, plus half a
                    // turn of margin: 30 turns left give 3.05 s. The loop adds another frame if
                    // that falls short.
                    match.Host.Step(1, ((turn - game.CurrentTurn) * 0.1) + 0.05);
                    break;
                case Pace.Starved:
                    match.Host.Step(1, 0.25);
                    break;
            }
        }
    }

    private static void FinishShift(SeededMatch match)
    {
        while (match.Game.IsShiftingTime) match.Host.Step(1, 0.0001);
    }

    private static void Report(Match.Mode mode, int teamSize, int seed, Pace pace, int rewindTurn, float rewindSeconds, int skipTurn, float skipSeconds, Mismatch mismatch)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"MISMATCH {mode} team {teamSize} seed {seed} pace {pace} (rewind {rewindSeconds} s at turn {rewindTurn}, skip {skipSeconds} s at turn {skipTurn}): {mismatch.What} at turn {mismatch.Turn}"));
        if (mismatch.StateText is null) return;
        string[] expected = ReferenceStateText(mode, teamSize, seed, mismatch.Turn).Split('\n');
        string[] actual = mismatch.StateText.Split('\n');
        Console.WriteLine("  state text of the run:");
        foreach (string line in actual) Console.WriteLine("    " + line);
        Console.WriteLine("  lines of the plain run that differ:");
        // Lines are compared by position, so one inserted line can make all later ones count as
        // different. Lines missing from the run count too.
        for (int i = 0; i < expected.Length; i++)
        {
            if (i >= actual.Length || !string.Equals(expected[i], actual[i], StringComparison.Ordinal)) Console.WriteLine("    " + expected[i]);
        }
    }

    /// <summary>Every match mode at every team size it plays: 1 to 6, one bot in the one-bot battle royale, up to four in the other.</summary>
    private static (Match.Mode, int)[] BuildCombos()
    {
        var combos = new List<(Match.Mode, int)>();
        foreach (var mode in new[] { Match.Mode.Collection, Match.Mode.Elimination, Match.Mode.Domination })
        {
            for (int size = 1; size <= 6; size++) combos.Add((mode, size));
        }
        combos.Add((Match.Mode.BattleRoyale_1Bot, 1));
        for (int size = 1; size <= 4; size++) combos.Add((Match.Mode.BattleRoyale_4Bots, size));
        return combos.ToArray();
    }
}
