/*
 * Checks the two delays a step can have: the one before it starts and the one before it reports
 * its next event. The tests cover which clock each delay runs on and what cancels it: another step
 * being chosen, or the lesson ending or restarting. Each test starts a small lesson, triggers
 * events by hand, advances the host with Wait and then looks at the current and finished steps.
 * Time is simulated, so no test really waits.
 */
using Engine;
using static Quorvex.Tests.Tutorials.Steps;
using E = Quorvex.TutorialManager.Event;

namespace Quorvex.Tests.Tutorials;

public sealed class TutorialDelayTests : IDisposable
{
    private readonly TutorialFixture t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Twenty frames of 0.05 seconds make one second, so 1.9 seconds is 38 frames. Rounding instead
    /// of truncating keeps a product just below a whole number from losing a frame.
    /// </summary>
    private void Wait(double seconds) => t.Host.Step((int)Math.Round(seconds * 20), 0.05);

    [Fact]
    public void AStartDelayIsDroppedWhenAnotherEventChoosesAStepMeanwhile()
    {
        var lesson = Lesson(Step("Slow", E.GameScreen_Visible) with { StartDelay = 2f }, Step("Fast", E.GameScreen_ReadyButtonClick));
        t.Start(t.AddLesson(lesson));

        t.Director.TriggerEvent(E.GameScreen_Visible);
        Wait(1);
        Assert.Null(t.Director.CurrentStep); // a delayed step is not current before it runs
        Assert.True(t.Director.HasDelayedStep);
        t.Director.TriggerEvent(E.GameScreen_ReadyButtonClick);
        // Four seconds have now passed in all, well beyond the two-second delay, so Slow would
        // have run if it were still pending.
        Wait(3);

        Assert.Equal("Fast", t.Director.CurrentStep);
        Assert.False(t.Director.IsStepDone("Slow"));
        Assert.False(t.Director.HasDelayedStep);
    }

    [Fact]
    public void AStartDelayRunsOnRealTimeWhilePaused()
    {
        var lesson = Lesson(Step("Slow", E.GameScreen_Visible) with { StartDelay = 2f });
        t.Start(t.AddLesson(lesson));
        t.Game.Pause();

        t.Director.TriggerEvent(E.GameScreen_Visible);
        // The two waits bracket the delay: 1.9 seconds is just short of 2, and 2.1 in total is
        // just past it.
        Wait(1.9);
        Assert.Null(t.Director.CurrentStep);
        Wait(0.2);

        Assert.Equal("Slow", t.Director.CurrentStep);
    }

    /// <summary>
    /// In the third case the real-time delay of 1 second passes twice over during the pause, yet
    /// nothing is reported, because a game-time delay is set as well.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 2.9, false)] // game time does not pass while paused
    [InlineData(0f, 3f, 3.1, true)] // real time does
    [InlineData(3f, 1f, 2.0, false)] // with both, only the game-time delay counts
    public void TheNextEventDelayRunsOnGameOrRealTime(float gameDelay, float realDelay, double pausedSeconds, bool reportedWhilePaused)
    {
        var lesson = Lesson(
            Step("Wait", E.GameScreen_Visible) with { NextButtonEvent = E.NextTutorialStep, NextButtonEventDelay = gameDelay, NextButtonEventDelayRealtime = realDelay },
            Step("After"));
        t.Start(t.AddLesson(lesson));
        // The match is started before it is paused, so that Resume sets game time going for the
        // second half of the test.
        t.Match.Ready();
        t.Game.Pause();

        t.Director.TriggerEvent(E.GameScreen_Visible);
        Wait(pausedSeconds);
        Assert.Equal(reportedWhilePaused ? "After" : "Wait", t.Director.CurrentStep);
        if (reportedWhilePaused) return;

        t.Game.Resume();
        // For a delay of 3 this stops at 2.8 seconds of game time and the next wait reaches 3.2.
        // Time spent paused must not have counted.
        Wait(gameDelay - 0.2);
        Assert.Equal("Wait", t.Director.CurrentStep);
        Wait(0.4);
        Assert.Equal("After", t.Director.CurrentStep);
    }

    [Fact]
    public void ChoosingAStepCancelsThePendingNextEvent()
    {
        // Leak listens for the very event that Wait would report, so a report that was not
        // cancelled shows up as Leak being done.
        var lesson = Lesson(
            Step("Wait", E.GameScreen_Visible) with { NextButtonEvent = E.GameScreen_Defeat, NextButtonEventDelayRealtime = 1f },
            Step("Other", E.GameScreen_ReadyButtonClick),
            Step("Leak", E.GameScreen_Defeat));
        t.Start(t.AddLesson(lesson));

        t.Director.TriggerEvent(E.GameScreen_Visible);
        t.Director.TriggerEvent(E.GameScreen_ReadyButtonClick);
        Wait(2);

        Assert.Equal("Other", t.Director.CurrentStep);
        Assert.False(t.Director.IsStepDone("Leak"));
    }

    [Fact]
    public void ADelayedReportOfNoneStartsNothing()
    {
        // Timer leaves its next event at None, and Unset has None as its start event. Matching the
        // two by plain equality would start Unset, so None must count as no event.
        var lesson = Lesson(
            Step("Timer", E.GameScreen_Visible) with { NextButtonEventDelayRealtime = 1f },
            Step("Unset"));
        t.Start(t.AddLesson(lesson));

        t.Director.TriggerEvent(E.GameScreen_Visible);
        Wait(2);

        Assert.Equal("Timer", t.Director.CurrentStep);
        Assert.False(t.Director.IsStepDone("Unset"));
        Assert.False(t.Director.HasDelayedNextEvent);
    }

    [Theory]
    [InlineData(false, true)] // the lesson ended with a step pending
    [InlineData(true, true)] // the lesson was started again with a step pending
    [InlineData(true, false)] // the lesson was started again with a next event pending
    public void ADelayedStepOrEventOfALessonThatEndedIsDropped(bool restart, bool delayedStep)
    {
        // Slow has a pending start and Timer a pending event, one second each, and the flag picks
        // which is used. Waiting two seconds after the exit or restart would let either one
        // through if it had survived.
        var lesson = Lesson(
            Step("Slow", E.GameScreen_Visible) with { StartDelay = 1f },
            Step("Timer", E.GameScreen_ReadyButtonClick) with { NextButtonEvent = E.GameScreen_Defeat, NextButtonEventDelayRealtime = 1f },
            Step("Leak", E.GameScreen_Defeat));
        var mission = t.AddLesson(lesson);
        t.Start(mission);
        t.Director.TriggerEvent(delayedStep ? E.GameScreen_Visible : E.GameScreen_ReadyButtonClick);
        // Makes sure something really is pending; otherwise the final assertions would hold
        // without testing anything.
        Assert.True(delayedStep ? t.Director.HasDelayedStep : t.Director.HasDelayedNextEvent);

        t.Game.ExitGame();
        if (restart) t.Start(mission);
        Wait(2);

        Assert.False(t.Director.IsStepDone("Slow"));
        Assert.False(t.Director.IsStepDone("Leak"));
    }
}
