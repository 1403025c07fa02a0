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
        }
    }

    private static ulong last;

    private static void HashText(string text)
    {
        ulong h = StateTextWriter.FNV_OFFSET_BASIS;
        foreach (char c in text) h = unchecked((h ^ c) * StateTextWriter.FNV_PRIME);
        last = h;
    }
}
