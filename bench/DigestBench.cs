using System.Diagnostics;
using Orvane;
using Quorvex;
using Condition = Quorvex.QuorvexGame.VictoryCondition;

namespace Bench;

/// <summary>The per-turn state digest of a running match (state text of every entity, hashed), as the determinism
/// harness takes it after every turn.</summary>
public sealed class DigestBench : IBenchmark
{
    public string Name => "digest";

    public void Run(BenchOptions options)
    {
        using var h = new MatchHarness();
        foreach (var (condition, seed) in new[] { (Condition.Domination, 7), (Condition.BattleRoyale_4Bots, 3) })
        {
            h.Load(condition, seed);
            h.Reload();
            h.ShiftTo(200);
            var game = h.Game;
            Measure.WarmUp(() => game.ComputeStateDigest(), options.Quick ? 0.3 : 2, 1000, long.MaxValue);
            var samples = Measure.Sample(() => game.ComputeStateDigest(), options.Quick ? 10 : 50, options.Quick ? 200 : 2000);
            Measure.PrintSamples($"digest of one turn, {condition} at turn 200 ({game.Entities!.Count} entities)", samples, "turn");
            // The floor of any digest with these values: the plain FNV-1a chain over the finished text.
            string text = game.GetStateText();
            Measure.WarmUp(() => HashText(text), options.Quick ? 0.3 : 1, 1000, long.MaxValue);
            samples = Measure.Sample(() => HashText(text), options.Quick ? 10 : 50, options.Quick ? 200 : 2000);
            Measure.PrintSamples($"  plain FNV-1a over the same {text.Length} characters", samples, "turn");
            if (last != game.ComputeStateDigest()) throw new InvalidOperationException("The digest is not the hash of the state text.");
            // The harness's own case: one digest after each turn of the match going on (only the digests timed). The
            // first time through meets classes, texts and code paths this process has not digested yet.
            samples = DigestsOfRunningMatch(h, 200, options.Quick ? 400 : 1000, 1);
            Measure.PrintSamples($"  each turn's digest of the running match from turn 200, first time through", samples, "turn");
            // Then warm, as the determinism harness runs: the same stretch replayed until the JIT has settled.
            double warmUp = options.Quick ? 0.3 : 2;
            var watch = Stopwatch.StartNew();
            int passes = 0;
            while (watch.Elapsed.TotalSeconds < warmUp || passes < 5) { DigestsOfRunningMatch(h, 200, options.Quick ? 400 : 1000, 1); passes++; }
            samples = DigestsOfRunningMatch(h, 200, options.Quick ? 400 : 1000, options.Quick ? 3 : 10);
            Measure.PrintSamples($"  each turn's digest of the running match from turn 200, warm (replayed after {passes} passes)", samples, "turn");
        }
    }

    private static ulong last;

    /// <summary>Each turn's digest from turn <paramref name="from"/> to <paramref name="to"/>, replayed <paramref name="passes"/> times.</summary>
    private static Measure.Samples DigestsOfRunningMatch(MatchHarness h, int from, int to, int passes)
    {
        var game = h.Game;
        var times = new double[(to - from) * passes];
        int count = 0;
        long bytes = 0;
        void OnTurn(int turn)
        {
            if (count >= times.Length) return;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            last = game.ComputeStateDigest();
            // Ticks, not a TimeSpan: its 100 ns steps are a tenth of the figure.
            times[count++] = (Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        for (int pass = 0; pass < passes; pass++)
        {
            h.Reload();
            h.ShiftTo(from);
            game.TurnCompleted += OnTurn;
            for (int turn = from + 50; turn <= to && !game.IsGameOver; turn += 50) h.ShiftTo(turn);
            game.TurnCompleted -= OnTurn;
        }
        var sorted = times[..count];
        Array.Sort(sorted);
        return new Measure.Samples(sorted, bytes, []);
    }

    private static void HashText(string text)
    {
        ulong h = StateTextWriter.FNV_OFFSET_BASIS;
        foreach (char c in text) h = unchecked((h ^ c) * StateTextWriter.FNV_PRIME);
        last = h;
    }
}
