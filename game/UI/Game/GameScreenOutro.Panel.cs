/*
 * Puts the computed content on the result panel and answers its buttons. InitPanel gets an
 * OutroContent from ComputeContent, keeps it in Content, and sets labels, reward groups and result
 * elements before ApplyButtons shows and colours the buttons. Most click handlers hide the panel
 * first and then tell the game or another screen what comes next. The match stored by InitPanel is
 * read again later, by the leaderboard button and by the switch to the winning team.
 */
using Engine;
using Orvane.Math;
using Orvane.UI;
using Orvane.UI.Selectables;
using Mode = Quorvex.QuorvexGame.Mode;
using State = Orvane.UI.ColorCategoriesConfig.State;

namespace Quorvex.UI;

// Filling the panel from its content, and the follow-up buttons.
public partial class GameScreenOutro
{
    public void InitPanel(bool victory, bool firstMissionVictory, int winnerPlayerSlot, Match? match, Mode gameMode, bool firstResolution)
    {
        this.match = match;
        var c = ComputeContent(victory, firstMissionVictory, winnerPlayerSlot, match, gameMode, firstResolution);
        Content = c;
        if (c.ChapterReward is { } reward) InstancesManager.Instance?.GetUniqueInstance<RewardPanel>()?.ShowFor(reward, 3f);
        if (titleLabel is not null)
        {
            // The key goes in before its parameters. The second argument is true just when no
            // parameters follow, and the result label below uses the same pattern.
            titleLabel.SetLocalizationKey(c.TitleKey, c.TitleParams is null);
            if (c.TitleParams is not null) titleLabel.SetLocalizationParameters(c.TitleParams);
        }
        resultGroup.Show();
        if (resultLabel is not null)
        {
            resultLabel.SetVisibility(c.ResultKey is not null);
            // A null key hides the label and leaves its former text in place, so visibility has to
            // be set on every call.
            if (c.ResultKey is not null)
            {
                resultLabel.SetAlignment((TextAnchor)c.ResultAlignment);
                resultLabel.SetLocalizationKey(c.ResultKey, c.ResultParams is null);
                if (c.ResultParams is not null) resultLabel.SetLocalizationParameters(c.ResultParams);
            }
        }
        if (tipLabel is not null)
        {
            tipLabel.SetVisibility(c.TipKey is not null);
            if (c.TipKey is not null) tipLabel.SetLocalizationKey(c.TipKey, true);
        }
        xpRewardGroup.SetVisibility(c.XPGroup);
        scoreRewardGroup.SetVisibility(c.ScoreGroup);
        xpProgressGroup.SetVisibility(c.XPProgress);
        scoreProgressGroup.SetVisibility(c.ScoreProgress);
        // The value labels are written just when their group is shown; a hidden group keeps its
        // old text.
        if (c.XPGroup) SetReward(xpRewardLabel, xpRewardLabelColorSetter, c.XPReward);
        if (c.ScoreGroup) SetReward(leagueScoreRewardLabel, leagueScoreRewardLabelColorSetter, c.LeagueScoreReward);
        // Result holds one value, so one of the three sets is shown and the other two are hidden,
        // which also clears what the previous match left visible.
        foreach (var e in victoryElements) e.SetVisibility(c.Result == GameResult.Victory);
        foreach (var e in drawElements) e.SetVisibility(c.Result == GameResult.Draw);
        foreach (var e in defeatElements) e.SetVisibility(c.Result == GameResult.Defeat);
        ApplyButtons(c);
        ShowTime = Host.Clock.RealtimeSinceStartup;
    }

    private void ApplyButtons(OutroContent c)
    {
        nextLevelButton?.SetVisibility(c.NextLevel);
        retryButton?.SetVisibility(c.Retry);
        replayButton?.SetVisibility(c.Replay);
        rewatchButton?.SetVisibility(c.Rewatch);
        playAgainMultiplayerButton?.SetVisibility(c.PlayAgain);
        watchNextReplayButton?.SetVisibility(c.WatchNextReplay);
        trySoloButton?.SetVisibility(c.TrySolo);
        tryMultiplayerButton?.SetVisibility(c.TryMultiplayer);
        continueTutorialButton?.SetVisibility(c.ContinueTutorial);
        campaignLeaderboardButton?.SetVisibility(c.CampaignLeaderboard);
        closeButton?.SetVisibility(c.Close);
        // The next level can be offered and still be locked: the button is then visible but cannot
        // be pressed.
        if (c.NextLevel) nextLevelButton?.SetInteractable(c.NextMission?.IsUnlocked() ?? false);
        // True means the regular colour, so these calls steer the highlight to the suggested step.
        // After a defeat with the tutorial unfinished, Continue is highlighted and Retry is
        // regular; with the tutorial complete and no next level offered, Retry takes the
        // highlight.
        SetPrefix(retryButton, c.NextLevel || c.ContinueTutorial);
        SetPrefix(nextLevelButton, c.ContinueTutorial);
        SetPrefix(playAgainMultiplayerButton, c.ContinueTutorial);
        SetPrefix(continueTutorialButton, !c.ContinueTutorial);
    }

    private void SetPrefix(AdvancedButton? button, bool regular) =>
        button?.SceneObject.GetComponent<UIColorSetter>()?.SetCategoryPrefix(regular ? regularButtonColorPrefix : highlightedButtonColorPrefix);

    /// <summary>
    /// Shows a signed amount, or a "NoReward" text for zero: +15 takes the "Victory" colours, -8
    /// the "Defeat" colours and 0 the "Draw" colours in italics. Without a label the colour setter
    /// is left alone too.
    /// </summary>
    private static void SetReward(AdvancedText? label, UIColorSetter? colorSetter, int amount)
    {
        if (label is null) return;
        if (amount != 0)
        {
            // The style is set in both branches because the label is reused: a zero reward in the
            // match before would otherwise leave this one in italics.
            label.SetFontStyle(FontStyle.Normal);
            label.SetText(MathExtensions.ToSignedString(amount));
            colorSetter?.SetCategoryPrefix(amount > 0 ? "Victory" : "Defeat");
        }
        else
        {
            label.SetFontStyle(FontStyle.Italic);
            label.SetLocalizationKey("NoReward", true);
            colorSetter?.SetCategoryPrefix("Draw");
        }
        colorSetter?.SetState(State.Normal);
    }

    /// <summary>
    /// Read anew on each click; when there is no game instance, the handlers skip their game calls
    /// and still do the rest.
    /// </summary>
    private static QuorvexGame? Game => QuorvexGame.Instance;

    public void OnRetryButtonClick()
    {
        Hide();
        Game?.RetryGame();
        // Raised after the retry call, and also when there is no game to retry.
        ScreenTutorial.Trigger(TutorialManager.Event.GameScreen_RetryButtonClick);
    }

    public void OnReplayButtonClick()
    {
        Hide();
        Game?.ReplayGame();
    }

    public void OnNextLevelButtonClick()
    {
        Hide();
        Game?.PlayNextMission();
    }

    public void OnCloseButtonClick()
    {
        Hide();
        // Brings the match objects and the game viewer back into view before the game resumes,
        // since this button returns to the finished match instead of starting another.
        SetSceneActive(false);
        Game?.ResetTurnDebt();
        Game?.Resume();
    }

    public void OnPlayAgainMultiplayerButtonClick()
    {
        Hide();
        GameScreenAccess.Multiplayer.CreateMultiplayerMatch();
    }

    public void OnWatchNextReplayButtonClick()
    {
        Hide();
        GameScreenAccess.Multiplayer.WatchNextReplay();
    }

    /// <summary>The lesson is over: its match is forgotten, as the back button does, so the menus are no longer in it.</summary>
    public void OnContinueTrainingButtonClick()
    {
        Hide();
        Game?.ExitGame();
        SoloScreens.Get()?.ShowForTutorial();
    }

    public void OnTrySoloModeButtonClick()
    {
        Hide();
        // The match is left before the menu opens, in the same order as for training and
        // multiplayer.
        Game?.ExitGame();
        SoloScreens.Get()?.ShowForMostAdvancedCampaignMode();
    }

    public void OnTryMultiplayerModeButtonClick()
    {
        Hide();
        Game?.ExitGame();
        GameScreenAccess.Multiplayer.Show();
    }

    public void OnCampaignLeaderboardButtonClick()
    {
        // Unlike the other handlers this one keeps the panel open, so the remaining choices stay
        // available. A mission outside the campaign, or a web manager of another type, makes the
        // click do nothing.
        if (match?.GetMission() is not CampaignMission mission) return;
        if (Orvane.WWW.WebRequestManager.Instance is not QuorvexWebRequestManager web) return;
        web.OpenURL(web.GetCampaignLevelLeaderboardURL(mission.GetMatchMode(), mission.Chapter, mission.Level), null, true);
    }
}
