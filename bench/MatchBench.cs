using System.Globalization;
using Quorvex;
using Condition = Quorvex.QuorvexGame.VictoryCondition;

namespace Bench;

/// <summary>
/// Whole matches of two full teams running written programs on generated maps, re-simulated headless as a replay
/// skipped to its end: reload (the result cleared), then every turn up to the end in one frame, the victory test run
/// after every turn. The first match of the process is reported cold; the others after a warm-up, over several
/// seeds and victory conditions. Also a rewound finished match (reloaded during a shift, its result kept) and one
/// turn per frame once warm.
/// </summary>
public sealed class MatchBench : IBenchmark
{
    private static readonly (Condition Condition, int Seed)[] Scenarios =
    {
        (Condition.Domination, 7), (Condition.Domination, 3), (Condition.Domination, 11),
        (Condition.Collection, 7), (Condition.Collection, 3), (Condition.Elimination, 7), (Condition.Elimination, 3),
        (Condition.BattleRoyale_4Bots, 3), (Condition.KillAllEnemies, 7),
    };

    public string Name => "match";

    public void Run(BenchOptions options)
    {
        using var h = new MatchHarness();
        int runs = options.Quick ? 5 : 30;

        // Domination ends only on time-out: the bots fight and hold bases for the whole three minutes.
        h.Load(Condition.Domination, 7);
        int full = h.TimeoutTurns;
        var cold = Measure.Once(() => Replay(h, full));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"first cold match (Domination seed 7, {full} turns, reload included): {cold.TotalMs:F2} ms, {cold.AllocatedBytes} bytes"));

        double warmSeconds = options.Quick ? 0.5 : 2;
        long warmRuns = Measure.WarmUp(() => Replay(h, full), warmSeconds, options.Quick ? 10 : 100, 1000);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"warm-up: {warmRuns} matches"));

        Measure.Samples? reference = null;
        foreach (var (condition, seed) in Scenarios)
        {
            h.Load(condition, seed);
            int end = FindEnd(h, out bool result);
            Measure.WarmUp(() => Replay(h, end), options.Quick ? 0.05 : 0.2, 3, 100);
            var samples = Measure.Sample(() => Replay(h, end), runs);
            var reload = Measure.Sample(h.Reload, runs);
            string what = string.Create(CultureInfo.InvariantCulture,
                $"whole match {condition} seed {seed} ({h.Game.GetEntityCount<Bot>()} bots, ends turn {end}{(result ? "" : ", no result")}, reload {reload.Median:F2} ms)");
            Measure.PrintSamples(what, samples, "match", end, "turn");
            if (condition == Condition.Domination && seed == 7) reference = samples;
        }

        // A longer sample of the reference match, split by the host's speed.
        h.Load(Condition.Domination, 7);
        Measure.PrintSplit("whole match Domination seed 7", Measure.Sample(() => Replay(h, full), options.Quick ? 30 : 150), "matches");

        Replay(h, full);
        Measure.WarmUp(() => h.Rewind(full), options.Quick ? 0.05 : 0.2, 3, 100);
        var rewind = Measure.Sample(() => h.Rewind(full), runs);
        Measure.PrintSamples("rewound finished match (Domination seed 7, reloaded during a shift: result kept, no victory test)", rewind, "match", full, "turn");

        // One turn per frame (no frame rate target: the budget allows one turn); the last turn, which ends the match
        // and builds its fingerprint, is left out. A whole match played so first fills what live play pools (the
        // event queues of reused bots), as the shifted matches above did not.
        h.Host.Clock.TargetFrameRate = -1;
        h.Reload();
        h.Game.Resume();
        for (int t = 0; t < full - 1; t++) h.Host.Step(1, 0.1);
        h.Reload();
        h.Game.Resume();
        var perTurn = Measure.Run(() => h.Host.Step(1, 0.1), 600, full - 601);
        if (h.Game.CurrentTurn != full - 1) throw new InvalidOperationException("match: turns did not run (" + h.Game.CurrentTurn + ")");
        Measure.Print("turn of a whole match after warm-up, one turn per frame", perTurn, "turn");
        if (reference is not null)
        {
            string cpu = reference.SortedCpuMs.Length > 0
                ? string.Create(CultureInfo.InvariantCulture, $", thread CPU {reference.SortedCpuMs[reference.SortedCpuMs.Length / 2]:F2} ms")
                : "";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"match: {reference.Median:F2} ms per whole match (median, Domination seed 7){cpu}, cold {cold.TotalMs:F2} ms"));
        }
    }

    /// <summary>The turn at which the loaded match ends (its time-out when no result comes first).</summary>
    private static int FindEnd(MatchHarness h, out bool result)
    {
        h.Reload();
        h.ShiftTo(h.TimeoutTurns);
        result = h.Game.IsGameOver;
        return result ? h.Game.GameOverTurn : h.TimeoutTurns;
    }

    /// <summary>Reload as a replay, then all turns up to the end in one frame; the match must end there again.</summary>
    private static void Replay(MatchHarness h, int end)
    {
        h.Reload();
        h.ShiftTo(end);
        if (end < h.TimeoutTurns && (!h.Game.IsGameOver || h.Game.GameOverTurn != end))
            throw new InvalidOperationException("match: the replay did not end at turn " + end);
    }
}
