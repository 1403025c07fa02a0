/*
 * Checks the texts, buttons and rewards the outro computes for campaign, tutorial, sandbox and
 * multiplayer results. The outro component sits on a bare object, and the tests read the
 * OutroContent it returns instead of any UI. Completion comes from a statistics object owned by
 * the test, so a test sets the player's progress by adding missions to its set before it calls
 * ComputeContent. The globals are set up in the constructor and put back in Dispose.
 */
using Engine;
using Quorvex.Tests.WWW;
using Quorvex.UI;
using Mode = Quorvex.QuorvexGame.Mode;

namespace Quorvex.Tests.UI.Matches;

/// <summary>The outro's title, result, tip, rewards and buttons for every row of every mode, over the shipped
/// missions with the completed ones chosen by the test.</summary>
public sealed class OutroRowTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly GameScreenOutro outro;
    private readonly CompletedMissions completed = new();

    public OutroRowTests()
    {
        OnlineTestGlobals.Use();
        MissionContent.Install();
        // Assigned after Install, so the test's own set has the last word on which missions are
        // complete.
        MissionStores.Statistics = completed;
        outro = host.CreateObject("Outro").AddComponent<GameScreenOutro>();
        // Bounds the random tip keys: a count of 3 allows Tip1 to Tip3.
        outro.tipCount = 3;
    }

    public void Dispose()
    {
        host.Dispose();
        MissionContentReset.Reset();
        OnlineTestGlobals.Restore();
    }

    private sealed class CompletedMissions : IMissionStatistics
    {
        public HashSet<Mission> Complete { get; } = new();

        public bool IsComplete(Mission mission) => Complete.Contains(mission);

        /// <summary>
        /// Kept in step with IsComplete: a complete mission counts as launched once, any other as
        /// not launched.
        /// </summary>
        public int GetLaunchCount(Mission mission) => Complete.Contains(mission) ? 1 : 0;

        /// <summary>
        /// Both updates do nothing, so the set changes only where a test adds to it.
        /// </summary>
        public void UpdateLaunchStats(Mission mission) { }

        public void UpdateResultStats(Mission mission, bool victory, long time, int playerScore, int cpuScore) { }
    }

    private static IMissionStorageManager Campaign => MissionStores.GetCampaign(Match.Mode.Collection)!;

    private CampaignMission Level(int chapter, int level)
    {
        foreach (var m in Campaign.GetMissions())
            if (m is CampaignMission c && c.Chapter == chapter && c.Level == level) return c;
        // A missing level stops the test with its number instead of passing a null mission on to
        // the outro.
        throw new InvalidOperationException("no level " + chapter + "-" + level);
    }

    private void CompleteTutorial()
    {
        foreach (var m in MissionStores.Tutorial!.GetMissions()) completed.Complete.Add(m);
    }

    /// <summary>
    /// Fills in the winner to match the flag: the local player is 1 and the opponent 2, so a defeat
    /// passes 2.
    /// </summary>
    private OutroContent Campaign_(CampaignMission mission, bool victory, bool first = false) =>
        outro.ComputeContent(victory, first, victory ? 1 : 2, new CampaignMatch(mission), Mode.Campaign, false);

    [Fact]
    public void CampaignDefeatOffersRetryCloseAndTrainingWithTheTrainingTip()
    {
        var c = Campaign_(Level(1, 1), false);
        Assert.Equal(("Defeat", "MissionDefeat", 4, GameScreenOutro.GameResult.Defeat), (c.TitleKey, c.ResultKey, c.ResultAlignment, c.Result));
        // No lesson is complete yet, so the training tip and the continueTutorial button both
        // appear; completing the tutorial removes both.
        Assert.Equal("FinishTrainingFirst", c.TipKey);
        Assert.Equal("retry,continueTutorial,close", c.Buttons);
        CompleteTutorial();
        c = Campaign_(Level(1, 1), false);
        // The tip is drawn at random, so the check accepts the whole range that tipCount allows.
        Assert.Matches("^Tip[1-3]$", c.TipKey);
        Assert.Equal("retry,close", c.Buttons);
    }

    [Fact]
    public void CampaignVictoriesByLevelChapterAndCampaign()
    {
        int count = ConfigManager.Instance.GameConfig.CampaignChapterLevelCount;
        // A store of two chapters gives one chapter end that is not the end of the campaign and
        // one that is. The IDs are chapter * 100 + level, so level 3 of chapter 2 is 203, which
        // stays unique while a chapter has fewer than 100 levels.
        var store = new Quorvex.Tests.Matches.MemoryMissionStore(Mode.Campaign);
        for (int chapter = 1; chapter <= 2; chapter++)
            for (int level = 1; level <= count; level++)
                store.Add(new CampaignMission { ID = chapter * 100 + level, Name = "L" + level, Chapter = chapter, Level = level, VictoryCondition = QuorvexGame.VictoryCondition.Collection });
        CampaignMission At(int chapter, int level) => (CampaignMission)store.GetMission(chapter * 100 + level, false)!;

        var c = Campaign_(At(1, 1), true);
        Assert.Equal(("Victory", "MissionVictory", 4), (c.TitleKey, c.ResultKey, c.ResultAlignment));
        Assert.Equal("next,replay,leaderboard,close", c.Buttons);
        Assert.Null(c.ChapterReward);

        // The last level of chapter 1 ends the chapter but not the campaign, so next is still
        // offered and the chapter number goes into the result text.
        c = Campaign_(At(1, count), true, first: true);
        Assert.Equal(("CampaignChapterComplete", "CampaignChapterComplete", 3), (c.TitleKey, c.ResultKey, c.ResultAlignment));
        Assert.Equal(["1"], c.ResultParams!);
        Assert.Equal("next,replay,leaderboard,close", c.Buttons);
        Assert.Equal(ConfigManager.Instance.GetCampaignChapterUnlockPointsReward(1), c.ChapterReward);
        // The same level won again, not for the first time, pays no chapter reward.
        Assert.Null(Campaign_(At(1, count), true, first: false).ChapterReward);

        // Chapter 2 is the last one in the store, so its last level takes the campaign row, which
        // has neither next nor close, and still pays the reward of its chapter.
        c = Campaign_(At(2, count), true, first: true);
        Assert.Equal(("CampaignComplete", "CampaignComplete", 3), (c.TitleKey, c.ResultKey, c.ResultAlignment));
        Assert.Equal("tryMultiplayer,leaderboard", c.Buttons);
        Assert.Equal(ConfigManager.Instance.GetCampaignChapterUnlockPointsReward(2), c.ChapterReward);
        // The last level of the shipped campaign must reach the same row, whatever its number of
        // chapters.
        Assert.Equal("CampaignComplete", Campaign_(Level(Campaign.GetChapterCount(), count), true).TitleKey);
    }

    [Fact]
    public void TutorialRowsShowTheChapterCompletionOnceAndNeverClose()
    {
        var lessons = MissionStores.Tutorial!.GetMissions();
        var last = lessons[^1];
        var match = new TutorialMatch((TutorialMission)last);
        var c = outro.ComputeContent(false, false, 2, match, Mode.Tutorial, false);
        Assert.Equal(("Defeat", "MissionDefeat", GameScreenOutro.GameResult.Defeat), (c.TitleKey, c.ResultKey, c.Result));
        Assert.Equal("retry", c.Buttons);
        // Unlike a campaign defeat, a lost lesson gives no tip even though the training is
        // unfinished.
        Assert.Null(c.TipKey);

        c = outro.ComputeContent(true, true, 1, new TutorialMatch((TutorialMission)lessons[0]), Mode.Tutorial, false);
        Assert.Equal(("Victory", "MissionVictory"), (c.TitleKey, c.ResultKey));
        Assert.Equal("next,replay", c.Buttons);

        CompleteTutorial();
        // With every lesson complete, the first call gives the chapter completion and the
        // identical second call a plain victory. Computing the content therefore remembers that
        // the completion was shown, and the order of these two calls matters.
        c = outro.ComputeContent(true, true, 1, match, Mode.Tutorial, false);
        Assert.Equal(("TutorialChapter1Complete", "TutorialChapter1Complete", 3), (c.TitleKey, c.ResultKey, c.ResultAlignment));
        Assert.Equal("trySolo,continueTutorial", c.Buttons);
        c = outro.ComputeContent(true, true, 1, match, Mode.Tutorial, false);
        Assert.Equal("Victory", c.TitleKey);
        // The last lesson has no successor, so next is missing here.
        Assert.Equal("replay", c.Buttons);
    }

    [Fact]
    public void SandboxKeepsTheStartingRowsWithoutNextLevel()
    {
        var mission = (SandboxMission)MissionStores.Sandbox!.GetMissions()[0];
        var c = outro.ComputeContent(true, false, 1, new SandboxMatch(mission, 5), Mode.Sandbox, false);
        Assert.Equal(("Victory", "MissionVictory", GameScreenOutro.GameResult.Victory), (c.TitleKey, c.ResultKey, c.Result));
        Assert.Equal("replay,close", c.Buttons);
        c = outro.ComputeContent(false, false, 2, new SandboxMatch(mission, 5), Mode.Sandbox, false);
        Assert.Equal("retry,close", c.Buttons);
    }

    /// <summary>
    /// The two starting scores are far apart, so an XP result shows whose score was used: the
    /// reward is the opponent's score times the multiplier of the result.
    /// </summary>
    private static RankedMultiplayerMatch Online(int localSlot) => new()
    {
        ID = 7, LocalPlayerSlot = localSlot, Player1Name = "Ada", Player2Name = "Bob", Player1InitScore = 1000, Player2InitScore = 5,
        Player1ScoreDelta = 12, VictoryXPMultiplier = 0.7f, DefeatXPMultiplier = 0.3f, DrawXPMultiplier = 0.5f,
    };

    [Fact]
    public void MultiplayerDrawWithTheLocalPlayerShowsDrawAndTheDrawMultiplier()
    {
        var match = Online(1);
        // A winner of -1 is a draw, although the victory flag is false as it is for a defeat.
        var c = outro.ComputeContent(false, false, -1, match, Mode.MultiplayerMatch_Replay, true);
        Assert.Equal(("Draw", GameScreenOutro.GameResult.Draw), (c.TitleKey, c.Result));
        Assert.Null(c.ResultKey);
        Assert.Null(c.TipKey);
        // The opponent's 5 times the draw multiplier 0.5 is 2.5, which rounds to the even 2.
        Assert.Equal(2, c.XPReward);
        Assert.Equal(12, c.LeagueScoreReward);
        Assert.True(c.XPGroup && c.ScoreGroup && c.XPProgress && c.ScoreProgress);
        Assert.Equal("rewatch,playAgain,close", c.Buttons);
        c = outro.ComputeContent(false, false, 1, Online(2), Mode.MultiplayerMatch_Replay, false);
        Assert.Equal(("Defeat", GameScreenOutro.GameResult.Defeat), (c.TitleKey, c.Result));
        // The match stores only player 1's change, so player 2 gets it negated. The XP is 1000 *
        // 0.3 = 300, from player 1's score.
        Assert.Equal(-12, c.LeagueScoreReward);
        Assert.Equal(300, c.XPReward);
        // The last argument is false in this call and true in the one above, and XPProgress
        // follows it.
        Assert.False(c.XPProgress);
    }

    [Fact]
    public void AWatchedReplayNamesItsWinnerAndShowsNoRewards()
    {
        // Slot 0 makes the local player neither 1 nor 2. The title then names the winner, and the
        // result is a victory despite the false flag.
        var c = outro.ComputeContent(false, false, 2, Online(0), Mode.MultiplayerMatch_Replay, false);
        Assert.Equal("PlayerVictory", c.TitleKey);
        Assert.Equal(["Bob"], c.TitleParams!);
        Assert.Equal(GameScreenOutro.GameResult.Victory, c.Result);
        Assert.False(c.XPGroup || c.ScoreGroup);
        c = outro.ComputeContent(false, false, -1, Online(0), Mode.MultiplayerMatch_Replay, false);
        Assert.Equal(("Draw", GameScreenOutro.GameResult.Draw), (c.TitleKey, c.Result));
    }

    /// <summary>
    /// 2.5 becomes 2 and 3.5 becomes 4. Rounding halves up would give 3 for the first, and cutting
    /// off the fraction would give 3 for the second, so the two cases together pin the rule.
    /// </summary>
    [Theory]
    [InlineData(5, 0.5f, 2)]
    [InlineData(7, 0.5f, 4)]
    [InlineData(3, 1f, 3)]
    public void XPRewardsRoundHalvesToEven(int opponentScore, float multiplier, int xp)
    {
        var match = Online(1);
        match.Player2InitScore = opponentScore;
        match.VictoryXPMultiplier = multiplier;
        Assert.Equal(xp, GameScreenOutro.GetXPReward(match, 1));
    }

    [Fact]
    public void ATipCountOfZeroShowsNoTip()
    {
        // With the training finished, the tip that asks for it cannot stand in for a numbered one.
        CompleteTutorial();
        outro.tipCount = 0;
        Assert.Null(outro.GetRandomTipLocKey());
        outro.tipCount = 1;
        Assert.Equal("Tip1", outro.GetRandomTipLocKey());
    }
}
