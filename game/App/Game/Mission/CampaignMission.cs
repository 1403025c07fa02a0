using System.Globalization;
using Newtonsoft.Json;
using Orvane.DataStorage;

namespace Quorvex;

/// <summary>A campaign level. Levels of a chapter open together once the previous chapter's boss is won; the
/// boss opens once all but one of its chapter's levels are won.</summary>
public partial class CampaignMission : SoloMission, IComparable<CampaignMission>
{
    /// <summary>The level's number within its chapter, from 1.</summary>
    [JsonProperty("MN")] public int Level;

    public override void CopyData(StorableObject originalObject, bool useSameID)
    {
        base.CopyData(originalObject, useSameID);
        if (originalObject is CampaignMission source) Level = source.Level;
    }

    /// <summary>The chapter's last level (its number at least the configured chapter length).</summary>
    public bool IsBossMission() => Level >= ConfigManager.Instance.GameConfig.CampaignChapterLevelCount;

    /// <summary>By chapter × 10 + level, ascending.</summary>
    public int CompareTo(CampaignMission? other) => other is null ? 1 : (Chapter * 10 + Level).CompareTo(other.Chapter * 10 + other.Level);

    public override int CompareTo(Mission? other) => other is CampaignMission level ? CompareTo(level) : base.CompareTo(other);

    public override bool IsUnlocked()
    {
        if (IsComplete()) return true;
        var store = GetMissionStorageManager();
        if (store is null) return Chapter <= 1 && !IsBossMission();
        if (IsBossMission()) return store.GetChapterCompleteMissionCount(Chapter) >= ConfigManager.Instance.GameConfig.CampaignChapterLevelCount - 1;
        return Chapter <= 1 || store.IsChapterComplete(Chapter - 1);
    }

    public override string GetStatKeySuffix() =>
        string.Format(CultureInfo.InvariantCulture, "{0}-{1}", Chapter, Level);

    public override string GetTrackingName() =>
        string.Format(CultureInfo.InvariantCulture, "Chapter {0} - Level {1}", Chapter, Level);

    /// <summary>Records the result, then uploads a victory (never a defeat), errors shown, no callback.</summary>
    public override void UpdateResultStats(bool victory, long time, int playerScore, int cpuScore)
    {
        base.UpdateResultStats(victory, time, playerScore, cpuScore);
        if (victory) CampaignManager.ResultUpload.SetCampaignMissionResult(GetMatchMode(), ID, Chapter, Level, time, playerScore, cpuScore, true, null);
    }
}
