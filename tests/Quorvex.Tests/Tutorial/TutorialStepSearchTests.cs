using Engine;
using static Quorvex.Tests.Tutorials.Steps;
using E = Quorvex.TutorialManager.Event;

namespace Quorvex.Tests.Tutorials;

public sealed class TutorialStepSearchTests : IDisposable
{
    private readonly TutorialFixture t = new();

    public void Dispose() => t.Dispose();

    private static MissionTutorialConfig SearchLesson() => Lesson(
        Step("A", E.GameScreen_Visible),
        Step("B", E.GameScreen_ReadyButtonClick) with { StartEvents = [E.GameScreen_Visible, E.GameScreen_PreHide], RequiredPreviousStepName = "A" },
        Step("C", E.GameScreen_Visible) with { ForbiddenPreviousStepName = "B", CanBeExecutedSeveralTimes = true },
        Step("D", E.GameScreen_PlaybackButtonClick) with { CanBeExecutedSeveralTimes = true },
        Step("Unset"),
        Step("Last", E.GameScreen_Defeat));

    [Theory]
    [InlineData("", E.GameScreen_Visible, "A")] // the first step in lesson order whose conditions hold
    [InlineData("A", E.GameScreen_Visible, "B")] // A is done and not repeatable; B's required step is done
    [InlineData("B", E.GameScreen_Visible, "A")]
    [InlineData("A,B", E.GameScreen_Visible, "")] // C is forbidden once B is done
    [InlineData("C", E.GameScreen_Visible, "A")]
    [InlineData("A,C", E.GameScreen_Visible, "B")] // C is current, B's conditions hold
    [InlineData("A,D,C", E.GameScreen_Visible, "B")]
    [InlineData("A", E.GameScreen_PreHide, "B")] // one of the further start events
    [InlineData("", E.GameScreen_ReadyButtonClick, "")] // B's own start event, but A is not done
    [InlineData("D", E.GameScreen_PlaybackButtonClick, "")] // the current step is never chosen again, even when repeatable
    [InlineData("D,A", E.GameScreen_PlaybackButtonClick, "D")] // repeatable and no longer current
    [InlineData("", E.None, "")] // None starts nothing, not even a step whose start event is None
    [InlineData("", E.GameScreen_Defeat, "Last")]
    [InlineData("", E.GameScreen_Victory, "")]
    public void AnEventStartsTheFirstStepWhoseConditionsHold(string ran, E triggered, string expected)
    {
        var lesson = SearchLesson();
        t.Start(t.AddLesson(lesson));
        t.Director.Run(lesson, ran);
        using var log = Log.Capture();

        t.Director.TriggerEvent(triggered);

        Assert.Equal(expected.Length == 0 ? [] : new[] { expected }, log.StepsRun());
    }

    private static MissionTutorialConfig NextLesson() => Lesson(
        Step("One", E.GameScreen_Visible),
        Step("Two") with { RequiredPreviousStepName = "Missing" },
        Step("Fallback", E.NextTutorialStep) with { CanBeExecutedSeveralTimes = true },
        Step("Last", E.GameScreen_Defeat));

    [Theory]
    [InlineData("One", "Two")] // moves on without the next step's start conditions
    [InlineData("Fallback", "Last")]
    [InlineData("", "Fallback")] // no current step: the search
    [InlineData("One,Two,Fallback,Last", "Fallback")] // the last step is current: the search
    [InlineData("Stranger", "Fallback")] // the current step is not in the lesson: the search
    [InlineData("One,Fallback,Last", "Fallback")]
    public void NextTutorialStepMovesOnOrFallsBackToTheSearch(string ran, string expected)
    {
        var lesson = NextLesson();
        t.Start(t.AddLesson(lesson));
        t.Director.Run(lesson, ran);
        using var log = Log.Capture();

        t.Director.TriggerEvent(E.NextTutorialStep);

        Assert.Equal([expected], log.StepsRun());
        Assert.Equal(expected, t.Director.CurrentStep);
    }

    [Fact]
    public void OutsideALessonReportsAreIgnoredAndNothingIsLogged()
    {
        var lesson = SearchLesson();
        var mission = t.AddLesson(lesson);
        t.Match.SaveTeams(Match.Mode.Collection, Matches.MatchFixture.HunterID, Matches.MatchFixture.IdleID);
        t.Game.PlaySandboxMission(t.Match.AddRandomMission(QuorvexGame.VictoryCondition.Elimination, 60000), false);
        using var log = Log.Capture();

        t.Director.TriggerEvent(E.TutorialMissionStart);
        t.Director.TriggerEvent(E.GameScreen_Visible);

        Assert.Empty(log.Entries);
        Assert.Null(t.Director.CurrentStep);
        Assert.Null(t.Director.GetCurrentMissionTutorialConfig());
        Assert.False(t.Director.IsStepDone("A"));
        Assert.NotNull(mission.TutorialConfig);
    }

    [Fact]
    public void TheLessonStartForgetsTheDoneStepsAndTheCurrentStep()
    {
        var lesson = SearchLesson();
        var mission = t.AddLesson(lesson);
        t.Start(mission);
        t.Director.Run(lesson, "A,B");
        Assert.True(t.Director.IsStepDone("A"));

        t.Director.TriggerEvent(E.TutorialMissionStart);

        Assert.Null(t.Director.CurrentStep);
        Assert.False(t.Director.IsStepDone("A"));
        Assert.Same(lesson, t.Director.GetCurrentMissionTutorialConfig());
    }
}
