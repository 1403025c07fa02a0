/*
 * Decides what the result panel shows, without touching a widget. ComputeContent fills an
 * OutroContent with defaults taken from the victory flag, then the method for the game mode
 * overwrites what differs, so the defaults must come first. InitPanel calls it and copies the
 * result to the labels, groups and buttons. The tutorial's completion also steers the outcome:
 * while it is unfinished, a defeat in the campaign or in the player's own multiplayer match offers
 * to continue it.
 */
using System.Globalization;
using Orvane.Math;
using Quorvex.DataStorage;
using Mode = Quorvex.QuorvexGame.Mode;

namespace Quorvex.UI;

// What the outro shows, decided per game mode and result.
public partial class GameScreenOutro
{
    public OutroContent ComputeContent(bool victory, bool firstMissionVictory, int winnerPlayerSlot, Match? match, Mode gameMode, bool firstResolution)
    {
        var mission = match?.GetMission();
        var c = new OutroContent
        {
            TitleKey = victory ? "Victory" : "Defeat",
            ResultKey = victory ? "MissionVictory" : "MissionDefeat",
            Result = victory ? GameResult.Victory : GameResult.Defeat,
            Retry = !victory,
            Replay = victory,
            NextMission = mission?.GetNextMission(),
        };
        // A multiplayer mode whose match is not a MultiplayerMatch keeps the plain victory or
        // defeat defaults. In the campaign, a mission of another type arrives as null and is
        // treated as an ordinary level.
        switch (gameMode)
        {
            case Mode.Campaign: CampaignRows(c, victory, firstMissionVictory, mission as CampaignMission); break;
            case Mode.Tutorial: TutorialRows(c, victory, mission); break;
            case Mode.Sandbox: c.NextLevel = false; break;
            case Mode.MultiplayerMatch_Creation:
            case Mode.MultiplayerMatch_Join:
            case Mode.MultiplayerMatch_Replay:
                if (match is MultiplayerMatch multiplayer) MultiplayerRows(c, victory, winnerPlayerSlot, multiplayer, firstResolution);
                break;
            default: c.NextLevel = c.NextMission is not null && victory; break;
        }
        return c;
    }

    private void CampaignRows(OutroContent c, bool victory, bool firstMissionVictory, CampaignMission? mission)
    {
        if (!victory)
        {
            c.TipKey = GetRandomTipLocKey();
            c.ContinueTutorial = !AreAllTutorialMissionsComplete();
            return;
        }
        c.CampaignLeaderboard = true;
        c.NextLevel = c.NextMission is not null;
        // Past this point the mission is the end of a chapter; a lower level keeps the ordinary
        // mission victory set by ComputeContent.
        if (mission is null || mission.Level < ConfigManager.Instance.GameConfig.CampaignChapterLevelCount) return;
        // Without a storage manager the count falls back to the mission's own chapter, so the
        // comparison below fails and the campaign counts as complete. With 5 chapters, finishing
        // chapter 4 takes the first branch and chapter 5 the second.
        int chapterCount = mission.GetMissionStorageManager()?.GetChapterCount() ?? mission.Chapter;
        c.ResultAlignment = 3;
        if (mission.Chapter < chapterCount)
        {
            c.TitleKey = c.ResultKey = "CampaignChapterComplete";
            c.ResultParams = [mission.Chapter.ToString(CultureInfo.InvariantCulture)];
        }
        else
        {
            c.TitleKey = c.ResultKey = "CampaignComplete";
            c.Replay = c.Close = c.NextLevel = false;
            c.TryMultiplayer = true;
        }
        // Applies to both branches above. The reward stays unset when the mission had been won
        // before, and InitPanel opens the reward panel just when it is set.
        if (firstMissionVictory) c.ChapterReward = ConfigManager.Instance.GetCampaignChapterUnlockPointsReward(mission.Chapter);
    }

    private static void TutorialRows(OutroContent c, bool victory, Mission? mission)
    {
        c.Close = false;
        if (!victory) return;
        var store = mission?.GetMissionStorageManager();
        int chapter = mission?.Chapter ?? 0;
        string? stat = chapter switch { 1 => "BTCMC", 2 => "ITCMC", 3 => "ATCMC", _ => null };
        // The order of the tests matters: the player stat is consulted only after the stat name,
        // the store and the chapter's completion have all passed. A chapter outside 1 to 3 has no
        // stat name and goes on to the ordinary next-level case.
        if (stat is not null && store is not null && store.IsChapterComplete(chapter)
            && !QuorvexSyncedPlayerStatManager.Instance.AssertAlreadySet(stat, 1, true))
        {
            c.TitleKey = c.ResultKey = "TutorialChapter" + chapter.ToString(CultureInfo.InvariantCulture) + "Complete";
            c.ResultAlignment = 3;
            c.Replay = false;
            // Chapter 1 leads to solo play or more training, chapter 2 to multiplayer or more
            // training, and chapter 3 to multiplayer alone.
            c.TrySolo = chapter == 1;
            c.TryMultiplayer = chapter >= 2;
            c.ContinueTutorial = chapter <= 2;
            return;
        }
        c.NextLevel = c.NextMission is not null;
    }

    private void MultiplayerRows(OutroContent c, bool victory, int winnerPlayerSlot, MultiplayerMatch match, bool firstResolution)
    {
        // Null keys make InitPanel hide the result and tip labels, so in multiplayer the title
        // alone tells the outcome.
        c.ResultKey = null;
        c.TipKey = null;
        c.Retry = c.Replay = c.NextLevel = false;
        c.Close = c.Rewatch = true;
        c.WatchNextReplay = GameScreenAccess.Multiplayer.GetNextMatchToWatch(out _);
        c.PlayAgain = match is not TournamentMultiplayerMatch;
        // A spectator has no side, so the title names the winner instead of saying victory or
        // defeat, and the return comes before any reward is worked out.
        if (!match.IsLocalPlayerInMatch())
        {
            if (winnerPlayerSlot < 1)
            {
                c.TitleKey = "Draw";
                c.Result = GameResult.Draw;
            }
            else
            {
                c.TitleKey = "PlayerVictory";
                c.TitleParams = [(winnerPlayerSlot == 1 ? match.Player1Name : match.Player2Name) ?? string.Empty];
                c.Result = GameResult.Victory;
            }
            return;
        }
        // The draw test comes before the victory flag, so a negative winner slot gives a draw
        // whatever the flag says.
        c.Result = winnerPlayerSlot < 0 ? GameResult.Draw : victory ? GameResult.Victory : GameResult.Defeat;
        c.TitleKey = c.Result switch { GameResult.Draw => "Draw", GameResult.Victory => "Victory", _ => "Defeat" };
        if (c.Result == GameResult.Defeat) c.ContinueTutorial = !AreAllTutorialMissionsComplete();
        // The stored delta is player 1's; player 2 sees it with the sign turned, so +12 for player
        // 1 is shown as -12 to player 2.
        c.LeagueScoreReward = match.LocalPlayerSlot == 2 ? -match.Player1ScoreDelta : match.Player1ScoreDelta;
        c.XPReward = GetXPReward(match, winnerPlayerSlot);
        bool ranked = match.GetMatchType() == MultiplayerMatch.Type.Ranked;
        c.XPGroup = true;
        c.ScoreGroup = ranked;
        // The reward amounts show on every viewing by a participant, but the progress groups just
        // on the first resolution, and the score group needs a ranked match as well.
        c.XPProgress = firstResolution;
        c.ScoreProgress = firstResolution && ranked;
    }

    /// <summary>The multiplier of the result times the opponent's initial score, in single precision, halves to even.</summary>
    public static int GetXPReward(MultiplayerMatch match, int winnerPlayerSlot)
    {
        ArgumentNullException.ThrowIfNull(match);
        int opponentScore = match.LocalPlayerSlot == 1 ? match.Player2InitScore : match.Player1InitScore;
        float multiplier = winnerPlayerSlot == match.LocalPlayerSlot ? match.VictoryXPMultiplier
            : winnerPlayerSlot < 0 ? match.DrawXPMultiplier : match.DefeatXPMultiplier;
        // A multiplier of 0.5 against a score of 1001 gives 500.5, which rounds to 500; against
        // 1003 it gives 501.5, which rounds to 502.
        float product = multiplier * opponentScore;
        return (int)MathF.Round(product, MidpointRounding.ToEven);
    }

    /// <summary>"FinishTrainingFirst" until the tutorial is complete, else a random tip; none when no tip exists.</summary>
    public string? GetRandomTipLocKey()
    {
        if (!AreAllTutorialMissionsComplete()) return "FinishTrainingFirst";
        if (tipCount <= 0) return null;
        return "Tip" + RandomTools.GetRandomValue(1, tipCount).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// With no tutorial store the tutorial counts as complete, so nothing sends the player to
    /// training.
    /// </summary>
    private static bool AreAllTutorialMissionsComplete() => MissionStores.Tutorial?.AreAllMissionsComplete() ?? true;
}
