using Engine;

namespace Quorvex;

/// <summary>
/// A share of each frame for work cut into steps run back to back: one budget per frame however often the work
/// resumes in it, and after each step a guess whether the next one still fits (its cost estimated from the steps
/// before). The first step of a frame always runs. One reading of the clock per step.
/// </summary>
public sealed class AIViewerFrameBudget
{
    private int frame = -1;
    private double deadline;
    private double budget;
    private double estimate;
    private double lastReading;
    private double start;
    private int lastCollections;

    /// <summary>The estimated cost of the next step, in seconds.</summary>
    public double StepEstimate => estimate;

    /// <summary>The last reading of the clock, in seconds.</summary>
    public double Now => lastReading;

    /// <summary>The end of this frame's budget, in seconds of real time.</summary>
    public double Deadline => deadline;

    /// <summary>Seconds of this frame's budget used up to the last reading.</summary>
    public double Spent => lastReading - start;

    /// <summary>Starts this frame's budget of <paramref name="seconds"/>; false (the budget kept) when this frame already
    /// has one. In a frame of <paramref name="frameSeconds"/> that has already run long, the budget ends early enough
    /// to leave as much again for the rest of the frame.</summary>
    public bool Begin(Clock clock, double seconds, double frameSeconds)
    {
        ArgumentNullException.ThrowIfNull(clock);
        if (clock.FrameCount == frame) return false;
        frame = clock.FrameCount;
        budget = seconds;
        lastReading = start = clock.RealtimeSinceStartupAsDouble;
        lastCollections = GC.CollectionCount(0);
        deadline = Math.Min(lastReading + seconds, clock.UnscaledTimeAsDouble + frameSeconds - seconds);
        return true;
    }

    /// <summary>Whether a step still fits now (for work that may skip a frame altogether).</summary>
    public bool HasTimeForStep() => lastReading + estimate < deadline;

    /// <summary>Ends a step and tells whether the next one fits before the deadline. Its cost raises the estimate
    /// at once and lowers it slowly; a step that met a garbage collection says nothing about the next one; the
    /// estimate never exceeds half the budget.</summary>
    public bool Next(Clock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        double now = clock.RealtimeSinceStartupAsDouble;
        double cost = now - lastReading;
        lastReading = now;
        int collections = GC.CollectionCount(0);
        if (collections == lastCollections)
        {
            estimate = cost > estimate ? cost : estimate + ((cost - estimate) / 8.0);
            if (estimate > budget / 2.0) estimate = budget / 2.0;
        }
        lastCollections = collections;
        return clock.FrameCount == frame && now + estimate < deadline;
    }
}
