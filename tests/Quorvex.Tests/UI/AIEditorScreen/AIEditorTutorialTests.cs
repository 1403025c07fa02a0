using Quorvex.Tests.Tutorials;
using static Quorvex.Tests.Tutorials.Steps;
using F = Quorvex.TutorialManager.Feature;

namespace Quorvex.Tests.UI.AIEditorScreen;

/// <summary>During a lesson the editor shows the lesson's programs and only the controls the lesson allows.</summary>
public sealed class AIEditorTutorialTests : IDisposable
{
    private readonly TutorialFixture t = new();

    public void Dispose()
    {
        t.Dispose();
        // The match controller's class-wide instance outlives its host: leave it out of the lesson's mode, or the
        // tests after this one would see the tutorial's program store.
        if (QuorvexGame.Instance is { } game) game.GameMode = QuorvexGame.Mode.None;
    }

    [Fact]
    public void WithheldFeaturesHideTheirControlsAndTheLessonsProgramsAreListed()
    {
        var lesson = Lesson(Step("One"), Step("Last"));
        lesson.LockedFeatureConfigs =
        [
            new() { Feature = F.AIEditorScreenAIButtons, UnlockStepName = "Never" },
            new() { Feature = F.AIEditorScreenBackButton, UnlockStepName = "Never" },
            new() { Feature = F.AIEditorScreenEditNode, UnlockStepName = "Never" },
        ];
        t.Start(t.AddLesson(lesson));
        using var f = new AIEditorScreenFixture();
        MatchServices.TutorialAIStore = t.TutorialPrograms;
        var lessonProgram = t.TutorialPrograms.Programs[0];
        f.Add("Player program");
        f.Screen.ShowForAIList(() => { }, false, true, true);
        f.Host.Step(5);
        Assert.Same(lessonProgram, f.Screen.SelectedAI);
        var row = AIListScript.Row(f, lessonProgram);
        Assert.True(row.IsSelected());
        Assert.False(row.renameButton!.IsShown());
        Assert.False(row.deleteButton!.IsShown());
        Assert.False(f.Screen.backButton!.IsShown());
        Assert.True(f.Screen.aiListButton!.IsShown());
        Assert.False(f.Screen.selectionMenuRectTfm!.SceneObject.ActiveSelf);
        // The older music name is not asked for while a lesson's match is loaded.
        f.Screen.bgmName_OLD = "Editor";
        Assert.Equal(string.Empty, f.Screen.GetBGMName_OLD());
    }
}
