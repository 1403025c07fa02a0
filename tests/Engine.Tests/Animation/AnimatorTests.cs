/*
 * Steps an Animator inside a headless host and checks what it writes to transforms, component
 * floats and messages. A test usually builds a controller, passes it to Make, then alternates
 * parameter writes with host steps of a known length, so each expected value follows from the
 * curve and the elapsed time. Probe sits on the animator's own object and records the floats and
 * clip events sent there. Tests that swap controllers read the result straight after the
 * assignment, without a step. Each test owns its host and disposes it.
 */
using System.Collections;

namespace Engine.Tests;

public class AnimatorTests
{
    /// <summary>Receives animated floats and clip events.</summary>
    private sealed class Probe : Component, IAnimatedFloatTarget, IMessageReceiver
    {
        /// <summary>
        /// Holds the last value accepted by SetAnimatedFloat, so a test can compare it with the
        /// curve.
        /// </summary>
        public float Progress;
        public readonly List<string> Messages = new();

        public bool SetAnimatedFloat(string name, float value)
        {
            // The match is exact; another name returns false and leaves Progress unchanged.
            if (name != "Progress") return false;
            Progress = value;
            return true;
        }

        /// <summary>
        /// An event without an argument is stored as its bare name and one with an argument as
        /// name:argument, so Event(0f, "OnStart", 3) becomes "OnStart:3".
        /// </summary>
        public void OnMessage(string message, object? argument) => Messages.Add(message + (argument is null ? "" : ":" + argument));
    }

    /// <summary>
    /// The empty path targets the animator's own object. X at time t is from + (to - from) * t /
    /// seconds, so Move(0, 10, 0.5) gives 2 after 0.1 s and 4 after 0.2 s.
    /// </summary>
    private static AnimationClip Move(float from, float to, float seconds, bool loop = false) =>
        new AnimationClip("Move") { Loop = loop }.Curve("", AnimatedProperty.LocalPositionX, AnimationCurve.Linear(0f, from, seconds, to));

    private static AnimatorController Controller()
    {
        // Defaults are passed as numbers whatever the type: the 1 on IsAiming reads back as true,
        // and Shoot, given no default, starts unset.
        var c = new AnimatorController("Bot")
            .AddParameter("MoveSpeed", AnimatorParameterType.Float, 0.5f)
            .AddParameter("Count", AnimatorParameterType.Int, 2)
            .AddParameter("IsAiming", AnimatorParameterType.Bool, 1)
            .AddParameter("Shoot", AnimatorParameterType.Trigger);
        c.AddState("Idle", Move(0f, 0f, 1f)).AddTransition("Shoot").When("Shoot", AnimatorConditionMode.If);
        // This way back has no condition. It depends on the exit time alone, so Shoot returns to
        // Idle once enough of its 0.5 s clip has played.
        c.AddState("Shoot", Move(0f, 10f, 0.5f)).AddTransition("Idle").HasExitTime = true;
        return c;
    }

    /// <summary>
    /// The caller must dispose the returned host. The controller is assigned before the probe is
    /// added and before a test creates child objects.
    /// </summary>
    private static (HeadlessHost Host, Animator Animator, Probe Probe) Make(AnimatorController? controller)
    {
        var host = new HeadlessHost();
        var obj = host.CreateObject("Model");
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        return (host, animator, obj.AddComponent<Probe>());
    }

    [Fact]
    public void ParametersStartAtTheirDefaultsAndKeepWrittenValues()
    {
        var (host, a, _) = Make(Controller());
        // A deconstruction cannot declare a using variable, so this second name is what disposes
        // the host when the test ends.
        using var _host = host;
        Assert.Equal((0.5f, 2, true, false), (a.GetFloat("MoveSpeed"), a.GetInteger("Count"), a.GetBool("IsAiming"), a.IsTriggerSet("Shoot")));
        a.SetFloat("MoveSpeed", -1.25f);
        a.SetInteger("Count", 7);
        a.SetBool("IsAiming", false);
        a.SetTrigger("Shoot");
        Assert.Equal((-1.25f, 7, false, true), (a.GetFloat("MoveSpeed"), a.GetInteger("Count"), a.GetBool("IsAiming"), a.IsTriggerSet("Shoot")));
        a.ResetTrigger("Shoot");
        Assert.False(a.IsTriggerSet("Shoot"));
    }

    /// <summary>
    /// One row names no parameter at all, the other an Int parameter written as a float; both must
    /// fail in the same way.
    /// </summary>
    [Theory]
    [InlineData("Missing")]
    [InlineData("Count")]
    public void WritesToMissingOrMistypedParametersAreLoggedAndIgnored(string name)
    {
        var (host, a, _) = Make(Controller());
        using var _host = host;
        using var log = Log.Capture();
        a.SetFloat(name, 3f);
        // Reading Count as a float gives 0, not its integer value 2, so reads are checked for type
        // as well as writes.
        Assert.Equal(0f, a.GetFloat(name));
        Assert.Equal(2, a.GetInteger("Count"));
        // The log entry has to name both the method and the parameter, so the faulty call can be
        // found from the log.
        Assert.Contains(log.Entries, e => e.Message.Contains("Animator.SetFloat", StringComparison.Ordinal) && e.Message.Contains(name, StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row holds a label, a change made to a ready animator and the expected IsReady. The
    /// label becomes the assertion message, which shows the failing row.
    /// </summary>
    public static TheoryData<string, Action<Animator>, bool> Readiness => new()
    {
        { "ready", _ => { }, true },
        { "no controller", a => a.Controller = null, false },
        { "disabled", a => a.Enabled = false, false },
        { "object inactive", a => a.SceneObject.SetActive(false), false },
        { "parent inactive", a =>
            {
                // The animator's own object keeps its active flag here; only its parent is
                // switched off, so readiness must take the whole chain of parents into account.
                var parent = a.Host.CreateObject("Parent");
                a.Transform.SetParent(parent.Transform);
                parent.SetActive(false);
            }, false },
    };

    [Theory]
    [MemberData(nameof(Readiness))]
    public void IsReadyNeedsAControllerAnEnabledAnimatorAndActiveObjects(string what, Action<Animator> change, bool ready)
    {
        var (host, a, _) = Make(Controller());
        using var _host = host;
        change(a);
        Assert.True(ready == a.IsReady, what);
    }

    [Fact]
    public void ATriggerStartsATransitionOnceAndTheExitTimeReturns()
    {
        var (host, a, _) = Make(Controller());
        using var _host = host;
        // Without the trigger, 0.3 s of stepping must leave the animator in Idle.
        host.Step(3, 0.1);
        Assert.True(a.IsInState("Idle"));
        a.SetTrigger("Shoot");
        // The step that takes the transition also plays Shoot for its full 0.1 s, hence X = 10 *
        // 0.1 / 0.5 = 2. The trigger is used up in the same step, so it cannot fire twice.
        host.Step(1, 0.1);
        Assert.True(a.IsInState("Shoot"));
        Assert.False(a.IsTriggerSet("Shoot"));
        Assert.Equal(2f, a.Transform.LocalPosition.X, 3);
        host.Step(1, 0.1);
        Assert.Equal(4f, a.Transform.LocalPosition.X, 3);
        // These steps bring the time in Shoot to 0.7 s, past its 0.5 s clip, so the animator is
        // back in Idle, whose curve holds X at 0.
        host.Step(5, 0.1);
        Assert.True(a.IsInState("Idle"), a.CurrentStateName);
        Assert.Equal(0f, a.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void ATransitionWithDurationBlendsThePoses()
    {
        var c = new AnimatorController().AddParameter("Go", AnimatorParameterType.Bool);
        // When hands back the transition, so Duration sets a blend of 1 s on it and not on the
        // state.
        c.AddState("A", Move(0f, 0f, 1f)).AddTransition("B").When("Go", AnimatorConditionMode.If).Duration = 1f;
        c.AddState("B", Move(10f, 10f, 1f));
        var (host, a, _) = Make(c);
        using var _host = host;
        a.SetBool("Go", true);
        // Half of the 1 s blend has passed, so both poses weigh 0.5: 0 * 0.5 + 10 * 0.5 = 5.
        host.Step(1, 0.5);
        Assert.True(a.IsInTransition);
        Assert.Equal(5f, a.Transform.LocalPosition.X, 3);
        // The second half second completes the blend, which leaves B alone in charge of the pose.
        host.Step(1, 0.5);
        Assert.False(a.IsInTransition);
        Assert.True(a.IsInState("B"));
        Assert.Equal(10f, a.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void ClipsAnimateChildTransformsAndComponentFloatsAndAFloatCanDriveTheTime()
    {
        // Both curves last 2 s. The head's Y scale runs from 1 to 3 and Progress from 0 to 1,
        // which makes the played fraction easy to read from either.
        var clip = new AnimationClip("Build")
            .Curve("Body/Head", AnimatedProperty.LocalScaleY, AnimationCurve.Linear(0f, 1f, 2f, 3f))
            .Curve("", AnimatedProperty.ComponentFloat, AnimationCurve.Linear(0f, 0f, 2f, 1f), "Progress");
        var c = new AnimatorController().AddParameter("PlaybackTime", AnimatorParameterType.Float);
        c.AddState("Respawn", clip).TimeParameter = "PlaybackTime";
        var (host, a, probe) = Make(c);
        using var _host = host;
        // The names must spell the curve path "Body/Head" relative to the animator, or the scale
        // curve finds no target.
        var body = host.CreateObject("Body", a.Transform);
        var head = host.CreateObject("Head", body.Transform);
        a.SetFloat("PlaybackTime", 0.25f);
        // Five seconds pass, yet the parameter alone sets the time. It is a fraction of the clip:
        // 0.25 gives Progress 0.25 and scale 1 + 2 * 0.25 = 1.5.
        host.Step(10, 0.5);
        Assert.Equal(0.25f, probe.Progress, 4);
        Assert.Equal(1.5f, head.Transform.LocalScale.Y, 4);
        // A fraction beyond 1 holds the end of the clip; wrapping round would bring Progress back
        // to 0.
        a.SetFloat("PlaybackTime", 2f);
        host.Step();
        Assert.Equal(1f, probe.Progress, 4);
    }

    [Fact]
    public void EventsSendTheirMessagesOncePerPassAndAgainOnEachLoop()
    {
        // The events are added out of time order, but must arrive by time: OnStart at 0 s, then
        // the one at 0.5 s. Three seconds of stepping on a 1 s clip that does not loop must not
        // repeat them.
        var once = Move(0f, 1f, 1f).Event(0.5f, "OnRespawnEndAnimEvent").Event(0f, "OnStart", 3);
        var looped = Move(0f, 1f, 1f, loop: true).Event(0.5f, "OnStep");
        var c = new AnimatorController().AddParameter("Loop", AnimatorParameterType.Bool);
        c.AddState("Once", once).AddTransition("Looped").When("Loop", AnimatorConditionMode.If);
        c.AddState("Looped", looped);
        var (host, a, probe) = Make(c);
        using var _host = host;
        host.Step(30, 0.1);
        Assert.Equal(new[] { "OnStart:3", "OnRespawnEndAnimEvent" }, probe.Messages);
        probe.Messages.Clear();
        a.SetBool("Loop", true);
        // 2.6 s of a 1 s loop pass the event at 0.5, 1.5 and 2.5 s, which makes three messages.
        host.Step(26, 0.1);
        Assert.Equal(new[] { "OnStep", "OnStep", "OnStep" }, probe.Messages);
    }

    /// <summary>
    /// With a duration of 0.3 s the event at time 0 falls inside the blend, and it must be sent
    /// just as it is with an instant change.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void AStateEnteredThroughATransitionSendsItsEventsFromItsStart(float duration)
    {
        var c = new AnimatorController().AddParameter("Shoot", AnimatorParameterType.Trigger);
        c.AddState("Idle", Move(0f, 0f, 1f)).AddTransition("Shoot").When("Shoot", AnimatorConditionMode.If).Duration = duration;
        c.AddState("Shoot", Move(0f, 1f, 1f).Event(0f, "OnMuzzle").Event(0.5f, "OnCase"));
        var (host, a, probe) = Make(c);
        using var _host = host;
        host.Step(2, 0.1);
        a.SetTrigger("Shoot");
        host.Step(10, 0.1);
        Assert.Equal(new[] { "OnMuzzle", "OnCase" }, probe.Messages);
    }

    [Fact]
    public void SwappingTheControllerResetsParametersAndState()
    {
        var (host, a, _) = Make(Controller());
        using var _host = host;
        a.SetFloat("MoveSpeed", 4f);
        // After this trigger and one step the old controller is in Shoot, so neither its state nor
        // its parameters match those of the new one.
        a.SetTrigger("Shoot");
        host.Step();
        var other = new AnimatorController().AddParameter("MoveSpeed", AnimatorParameterType.Float, 9f);
        // A state without a clip is enough, and the first state added is the one a controller
        // starts in.
        other.AddState("Static");
        a.Controller = other;
        Assert.True(a.IsInState("Static"));
        // Both controllers have a MoveSpeed, so 9 rather than 4 proves that the value is not
        // carried over by name.
        Assert.Equal(9f, a.GetFloat("MoveSpeed"));
        Assert.False(a.HasParameter("Shoot"));
    }

    /// <summary>
    /// Notes the animator's state in the normal and the late update of each frame, which shows on
    /// which side of them the animator ran. Animator must be set before the first frame.
    /// </summary>
    private sealed class LateWatcher : Component
    {
        public Animator? Animator;
        public readonly List<string> Seen = new();

        public override void OnFrameUpdate() => Seen.Add("update " + Animator!.CurrentStateName);

        public override void OnLateFrameUpdate() => Seen.Add("late " + Animator!.CurrentStateName);
    }

    [Fact]
    public void AnimatorsRunAfterRoutinesAndBeforeLateUpdates()
    {
        var (host, a, _) = Make(Controller());
        using var _host = host;
        var watcher = a.SceneObject.AddComponent(new LateWatcher { Animator = a });
        host.Step();
        // Entries from the first frame are dropped, so the list holds just the frame in which the
        // trigger is set.
        watcher.Seen.Clear();
        watcher.StartRoutine(SetTriggerNextFrame(a));
        host.Step();
        // The update still sees Idle, the routine then sets the trigger, and the animator has
        // acted on it by the late update.
        Assert.Equal(new[] { "update Idle", "late Shoot" }, watcher.Seen);
        Assert.Equal(1, AnimatorSystem.For(host).Count);
    }

    private static IEnumerator SetTriggerNextFrame(Animator a)
    {
        // Waiting one frame moves the trigger into the next host step, after that frame's normal
        // update.
        yield return null;
        a.SetTrigger("Shoot");
    }

    [Fact]
    public void DuringATimeShiftAnimatorsJumpToTheirEndStatesWithoutEvents()
    {
        var capture = Move(0f, 4f, 1f).Event(0.2f, "OnCaptureSound");
        var c = new AnimatorController().AddParameter("InstantCapture", AnimatorParameterType.Trigger);
        c.AddState("Free", Move(0f, 0f, 1f)).AddTransition("Captured").When("InstantCapture", AnimatorConditionMode.If).Duration = 0.5f;
        c.AddState("Captured", capture);
        var (host, a, probe) = Make(c);
        using var _host = host;
        // The flag belongs to the host's animator system and not to a single animator.
        AnimatorSystem.For(host).JumpToEnd = true;
        a.SetTrigger("InstantCapture");
        // One step finishes the 0.5 s blend and takes the 1 s clip to its end, where X is 4.
        host.Step();
        Assert.True(a.IsInState("Captured"));
        Assert.False(a.IsInTransition);
        Assert.Equal(4f, a.Transform.LocalPosition.X, 4);
        AnimatorSystem.For(host).JumpToEnd = false;
        // Another second is played normally, to show that the event skipped at 0.2 s is not
        // delivered late.
        host.Step(10, 0.1);
        Assert.Empty(probe.Messages);
    }

    [Fact]
    public void SwitchingControllersStartsEachAtItsOwnDefaultsWhateverTheOtherHeld()
    {
        // This controller has one parameter where the other has four, so values left over from
        // either layout would show up in the reads below.
        var small = new AnimatorController("Small").AddParameter("Speed", AnimatorParameterType.Float, 3f);
        small.AddState("Idle", Move(0f, 0f, 1f));
        var (host, a, _) = Make(Controller());
        using var _host = host;
        a.SetFloat("MoveSpeed", 9f);
        a.SetInteger("Count", 5);
        a.SetTrigger("Shoot");
        a.Controller = small;
        Assert.Equal(3f, a.GetFloat("Speed"));
        // The same controller object is assigned again later; reading 3 then shows that this write
        // stayed with the animator and did not alter the controller's default.
        a.SetFloat("Speed", -4f);
        a.Controller = Controller();
        Assert.Equal((0.5f, 2, true, false), (a.GetFloat("MoveSpeed"), a.GetInteger("Count"), a.GetBool("IsAiming"), a.IsTriggerSet("Shoot")));
        a.Controller = small;
        Assert.Equal(3f, a.GetFloat("Speed"));
        Assert.Equal("Idle", a.CurrentStateName);
    }

    [Fact]
    public void AStateWhoseTargetsWereLookedUpAtStartStillAnimatesAChildMadeLater()
    {
        var c = new AnimatorController("Late");
        c.AddState("Slide", new AnimationClip("Slide").Curve("Arm/Hand", AnimatedProperty.LocalPositionX, AnimationCurve.Linear(0f, 0f, 1f, 4f)));
        var (host, a, _) = Make(c);
        using var _host = host;
        // Arm and Hand are created after the controller was assigned, when "Arm/Hand" could not
        // yet be found.
        var arm = host.CreateObject("Arm", a.Transform);
        var hand = host.CreateObject("Hand", arm.Transform);
        // Update is called directly with 0.5 s, without a host step, so X is half of the curve's
        // 4.
        a.Update(0.5f);
        Assert.Equal(2f, hand.Transform.LocalPosition.X, 3);
    }
}
