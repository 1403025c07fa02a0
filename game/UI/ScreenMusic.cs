namespace Quorvex.UI;

/// <summary>Sets the screens' music from the sound catalogue: every menu screen calms the one music when it shows;
/// the match screen raises it through its match events, ducks it while paused or slowed down, and ends it on the
/// outro's defeat or victory section.</summary>
public static class ScreenMusic
{
    public static void Apply(IEnumerable<QuorvexUIScreen> screens, MatchAudioCatalogue.MusicCues cues)
    {
        ArgumentNullException.ThrowIfNull(screens);
        ArgumentNullException.ThrowIfNull(cues);
        if (string.IsNullOrEmpty(cues.Name) || string.IsNullOrEmpty(cues.Parameter)) return;
        foreach (var screen in screens)
        {
            if (screen is GameScreen match) ApplyMatch(match, cues);
            else if (screen.bgmName.Length == 0)
            {
                screen.bgmName = cues.Name;
                screen.bgmParamName = cues.Parameter;
                screen.showBGMParamValue = cues.Menu;
            }
        }
    }

    public static void ApplyMatch(GameScreen screen, MatchAudioCatalogue.MusicCues cues)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(cues);
        screen.bgmName = screen.tutorialBGMName = cues.Name;
        screen.bgmParamName = screen.tutorialBGMParamName = cues.Parameter;
        screen.showBGMParamValue = cues.MatchIntro;
        screen.gameStartBGMParamValue = screen.tutorialGameStartBGMParamValue = cues.GameStart;
        screen.aggroBGMParamValue = screen.tutorialAggroBGMParamValue = cues.Aggro;
        screen.scoreBGMParamValue = screen.tutorialScoreBGMParamValue = cues.Score;
        screen.stressBGMParamValue = screen.tutorialStressBGMParamValue = cues.Stress;
        screen.victoryBGMParamValue = cues.Victory;
        screen.defeatBGMParamValue = cues.Defeat;
        screen.aiEditorBGMParamValue = screen.tutorialAIEditorBGMParamValue = cues.AIEditor;
        screen.pauseBGMParamName = cues.PauseParameter;
        screen.pauseBGMParamActiveValue = cues.PauseValue;
        screen.slowMotionBGMParamName = cues.SlowMotionParameter;
        screen.slowMotionBGMParamActiveValue = cues.SlowMotionValue;
    }
}
