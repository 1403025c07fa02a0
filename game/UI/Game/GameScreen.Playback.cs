/*
 * Turns presses of the playback buttons into calls on the current match controller, and sets the
 * buttons when playback state changes. Control goes both ways: a click handler only asks the
 * controller for a change, while the `OnGame...` callbacks apply the row of
 * `PlaybackInteractability` for the new state through `SetPlayback`. Clicks made with no
 * controller are skipped by the null-conditional calls. Rewinds share `ShiftBackward`, whose sound
 * is ended later by `OnShiftBackwardComplete`.
 */
using Orvane.UI.Selectables;
using F = Quorvex.TutorialManager.Feature;

namespace Quorvex.UI;

// The playback controls: their commands to the match controller and their interactability per playback state.
public partial class GameScreen
{
    public void OnRestartButtonClick()
    {
        Game?.RestartGame();
        ScreenTutorial.Trigger(TutorialManager.Event.GameScreen_PlaybackButtonClick);
        ResetAudioParams();
    }

    public void OnPlayButtonClick()
    {
        Game?.Resume();
        ScreenTutorial.Trigger(TutorialManager.Event.GameScreen_PlaybackButtonClick);
    }

    public void OnPauseButtonClick()
    {
        Game?.Pause();
        ScreenTutorial.Trigger(TutorialManager.Event.GameScreen_PlaybackButtonClick);
    }

    public void OnTickByTickButtonClick() => Game?.ResumeTickByTick();

    public void OnSlowMotionButtonClick()
    {
        Game?.SlowMotion(ConfigManager.Instance.GameConfig.SlowMotionSpeed);
        ScreenTutorial.Trigger(TutorialManager.Event.GameScreen_PlaybackButtonClick);
    }

    public void OnFastForwardButtonClick()
    {
        Game?.FastForward(ConfigManager.Instance.GameConfig.FastForwardSpeed);
        ScreenTutorial.Trigger(TutorialManager.Event.GameScreen_PlaybackButtonClick);
    }

    /// <summary>
    /// Picks the rewind length from the playback state. Paused is tested before fast forward, and
    /// every other state, slow motion included, takes the playing length.
    /// </summary>
    public void OnShiftBackwardButtonClick()
    {
        var game = Game;
        if (game is null) return;
        var config = ConfigManager.Instance.GameConfig;
        float seconds = game.IsPaused() ? config.PausedBackwardTimeShift
            : game.IsRunningInFastForward() ? config.FastForwardBackwardTimeShift
            : config.PlayingBackwardTimeShift;
        ShiftBackward(seconds);
    }

    public void OnShiftBackward1ButtonClick() => ShiftBackward(ConfigManager.Instance.GameConfig.BackwardTimeShift1);

    public void OnShiftBackward2ButtonClick() => ShiftBackward(ConfigManager.Instance.GameConfig.BackwardTimeShift2);

    public void OnShiftBackward3ButtonClick() => ShiftBackward(ConfigManager.Instance.GameConfig.BackwardTimeShift3);

    public void ShiftBackward(float seconds)
    {
        Game?.ShiftBackward(seconds);
        ScreenTutorial.Trigger(TutorialManager.Event.GameScreen_PlaybackButtonClick);
        // The parameter goes back to 0 after the sound is started, because the previous rewind
        // left it at `rewindSFXParamStopValue` on completion.
        PlaySFX(rewindSFXName);
        SetSFXParam(rewindSFXName, rewindSFXParamName, 0f);
    }

    public void OnShiftBackwardComplete() => SetSFXParam(rewindSFXName, rewindSFXParamName, rewindSFXParamStopValue);

    public void OnGameMatchLoaded()
    {
        // Interactability and visibility are set separately: the row decides what can be pressed,
        // the lines below what is seen. The fixed-length rewinds follow the tutorial feature, and
        // the single state-dependent rewind is hidden.
        SetPlayback(PlaybackInteractability.WhenMatchLoaded);
        bool restartAndRewinds = ScreenTutorial.IsAvailable(F.GameScreenRestartAndRewindButtons);
        restartButton?.SetVisibility(restartAndRewinds);
        foreach (var button in shiftBackwardButtons) button?.SetVisibility(restartAndRewinds);
        shiftBackwardButton?.SetVisibility(false);
    }

    public void OnGameExecutionStart() => shiftForwardButton?.SetVisibility(false);

    public void OnGameResume()
    {
        SetPlayback(PlaybackInteractability.WhenResumed);
        OnGameSpeedChanged();
    }

    public void OnGamePause()
    {
        SetPlayback(PlaybackInteractability.WhenPaused);
        OnGameSpeedChanged();
    }

    public void OnGameSlowMotion()
    {
        SetPlayback(PlaybackInteractability.WhenSlowMotion);
        OnGameSpeedChanged();
    }

    public void OnGameFastForward()
    {
        PlaySFX(fastForwardSFXName);
        SetSFXParam(fastForwardSFXName, fastForwardSFXParamName, 0f);
        SetPlayback(PlaybackInteractability.WhenFastForward);
        OnGameSpeedChanged();
    }

    /// <summary>
    /// Stepping needs a selected bot viewer; without a controller the comparison yields false and
    /// disables the button. `SetPlayback` writes the same button, so the later of the two calls
    /// decides.
    /// </summary>
    public void OnBotSelectionChanged() => tickByTickButton?.SetInteractable(Game?.SelectedBotViewer is not null);

    /// <summary>Applies one row of the interactability table; a null entry leaves its buttons unchanged.</summary>
    public void SetPlayback(PlaybackInteractability row)
    {
        Set(restartButton, row.Restart);
        Set(resumeButton, row.Play);
        Set(pauseButton, row.Pause);
        Set(slowMotionButton, row.SlowMotion);
        Set(tickByTickButton, row.TickByTick);
        Set(fastForwardButton, row.FastForward);
        Set(shiftBackwardButton, row.Rewind);
        foreach (var button in shiftBackwardButtons) Set(button, row.Rewind);
        Set(shiftForwardButton, row.SkipAhead);
    }

    /// <summary>
    /// Only null means "leave alone": a null `row.Play` keeps the resume button as it is, whereas
    /// false disables it. A button that was not built is skipped.
    /// </summary>
    private static void Set(AdvancedButton? button, bool? interactable)
    {
        if (button is not null && interactable is { } value) button.SetInteractable(value);
    }
}
