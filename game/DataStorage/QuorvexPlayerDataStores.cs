using Orvane.DataStorage;

namespace Quorvex.DataStorage;

/// <summary>The game's key/value, statistics, program and favourite stores and its profile, created as the game's kinds at start-up.</summary>
public static class QuorvexPlayerDataStores
{
    /// <summary>The synced stores whose changes are pushed, in push order.</summary>
    public static IReadOnlyList<ISyncableDataStorageManager> GetSyncedStores()
    {
        var stores = new List<ISyncableDataStorageManager> { QuorvexSyncedPlayerPreferencesManager.Instance, QuorvexSyncedPlayerStatManager.Instance };
        stores.AddRange(QuorvexAIStores.GetSyncedStores());
        return stores;
    }

    /// <summary>Once per run: creates the stores and the profile, reads the synced stores' journals (changes are
    /// journalled from then on), puts the program, favourite, unlocked-items and customization stores in use, then
    /// counts the launch.</summary>
    public static void InitStores()
    {
        QuorvexLocalPlayerPreferencesManager.Instance = QuorvexLocalPlayerPreferencesManager.Instance;
        QuorvexPlayerManager.Instance = QuorvexPlayerManager.Instance;
        foreach (var store in GetSyncedStores()) store.InitSync();
        QuorvexAIStores.Install();
        OnlineServices.UnlockedItems = UnlockedFeatureStorageManager.Instance;
        MatchServices.Customization = new ItemsMatchCustomization();
        QuorvexLocalPlayerStatManager.Instance.InitSession();
    }
}
