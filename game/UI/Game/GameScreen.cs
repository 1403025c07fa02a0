/*
 * Holds the state that the other parts of the screen share: references to the HUD's controls,
 * audio settings and the values last displayed. `GameScreenBuilder.Build` fills in many of the
 * references, and the code that uses them tolerates null. The match itself is not kept here but
 * read through `Game` on each use, so a replaced controller is picked up at once.
 */
using Engine;
using Orvane.UI;
using Orvane.UI.Selectables;

namespace Quorvex.UI;

/// <summary>
/// The screen on which every match is watched and controlled: intro, deployment (team setup, editor, ready),
/// playback controls, timer and scores, music parameters, outro. The match controller reaches it through
/// <see cref="IGameScreen"/>.
/// </summary>
public partial class GameScreen : QuorvexUIScreen, IGameScreen
{
    public const string COUNTDOWN_SFX_NAME = "Countdown";

    public AdvancedButton? aiEditorButton;
    public RectTransform? playbackGroup;
    public AdvancedButton? restartButton, resumeButton, pauseButton, slowMotionButton, tickByTickButton, fastForwardButton;
    /// <summary>
    /// Its rewind length depends on the playback state, while those in `shiftBackwardButtons` each
    /// have a fixed one.
    /// </summary>
    public AdvancedButton? shiftBackwardButton;
    public AdvancedButton[] shiftBackwardButtons = Array.Empty<AdvancedButton>();
    public AdvancedButton? shiftForwardButton;
    public AdvancedText? titleLabel, subTitleLabel;
    public RectTransform? timerRectTfm;
    public Text? timerLabel;
    public Animator? timerAnimator;
    public RectTransform? scoreRectTfm;
    public Image? matchModeIcon;
    public RectTransform? playerNamesGroup;
    public AdvancedText? leftPlayerName, rightPlayerName;
    public Image? leftPlayerIcon, rightPlayerIcon;
    public AdvancedText? leftPlayerScore, rightPlayerScore;
    public RectTransform? arenaPlayerNamesGroup;
    public AdvancedText[] arenaMapNameLabels = Array.Empty<AdvancedText>();
    /// <summary>
    /// `UpdateScore` writes the arena score labels together with the HUD ones, and skips those that
    /// are null.
    /// </summary>
    public Text? arenaLeftPlayerScoreLabel, arenaLeftPlayerNameLabel, arenaRightPlayerNameLabel, arenaRightPlayerScoreLabel;
    public RectTransform? deploymentPhaseGroup;
    public RectTransform? teamSetupButton, leftTeamSetupButton, rightTeamSetupButton, readyButton, watchButton;
    public GameScreenIntro? intro;
    public GameScreenOutro? outro;
    public string tutorialBGMName_OLD = string.Empty, tutorialBGMName = string.Empty, tutorialBGMParamName = string.Empty;
    public float gameStartBGMParamValue, aggroBGMParamValue, scoreBGMParamValue, stressBGMParamValue;
    public float tutorialGameStartBGMParamValue, tutorialAggroBGMParamValue, tutorialScoreBGMParamValue, tutorialStressBGMParamValue;
    public float victoryBGMParamValue, defeatBGMParamValue;
    public float aiEditorBGMParamValue, tutorialAIEditorBGMParamValue;
    public string pauseBGMParamName = string.Empty;
    public float pauseBGMParamActiveValue;
    public string slowMotionBGMParamName = string.Empty;
    public float slowMotionBGMParamActiveValue;
    public string fastForwardBGMParamName = string.Empty;
    public float fastForwardBGMParamActiveValue;
    public string fastForwardSFXName = string.Empty, fastForwardSFXParamName = string.Empty;
    public float fastForwardSFXParamStopValue;
    public string rewindSFXName = string.Empty, rewindSFXParamName = string.Empty;
    public float rewindSFXParamStopValue;
    /// <summary>
    /// When set, `OnIntroEnd` goes straight to `ReadyGame` without waiting for the button.
    /// </summary>
    public bool autoReady;
    public bool resumeMatchOnNextShow;
    public string currentBGMName = string.Empty, currentBGMParamName = string.Empty;
    public float currentBGMParamValue;
    /// <summary>
    /// The timer's cache holds the displayed numbers, not milliseconds, so frames within the same
    /// second compare equal.
    /// </summary>
    public int previousTimerMinutes, previousTimerSeconds;
    public int previousLeftPlayerScore, previousRightPlayerScore;

    public GameScreen()
    {
        // No displayed minute or second is -1, so the first timer update writes its label even at
        // 00:00. A first score of 0 is written for the same reason.
        previousTimerMinutes = previousTimerSeconds = -1;
        previousLeftPlayerScore = previousRightPlayerScore = -1;
        needHeader = needFooter = allowPlayerDataPush = true;
    }

    /// <summary>
    /// Null while no match controller exists, so callers check it or use `?.`.
    /// </summary>
    private static QuorvexGame? Game => QuorvexGame.Instance;

    /// <summary>
    /// Without a controller the comparison is between null and a mode, which gives false.
    /// </summary>
    private static bool IsMode(QuorvexGame.Mode mode) => Game?.GameMode == mode;

    private static bool IsTutorialMode => IsMode(QuorvexGame.Mode.Tutorial);

    public override string GetBGMName() => currentBGMName;

    public override string GetBGMParamName() => currentBGMParamName;

    public override string GetBGMName_OLD() => IsTutorialMode ? tutorialBGMName_OLD : bgmName_OLD;

    public void OnIntroEnd(bool displayIntro)
    {
        // The visible event is raised before an automatic ready, so the tutorial receives it ahead
        // of the ready event that `ReadyGame` raises.
        ScreenTutorial.Trigger(TutorialManager.Event.GameScreen_Visible);
        if (autoReady) ReadyGame();
    }

    /// <summary>Fits the program of every debugger panel into its viewport, in order.</summary>
    public void FitAIToViewers()
    {
        var debuggers = GameScreenAccess.AIDebuggers;
        for (int i = 0; i < debuggers.Count; i++) debuggers[i].FitToViewport();
    }

    /// <summary>
    /// A null rect is ignored, which lets callers toggle groups that a layout did not build.
    /// </summary>
    private static void SetShown(RectTransform? rect, bool shown) => rect?.SetVisibility(shown);

}
