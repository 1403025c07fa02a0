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

    /// <summary>Times of single runs (ms, sorted), their thread CPU times (ms, sorted; empty without the clock) and
    /// the bytes all of them allocated together.</summary>
    public sealed record Samples(double[] SortedMs, long AllocatedBytes, double[] SortedCpuMs)
    {
        public int Count => SortedMs.Length;
        public double Median => Percentile(0.5);
        public double Min => SortedMs[0];
        public double Max => SortedMs[^1];
        public double BytesPerRun => (double)AllocatedBytes / Count;

        /// <summary>Nearest-rank percentile of the sorted times.</summary>
        public double Percentile(double p) => SortedMs[Math.Clamp((int)Math.Ceiling(p * Count) - 1, 0, Count - 1)];
    }

    /// <summary>Runs <paramref name="warmup"/> untimed then <paramref name="iterations"/> timed calls.</summary>
    public static Result Run(Action action, long warmup, long iterations)
    {
        for (long i = 0; i < warmup; i++) action();
        return Timed(action, iterations);
    }

    /// <summary>Warm-up until both <paramref name="minSeconds"/> have passed and <paramref name="minRuns"/> runs were made
    /// (or <paramref name="maxRuns"/> were), then <paramref name="iterations"/> timed calls.</summary>
    public static Result RunWarm(Action action, double minSeconds, long minRuns, long maxRuns, long iterations)
    {
        WarmUp(action, minSeconds, minRuns, maxRuns);
        return Timed(action, iterations);
    }

    /// <summary>No method compiled for this long (and over a few runs) counts as the JIT having settled.</summary>
    private const double JitQuietSeconds = 1;
    private const int JitQuietRuns = 3;
    private const double MaxWarmUpSeconds = 20;

    /// <summary>Calls the action until the JIT has had time to tier up: at least the given time and runs, then on
    /// until no method was compiled for a while, since hot methods keep being recompiled (instrumented, then
    /// optimised) for a second or more after their first calls; stops at <paramref name="maxRuns"/>. Returns the
    /// number of calls.</summary>
    public static long WarmUp(Action action, double minSeconds, long minRuns, long maxRuns)
    {
        var watch = Stopwatch.StartNew();
        long runs = 0;
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        double quietSince = 0;
        long quietRuns = 0;
        while (runs < maxRuns)
        {
            double now = watch.Elapsed.TotalSeconds;
            bool minimum = runs >= minRuns && now >= minSeconds;
            bool settled = quietRuns >= JitQuietRuns && now - quietSince >= JitQuietSeconds;
            if (minimum && (settled || now >= MaxWarmUpSeconds)) break;
            action();
            runs++;
            long count = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (count != compiled)
            {
                compiled = count;
                quietSince = watch.Elapsed.TotalSeconds;
                quietRuns = 0;
            }
            else quietRuns++;
        }
        return runs;
    }

    /// <summary>Times <paramref name="runs"/> calls one by one (batches of <paramref name="perSample"/> calls per sample).</summary>
    public static Samples Sample(Action action, int runs, int perSample = 1)
    {
        var times = new double[runs];
        var cpu = ThreadCpuClock.IsAvailable ? new double[runs] : [];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int r = 0; r < runs; r++)
        {
            double cpuStart = ThreadCpuClock.NowMs();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < perSample; i++) action();
            times[r] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / perSample;
            if (cpu.Length > 0) cpu[r] = (ThreadCpuClock.NowMs() - cpuStart) / perSample;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Array.Sort(cpu);
        return new Samples(times, allocated / perSample, cpu);
    }

    /// <summary>One call, timed, with its allocation.</summary>
    public static Result Once(Action action)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        action();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return new Result(1, ms, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static Result Timed(Action action, long iterations)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Timestamps, not a Stopwatch object: the measured bytes are the action's own.
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (long i = 0; i < iterations; i++) action();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return new Result(iterations, ms, allocated);
    }

    public static void Print(string what, Result r, string unit = "op")
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: {r.Iterations} {unit}s in {r.TotalMs:F1} ms, {r.NsPerIteration:F1} ns/{unit}, {1e9 / r.NsPerIteration:F0} {unit}s/s, {r.BytesPerIteration:F2} bytes/{unit}"));
    }

    /// <summary>Median, spread (10th to 90th percentile, min to max) and bytes of sampled runs; per inner unit when
    /// <paramref name="unitsPerRun"/> is above 0 (e.g. turns of a match).</summary>
    public static void PrintSamples(string what, Samples s, string run, int unitsPerRun = 0, string unit = "")
    {
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{what}: {s.Count} {run}s, median {Fmt(s.Median)} per {run} (p10 {Fmt(s.Percentile(0.1))}, p90 {Fmt(s.Percentile(0.9))}, min {Fmt(s.Min)}, max {Fmt(s.Max)}), {s.BytesPerRun:F0} bytes/{run}");
        if (unitsPerRun > 0)
            line += string.Create(CultureInfo.InvariantCulture,
                $"; {s.Median * 1000 / unitsPerRun:F2} µs/{unit}, {s.BytesPerRun / unitsPerRun:F2} bytes/{unit} ({unitsPerRun} {unit}s)");
        if (s.SortedCpuMs.Length > 0)
        {
            // The thread's own CPU time leaves out the waits for a core that a loaded machine adds to the wall time.
            double cpuMedian = s.SortedCpuMs[s.SortedCpuMs.Length / 2];
            line += string.Create(CultureInfo.InvariantCulture,
                $"; thread CPU median {Fmt(cpuMedian)}, min {Fmt(s.SortedCpuMs[0])} per {run}");
            if (unitsPerRun > 0) line += string.Create(CultureInfo.InvariantCulture, $" ({cpuMedian * 1000 / unitsPerRun:F2} µs/{unit})");
        }
        Console.WriteLine(line);
    }

    /// <summary>The host runs in two speeds that switch from second to second: the sample's runs split at 1.25 times
    /// its fastest, with the median of each side (when the sample holds both).</summary>
    public static void PrintSplit(string what, Samples s, string runs)
    {
        double split = s.Min * 1.25;
        var fast = s.SortedMs.Where(ms => ms < split).ToArray();
        var slow = s.SortedMs.Where(ms => ms >= split).ToArray();
        static string Median(double[] sorted) => sorted.Length == 0 ? "-" : Fmt(sorted[sorted.Length / 2]);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what} by host speed ({s.Count} {runs}): under {Fmt(split)} (1.25 times the fastest) median {Median(fast)} ({fast.Length} {runs}), the rest median {Median(slow)} ({slow.Length} {runs})"));
    }

    /// <summary>A time in ms, shown in µs below 1 ms.</summary>
    private static string Fmt(double ms) =>
        ms < 1 ? string.Create(CultureInfo.InvariantCulture, $"{ms * 1000:F2} µs") : string.Create(CultureInfo.InvariantCulture, $"{ms:F2} ms");
}
