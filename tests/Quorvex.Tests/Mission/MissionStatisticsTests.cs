/*
 * Checks the statistics that missions write when launched, won or lost: the key names, the counts,
 * the best records and the completed-chapter totals. Missions come from in-memory stores or
 * fixture campaigns, because the store gives a mission its game mode and the mode is part of each
 * key. Tests record launches and results on the mission, then read the values back either through
 * the mission or by key from the fixture's statistics.
 */
using Quorvex.DataStorage;
using Quorvex.Tests.Matches;
using VC = Quorvex.QuorvexGame.VictoryCondition;

namespace Quorvex.Tests.Missions;

public sealed class MissionStatisticsTests : IDisposable
{
    private readonly MissionFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Each row gives the kind of mission and then its six keys in the parameter order of the test.
    /// The enum numbers are written out, so renumbering a game or match mode fails here.
    /// </summary>
    public static TheoryData<string, string, string, string, string, string, string> KeyTable => new()
    {
        // a campaign level: game mode Campaign (0), match mode Collection (2), suffix "chapter-level"
        { "campaign", "ML_0_2_#3-2", "MV_0_2_#3-2", "MD_0_2_#3-2", "MVT_0_2_#3-2", "MVP_0_2_#3-2", "MVC_0_2_#3-2" },
        // a lesson with ID 14 in Elimination (3): game mode Tutorial (5), suffix the ID
        { "tutorial", "ML_5_3_#14", "MV_5_3_#14", "MD_5_3_#14", "MVT_5_3_#14", "MVP_5_3_#14", "MVC_5_3_#14" },
        // a mission without a store: game mode None (100)
        { "none", "ML_100_6_#7", "MV_100_6_#7", "MD_100_6_#7", "MVT_100_6_#7", "MVP_100_6_#7", "MVC_100_6_#7" },
        { "sandbox", "ML_1_2_#9", "MV_1_2_#9", "MD_1_2_#9", "MVT_1_2_#9", "MVP_1_2_#9", "MVC_1_2_#9" },
    };

    [Theory]
    [MemberData(nameof(KeyTable))]
    public void StatisticsKeysFollowGameModeMatchModeAndSuffix(string kind, string launch, string victory, string defeat, string time, string playerScore, string cpuScore)
    {
        // Adding a mission to a store is what sets its game mode; the last case skips that and so
        // gets mode 100. The sandbox row also shows that ScoreAllResources counts under match mode
        // 2, the same as Collection.
        Mission mission = kind switch
        {
            "campaign" => MissionFixture.Campaign(Match.Mode.Collection, 3, 2).GetMission(3, 2)!,
            "tutorial" => new MemoryMissionStore(QuorvexGame.Mode.Tutorial).Add(new TutorialMission { ID = 14, Name = "L", VictoryCondition = VC.Elimination }),
            "sandbox" => new MemoryMissionStore(QuorvexGame.Mode.Sandbox).Add(new SandboxMission { ID = 9, Name = "S", VictoryCondition = VC.ScoreAllResources }),
            _ => new SandboxMission { ID = 7, Name = "Alone", VictoryCondition = VC.Domination },
        };
        Assert.Equal(
            (launch, victory, defeat, time, playerScore, cpuScore),
            (mission.GetLaunchCountStatKey(), mission.GetVictoryCountStatKey(), mission.GetDefeatCountStatKey(),
             mission.GetVictoryBestTimeStatKey(), mission.GetVictoryHighestPlayerScoreStatKey(), mission.GetVictoryLowestCPUScoreStatKey()));
    }

    [Fact]
    public void ANeverPlayedMissionHasNoStatisticsAndIsNewWhenUnlocked()
    {
        var store = MissionFixture.Campaign(Match.Mode.Collection, 1, 5);
        var level = store.GetMission(1, 1)!;
        Assert.Equal(0, level.GetLaunchCount());
        Assert.False(level.IsComplete());
        Assert.True(level.IsNew());
        // Reading a count of zero must not create the key.
        Assert.False(f.Stats.HasKey(level.GetLaunchCountStatKey()));
        // Level 5 has never been launched either, but it is still locked, and only an unlocked
        // mission can be new.
        Assert.False(store.GetMission(1, 5)!.IsNew());
    }

    [Fact]
    public void LaunchesAndResultsCountPerMissionAndInTheTotalsOfTheModes()
    {
        var sandbox = new MemoryMissionStore(QuorvexGame.Mode.Sandbox);
        var mission = sandbox.Add(new SandboxMission { ID = 4, Name = "S", VictoryCondition = VC.Elimination });
        mission.UpdateLaunchStats();
        mission.UpdateLaunchStats();
        mission.UpdateResultStats(false, 50000, 0, 2);

        Assert.Equal(2, mission.GetLaunchCount());
        // The default of -1 differs from any real count, so a missing key cannot pass for a stored
        // value.
        Assert.Equal(1, f.Stats.GetInt(mission.GetDefeatCountStatKey(), -1));
        Assert.False(f.Stats.HasKey(mission.GetVictoryCountStatKey()));
        Assert.False(mission.IsComplete());
        // The totals carry no mission suffix: 1 is the Sandbox game mode and 3 the Elimination
        // match mode, so missions sharing both add to the same number.
        Assert.Equal(2, f.Stats.GetInt("TML_1_3", 0));
        Assert.Equal(1, f.Stats.GetInt("TMD_1_3", 0));

        mission.UpdateResultStats(true, 70000, 4, 1);
        Assert.True(mission.IsComplete());
        Assert.Equal(1, f.Stats.GetInt("TMV_1_3", 0));
    }

    [Fact]
    public void VictoryRecordsStoreTheirFirstValueThenOnlyBetterOnesAndIgnoreDefeats()
    {
        var mission = new MemoryMissionStore(QuorvexGame.Mode.Sandbox).Add(new SandboxMission { ID = 5, Name = "S", VictoryCondition = VC.Collection });
        // a fast defeat is no best victory time
        mission.UpdateResultStats(false, 10000, 9, 0);
        // The defeat's 10000 and its score of 9 to 0 would beat all the later victories, so
        // storing them would spoil every record checked below.
        Assert.False(f.Stats.HasKey(mission.GetVictoryBestTimeStatKey()));
        Assert.False(f.Stats.HasKey(mission.GetVictoryLowestCPUScoreStatKey()));
        Assert.False(f.Stats.HasKey(mission.GetVictoryHighestPlayerScoreStatKey()));

        mission.UpdateResultStats(true, 120000, 3, 2);
        Assert.Equal((120000L, 3, 2), Records(mission));
        // Only the time improves: 90000 is below 120000, but a player score of 2 is under 3 and a
        // CPU score of 3 is over 2.
        mission.UpdateResultStats(true, 90000, 2, 3);
        Assert.Equal((90000L, 3, 2), Records(mission));
        mission.UpdateResultStats(true, 150000, 5, 0);
        // Each record is kept on its own, so the time comes from the second victory and both
        // scores from the third.
        Assert.Equal((90000L, 5, 0), Records(mission));
    }

    private (long, int, int) Records(Mission mission) =>
        (f.Stats.GetLong(mission.GetVictoryBestTimeStatKey(), -1), f.Stats.GetInt(mission.GetVictoryHighestPlayerScoreStatKey(), -1), f.Stats.GetInt(mission.GetVictoryLowestCPUScoreStatKey(), -1));

    [Fact]
    public void ALaunchRewoundTwiceCountsThreeLaunches()
    {
        var mission = new MemoryMissionStore(QuorvexGame.Mode.Sandbox).Add(new SandboxMission { ID = 6, Name = "S" });
        // The launch and its two rewinds are represented by three direct calls; no match is
        // played.
        for (int i = 0; i < 3; i++) mission.UpdateLaunchStats();
        Assert.Equal(3, mission.GetLaunchCount());
    }

    [Fact]
    public void ACampaignResultRewritesTheChapterCountOfEveryCampaign()
    {
        var collection = MissionFixture.Campaign(Match.Mode.Collection, 2, 5);
        var elimination = MissionFixture.Campaign(Match.Mode.Elimination, 1, 5, VC.Elimination);
        MissionFixture.Manager(collection, elimination);

        f.Win(collection.GetMission(1, 2)!);
        Assert.Equal(0, f.Stats.GetInt("CP_2_CC", -1));
        // Elimination had no result of its own, yet its count is written as 0. The default of -1
        // tells that written zero from a missing key.
        Assert.Equal(0, f.Stats.GetInt("CP_3_CC", -1));

        f.Win(collection.GetMission(1, 5)!);
        // Level 5 is the boss at the fixture's default chapter length, so this victory completes
        // chapter 1 although most of its levels are unwon.
        Assert.Equal(1, f.Stats.GetInt("CP_2_CC", -1));
        Assert.Equal(0, f.Stats.GetInt("CP_3_CC", -1));
        Assert.False(f.Stats.HasKey("TT_CC"));
    }

    [Fact]
    public void ALessonResultWritesTheTutorialChapterCount()
    {
        var lessons = new MemoryMissionStore(QuorvexGame.Mode.Tutorial);
        // The lessons must be the registered tutorial store before the first result, since the
        // chapter count is taken over that store.
        MissionStores.Tutorial = lessons;
        var first = lessons.Add(new TutorialMission { ID = 1, Name = "A", Chapter = 1 });
        var second = lessons.Add(new TutorialMission { ID = 2, Name = "B", Chapter = 2 });
        f.Win(first);
        // Each chapter holds a single lesson, so one victory completes a whole chapter.
        Assert.Equal(1, f.Stats.GetInt("TT_CC", -1));
        // a lesson stays new until complete, whatever its launches
        second.UpdateLaunchStats();
        Assert.True(second.IsNew());
        f.Win(second);
        Assert.False(second.IsNew());
        Assert.Equal(2, f.Stats.GetInt("TT_CC", -1));
        // Lesson results leave the campaign counts alone, just as campaign results leave the
        // tutorial count alone.
        Assert.False(f.Stats.HasKey("CP_2_CC"));
    }
}
