using Engine;
using Orvane.Application;
using Orvane.Routine;
using Orvane.UI;
using Orvane.UI.Panels;
using Orvane.UI.Selectables;
using Mode = Quorvex.QuorvexGame.Mode;

namespace Quorvex.UI;

/// <summary>
/// The result panel after a match: title, result, tip, rewards and follow-up buttons per game mode; its animation
/// switches the 3D view from the match to the winning team and puts the time scale back to 1. The animation runs on
/// real time (the outro shows over a paused match), and its end restores the time scale when the switch never came.
/// </summary>
public partial class GameScreenOutro : AdvancedUIBehaviour
{
    public enum GameResult
    {
        Victory = 0,
        Draw = 1,
        Defeat = 2,
    }

    public TeamSetupScene? teamSetupScene;
    public SceneObject[] outroSceneObjects = Array.Empty<SceneObject>();
    public SceneObject[] matchSceneObjects = Array.Empty<SceneObject>();
    public Match.PlayerConfig winnerPlayerConfig;
    public AdvancedText? titleLabel;
    public RectTransform[] victoryElements = Array.Empty<RectTransform>();
    public RectTransform[] drawElements = Array.Empty<RectTransform>();
    public RectTransform[] defeatElements = Array.Empty<RectTransform>();
    public RectTransform? resultGroup;
    public AdvancedText? resultLabel;
    public AdvancedText? tipLabel;
    public int tipCount;
    public RectTransform? xpRewardGroup;
    public AdvancedText? xpRewardLabel;
    public UIColorSetter? xpRewardLabelColorSetter;
    public RectTransform? xpProgressGroup;
    public RectTransform? scoreRewardGroup;
    public AdvancedText? leagueScoreRewardLabel;
    public UIColorSetter? leagueScoreRewardLabelColorSetter;
    public RectTransform? scoreProgressGroup;
    public AdvancedButton? nextLevelButton, retryButton, replayButton, rewatchButton, playAgainMultiplayerButton, watchNextReplayButton,
        trySoloButton, tryMultiplayerButton, continueTutorialButton, campaignLeaderboardButton, closeButton;
    public string highlightedButtonColorPrefix = "SpecialButton";
    public string regularButtonColorPrefix = "Button";
    public Match? match;
    public float ShowTime;

    /// <summary>Real seconds from the show to the switch to the winning team (negative: the animation has no such
    /// event), and to the end of the animation.</summary>
    public float switchToOutroTime = 0.6f, animDuration = 1.2f;

    private RoutineHandle? switchRoutine, endRoutine;
    private bool switchedToOutro;

    public GameScreenOutro() => Instance = this;

    public static GameScreenOutro? Instance { get; private set; }

    /// <summary>The content shown by the last <see cref="InitPanel"/>.</summary>
    public OutroContent? Content { get; private set; }

    public void Init(bool victory, bool firstMissionVictory, int winnerPlayerSlot, Match? match, Mode gameMode, bool firstResolution, Action? onAnimEnd)
    {
        if (match is not null) winnerPlayerConfig = winnerPlayerSlot == 1 ? match.Player1Config : match.Player2Config;
        if (teamSetupScene is not null) teamSetupScene.playerColorIndex = global::Quorvex.App.Quorvex.GetPlayerColorIndexFromPlayerSlot(winnerPlayerSlot == 1 ? 1 : 2);
        Hide();
        Show();
        StartAnimation();
        InitPanel(victory, firstMissionVictory, winnerPlayerSlot, match, gameMode, firstResolution);
    }

    public void OnSwitchToOutroAnimEvent()
    {
        switchedToOutro = true;
        SetSceneActive(true);
        if (match is not null) teamSetupScene?.UpdateScene(match.GetModeFromMission(), winnerPlayerConfig, false, false, -1);
        ApplicationTools.SetTimeScale(1f, 0.02f);
    }

    /// <summary>End of the animation: the time scale is normal again even when the switch event did not come.</summary>
    public void OnAnimEnd()
    {
        endRoutine = null;
        if (!switchedToOutro) OnSwitchToOutroAnimEvent();
    }

    public void SetSceneActive(bool active)
    {
        foreach (var obj in outroSceneObjects) if (obj.IsAlive()) obj.SetActive(active);
        foreach (var obj in matchSceneObjects) if (obj.IsAlive()) obj.SetActive(!active);
        QuorvexGame.Instance?.SetGameViewerActive(!active);
    }

    protected override void DoHide()
    {
        base.DoHide();
        StopAnimation();
        SetSceneActive(false);
    }

    private void StartAnimation()
    {
        StopAnimation();
        switchedToOutro = false;
        if (RoutineManager.Instance is not { } routines)
        {
            OnAnimEnd();
            return;
        }
        if (switchToOutroTime >= 0f) switchRoutine = routines.DelayRealtime(() =>
        {
            switchRoutine = null;
            OnSwitchToOutroAnimEvent();
        }, switchToOutroTime);
        endRoutine = routines.DelayRealtime(OnAnimEnd, animDuration);
    }

    private void StopAnimation()
    {
        switchRoutine?.Stop();
        endRoutine?.Stop();
        switchRoutine = endRoutine = null;
    }
}
