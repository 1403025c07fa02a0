/*
 * Checks how winning campaign levels opens further levels and chapters, and how that progress is
 * counted, uploaded and reported. Each test starts from a Collection campaign of three chapters
 * with five levels, registered with a new campaign manager over the fixture's in-memory
 * statistics. Levels are won by recording victories, and the unlock and completion queries are
 * then read back from the same stores. The manager and the configured chapter length are shared
 * statically, so disposing the fixture after each test matters.
 */
using VC = Quorvex.QuorvexGame.VictoryCondition;

namespace Quorvex.Tests.Missions;

public sealed class CampaignProgressionTests : IDisposable
{
    /// <summary>
    /// Declared before the campaign because initialisers run in order: the statistics are replaced
    /// and the chapter length set before any mission exists.
    /// </summary>
    private readonly MissionFixture f = new(chapterLevelCount: 5);
    private readonly CampaignMissionStorageManager campaign = MissionFixture.Campaign(Match.Mode.Collection, 3, 5);

    /// <summary>
    /// The returned manager is not kept; the tests reach it through CampaignManager.Instance.
    /// </summary>
    public CampaignProgressionTests() => MissionFixture.Manager(campaign);

    public void Dispose() => f.Dispose();

    private void WinLevels(int chapter, params int[] levels)
    {
        foreach (int level in levels) f.Win(campaign.GetMission(chapter, level)!);
    }

    /// <summary>
    /// One character per level from 1 to 5, so "UUUU-" means that only the fifth level, the boss,
    /// is still locked.
    /// </summary>
    private string UnlockedLevels(int chapter) =>
        string.Concat(Enumerable.Range(1, 5).Select(l => campaign.GetMission(chapter, l)!.IsUnlocked() ? "U" : "-"));

    // Won levels per chapter (chapter 1, chapter 2) → unlocked levels of chapters 1, 2 and 3.
    [Theory]
    [InlineData("", "", "UUUU-", "-----", "-----")]
    [InlineData("123", "", "UUUU-", "-----", "-----")]
    [InlineData("1234", "", "UUUUU", "-----", "-----")]
    [InlineData("5", "", "UUUUU", "UUUU-", "-----")]
    [InlineData("12345", "1234", "UUUUU", "UUUUU", "-----")]
    [InlineData("5", "5", "UUUUU", "UUUUU", "UUUU-")]
    public void LevelsUnlockByTheChapterRule(string wonChapter1, string wonChapter2, string chapter1, string chapter2, string chapter3)
    {
        // Subtracting '0' turns each digit into its level number, so "123" wins levels 1, 2 and 3,
        // and an empty string wins none.
        WinLevels(1, wonChapter1.Select(c => c - '0').ToArray());
        WinLevels(2, wonChapter2.Select(c => c - '0').ToArray());
        // The rows show two ways forward: winning levels 1 to 4 opens the boss, and winning the
        // boss opens its whole chapter plus the first four levels of the next one. Winning "1234"
        // alone therefore leaves chapter 2 shut.
        Assert.Equal((chapter1, chapter2, chapter3), (UnlockedLevels(1), UnlockedLevels(2), UnlockedLevels(3)));
    }

    [Fact]
    public void AFreshPlayerHasNoCompleteChapterAndChapterOneToPlay()
    {
        IMissionStorageManager store = campaign;
        Assert.Equal(0, store.GetCompleteChapterCount());
        Assert.Equal(1, store.GetLastNonCompleteChapter());
        Assert.True(store.IsChapterUnlocked(1));
        Assert.False(store.IsChapterUnlocked(2));
        Assert.True(store.HasNewMissions(1));
        Assert.False(store.HasNewMissions(2));
        Assert.Equal(1, CampaignManager.Instance!.GetLastNonCompleteChapter());
        Assert.True(CampaignManager.Instance.HasNewMissionsInAnyMatchMode());
    }

    [Fact]
    public void AChapterIsCompleteWhenItsBossIsWonWhateverItsOtherLevels()
    {
        IMissionStorageManager store = campaign;
        WinLevels(1, 5);
        WinLevels(2, 5);
        Assert.Equal(2, store.GetCompleteChapterCount());
        Assert.Equal(3, store.GetLastNonCompleteChapter());
        // Levels 1 to 4 were never won, so completing a chapter and completing all its missions
        // are separate questions.
        Assert.False(store.AreAllChapterMissionsComplete(1));
        Assert.Equal(2, CampaignManager.Instance!.GetTotalCompletedMissionCount());
        WinLevels(3, 5);
        // With nothing left to finish the store answers -1 but the manager answers 0, so callers
        // must not mix up the two markers.
        Assert.Equal(-1, store.GetLastNonCompleteChapter());
        Assert.Equal(0, CampaignManager.Instance.GetLastNonCompleteChapter());
    }

    [Fact]
    public void AChapterWithoutABossIsNeverCompleteAndLocksTheChaptersAfterIt()
    {
        // Four levels per chapter against a configured length of five: no level is the boss, so
        // even winning all of them completes nothing.
        var noBoss = MissionFixture.Campaign(Match.Mode.Elimination, 2, 4, VC.Elimination);
        MissionFixture.Manager(campaign, noBoss);
        for (int l = 1; l <= 4; l++) f.Win(noBoss.GetMission(1, l)!);
        Assert.False(((IMissionStorageManager)noBoss).IsChapterComplete(1));
        Assert.False(noBoss.GetMission(2, 1)!.IsUnlocked());
    }

    [Fact]
    public void ALevelOnceWonStaysUnlockedWhenTheChapterLengthChanges()
    {
        WinLevels(1, 5);
        WinLevels(2, 1);
        // With a length of 4 the victory on level 5 no longer opens chapter 2. Level 2-1 stays
        // open through its own victory, while the unwon 2-2 locks again.
        ConfigManager.Instance.GameConfig.CampaignChapterLevelCount = 4;
        Assert.True(campaign.GetMission(2, 1)!.IsUnlocked());
        Assert.False(campaign.GetMission(2, 2)!.IsUnlocked());
    }

    [Fact]
    public void LevelsOrderByChapterThenLevel()
    {
        var c3l2 = campaign.GetMission(3, 2)!;
        Assert.True(c3l2.CompareTo(campaign.GetMission(3, 4)) < 0);
        Assert.True(c3l2.CompareTo(campaign.GetMission(2, 5)) > 0);
        // Only chapter and level decide the order: the campaign's own mission has ID 12, yet it
        // compares equal to one with ID 999.
        Assert.Equal(0, c3l2.CompareTo(new CampaignMission { Chapter = 3, Level = 2, ID = 999 }));
        Assert.True(campaign.GetMission(2, 5)!.IsBossMission());
        Assert.Equal("Chapter 3 - Level 2", c3l2.GetTrackingName());
    }

    [Fact]
    public void EachVictoryIsUploadedOnceAndNoDefeatIs()
    {
        var level = campaign.GetMission(1, 3)!;
        level.UpdateResultStats(false, 40000, 1, 3);
        Assert.Empty(f.Uploads.Calls);
        Assert.Equal(1, f.Stats.GetInt(level.GetDefeatCountStatKey(), 0));
        level.UpdateResultStats(true, 65000, 4, 2);
        level.UpdateResultStats(true, 61000, 5, 1);
        // The third value is the chapter; the 3 on either side of it is the mission ID and the
        // level, equal here because 1-3 is the third mission. A repeated victory is sent again
        // with the figures of its own match.
        Assert.Equal([(Match.Mode.Collection, 3, 1, 3, 65000L, 4, 2), (Match.Mode.Collection, 3, 1, 3, 61000L, 5, 1)], f.Uploads.Calls);
    }

    [Fact]
    public void TheManagerFindsCampaignsByMatchModeAndLogsAMissingOne()
    {
        var manager = CampaignManager.Instance!;
        Assert.Same(campaign, manager.GetMatchModeMissionStorageManager(Match.Mode.Collection));
        using var log = Engine.Log.Capture();
        // A missing campaign gives null and an error in the log rather than an exception, so
        // callers have to check the result.
        Assert.Null(manager.GetMatchModeMissionStorageManager(Match.Mode.Domination));
        Assert.True(log.Contains(Engine.LogLevel.Error, "Unable to find Domination match mode missions storage manager!"));
        Assert.Same(campaign, MissionStores.GetCampaign(Match.Mode.Collection));
    }

    [Fact]
    public void EveryGameRequestReportsEachCampaignsCompleteChaptersAndMissions()
    {
        var elimination = MissionFixture.Campaign(Match.Mode.Elimination, 1, 5, VC.Elimination);
        MissionFixture.Manager(campaign, elimination);
        WinLevels(1, 1, 5);
        f.Win(elimination.GetMission(1, 2)!);
        var progress = new List<CampaignProgress>();
        new StorePlayerProgress().GetCampaignProgress(progress);
        // Collection has its boss and one more level won, giving one chapter and two missions.
        // Elimination has only level 2 won, giving none and one. The entries follow the order in
        // which the stores were handed to the manager.
        Assert.Equal([new CampaignProgress(Match.Mode.Collection, 1, 2), new CampaignProgress(Match.Mode.Elimination, 0, 1)], progress);
    }
}
