using Quorvex.DataStorage;

namespace Quorvex;

/// <summary>
/// Progress read from the stores: the launch count "GL" of the local statistics, the shipped tutorial missions
/// and each campaign's complete chapters and missions, computed from the mission statistics.
/// </summary>
public sealed class StorePlayerProgress : IPlayerProgress
{
    public const string LAUNCH_COUNT = "GL";

    public int GetLaunchCount() => QuorvexLocalPlayerStatManager.Instance.GetInt(LAUNCH_COUNT, 0);

    public int GetCompleteTutorialMissionCount()
    {
        var store = TutorialMissionStorageManager.Instance;
        if (store == null) return 0;
        int count = 0;
        foreach (var mission in store.Missions)
        {
            if (mission.IsComplete()) count++;
        }
        return count;
    }

    public bool IsBasicTutorialComplete()
    {
        var store = TutorialMissionStorageManager.Instance;
        if (store == null) return false;
        bool any = false;
        foreach (var mission in store.Missions)
        {
            if (mission.Chapter != 1) continue;
            if (!mission.IsComplete()) return false;
            any = true;
        }
        return any;
    }

    public void GetCampaignProgress(List<CampaignProgress> campaigns)
    {
        ArgumentNullException.ThrowIfNull(campaigns);
        campaigns.Clear();
        foreach (var store in MissionStores.Campaigns)
            campaigns.Add(new CampaignProgress(store.MatchMode, store.GetCompleteChapterCount(), store.GetCompleteMissionCount()));
    }
}
