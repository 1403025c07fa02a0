namespace Quorvex;

/// <summary>The mission stores the match records look missions up in; set by start-up, cleared by tests.</summary>
public static class MissionStores
{
    private static readonly List<IMissionStorageManager> campaigns = new();

    public static IMissionStorageManager? Tutorial { get; set; }

    public static IMissionStorageManager? Sandbox { get; set; }

    public static IMissionStorageManager? Multiplayer { get; set; }

    /// <summary>One campaign store per campaign match mode, in the campaign manager's order.</summary>
    public static IReadOnlyList<IMissionStorageManager> Campaigns => campaigns;

    /// <summary>Counts launches and results; null while no statistics store is present (nothing is counted then).</summary>
    public static IMissionStatistics? Statistics { get; set; }

    /// <summary>Replaces the campaign stores, in the given order.</summary>
    public static void SetCampaigns(IEnumerable<IMissionStorageManager> stores)
    {
        ArgumentNullException.ThrowIfNull(stores);
        campaigns.Clear();
        foreach (var store in stores) AddCampaign(store);
    }

    public static void AddCampaign(IMissionStorageManager store)
    {
        ArgumentNullException.ThrowIfNull(store);
        campaigns.Add(store);
    }

    public static IMissionStorageManager? GetCampaign(Match.Mode matchMode)
    {
        for (int i = 0; i < campaigns.Count; i++)
        {
            if (campaigns[i].MatchMode == matchMode) return campaigns[i];
        }
        return null;
    }

    /// <summary>The store of a mission, by reference: the one whose index of it is 0 or more.</summary>
    public static IMissionStorageManager? FindStoreOf(Mission mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        if (mission.MissionStore is { } own) return own;
        if (Tutorial?.GetMissionIndex(mission) >= 0) return Tutorial;
        if (Sandbox?.GetMissionIndex(mission) >= 0) return Sandbox;
        if (Multiplayer?.GetMissionIndex(mission) >= 0) return Multiplayer;
        for (int i = 0; i < campaigns.Count; i++)
        {
            if (campaigns[i].GetMissionIndex(mission) >= 0) return campaigns[i];
        }
        return null;
    }

    public static void Reset()
    {
        campaigns.Clear();
        Tutorial = null;
        Sandbox = null;
        Multiplayer = null;
        Statistics = null;
    }
}
