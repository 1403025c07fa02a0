/*
 * Drives RoutineManager frame by frame through the scene fixture's host and counts which callbacks
 * have run. Step takes a number of frames and the seconds per frame, so waiting times are exact
 * sums and no test sleeps. Callbacks are queued first and run during later steps, or at the end of
 * the current frame for the end-of-frame case. RoutineManager.Instance is static shared state: the
 * last runner constructed takes it over, and RequireInstance throws when it is null.
 */
using System.Collections;
using Engine;
using Orvane.Routine;

namespace Orvane.Tests.Routine;

public class RoutineManagerTests
{
    [Fact]
    public void DelayWaitsForScaledTimeAndDelayRealtimeDoesNot()
    {
        using var f = new SceneFixture();
        // A time scale of 0 stops scaled time while real time goes on, which separates the two
        // kinds of delay.
        f.Host.Clock.TimeScale = 0;
        int scaled = 0, real = 0;
        f.Routines.Delay(() => scaled++, 1);
        f.Routines.DelayRealtime(() => real++, 1);

        // Nine frames of 0.1 make 0.9 s, just short of the delay of 1. Two more make 1.1 s, past
        // it by a margin that rounding of the sums cannot eat up.
        f.Host.Step(9, 0.1);
        Assert.Equal(0, real);
        f.Host.Step(2, 0.1);
        Assert.Equal(1, real);
        f.Host.Step(20, 0.1);
        Assert.Equal(0, scaled);

        f.Host.Clock.TimeScale = 1;
        // Scaled time counts from zero here, as the paused frames added nothing, so 11 frames give
        // 1.1 s. The real-time callback stays at 1 because it fires once.
        f.Host.Step(11, 0.1);
        Assert.Equal(1, scaled);
        Assert.Equal(1, real);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void ZeroOrNegativeDelayFiresOnTheNextFrame(float delay)
    {
        using var f = new SceneFixture();
        int scaled = 0, real = 0, next = 0;
        f.Routines.Delay(() => scaled++, delay);
        f.Routines.DelayRealtime(() => real++, delay);
        f.Routines.DelayUntilNextFrame(() => next++);
        // Even with no time to wait, nothing may run inside the scheduling call itself. NaN
        // belongs to the same case, although a plain test for delay <= 0 would be false for it.
        Assert.Equal((0, 0, 0), (scaled, real, next));
        f.Host.Step();
        Assert.Equal((1, 1, 1), (scaled, real, next));
        f.Host.Step(5);
        Assert.Equal((1, 1, 1), (scaled, real, next));
    }

    /// <summary>
    /// Writes the frame number of each update into Events, so that the order against rendering can
    /// be compared as text. OnUpdate runs once, and as it is cleared after the call, a callback
    /// assigned from inside it would be lost.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> Events = new();
        public Action? OnUpdate;

        public override void OnFrameUpdate()
        {
            Events.Add("update" + Clock.FrameCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
            OnUpdate?.Invoke();
            OnUpdate = null;
        }
    }

    [Fact]
    public void EndOfFrameFiresAfterRenderingInTheSameFrame()
    {
        using var f = new SceneFixture();
        var recorder = f.Create("R").AddComponent<Recorder>();
        f.Host.RenderPhase += () => recorder.Events.Add("render" + f.Host.Clock.FrameCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Scheduling happens during the update of frame 1, before that frame renders. The callback
        // must therefore land between render1 and update2, and must not return in frame 2.
        recorder.OnUpdate = () => f.Routines.DelayUntilEndOfFrame(() => recorder.Events.Add("end"));
        f.Host.Step(2);
        Assert.Equal(new[] { "update1", "render1", "end", "update2", "render2" }, recorder.Events);
    }

    [Fact]
    public void StoppedDelayNeverFires()
    {
        using var f = new SceneFixture();
        int fired = 0;
        var handle = f.Routines.Delay(() => fired++, 0.5f);
        f.Host.Step();
        f.Routines.StopRoutine(handle);
        f.Host.Step(60);
        Assert.Equal(0, fired);
        // Stopping a handle that was already stopped must not throw.
        f.Routines.StopRoutine(handle);
    }

    /// <summary>
    /// An iterator body does not run until it is first advanced, and each null yield hands control
    /// back, so one number is added per advance.
    /// </summary>
    private static IEnumerator Count(List<int> seen)
    {
        for (int i = 0; i < 3; i++)
        {
            seen.Add(i);
            yield return null;
        }
    }

    private sealed class Starter : Component
    {
        public readonly List<int> Seen = new();

        /// <summary>
        /// The routine is handed to the shared runner instead of the starting component, which ties
        /// its lifetime to the runner.
        /// </summary>
        public override void OnActivated() => RoutineManager.RequireInstance().StartRoutine(Count(Seen));
    }

    [Fact]
    public void RoutineHostedOnTheRunnerOutlivesItsStarter()
    {
        using var f = new SceneFixture();
        var starter = f.Create("Starter").AddComponent<Starter>();
        // The list is taken out before the starter is destroyed, so the check does not have to go
        // through a dead component.
        var seen = starter.Seen;
        starter.SceneObject.Destroy();
        f.Host.Step(5);
        Assert.Equal(new[] { 0, 1, 2 }, seen);
    }

    [Fact]
    public void FailingCallbackIsLoggedAndOthersGoOn()
    {
        using var f = new SceneFixture();
        int fired = 0;
        using var log = Log.Capture();
        // The throwing callback is queued before the counting one, so the count of 1 shows that
        // the exception did not cut the frame's remaining callbacks short.
        f.Routines.DelayUntilNextFrame(() => throw new InvalidOperationException("boom"));
        f.Routines.DelayUntilNextFrame(() => fired++);
        f.Host.Step();
        Assert.Equal(1, fired);
        Assert.Equal(1, log.Count(LogLevel.Exception));
    }

    [Fact]
    public void LastConstructedRunnerIsTheInstance()
    {
        using var f = new SceneFixture();
        var second = f.Create("Other").AddComponent<RoutineManager>();
        Assert.Same(second, RoutineManager.Instance);
        RoutineManager.Instance = null;
        Assert.Throws<InvalidOperationException>(() => RoutineManager.RequireInstance());
    }

    [Fact]
    public void ARunnerMadeFromATemplateIsTheInstanceAndRuns()
    {
        using var f = new SceneFixture();
        var template = f.Host.CreateTemplate("Runner");
        template.AddComponent<RoutineManager>();
        // The template carries a RoutineManager of its own, but the one on the instantiated copy
        // must end up as Instance, and it must really be stepped by the host.
        var runner = SceneObject.Instantiate(template).GetComponent<RoutineManager>();
        Assert.Same(runner, RoutineManager.Instance);
        int fired = 0;
        RoutineManager.RequireInstance().DelayUntilNextFrame(() => fired++);
        f.Host.Step();
        Assert.Equal(1, fired);
    }
}
