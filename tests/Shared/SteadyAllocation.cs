using Xunit;

namespace Tests.Shared;

/// <summary>
/// Checks that warm code allocates nothing on the test thread. The thread's allocation count can now and then jump by
/// up to one allocation quantum (about 8 KB) that the measured code never asked for: when a background collection,
/// set off by other threads' allocations, stops the threads to close their quanta, the unused rest of this thread's
/// quantum is counted as allocated by it, even around a loop with no allocation at all. A span that counted bytes is
/// therefore measured again, and the check fails only when every attempt allocates, as code that allocates on each
/// frame, turn or tick does.
/// </summary>
internal static class SteadyAllocation
{
    public const int Attempts = 3;

    /// <summary>The bytes the test thread counts over the action.</summary>
    public static long Count(Action span)
    {
        ArgumentNullException.ThrowIfNull(span);
        long before = GC.GetAllocatedBytesForCurrentThread();
        span();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Runs the measurement (each call measures a span of its own and returns the bytes it counted) until a
    /// span counts none, at most <see cref="Attempts"/> times; the bytes of each attempt, the last one 0 unless all
    /// allocated.</summary>
    public static List<long> Measure(Func<long> attempt)
    {
        ArgumentNullException.ThrowIfNull(attempt);
        var bytes = new List<long>(Attempts);
        do bytes.Add(attempt());
        while (bytes[^1] != 0 && bytes.Count < Attempts);
        return bytes;
    }

    /// <summary>Fails when every attempt's span allocated (see <see cref="Measure"/>).</summary>
    public static void AssertNone(Func<long> attempt)
    {
        var bytes = Measure(attempt);
        Assert.True(bytes[^1] == 0, "allocated on each of " + bytes.Count + " attempts: " + string.Join(", ", bytes) + " B");
    }
}
