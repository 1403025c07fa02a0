/*
 * Plays a two-step lesson up to its victory step, leaves or restarts the match, and checks what
 * the director still remembers. PlayToVictory builds the state that could leak: a current step, a
 * done step, a locked feature, a visible highlight and a delayed event. Leaving by either route
 * must clear it all, while a restart must keep the steps.
 */
using Quorvex.Tests.Matches;
using static Quorvex.Tests.Tutorials.Steps;
using E = Quorvex.TutorialManager.Event;
using F = Quorvex.TutorialManager.Feature;
using SE = Quorvex.TutorialManager.SceneElement;

namespace Quorvex.Tests.Tutorials;

/// <summary>Once the lesson's match is left, the director forgets the lesson's steps: later matches and menus see no step.</summary>
public sealed class TutorialLessonEndTests : IDisposable
{
    private readonly TutorialFixture t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The test compares only with "exit"; the other value takes the sandbox branch.
    /// </summary>
    public static TheoryData<string> WaysOut => new() { "exit", "sandbox match" };

    /// <summary>
    /// Asserts its own outcome, so a later "is cleared" check cannot pass merely because nothing
    /// was set. The five-second delay leaves the next event pending when the lesson is left.
    /// </summary>
    private TutorialMission PlayToVictory()
    {
        var lesson = t.AddLesson(Lesson(
            Step("Intro", E.GameScreen_Visible) with { LockedFeatures = [F.GameScreenAIEditorButton] },
            Step("Victory", E.GameScreen_Victory) with { UIHighlight = SE.GameScreen_Timer, Message = "Done", NextButtonEvent = E.NextTutorialStep, NextButtonEventDelayRealtime = 5f }));
        t.Start(lesson);
        t.Director.TriggerEvent(E.GameScreen_Visible);
        Assert.False(t.Director.IsFeatureAvailable(F.GameScreenAIEditorButton));
        t.Director.TriggerEvent(E.GameScreen_Victory);
        Assert.Equal("Victory", t.Director.CurrentStep);
        Assert.True(t.Director.IsHighlighterDisplayed());
        Assert.True(t.Director.HasDelayedNextEvent);
        return lesson;
    }

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void LeavingTheLessonClearsItsStepsHighlightAndPendingEvent(string wayOut)
    {
        PlayToVictory();

        if (wayOut == "exit") t.Game.ExitGame();
        else t.Game.PlaySandboxMission(t.Match.AddRandomMission(QuorvexGame.VictoryCondition.Elimination, 60000), false, 5);
        // The checks come after one host step, not straight after the call that leaves the lesson.
        t.Host.Step(1);

        Assert.False(t.Director.IsRunning());
        Assert.Null(t.Director.CurrentStep);
        Assert.False(t.Director.IsStepDone("Intro"));
        Assert.False(t.Director.IsHighlighterDisplayed());
        Assert.False(t.Director.HasDelayedNextEvent);
        Assert.True(t.Director.IsFeatureAvailable(F.GameScreenAIEditorButton));
    }

    [Fact]
    public void PlayingTheLessonAgainAfterLeavingItStartsFromItsFirstStep()
    {
        var lesson = PlayToVictory();
        t.Game.ExitGame();
        t.Host.Step(1);

        // Played directly and not through the fixture's Start, which would also raise
        // TutorialMissionStart. That event clears the steps too and would hide a failure to forget
        // them on exit.
        t.Game.PlayTutorialMission(lesson, true, false);

        Assert.True(t.Director.IsRunning());
        Assert.Null(t.Director.CurrentStep);
        t.Director.TriggerEvent(E.GameScreen_Visible);
        Assert.Equal("Intro", t.Director.CurrentStep);
    }

    [Fact]
    public void RestartingTheLessonKeepsItsSteps()
    {
        PlayToVictory();

        // A restart stays in the same lesson, so unlike an exit it must not reset progress:
        // "Victory" remains current and "Intro" done.
        t.Game.RestartGame();
        t.Host.Step(1);

        Assert.Equal("Victory", t.Director.CurrentStep);
        Assert.True(t.Director.IsStepDone("Intro"));
    }
}
