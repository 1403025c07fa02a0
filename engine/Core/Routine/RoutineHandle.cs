using System.Collections;

namespace Engine;

/// <summary>One started routine. Stopping is idempotent; a routine can yield another's handle to wait for it.</summary>
public sealed class RoutineHandle : IAsyncOperation
{
    internal IEnumerator? routine;
    internal RoutineScheduler? scheduler;
    internal WaitKind kind;
    internal int minFrame;
    internal double deadline;
    internal Func<bool>? condition;
    internal bool conditionTarget;
    internal IAsyncOperation? operation;
    internal RoutineHandle? child;
    internal bool ownsChild;
    internal bool stepping;

    internal RoutineHandle(IEnumerator? routine, RoutineScheduler? scheduler, Component? owner)
    {
        this.routine = routine;
        this.scheduler = scheduler;
        Owner = owner;
        IsDone = routine is null;
    }

    /// <summary>The component hosting the routine, or null for a host-level routine.</summary>
    public Component? Owner { get; }

    /// <summary>True once the routine returned, failed or was stopped.</summary>
    public bool IsDone { get; internal set; }

    public float Progress => IsDone ? 1f : 0f;

    /// <summary>Ends the routine now (its pending finally blocks run); does nothing when it already ended.</summary>
    public void Stop() => scheduler?.End(this, stopChild: true);

    internal enum WaitKind
    {
        NextFrame,
        EndOfFrame,
        ScaledSeconds,
        RealSeconds,
        Condition,
        Operation,
        Routine,
    }
}
