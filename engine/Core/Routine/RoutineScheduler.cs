/*
 * Drives iterator-based routines through two passes, RunFrameStep and RunEndOfFrame. Start
 * registers a handle and steps it at once; Step advances the iterator to its next yield, and
 * SetWait turns the yielded value into a wait kind, an earliest frame and a deadline, condition,
 * operation or child on the handle. Later passes step a handle again once that wait is over.
 * However a routine finishes, it goes through End, which only marks the handle as done; the passes
 * drop done handles from the shared list after their loops.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// Resumes routines once per frame when what they wait for is over. What a routine yields decides its wait:
/// null (next frame), <see cref="WaitForEndOfFrame"/>, <see cref="WaitForSeconds"/> (scaled),
/// <see cref="WaitForRealSeconds"/>, <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, an
/// <see cref="IAsyncOperation"/>, another <see cref="RoutineHandle"/> or a nested <see cref="IEnumerator"/>
/// (started at once). An exception ends only its own routine and is logged.
/// </summary>
public sealed class RoutineScheduler
{
    private static readonly Predicate<RoutineHandle> Ended = static h => h.IsDone;

    private readonly EngineHost host;
    /// <summary>
    /// Kept in start order. Ended handles stay here until a pass has finished its loop, so readers
    /// must check IsDone.
    /// </summary>
    private readonly List<RoutineHandle> running = new();
    /// <summary>
    /// True only during RunEndOfFrame; SetWait reads it to choose the frame of an end-of-frame
    /// wait.
    /// </summary>
    private bool inEndOfFrame;

    internal RoutineScheduler(EngineHost host) => this.host = host;

    /// <summary>Routines started and not yet ended.</summary>
    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var h in running)
                if (!h.IsDone) n++;
            return n;
        }
    }

    /// <summary>Starts a host-level routine (no component can stop it); its first step runs inside this call.</summary>
    public RoutineHandle Start(IEnumerator routine) => Start(routine, null);

    /// <summary>Stops a routine; null, ended or stopped handles are ignored.</summary>
    public void Stop(RoutineHandle? handle) => handle?.Stop();

    internal RoutineHandle Start(IEnumerator routine, Component? owner)
    {
        ArgumentNullException.ThrowIfNull(routine);
        // A refused start gives a handle without a routine, which counts as done from the
        // beginning, so a routine waiting for it resumes on the next frame.
        if (owner is not null && (owner.IsDestroyed || !owner.Enabled || !owner.SceneObject.ActiveInHierarchy))
        {
            Log.Error("Component.StartRoutine: " + owner.GetType().Name + " at " + owner.GetScenePath() + " is not active; the routine does not run");
            return new RoutineHandle(null, null, owner);
        }
        var handle = new RoutineHandle(routine, this, owner);
        // Registered with the scheduler and the owner before the first step, so that code run by
        // that step can already stop it. The returned handle may already be done.
        running.Add(handle);
        if (owner is not null) (owner.routines ??= new List<RoutineHandle>()).Add(handle);
        Step(handle);
        return handle;
    }

    internal static void StopAllOf(Component c)
    {
        var list = c.routines;
        // Ends because each Stop takes its handle out of this same list; the newest routine is
        // stopped first.
        if (list is null) return;
        while (list.Count > 0) list[^1].Stop();
    }

    internal void RunFrameStep()
    {
        int frame = host.Clock.FrameCount;
        // Routines started during the loop are appended past this count and have already had their
        // first step, so they are not visited in this pass.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var h = running[i];
            if (!h.IsDone && h.kind != RoutineHandle.WaitKind.EndOfFrame && frame >= h.minFrame && IsReady(h)) Step(h);
        }
        running.RemoveAll(Ended);
    }

    internal void RunEndOfFrame()
    {
        int frame = host.Clock.FrameCount;
        inEndOfFrame = true;
        try
        {
            int count = running.Count;
            for (int i = 0; i < count; i++)
            {
                var h = running[i];
                if (!h.IsDone && h.kind == RoutineHandle.WaitKind.EndOfFrame && frame >= h.minFrame) Step(h);
            }
        }
        finally
        {
            inEndOfFrame = false;
        }
        running.RemoveAll(Ended);
    }

    internal void End(RoutineHandle h, bool stopChild)
    {
        if (h.IsDone) return;
        // Set before any finally block or child stop runs, so a nested call to End for this handle
        // returns at once.
        h.IsDone = true;
        var routine = h.routine;
        h.routine = null;
        h.Owner?.routines?.Remove(h);
        // Only a child started from a yielded IEnumerator is stopped too; a handle that was merely
        // waited for keeps running.
        if (stopChild && h.ownsChild) h.child?.Stop();
        h.child = null;
        h.condition = null;
        h.operation = null;
        // Stopped from inside its own step: its finally blocks run once that step has returned.
        if (h.stepping) h.routine = routine;
        else Dispose(routine, h);
    }

    /// <summary>Stops every routine (host shutdown); pending finally blocks run.</summary>
    internal void StopAll()
    {
        // The count is read again on each turn, so a routine started by a finally block during
        // shutdown is ended as well.
        for (int i = 0; i < running.Count; i++) End(running[i], stopChild: true);
        running.Clear();
    }

    /// <summary>
    /// Disposing an iterator runs its pending finally blocks. An exception from them is logged and
    /// not passed on, so the caller's loop over other routines continues.
    /// </summary>
    private static void Dispose(IEnumerator? routine, RoutineHandle h)
    {
        if (routine is not IDisposable disposable) return;
        try
        {
            disposable.Dispose();
        }
        catch (Exception e)
        {
            Report(e, h);
        }
    }

    private bool IsReady(RoutineHandle h)
    {
        var clock = host.Clock;
        switch (h.kind)
        {
            case RoutineHandle.WaitKind.ScaledSeconds: return clock.TimeAsDouble >= h.deadline;
            case RoutineHandle.WaitKind.RealSeconds: return clock.RealtimeSinceStartupAsDouble >= h.deadline;
            case RoutineHandle.WaitKind.Operation: return h.operation!.IsDone;
            // A child that failed or was stopped also counts as done, so its parent resumes rather
            // than ending with it.
            case RoutineHandle.WaitKind.Routine: return h.child!.IsDone;
            case RoutineHandle.WaitKind.Condition:
                try
                {
                    return h.condition!() == h.conditionTarget;
                }
                catch (Exception e)
                {
                    Report(e, h);
                    End(h, stopChild: true);
                    // The routine has just ended, so false keeps the caller from stepping it.
                    return false;
                }
            default: return true;
        }
    }

    private void Step(RoutineHandle h)
    {
        object? wait;
        var routine = h.routine!;
        bool more;
        h.stepping = true;
        try
        {
            more = routine.MoveNext();
            wait = more ? routine.Current : null;
        }
        catch (Exception e)
        {
            h.stepping = false;
            Report(e, h);
            End(h, stopChild: true);
            // Holds only if the routine stopped itself and then threw in the same step: End had
            // already run and left the iterator on the handle, so it is disposed here. Otherwise
            // the End call above has cleared the field.
            if (ReferenceEquals(h.routine, routine)) FinishStopped(h);
            return;
        }
        h.stepping = false;
        if (h.IsDone)
        {
            // Stopped during the step (its owner went off, or it stopped itself).
            FinishStopped(h);
            return;
        }
        if (!more)
        {
            End(h, stopChild: false);
            return;
        }
        SetWait(h, wait);
    }

    private static void FinishStopped(RoutineHandle h)
    {
        var routine = h.routine;
        h.routine = null;
        Dispose(routine, h);
    }

    private void SetWait(RoutineHandle h, object? wait)
    {
        var clock = host.Clock;
        // No wait but the end-of-frame one can finish in the frame it began. WaitForSeconds(0)
        // yielded in frame 10 has its deadline met at once, yet resumes in frame 11.
        h.minFrame = clock.FrameCount + 1;
        h.ownsChild = false;
        h.child = null;
        h.condition = null;
        h.operation = null;
        switch (wait)
        {
            case null:
                h.kind = RoutineHandle.WaitKind.NextFrame;
                break;
            case WaitForEndOfFrame:
                h.kind = RoutineHandle.WaitKind.EndOfFrame;
                // Yielded before the end-of-frame pass of frame 10, it resumes in that pass;
                // yielded during the pass, it waits for the one of frame 11.
                h.minFrame = inEndOfFrame ? clock.FrameCount + 1 : clock.FrameCount;
                break;
            case WaitForSeconds s:
                h.kind = RoutineHandle.WaitKind.ScaledSeconds;
                // At game time 10.0 a wait of 0.5 gives 10.5, and the first frame step at or after
                // that resumes it. A negative wait is already over and lasts one frame.
                h.deadline = clock.TimeAsDouble + Seconds(s.Seconds);
                break;
            case WaitForRealSeconds r:
                h.kind = RoutineHandle.WaitKind.RealSeconds;
                h.deadline = clock.RealtimeSinceStartupAsDouble + Seconds(r.Seconds);
                break;
            case WaitUntil u:
                h.kind = RoutineHandle.WaitKind.Condition;
                h.condition = u.Condition;
                h.conditionTarget = true;
                break;
            case WaitWhile w:
                h.kind = RoutineHandle.WaitKind.Condition;
                h.condition = w.Condition;
                h.conditionTarget = false;
                break;
            // Must come before the IAsyncOperation case, because a handle implements that
            // interface too.
            case RoutineHandle other:
                h.kind = RoutineHandle.WaitKind.Routine;
                h.child = other;
                break;
            case IEnumerator nested:
                h.kind = RoutineHandle.WaitKind.Routine;
                // Runs the nested routine's first step right here, under the same owner. The child
                // sits after its parent in the list, so when it finishes during a frame step the
                // parent has already been checked and resumes one frame later.
                h.child = Start(nested, h.Owner);
                h.ownsChild = true;
                break;
            case IAsyncOperation operation:
                h.kind = RoutineHandle.WaitKind.Operation;
                h.operation = operation;
                break;
            // Any other yielded object, such as a number, waits one frame like null.
            default:
                h.kind = RoutineHandle.WaitKind.NextFrame;
                break;
        }
    }

    // A wait of no number lasts one frame, like one of 0, instead of never ending.
    private static double Seconds(float seconds) => float.IsNaN(seconds) ? 0 : seconds;

    private static void Report(Exception e, RoutineHandle h)
    {
        var owner = h.Owner;
        Log.Exception(e, owner is null
            ? "RoutineScheduler: a routine failed"
            : "RoutineScheduler: a routine of " + owner.GetType().Name + " failed at " + owner.GetScenePath());
    }
}
