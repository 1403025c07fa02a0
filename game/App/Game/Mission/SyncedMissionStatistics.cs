/*
 * Records mission launches and results as counters and records in the synced statistics store, and
 * reports them as analytics events. The mission supplies the keys of its own entries, while the
 * totals are keyed by game mode and match mode. UpdateLaunchStats writes the launch side;
 * UpdateResultStats writes the result side and then refreshes the stored chapter counts from the
 * stores in MissionStores. IsComplete and GetLaunchCount read the same entries back.
 */
using Orvane.Analytics;
using Quorvex.DataStorage;

namespace Quorvex;

/// <summary>
/// Mission statistics in the synced statistics store, each change saved at once: launches, victories and defeats
/// per mission and per game mode and match mode, the victory records, the complete-chapter counts and the
/// analytics events. The records (best time, highest player score, lowest computer score) follow victories only:
/// a fast defeat is no best victory time.
/// </summary>
public sealed class SyncedMissionStatistics : IMissionStatistics
{
    public const string CAMPAIGN_COMPLETE_CHAPTER_COUNT_STAT_KEY = "CP_{0}_CC";
    public const string TUTORIAL_COMPLETE_CHAPTER_COUNT_STAT_KEY = "TT_CC";

    /// <summary>
    /// Called anew by each public operation instead of keeping the store, so a replaced store
    /// instance is picked up. Within one update the result is held in a local, so its writes go to
    /// a single store.
    /// </summary>
    private readonly Func<QuorvexSyncedPlayerStatManager> stats;

    /// <summary>Over the synced statistics store in use.</summary>
    public SyncedMissionStatistics()
        : this(() => QuorvexSyncedPlayerStatManager.Instance)
    {
    }

    public SyncedMissionStatistics(Func<QuorvexSyncedPlayerStatManager> stats)
    {
        this.stats = stats ?? throw new ArgumentNullException(nameof(stats));
    }

    /// <summary>
    /// The key holds the enum's number, not its name: a mode numbered 3 gives "CP_3_CC".
    /// Renumbering Match.Mode would make existing counts be read for another mode.
    /// </summary>
    public static string GetCampaignCompleteChapterCountStatKey(Match.Mode matchMode) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, CAMPAIGN_COMPLETE_CHAPTER_COUNT_STAT_KEY, (int)matchMode);

    /// <summary>
    /// One victory is enough, and later defeats do not undo it, because they raise a separate
    /// counter.
    /// </summary>
    public bool IsComplete(Mission mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        return stats().GetInt(mission.GetVictoryCountStatKey(), 0) > 0;
    }

    public int GetLaunchCount(Mission mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        return stats().GetInt(mission.GetLaunchCountStatKey(), 0);
    }

    public void UpdateLaunchStats(Mission mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        var store = stats();
        var gameMode = mission.GetGameMode();
        store.Increment(mission.GetLaunchCountStatKey(), 1, 0, true);
        store.Increment(QuorvexSyncedPlayerStatManager.GetTotalMissionLaunchCountStatKey(gameMode, mission.GetMatchMode()), 1, 0, true);
        // Without an analytics manager the event is skipped, but the counters above are already
        // updated.
        AnalyticsManager.Instance?.CustomEvent("MissionLaunch", new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["GameMode"] = gameMode.ToString(),
            ["Name"] = mission.GetTrackingName(),
        });
    }

    public void UpdateResultStats(Mission mission, bool victory, long time, int playerScore, int cpuScore)
    {
        ArgumentNullException.ThrowIfNull(mission);
        var store = stats();
        var gameMode = mission.GetGameMode();
        var matchMode = mission.GetMatchMode();
        if (victory)
        {
            store.Increment(mission.GetVictoryCountStatKey(), 1, 0, true);
            store.Increment(QuorvexSyncedPlayerStatManager.GetTotalMissionVictoryCountStatKey(gameMode, matchMode), 1, 0, true);
            // Victories with times 90 and then 120 leave 90 as the best time, and a defeat at 30
            // does not touch it.
            store.Min(mission.GetVictoryBestTimeStatKey(), time, true);
            store.Max(mission.GetVictoryHighestPlayerScoreStatKey(), playerScore, true);
            store.Min(mission.GetVictoryLowestCPUScoreStatKey(), cpuScore, true);
        }
        else
        {
            store.Increment(mission.GetDefeatCountStatKey(), 1, 0, true);
            store.Increment(QuorvexSyncedPlayerStatManager.GetTotalMissionDefeatCountStatKey(gameMode, matchMode), 1, 0, true);
        }
        // Must follow the victory increment: IsComplete reads that counter, so a chapter count
        // built on it would otherwise miss the mission just won. It runs after defeats too, which
        // rewrites the counts.
        UpdateChapterCounts(mission, store);
        AnalyticsManager.Instance?.CustomEvent(victory ? "MissionSuccess" : "MissionFailure", new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["GameMode"] = gameMode.ToString(),
            ["ID"] = mission.ID,
            ["Name"] = mission.GetTrackingName(),
            ["Time"] = time,
            ["PlayerScore"] = playerScore,
            ["CPUScore"] = cpuScore,
        });
    }

    /// <summary>After a campaign result every campaign's count, in the campaign manager's order; after a lesson the tutorial's.</summary>
    private static void UpdateChapterCounts(Mission mission, QuorvexSyncedPlayerStatManager store)
    {
        // The counts are set, not incremented, so repeating a result cannot count a chapter twice.
        // Missions of other types, such as sandbox ones, change no chapter count.
        if (mission is CampaignMission)
        {
            var campaigns = MissionStores.Campaigns;
            for (int i = 0; i < campaigns.Count; i++)
                store.SetInt(GetCampaignCompleteChapterCountStatKey(campaigns[i].MatchMode), campaigns[i].GetCompleteChapterCount(), true);
        }
        else if (mission is TutorialMission && MissionStores.Tutorial is { } tutorial)
        {
            store.SetInt(TUTORIAL_COMPLETE_CHAPTER_COUNT_STAT_KEY, tutorial.GetCompleteChapterCount(), true);
        }
    }
}
