/*
 * Advances the state machine, its blends and its event cursors. Play, Update and JumpToEnd lead
 * in; the latter two do nothing until a controller is set up and a state is current.
 * TryStartTransition picks a transition through CanFire and Holds, and Begin records its
 * destination as next, which plays beside the current state until Enter makes it current.
 */
namespace Engine;

public sealed partial class Animator
{
    /// <summary>
    /// Bounds JumpToEnd where transitions form a cycle, such as A to B and back to A.
    /// </summary>
    private const int MaxJumpHops = 16;

    private readonly Dictionary<string, Transform?> targets = new(StringComparer.Ordinal);
    private readonly List<IAnimatedFloatTarget> floatTargets = new(4);
    private AnimatorState? next;
    private AnimatorTransition? transition;
    private float transitionElapsed;
    private float nextTime;
    private float lastEventTime;
    private float nextLastEventTime;

    public AnimatorState? CurrentState { get; private set; }

    public string? CurrentStateName => CurrentState?.Name;

    /// <summary>Time in the current state in clip lengths (not wrapped: 2.5 is half-way through a third loop).</summary>
    public float NormalizedTime { get; private set; }

    public bool IsInTransition => transition is not null;

    public AnimatorState? NextState => next;

    public bool IsInState(string name) => CurrentState is not null && CurrentState.Name == name;

    /// <summary>Goes to the state at once (no blend); unknown names are logged.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = controller?.FindState(stateName);
        if (state is null)
        {
            Log.Warning("Animator.Play: state \"" + stateName + "\" does not exist on " + GetScenePath());
            return;
        }
        Enter(state, normalizedTime);
    }

    /// <summary>Advances by <paramref name="dt"/> seconds: transitions, time, pose and events.</summary>
    public void Update(float dt)
    {
        if (!IsInitialized || CurrentState is null) return;
        // Tested before time advances, so an exit time reached during this Update fires in the
        // next one. While a blend runs, no other transition is tested.
        if (transition is null) TryStartTransition(exitTimeReached: false);
        float before = NormalizedTime;
        NormalizedTime = Advance(CurrentState, NormalizedTime, dt);
        Apply(CurrentState, NormalizedTime, 1f);
        FireEvents(CurrentState, before, NormalizedTime, ref lastEventTime);
        if (transition is not null && next is not null)
        {
            // Both states play during the blend, and both send their events.
            var destination = next;
            float nextBefore = nextTime;
            nextTime = Advance(destination, nextTime, dt);
            transitionElapsed += dt;
            // With a Duration of 0.2 and a first dt of 0.05 the weight is 0.25; a Duration of 0
            // gives 1 and ends the blend within this same Update.
            float w = transition.Duration <= 0f ? 1f : Math.Clamp(transitionElapsed / transition.Duration, 0f, 1f);
            Apply(destination, nextTime, w);
            FireEvents(destination, nextBefore, nextTime, ref nextLastEventTime);
            // An event handler may call Play, which clears next; the reference check keeps the
            // finished blend from overriding that choice.
            if (w >= 1f && ReferenceEquals(next, destination))
            {
                // Enter resets the cursor to -1, so the destination's own cursor is carried across
                // to continue from where the blend left it.
                float cursor = nextLastEventTime;
                Enter(destination, nextTime);
                lastEventTime = cursor;
            }
        }
    }

    /// <summary>Finishes the transition under way, then takes every transition that may fire as if the exit
    /// times were reached, and shows the last state at its end (non-looping clips); no events are sent.</summary>
    public void JumpToEnd()
    {
        if (!IsInitialized || CurrentState is null) return;
        if (next is not null) Enter(next, 0f);
        // Begin only fills next, so each hop must be entered before the following test, which
        // reads the transitions of CurrentState.
        for (int hop = 0; hop < MaxJumpHops && TryStartTransition(exitTimeReached: true); hop++) Enter(next!, 0f);
        var state = CurrentState!;
        if (state.TimeParameter is null && state.Clip is { Loop: false }) NormalizedTime = Math.Max(NormalizedTime, 1f);
        if (state.TimeParameter is not null) NormalizedTime = ParameterTime(state);
        Apply(state, NormalizedTime, 1f);
        if (state.Clip is { } clip) lastEventTime = ClipTime(state, NormalizedTime, clip);
    }

    private void Enter(AnimatorState? state, float normalizedTime)
    {
        CurrentState = state;
        NormalizedTime = normalizedTime;
        next = null;
        transition = null;
        transitionElapsed = 0f;
        // Clip times start at 0, so -1 puts the cursor before the whole clip, its first instant
        // included.
        lastEventTime = -1f;
    }

    private bool TryStartTransition(bool exitTimeReached)
    {
        var c = controller!;
        foreach (var t in c.AnyStateTransitions)
            if ((t.CanTransitionToSelf || t.Destination != CurrentState!.Name) && CanFire(t, exitTimeReached) && Begin(t)) return true;
        foreach (var t in CurrentState!.Transitions)
            if (CanFire(t, exitTimeReached) && Begin(t)) return true;
        return false;
    }

    private bool CanFire(AnimatorTransition t, bool exitTimeReached)
    {
        if (t.Conditions.Count == 0 && !t.HasExitTime) return false;
        // Time is not wrapped: with an ExitTime of 0.9, a looping state at 0.85 waits, while one
        // at 1.2 passes.
        if (t.HasExitTime && !exitTimeReached && NormalizedTime < t.ExitTime) return false;
        foreach (var condition in t.Conditions)
            if (!Holds(condition)) return false;
        return true;
    }

    private bool Holds(AnimatorCondition condition)
    {
        int i = controller!.IndexOf(condition.Parameter);
        // An unknown parameter fails even IfNot and NotEqual, which lets Begin use the index
        // without checking it.
        if (i < 0) return false;
        float v = values[i];
        return condition.Mode switch
        {
            AnimatorConditionMode.If => v > 0f,
            AnimatorConditionMode.IfNot => v <= 0f,
            AnimatorConditionMode.Greater => v > condition.Threshold,
            AnimatorConditionMode.Less => v < condition.Threshold,
            AnimatorConditionMode.Equals => v == condition.Threshold,
            _ => v != condition.Threshold,
        };
    }

    private bool Begin(AnimatorTransition t)
    {
        var destination = controller!.FindState(t.Destination);
        if (destination is null)
        {
            Log.Warning("Animator: transition to missing state \"" + t.Destination + "\" on " + GetScenePath());
            return false;
        }
        // Triggers are spent only once the destination is known to exist, so a rejected transition
        // leaves them set.
        foreach (var condition in t.Conditions)
        {
            int i = controller.IndexOf(condition.Parameter);
            if (controller.Parameters[i].Type == AnimatorParameterType.Trigger) values[i] = 0f;
        }
        next = destination;
        transition = t;
        transitionElapsed = 0f;
        nextTime = 0f;
        nextLastEventTime = -1f;
        return true;
    }

    private float Advance(AnimatorState state, float normalized, float dt)
    {
        if (state.TimeParameter is not null) return ParameterTime(state);
        // A state without a clip counts as 1 second long. For a 2 second clip at Speed 1, a dt of
        // 0.5 adds 0.25.
        float length = state.Clip?.Length ?? 1f;
        return normalized + dt * state.Speed / length;
    }

    private float ParameterTime(AnimatorState state)
    {
        int i = controller!.IndexOf(state.TimeParameter!);
        return i >= 0 ? Math.Clamp(values[i], 0f, 1f) : 0f;
    }

    /// <summary>
    /// Looping time 2.5 on a 4 second clip wraps to 0.5 and gives 2 seconds; a non-looping 1.3 is
    /// held at the end. Parameter-driven time skips the wrap, since 1 would otherwise show the
    /// start of a looping clip.
    /// </summary>
    private static float ClipTime(AnimatorState state, float normalized, AnimationClip clip)
    {
        if (clip.Loop && state.TimeParameter is null) normalized -= MathF.Floor(normalized);
        return Math.Clamp(normalized, 0f, 1f) * clip.Length;
    }
}
