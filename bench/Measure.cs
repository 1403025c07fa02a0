using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>Time and allocation of a repeated action on the current thread.</summary>
public static class Measure
{
    public readonly record struct Result(long Iterations, double TotalMs, long AllocatedBytes)
    {
        public double NsPerIteration => TotalMs * 1e6 / Iterations;
        public double BytesPerIteration => (double)AllocatedBytes / Iterations;
    }

    /// <summary>Runs <paramref name="warmup"/> untimed then <paramref name="iterations"/> timed calls.</summary>
    public static Result Run(Action action, long warmup, long iterations)
    {
        for (long i = 0; i < warmup; i++) action();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (long i = 0; i < iterations; i++) action();
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return new Result(iterations, watch.Elapsed.TotalMilliseconds, allocated);
    }

    public static void Print(string what, Result r, string unit = "op")
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: {r.Iterations} {unit}s in {r.TotalMs:F1} ms, {r.NsPerIteration:F1} ns/{unit}, {1e9 / r.NsPerIteration:F0} {unit}s/s, {r.BytesPerIteration:F2} bytes/{unit}"));
    }
}
