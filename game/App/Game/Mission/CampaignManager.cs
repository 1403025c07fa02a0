using Engine;
using Orvane;

namespace Quorvex;

/// <summary>The campaigns of every campaign match mode; every loop visits them in the order of <see cref="StorageManagers"/>.</summary>
public sealed class CampaignManager : AdvancedBehaviour
{
    private sealed class NoUpload : ICampaignResultUpload
    {
        public void SetCampaignMissionResult(Match.Mode matchMode, int missionID, int chapter, int level, long time, int playerScore, int cpuScore,
            bool displayErrors, Action? onSuccess)
        {
        }
    }

    private CampaignMissionStorageManager[] storageManagers = Array.Empty<CampaignMissionStorageManager>();

    public CampaignManager()
    {
        Instance = this;
    }

    public static CampaignManager? Instance { get; private set; }

    /// <summary>Where campaign victories are uploaded; nothing is sent until the online operations set it.</summary>
    public static ICampaignResultUpload ResultUpload { get; set; } = new NoUpload();

    /// <summary>One store per campaign match mode; setting them makes them the campaigns the match records use.</summary>
    public IReadOnlyList<CampaignMissionStorageManager> StorageManagers
    {
        get => storageManagers;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            storageManagers = value.ToArray();
            MissionStores.SetCampaigns(storageManagers);
        }
    }

    /// <summary>The first store of that match mode; null, with an error, when there is none.</summary>
    public CampaignMissionStorageManager? GetMatchModeMissionStorageManager(Match.Mode matchMode)
    {
        for (int i = 0; i < storageManagers.Length; i++)
        {
            if (storageManagers[i].MatchMode == matchMode) return storageManagers[i];
        }
        Log.ErrorFormat("Unable to find {0} match mode missions storage manager!", matchMode);
        return null;
    }

    public bool HasNewMissionsInAnyMatchMode()
    {
        for (int i = 0; i < storageManagers.Length; i++)
        {
            if (((IMissionStorageManager)storageManagers[i]).HasNewMissions()) return true;
        }
        return false;
    }

    /// <summary>The largest first non-complete chapter over the campaigns; 0 when every campaign is complete.</summary>
    public int GetLastNonCompleteChapter()
    {
        int chapter = 0;
        for (int i = 0; i < storageManagers.Length; i++)
            chapter = System.Math.Max(chapter, ((IMissionStorageManager)storageManagers[i]).GetLastNonCompleteChapter());
        return chapter;
    }

    public int GetTotalCompletedMissionCount()
    {
        int count = 0;
        for (int i = 0; i < storageManagers.Length; i++) count += ((IMissionStorageManager)storageManagers[i]).GetCompleteMissionCount();
        return count;
    }

    public override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
        base.OnDestroyed();
    }

    public static void ResetInstance()
    {
        Instance = null;
        ResultUpload = new NoUpload();
    }
}
