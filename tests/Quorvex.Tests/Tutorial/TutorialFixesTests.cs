/*
 * Checks how the director copes when a step does not run straight through: a callback that sets
 * off another step, a callback or element lookup that throws, and highlights that must be removed
 * again. Lessons are arranged so that a wrong continuation leaves a trace, such as a shown timer,
 * a paused game or a finished Leak step. Events are triggered by hand or come from a match played
 * to its end, and the tests then read markers, elements and the captured log.
 */
using Engine;
using Quorvex.Tests.Matches;
using static Quorvex.Tests.Tutorials.Steps;
using C = Quorvex.TutorialManager.Callback;
using E = Quorvex.TutorialManager.Event;
using ET = Quorvex.QuorvexEntityType;
using SE = Quorvex.TutorialManager.SceneElement;

namespace Quorvex.Tests.Tutorials;

public sealed class TutorialFixesTests : IDisposable
{
    private readonly TutorialFixture t = new();

    public void Dispose() => t.Dispose();

    private List<Bot> Bots(int slot)
    {
        List<Bot>? bots = null;
        t.Game.GetPlayerEntities(slot, ref bots, true);
        return bots!;
    }

    [Fact]
    public void ACallbackThatRunsAnotherStepEndsTheStepThatRanIt()
    {
        // With a single, already selected bot, the first callback leads to the selection event,
        // which starts Nested while Outer is still running its callbacks. The rest of Outer must
        // then be dropped: the pause, the timer, its own highlight and the delayed event that
        // would start Leak.
        var lesson = Lesson(
            Step("Outer", E.GameScreen_Visible) with
            {
                Callbacks = [C.HighlightPlayerBotsWithClickAnim, C.PauseGame],
                ShowElements = [SE.GameScreen_Timer],
                UIHighlight = SE.GameScreen_ReadyButton,
                NextButtonEvent = E.GameScreen_Defeat,
                NextButtonEventDelayRealtime = 1f,
            },
            Step("Nested", E.GameScreen_PlayerBotSelection) with { UIHighlight = SE.GameScreen_PlaybackUI },
            Step("Leak", E.GameScreen_Defeat));
        t.Start(t.AddLesson(lesson));
        t.Match.Ready();
        t.Viewer(Bots(1)[0])!.Select(false, false);
        // Hidden beforehand, so that Outer showing it would be noticed.
        t.Element(SE.GameScreen_Timer).SceneObject.SetActive(false);

        t.Director.TriggerEvent(E.GameScreen_Visible);
        // Forty frames are two seconds, past Outer's one-second delay.
        t.Host.Step(40, 0.05);

        Assert.Equal("Nested", t.Director.CurrentStep);
        Assert.Same(t.Element(SE.GameScreen_PlaybackUI), t.Director.Highlighter.UIHighlighterSync.Target);
        Assert.False(t.Element(SE.GameScreen_Timer).SceneObject.ActiveSelf);
        Assert.False(t.Game.IsPaused());
        Assert.False(t.Director.IsStepDone("Leak"));
        Assert.False(t.Viewer(Bots(1)[0])!.Marker);
    }

    [Fact]
    public void WithTwoBotsTheClickAnimationHighlightsBoth()
    {
        var lesson = Lesson(Step("Click", E.GameScreen_Visible) with { Callbacks = [C.HighlightPlayerBotsWithClickAnim] }, Step("Nested", E.GameScreen_PlayerBotSelection));
        // Same callback and a selected bot as before, but the player now has two bots. No
        // selection is reported, so the step stays current and keeps both highlighted.
        t.Start(t.AddLesson(lesson, MatchFixture.At(ET.Bot, 1, -5000, 0), MatchFixture.At(ET.Bot, 1, -5000, 3000), MatchFixture.At(ET.Bot, 2, 5000, 0)));
        t.Viewer(Bots(1)[0])!.Select(false, false);

        t.Director.TriggerEvent(E.GameScreen_Visible);

        Assert.Equal("Click", t.Director.CurrentStep);
        Assert.All(Bots(1), bot => Assert.True(t.Viewer(bot)!.Marker && t.Viewer(bot)!.ClickAnim));
    }

    [Fact]
    public void EveryMarkedEntityIsUnmarkedWhenTheHighlightHides()
    {
        var lesson = Lesson(
            Step("Both", E.GameScreen_Visible) with { Callbacks = [C.HighlightPlayerBots, C.HighlightEnemyBots, C.HighlightResource] },
            Step("Next", E.GameScreen_ReadyButtonClick));
        t.Start(t.AddLesson(lesson, MatchFixture.At(ET.Bot, 1, -5000, 0), MatchFixture.At(ET.Bot, 2, 5000, 0), MatchFixture.At(ET.Resource, 0, 0, 0)));
        var entities = new Orvane.Entity[] { Bots(1)[0], Bots(2)[0], t.Director.GetMainResource()! };

        t.Director.TriggerEvent(E.GameScreen_Visible);
        Assert.All(entities, e => Assert.True(t.Viewer(e)!.Marker));
        Assert.Equal(3, t.Director.HighlightedEntities.Count);
        // No step here starts on this event, so the unmarking comes from the hide itself and not
        // from a change of step.
        t.Director.TriggerEvent(E.GameScreen_PreHide);

        Assert.All(entities, e => Assert.False(t.Viewer(e)!.Marker));
        Assert.Empty(t.Director.HighlightedEntities);
    }

    [Fact]
    public void AFailingCallbackAbandonsItsStepAndNeverReachesTheReporter()
    {
        // Without an editor screen the FitAIEditorToScreen callback throws, which is the failure
        // this test needs.
        t.Presentation.HasAIEditorScreen = false;
        var lesson = Lesson(
            Step("Broken", E.GameScreen_EnemyBotDeath) with { Callbacks = [C.FitAIEditorToScreen], ShowElements = [SE.GameScreen_Timer] },
            Step("Next", E.GameScreen_Victory));
        t.Start(t.AddLesson(lesson));
        t.Element(SE.GameScreen_Timer).SceneObject.SetActive(false);
        using var log = Log.Capture();

        // The match itself reports the enemy's death, so the callback fails in the middle of play.
        // The match must still reach its winner, and the victory must still start Next.
        t.Match.Ready();
        t.Match.RunToGameOver(3000);
        t.Host.Step(40, 0.05);

        Assert.Equal(1, t.Game.WinnerPlayerSlot);
        // The failed step counts as done, but what follows its callbacks is skipped: the timer,
        // hidden above, is not shown.
        Assert.True(t.Director.IsStepDone("Broken"));
        Assert.False(t.Element(SE.GameScreen_Timer).SceneObject.ActiveSelf);
        // The failure is logged once, in a wrapper whose message names the callback and the step;
        // the cause is kept as the inner exception.
        var failure = Assert.Single(log.Entries, e => e.Level == LogLevel.Exception);
        var error = Assert.IsType<TutorialException>(failure.Exception);
        Assert.Equal("TutorialManager.ExecuteCallback > callback=FitAIEditorToScreen currentMissionTutorialID=0 currentStep=Broken", error.Message);
        Assert.IsType<InvalidOperationException>(error.InnerException);
        Assert.Equal("Next", t.Director.CurrentStep);
    }

    [Fact]
    public void ASceneElementFailureKeepsTheUnderlyingError()
    {
        // The highlight points at a link of the root node, and the program shown below has too few
        // outputs for it, so looking up the element throws.
        var lesson = Lesson(Step("Link", E.GameScreen_Visible) with { UIHighlight = SE.AIEditor_RootNodeFirstLinkDeleteButton });
        t.Start(t.AddLesson(lesson));
        t.EditorView.Show(MatchPrograms.Idle(99)); // a root with a single output
        using var log = Log.Capture();

        t.Director.TriggerEvent(E.GameScreen_Visible);

        // The trigger call returns normally and the error is found in the log, with the original
        // out-of-range exception inside it. No highlight is left showing.
        var error = Assert.IsType<TutorialException>(Assert.Single(log.Entries, e => e.Level == LogLevel.Exception).Exception);
        Assert.Equal("TutorialManager.GetSceneElement > sceneElement=AIEditor_RootNodeFirstLinkDeleteButton currentMissionTutorialID=0 currentStep=Link", error.Message);
        Assert.IsType<ArgumentOutOfRangeException>(error.InnerException);
        Assert.False(t.Director.IsHighlighterDisplayed());
    }
}
