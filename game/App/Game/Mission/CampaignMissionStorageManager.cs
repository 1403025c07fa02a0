using Orvane.DataStorage;

namespace Quorvex;

/// <summary>The campaign of one match mode. A chapter is complete when its boss level is won.</summary>
public sealed class CampaignMissionStorageManager : SoloMissionStorageManager<CampaignMission>, IMissionStorageManager
{
    public CampaignMissionsConfig? config;

    public Match.Mode matchMode;

    public CampaignMissionStorageManager(CampaignMissionsConfig config, Match.Mode matchMode)
    {
        ArgumentNullException.ThrowIfNull(config);
        this.config = config;
        this.matchMode = matchMode;
        storeName = "CampaignMissionStorageManager_" + matchMode;
    }

    public override QuorvexGame.Mode GameMode => QuorvexGame.Mode.Campaign;

    public override Match.Mode MatchMode => matchMode;

    public override StorableObjectsContainer<CampaignMission>? GetConfig() => config;

    /// <summary>The first level of that chapter and number; null otherwise.</summary>
    public CampaignMission? GetMission(int chapter, int level)
    {
        var missions = GetObjects();
        for (int i = 0; i < missions.Count; i++)
        {
            if (missions[i].Chapter == chapter && missions[i].Level == level) return missions[i];
        }
        return null;
    }

    /// <summary>The chapter's boss level (its number equal to the chapter length) exists and is complete.</summary>
    public bool IsChapterComplete(int chapter) =>
        GetMission(chapter, ConfigManager.Instance.GameConfig.CampaignChapterLevelCount) is { } boss && boss.IsComplete();
}
