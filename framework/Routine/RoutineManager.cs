using System.Collections;
using Engine;

namespace Orvane.Routine;

/// <summary>
/// The always-present routine host: routines started here keep running whatever happens to their starter.
/// Also offers one-shot delayed callbacks on the scaled game clock, on real time, on the next frame and at
/// the end of the frame. A callback never runs inside the call that schedules it.
/// </summary>
public class RoutineManager : Component
{
    public RoutineManager() => Instance = this;

    /// <summary>The last constructed runner.</summary>
    public static RoutineManager? Instance { get; set; }

    /// <summary>The runner; throws when none was created.</summary>
    public static RoutineManager RequireInstance() =>
        Instance ?? throw new InvalidOperationException("RoutineManager.RequireInstance: no RoutineManager exists");

    /// <summary>Invokes <paramref name="callback"/> once after <paramref name="delay"/> seconds of scaled game time.</summary>
    public RoutineHandle Delay(Action callback, float delay) => Start(callback, new WaitForSeconds(delay));

    /// <summary>Invokes <paramref name="callback"/> once after <paramref name="delay"/> seconds of real time.</summary>
    public RoutineHandle DelayRealtime(Action callback, float delay) => Start(callback, new WaitForRealSeconds(delay));

    /// <summary>Invokes <paramref name="callback"/> on the next frame.</summary>
    public RoutineHandle DelayUntilNextFrame(Action callback) => Start(callback, null);

    /// <summary>Invokes <paramref name="callback"/> at the end of the current frame, after rendering.</summary>
    public RoutineHandle DelayUntilEndOfFrame(Action callback) => Start(callback, WaitForEndOfFrame.Instance);

    private RoutineHandle Start(Action callback, object? wait)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return StartRoutine(After(callback, wait));
    }

    // The first step, run inside the start call, only sets up the wait.
    private static IEnumerator After(Action callback, object? wait)
    {
        yield return wait;
        callback();
    }
}
