/*
 * Gives the mission tests a private world: statistics kept in memory, a chosen chapter length and
 * an upload that only records its calls. The constructor replaces the static services, so a test
 * creates the fixture before it builds campaigns or records results, and disposes it at the end.
 * Campaign and Manager build the stores and the manager over them, and Win records a victory whose
 * effects can be read from Stats and Uploads.
 */
using Orvane.Prefs;
using Quorvex.DataStorage;
using Quorvex.Tests.Matches;

namespace Quorvex.Tests.Missions;

/// <summary>In-memory synced statistics with the mission statistics over them, campaign stores built from lists,
/// and a recording victory upload. Puts every class-wide service back on dispose.</summary>
internal sealed class MissionFixture : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the configured value from
    /// before it is overwritten, ready for Dispose to write back.
    /// </summary>
    private readonly int chapterLevelCount = ConfigManager.Instance.GameConfig.CampaignChapterLevelCount;

    public MissionFixture(int chapterLevelCount = 5)
    {
        PrefsStorage.UseMemoryStore();
        QuorvexSyncedPlayerStatManager.ResetInstance();
        SecuredPrefsManager.Instance = new SecuredPrefsManager(new MemoryPreferenceStore(), null, null);
        ConfigManager.Instance.GameConfig.CampaignChapterLevelCount = chapterLevelCount;
        MissionStores.Statistics = new SyncedMissionStatistics();
        // Uploads is already set here, because property initialisers also run before the
        // constructor body.
        CampaignManager.ResultUpload = Uploads;
    }

    /// <summary>
    /// Read afresh on every access, so it follows the current instance after a reset.
    /// </summary>
    public QuorvexSyncedPlayerStatManager Stats => QuorvexSyncedPlayerStatManager.Instance;

    public RecordingUpload Uploads { get; } = new();

    /// <summary>A campaign of the given chapters, each of levels 1 to <paramref name="levels"/>, IDs from 1 in order.</summary>
    public static CampaignMissionStorageManager Campaign(Match.Mode matchMode, int chapters, int levels, QuorvexGame.VictoryCondition condition = QuorvexGame.VictoryCondition.Collection)
    {
        var missions = new List<CampaignMission>();
        for (int c = 1; c <= chapters; c++)
        {
            // The ID is computed before the mission is added, so numbering runs on across
            // chapters: with five levels each, level 2-1 gets ID 6.
            for (int l = 1; l <= levels; l++)
                missions.Add(new CampaignMission { ID = missions.Count + 1, Name = matchMode + "_" + c + "_" + l, Chapter = c, Level = l, VictoryCondition = condition });
        }
        return new CampaignMissionStorageManager(new CampaignMissionsConfig { Objects = missions.ToArray() }, matchMode);
    }

    /// <summary>A campaign manager holding the stores, which become the campaigns the records use.</summary>
    public static CampaignManager Manager(params CampaignMissionStorageManager[] stores) => new() { StorageManagers = stores };

    /// <summary>
    /// Always the same figures, so winning a mission twice cannot improve its records.
    /// </summary>
    public void Win(Mission mission) => mission.UpdateResultStats(true, 60000, 3, 1);

    public void Dispose()
    {
        ConfigManager.Instance.GameConfig.CampaignChapterLevelCount = chapterLevelCount;
        CampaignManager.ResetInstance();
        TutorialMissionStorageManager.ResetInstance();
        SeededMatch.ResetMatchServices();
    }

    internal sealed class RecordingUpload : ICampaignResultUpload
    {
        public List<(Match.Mode Mode, int ID, int Chapter, int Level, long Time, int PlayerScore, int CpuScore)> Calls { get; } = new();

        public void SetCampaignMissionResult(Match.Mode matchMode, int missionID, int chapter, int level, long time, int playerScore, int cpuScore, bool displayErrors, Action? onSuccess)
        {
            // Checked inside the recorder, so an upload that hides errors or passes a success
            // callback throws at the call itself.
            Assert.True(displayErrors);
            Assert.Null(onSuccess);
            Calls.Add((matchMode, missionID, chapter, level, time, playerScore, cpuScore));
        }
    }
}
