using System.Diagnostics;

namespace Engine;

/// <summary>Real time from a monotonic stopwatch.</summary>
public sealed class StopwatchTimeSource : ITimeSource
{
    private readonly long start = Stopwatch.GetTimestamp();

    public double Now => (Stopwatch.GetTimestamp() - start) / (double)Stopwatch.Frequency;
}
