/*
 * Checks when routines start, resume and stop, both those started on a component and those started
 * on the host. Most tests run the Waiting helper, which writes to a log before and after one wait,
 * and then step a HeadlessHost by hand so that time moves by known amounts. The order of log
 * entries shows in which frame and phase a wait ended. Handles show whether a routine is finished,
 * and the tests for errors also capture the engine log.
 */
using System.Collections;

namespace Engine.Tests;

public class RoutineTests
{
    /// <summary>
    /// An empty component that only serves as the owner of routines, so that their end can be tied
    /// to its state.
    /// </summary>
    private sealed class Host : Component
    {
    }

    /// <summary>
    /// The begin entry is written in the routine's first step and the end entry only once the wait
    /// is over. A null wait lasts until the next frame.
    /// </summary>
    private static IEnumerator Waiting(List<string> log, string name, object wait)
    {
        log.Add(name + ".begin");
        yield return wait;
        log.Add(name + ".end");
    }

    [Fact]
    public void ScaledWaitsStallAtTimeScaleZeroWhileRealWaitsRun()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        host.Clock.TimeScale = 0f;
        host.Routines.Start(Waiting(log, "scaled", new WaitForSeconds(1f)));
        host.Routines.Start(Waiting(log, "real", new WaitForRealSeconds(1f)));
        // Thirty steps of 0.1 give 3 real seconds, well past the real wait, while scaled time
        // stays at 0.
        host.Step(30, 0.1);
        Assert.Equal(new[] { "scaled.begin", "real.begin", "real.end" }, log);
        Assert.Equal(0.0, host.Clock.TimeAsDouble);
        host.Clock.TimeScale = 1f;
        // Nine steps make 0.9 scaled seconds, short of the wait; two more make 1.1. Passing 1.0
        // clearly keeps rounding from deciding the result.
        host.Step(9, 0.1);
        Assert.DoesNotContain("scaled.end", log);
        host.Step(2, 0.1);
        Assert.Contains("scaled.end", log);
    }

    [Fact]
    public void RealWaitReadsLiveTimeMidFrame()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var obj = host.CreateObject("X").AddComponent<Host>();
        host.Step();
        obj.StartRoutine(Waiting(log, "r", new WaitForRealSeconds(0.5f)));
        // The step itself adds no time, so the half second passes only in the middle of the frame.
        // The wait can end in that frame only if it reads the clock when it is checked, after this
        // phase, and not a value saved at the frame's start.
        host.UiEventsPhase += () => host.ManualTime!.Advance(0.5);
        host.Step(1, 0);
        Assert.Contains("r.end", log);
    }

    [Fact]
    public void FirstStepRunsInsideStartAndZeroDelayWaitsAFrame()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        host.Routines.Start(Waiting(log, "a", new WaitForSeconds(0f)));
        // Nothing has been stepped yet, so the first entry must come from Start itself. The zero
        // delay still holds the rest back until the next frame.
        Assert.Equal(new[] { "a.begin" }, log);
        host.Step();
        Assert.Equal(new[] { "a.begin", "a.end" }, log);
    }

    [Fact]
    public void EndOfFrameRunsAfterRenderInTheSameFrame()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        host.RenderPhase += () => log.Add("render");
        var c = host.CreateObject("X").AddComponent(new Recorder { Events = log, Tag = "x" });
        c.OnUpdateAction = self =>
        {
            // Cleared first, so that later updates would not start the routine again.
            self.OnUpdateAction = null;
            self.StartRoutine(Waiting(log, "eof", WaitForEndOfFrame.Instance));
        };
        host.Step();
        // The routine's first part runs inside Update, and its second part after the render phase
        // of the same frame.
        Assert.Equal(new[] { "x.Created", "x.Activated", "x.Started", "x.Update", "eof.begin", "x.Late", "render", "eof.end" }, log);
    }

    [Fact]
    public void NestedRoutinesConditionsAndOperationsResumeTheirParent()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        bool flag = false;
        var op = new AsyncOperation();
        IEnumerator Outer()
        {
            // Yielding an enumerator runs it as a nested routine, and Outer goes on only after the
            // inner one has ended.
            yield return Waiting(log, "inner", null!);
            log.Add("after inner");
            yield return new WaitUntil(() => flag);
            log.Add("after flag");
            yield return op;
            log.Add("after op");
        }
        var handle = host.Routines.Start(Outer());
        host.Step(3);
        Assert.Equal(new[] { "inner.begin", "inner.end", "after inner" }, log);
        flag = true;
        host.Step();
        Assert.Equal("after flag", log[^1]);
        // Two frames with the operation still open show that the parent really waits, and does not
        // merely resume a frame later.
        host.Step(2);
        Assert.False(handle.IsDone);
        op.Complete();
        host.Step();
        Assert.Equal("after op", log[^1]);
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void StopIsIdempotentAndAStoppedRoutineNeverResumes()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var handle = host.Routines.Start(Waiting(log, "a", null!));
        handle.Stop();
        handle.Stop();
        // Stopping null and stopping twice are both harmless, so callers need not track whether a
        // routine still runs.
        host.Routines.Stop(null);
        host.Step(3);
        Assert.Equal(new[] { "a.begin" }, log);
        Assert.True(handle.IsDone);
        Assert.Equal(0, host.Routines.RunningCount);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void ComponentRoutinesStopWhenTheComponentGoesOff(string how)
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var obj = host.CreateObject("X");
        var c = obj.AddComponent<Host>();
        var own = c.StartRoutine(Waiting(log, "own", new WaitForSeconds(1f)));
        // Started on the host rather than on the component, so it must outlive whatever happens to
        // the component.
        var onHost = host.Routines.Start(Waiting(log, "global", new WaitForSeconds(1f)));
        if (how == "disable") c.Enabled = false;
        else if (how == "deactivate") obj.SetActive(false);
        else obj.Destroy();
        // Checked before any step: the routine ends within the call that switches its owner off,
        // not in the next frame.
        Assert.True(own.IsDone);
        // The default steps must add up to more than one second here, because the host's routine
        // is expected to finish.
        host.Step(120);
        Assert.Equal(new[] { "own.begin", "global.begin", "global.end" }, log);
        Assert.True(onHost.IsDone);
    }

    [Fact]
    public void AnExceptionEndsOnlyItsOwnRoutine()
    {
        using var host = new HeadlessHost();
        using var capture = Log.Capture();
        var log = new List<string>();
        IEnumerator Failing()
        {
            // The yield moves the exception into a later frame, where the scheduler has to catch
            // it and still run the other routine.
            yield return null;
            throw new InvalidOperationException("bad step");
        }
        var c = host.CreateObject("Owner").AddComponent<Host>();
        var bad = c.StartRoutine(Failing());
        var good = c.StartRoutine(Waiting(log, "good", new WaitForSeconds(0.05f)));
        host.Step(5);
        Assert.True(bad.IsDone);
        Assert.Equal(new[] { "good.begin", "good.end" }, log);
        // The log names the object that owns the routine as well as the exception's message.
        Assert.True(capture.Contains(LogLevel.Exception, "failed at Owner"));
        Assert.True(capture.Contains(LogLevel.Exception, "bad step"));
    }

    [Fact]
    public void StartingOnAnInactiveComponentLogsAndDoesNotRun()
    {
        using var host = new HeadlessHost();
        using var capture = Log.Capture();
        var log = new List<string>();
        var obj = host.CreateObject("X");
        var c = obj.AddComponent<Host>();
        obj.SetActive(false);
        var handle = c.StartRoutine(Waiting(log, "a", null!));
        // The caller still gets a handle, already done, so it can be used without a null check.
        Assert.True(handle.IsDone);
        Assert.Empty(log);
        Assert.Equal(1, capture.Count(LogLevel.Error));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARoutineStoppedInsideItsOwnStepFinishesThatStepBeforeItsFinallyRuns(bool throwAfter)
    {
        using var host = new HeadlessHost();
        using var capture = Log.Capture();
        var log = new List<string>();
        var obj = host.CreateObject("X");
        var c = obj.AddComponent<Host>();
        IEnumerator SwitchesItsOwnerOff()
        {
            try
            {
                yield return null;
                // This stops the routine while its own step is running. An iterator's finally
                // block cannot be run from outside in the middle of a step, so the clean-up has to
                // wait until the step yields or throws.
                obj.SetActive(false);
                log.Add("rest of step");
                if (throwAfter) throw new InvalidOperationException("late");
                yield return null;
                log.Add("never");
            }
            finally
            {
                log.Add("finally");
            }
        }
        var handle = c.StartRoutine(SwitchesItsOwnerOff());
        host.Step(3);
        Assert.Equal(new[] { "rest of step", "finally" }, log);
        Assert.True(handle.IsDone);
        // When the step throws, the exception is still logged once although the routine was
        // already stopped. In both cases the finally block runs a single time.
        Assert.Equal(throwAfter ? 1 : 0, capture.Count(LogLevel.Exception));
    }

    [Fact]
    public void DisposingTheHostStopsHostLevelRoutines()
    {
        var log = new List<string>();
        IEnumerator Forever()
        {
            try
            {
                while (true) yield return null;
            }
            finally
            {
                log.Add("finally");
            }
        }
        // Disposed by hand rather than with using, because the assertions look at what Dispose
        // did.
        var host = new HeadlessHost();
        var handle = host.Routines.Start(Forever());
        host.Step();
        host.Dispose();
        Assert.True(handle.IsDone);
        // Disposing the host also disposes the suspended iterator, which is what runs its finally
        // block.
        Assert.Equal(new[] { "finally" }, log);
    }
}
