using F = Quorvex.TutorialManager.Feature;

namespace Quorvex.UI;

// A lesson unlocks features step by step: the controls that depend on them follow each change of step.
public partial class GameScreen
{
    private string? lastTutorialStep;

    private void RefreshOnTutorialStepChange()
    {
        var director = TutorialManager.Instance;
        string? step = director is not null && director.IsRunning() ? director.CurrentStep : null;
        if (string.Equals(step, lastTutorialStep, StringComparison.Ordinal)) return;
        lastTutorialStep = step;
        if (step is null || Game is not { } game) return;
        RefreshTutorialFeatures(game);
    }

    /// <summary>Applies the tutorial-dependent visibility again for the phase the match is in.</summary>
    public void RefreshTutorialFeatures(QuorvexGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        bool editor = ScreenTutorial.IsAvailable(F.GameScreenAIEditorButton);
        aiEditorButton?.SetVisibility(editor);
        if (editor) aiEditorButton?.SetInteractable(ScreenTutorial.IsAvailable(F.GameScreenAIEditorButton_Interactivity));
        if (deploymentPhaseGroup is not null && deploymentPhaseGroup.SceneObject.ActiveSelf)
            ApplyDeploymentVisibility(GetDeploymentVisibility(game.GameMode, autoReady, ScreenTutorial.IsAvailable(F.GameScreenReadyButton),
                ScreenTutorial.IsAvailable(F.GameScreenTeamSetupButton), GameServices.Daemon.IsEnabled()));
        else if (game.IsExecuting)
            SetShown(playbackGroup, ScreenTutorial.IsAvailable(F.GameScreenPlaybackUI) && !GameServices.Daemon.IsEnabled());
    }
}
