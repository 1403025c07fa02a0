/*
 * Times four kinds of draw from one generator with a fixed seed. The log settings are static, so
 * the finally block puts them back for whatever runs next, even after an exception.
 */
using Engine;
using Orvane.Math;

namespace Bench;

/// <summary>Seeded draws: Next(min, max) with its warning dropped by a disabled log, and the 64-bit draw.</summary>
public sealed class RandomBench : IBenchmark
{
    public string Name => "random";

    public void Run(BenchOptions options)
    {
        long iterations = options.Quick ? 200_000 : 20_000_000;
        bool warnings = Log.InfoAndWarningsEnabled;
        var console = Log.ConsoleLevel;
        Log.InfoAndWarningsEnabled = false;
        Log.ConsoleLevel = null;
        try
        {
            var random = new RandomTools.Random(42);
            int sink = 0;
            Measure.Print("Next() raw", Measure.Run(() => sink += random.Next(), iterations / 10, iterations), "draw");
            Measure.Print("Next(min, max)", Measure.Run(() => sink += random.Next(-1000, 1000), iterations / 10, iterations), "draw");
            // This span is 4,294,967,295, more than an int can hold, unlike the span of 2000
            // above.
            Measure.Print("Next(min, max) large range", Measure.Run(() => sink += random.Next(int.MinValue, int.MaxValue), iterations / 10, iterations), "draw");
            long longSink = 0;
            // Warm-up is the same as above but only a quarter of the draws are measured: 5,000,000
            // in a full run.
            Measure.Print("GetRandomLong", Measure.Run(() => longSink += random.GetRandomLong(1, 1_000_000_000_000), iterations / 10, iterations / 4), "draw");
            // Using the sums here keeps the draws from being optimised away as unused results.
            GC.KeepAlive(sink + longSink);
        }
        finally
        {
            Log.InfoAndWarningsEnabled = warnings;
            Log.ConsoleLevel = console;
        }
    }
}
