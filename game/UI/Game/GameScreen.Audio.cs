/*
 * Drives the match's music parameters and its speed-related sounds. Match events go through
 * RaiseBGMParam, which records the accepted level in currentBGMParamValue; OnBackFromAIEditor
 * hands that level back to the music after the editor. OnGameSpeedChanged mirrors the playback
 * state, and ResetAudioParams clears it when the screen hides. The music's name comes from Init,
 * and until it is set the music helper does nothing.
 */
using Orvane.Audio;

namespace Quorvex.UI;

// The match's music parameter raised by match events and playback speeds, and the rewind and fast-forward sounds.
public partial class GameScreen
{
    public void OnGameStartEvent() => RaiseBGMParam(IsTutorialMode ? tutorialGameStartBGMParamValue : gameStartBGMParamValue);

    public void OnAggroEvent() => RaiseBGMParam(IsTutorialMode ? tutorialAggroBGMParamValue : aggroBGMParamValue);

    public void OnScoreEvent() => RaiseBGMParam(IsTutorialMode ? tutorialScoreBGMParamValue : scoreBGMParamValue);

    public void OnStressEvent() => RaiseBGMParam(IsTutorialMode ? tutorialStressBGMParamValue : stressBGMParamValue);

    /// <summary>
    /// The level is remembered only when SetBGMParamMax reports success, so a refused value never
    /// becomes the one restored later.
    /// </summary>
    private void RaiseBGMParam(float value)
    {
        if (SetBGMParamMax(value)) currentBGMParamValue = value;
    }

    public void OnGameSpeedChanged()
    {
        var game = Game;
        // Without a game the match counts as over, which sends 0 to all three music parameters and
        // stops the fast-forward sound.
        bool over = game?.IsGameOver ?? true;
        bool paused = game?.IsPaused() ?? false, fast = game?.IsRunningInFastForward() ?? false, slow = game?.IsRunningInSlowMotion() ?? false;
        SetMusicParam(pauseBGMParamName, paused && !over ? pauseBGMParamActiveValue : 0f);
        SetMusicParam(fastForwardBGMParamName, fast && !over ? fastForwardBGMParamActiveValue : 0f);
        SetMusicParam(slowMotionBGMParamName, slow && !over ? slowMotionBGMParamActiveValue : 0f);
        if (!fast || over) SetSFXParam(fastForwardSFXName, fastForwardSFXParamName, fastForwardSFXParamStopValue);
    }

    public void ResetAudioParams()
    {
        if (!string.IsNullOrEmpty(currentBGMName))
        {
            SetMusicParam(pauseBGMParamName, 0f);
            SetMusicParam(slowMotionBGMParamName, 0f);
            SetMusicParam(fastForwardBGMParamName, 0f);
        }
        SetSFXParam(rewindSFXName, rewindSFXParamName, rewindSFXParamStopValue);
        SetSFXParam(fastForwardSFXName, fastForwardSFXParamName, fastForwardSFXParamStopValue);
    }

    /// <summary>
    /// Leaves currentBGMParamValue alone, so the match's level survives the visit to the editor.
    /// </summary>
    public void OnGoToAIEditor() => SetBGMParam(IsTutorialMode ? tutorialAIEditorBGMParamValue : aiEditorBGMParamValue);

    public void OnBackFromAIEditor()
    {
        SetBGMParamMax(currentBGMParamValue);
        Game?.SetGameViewerActive(true);
    }

    private void SetMusicParam(string paramName, float value)
    {
        if (string.IsNullOrEmpty(currentBGMName) || string.IsNullOrEmpty(paramName)) return;
        AudioManager.Instance?.SetBGMEventParameter(currentBGMName, paramName, value);
    }

    private static void SetSFXParam(string sfxName, string paramName, float value)
    {
        // An effect left unconfigured, with an empty sound or parameter name, is skipped.
        if (string.IsNullOrEmpty(sfxName) || string.IsNullOrEmpty(paramName)) return;
        AudioManager.Instance?.SetSFXEventParameter(sfxName, paramName, value);
    }

    private static void PlaySFX(string sfxName)
    {
        if (!string.IsNullOrEmpty(sfxName)) AudioManager.Instance?.PlaySFX(sfxName);
    }
}
