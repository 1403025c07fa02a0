/*
 * Sets the match screen up for the match that Game holds. Init is the entry and works in two
 * stages: first titles, groups, deployment buttons, names and colours, then, only when showScreen
 * is true, the music, Show and the intro, which leads on to OnIntroEnd. GetDeploymentVisibility
 * decides which buttons show from its arguments alone, and ApplyDeploymentVisibility carries the
 * decision out. Player colours are applied during Init and again through IColorConsumer when they
 * change.
 */
using System.Globalization;
using Engine;
using Orvane.UI;
using F = Quorvex.TutorialManager.Feature;

namespace Quorvex.UI;

// Preparing the screen for the match just loaded: titles, which groups and buttons show, colours, music, intro.
public partial class GameScreen : IColorConsumer
{
    /// <summary>
    /// Without a loaded match it logs an error and returns with the screen unchanged, except for
    /// autoReady, which is already stored by then.
    /// </summary>
    public void Init(bool displayIntro, bool autoReady, bool showScreen)
    {
        this.autoReady = autoReady;
        var game = Game;
        var match = game?.Match;
        if (game is null || match is null)
        {
            Log.Error("GameScreen.Init: no match loaded!");
            return;
        }
        var mission = match.GetMission();
        var gameMode = game.GameMode;
        var multiplayerMatch = match as MultiplayerMatch;
        if (titleLabel is not null) match.SetGameScreenTitle(new AdvancedTextLabel(titleLabel));
        if (subTitleLabel is not null) match.SetGameScreenSubtitle(new AdvancedTextLabel(subTitleLabel));
        bool sandbox = gameMode == QuorvexGame.Mode.Sandbox;
        bool replay = gameMode == QuorvexGame.Mode.MultiplayerMatch_Replay;
        // A timeout of 0 hides the timer, except in sandbox, where it shows with or without a
        // limit.
        SetShown(timerRectTfm, match.GetMissionTimeout() > 0 || sandbox);
        SetShown(scoreRectTfm, mission is not null && HasScores(mission.VictoryCondition));
        if (matchModeIcon is not null)
        {
            matchModeIcon.Sprite = MatchModeIcons.Get(game.GetMatchModeConfig().Icon);
            // The icon is switched off when no sprite is found, and back on for a later match that
            // has one.
            matchModeIcon.Enabled = matchModeIcon.Sprite is not null;
        }
        // The screen is reused between matches, so the previous match's outro may still be up.
        outro?.Hide();
        // Triggered before the features are queried below, so whatever the tutorial changes in
        // response is already counted.
        if (gameMode == QuorvexGame.Mode.Tutorial && displayIntro) ScreenTutorial.Trigger(TutorialManager.Event.TutorialMissionStart);
        bool editor = ScreenTutorial.IsAvailable(F.GameScreenAIEditorButton);
        aiEditorButton?.SetVisibility(editor);
        if (editor) aiEditorButton?.SetInteractable(ScreenTutorial.IsAvailable(F.GameScreenAIEditorButton_Interactivity));
        SetShown(deploymentPhaseGroup, true);
        SetShown(playbackGroup, false);
        ApplyDeploymentVisibility(GetDeploymentVisibility(gameMode, autoReady, ScreenTutorial.IsAvailable(F.GameScreenReadyButton),
            ScreenTutorial.IsAvailable(F.GameScreenTeamSetupButton), GameServices.Daemon.IsEnabled()));
        SetShown(playerNamesGroup, replay);
        SetShown(arenaPlayerNamesGroup, replay);
        if (replay && multiplayerMatch is not null) InitReplayNames(multiplayerMatch);
        ApplyPlayerColors();
        arenaLeftPlayerScoreLabel?.SetText(string.Empty);
        arenaRightPlayerScoreLabel?.SetText(string.Empty);
        foreach (var label in arenaMapNameLabels) if (label is not null) match.SetArenaName(new AdvancedTextLabel(label));
        // Drops the remembered timer and scores to -1, so that no figure from the previous match
        // is taken for one of this match.
        previousTimerMinutes = previousTimerSeconds = previousLeftPlayerScore = previousRightPlayerScore = -1;
        if (!showScreen) return;
        bool tutorial = gameMode == QuorvexGame.Mode.Tutorial;
        // The names are chosen before the parameter is set and the screen shown, as the music
        // helpers do nothing while currentBGMName is empty.
        currentBGMName = tutorial ? tutorialBGMName : bgmName;
        currentBGMParamName = tutorial ? tutorialBGMParamName : bgmParamName;
        SetBGMParam(showBGMParamValue);
        currentBGMParamValue = showBGMParamValue;
        Show();
        // Both routes end in OnIntroEnd: as the intro's callback, or at once when no intro is
        // wanted or none is assigned.
        if (displayIntro && intro is not null) intro.Init(match, () => OnIntroEnd(displayIntro));
        else OnIntroEnd(displayIntro);
    }

    /// <summary>Scores show for the victory conditions that count them.</summary>
    public static bool HasScores(QuorvexGame.VictoryCondition condition) => condition is QuorvexGame.VictoryCondition.Collection
        or QuorvexGame.VictoryCondition.Elimination or QuorvexGame.VictoryCondition.Domination;

    /// <summary>Which deployment buttons show for a mode, the automatic ready, the ready and team setup features and
    /// the recording daemon.</summary>
    public static DeploymentVisibility GetDeploymentVisibility(QuorvexGame.Mode gameMode, bool autoReady, bool readyFeature, bool teamSetupFeature, bool daemon)
    {
        // Ready and Watch share this condition and are split by replay, so at most one of them
        // shows; automatic ready or the daemon hides both. With both features on and neither of
        // those, campaign gives TeamSetup and Ready, sandbox gives SideTeamSetups and Ready, and a
        // replay gives Watch alone.
        bool r = readyFeature && !autoReady;
        bool replay = gameMode == QuorvexGame.Mode.MultiplayerMatch_Replay;
        bool sandbox = gameMode == QuorvexGame.Mode.Sandbox;
        return new DeploymentVisibility(
            TeamSetup: teamSetupFeature && !replay && !sandbox,
            SideTeamSetups: teamSetupFeature && sandbox,
            Ready: r && !replay && !daemon,
            Watch: r && replay && !daemon);
    }

    private void ApplyDeploymentVisibility(DeploymentVisibility visibility)
    {
        SetShown(teamSetupButton, visibility.TeamSetup);
        SetShown(leftTeamSetupButton, visibility.SideTeamSetups);
        SetShown(rightTeamSetupButton, visibility.SideTeamSetups);
        SetShown(readyButton, visibility.Ready);
        SetShown(watchButton, visibility.Watch);
    }

    /// <summary>
    /// The side labels take name and initial score as parameters of their localized text, while the
    /// arena labels take the bare name. The scores are formatted with the invariant culture, so
    /// they read the same under every system language, and a missing name becomes an empty string.
    /// </summary>
    private void InitReplayNames(MultiplayerMatch match)
    {
        if (leftPlayerIcon is not null) leftPlayerIcon.Sprite = MatchModeIcons.GetPlayerIcon(match.Player1Icon);
        if (rightPlayerIcon is not null) rightPlayerIcon.Sprite = MatchModeIcons.GetPlayerIcon(match.Player2Icon);
        leftPlayerName?.SetLocalizationParameters([match.Player1Name ?? string.Empty, match.Player1InitScore.ToString(CultureInfo.InvariantCulture)]);
        rightPlayerName?.SetLocalizationParameters([match.Player2Name ?? string.Empty, match.Player2InitScore.ToString(CultureInfo.InvariantCulture)]);
        arenaLeftPlayerNameLabel?.SetText(match.Player1Name ?? string.Empty);
        arenaRightPlayerNameLabel?.SetText(match.Player2Name ?? string.Empty);
    }

    /// <summary>Scores and player names in the players' colours (colour-blind ones when those are on).</summary>
    public void ApplyPlayerColors()
    {
        // Slot 1 is the left side and slot 2 the right, as for the team setup buttons.
        var left = global::Quorvex.App.Quorvex.GetPlayerColorFromPlayerSlot(1);
        var right = global::Quorvex.App.Quorvex.GetPlayerColorFromPlayerSlot(2);
        SetColor(leftPlayerName, left);
        SetColor(rightPlayerName, right);
        SetColor(leftPlayerScore, left);
        SetColor(rightPlayerScore, right);
        if (arenaLeftPlayerNameLabel is not null) arenaLeftPlayerNameLabel.Color = left;
        if (arenaRightPlayerNameLabel is not null) arenaRightPlayerNameLabel.Color = right;
        if (arenaLeftPlayerScoreLabel is not null) arenaLeftPlayerScoreLabel.Color = left;
        if (arenaRightPlayerScoreLabel is not null) arenaRightPlayerScoreLabel.Color = right;
    }

    /// <summary>
    /// Ignored while no match is loaded, since the next Init applies the current colours anyway.
    /// </summary>
    void IColorConsumer.OnColorsChanged()
    {
        if (Game?.Match is not null) ApplyPlayerColors();
    }

    /// <summary>
    /// An AdvancedText is coloured through its inner text, which may be missing; the arena labels
    /// carry a Color of their own and bypass this helper.
    /// </summary>
    private static void SetColor(Orvane.UI.AdvancedText? label, Color color)
    {
        if (label?.text is { } text) text.Color = color;
    }
}
