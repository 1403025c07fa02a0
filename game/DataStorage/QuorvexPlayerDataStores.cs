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
        CreateStores();
        PrepareSync();
        QuorvexLocalPlayerStatManager.Instance.InitSession();
    }

    /// <summary>Creates the local preferences and the profile as the game's kinds and puts the program, favourite,
    /// unlocked-items and customization stores in use.</summary>
    public static void CreateStores()
    {
        QuorvexLocalPlayerPreferencesManager.Instance = QuorvexLocalPlayerPreferencesManager.Instance;
        QuorvexPlayerManager.Instance = QuorvexPlayerManager.Instance;
        QuorvexAIStores.Install();
        OnlineServices.UnlockedItems = UnlockedFeatureStorageManager.Instance;
        MatchServices.Customization = new ItemsMatchCustomization();
    }

    /// <summary>The synced stores read their journals (changes are journalled from then on).</summary>
    public static void PrepareSync()
    {
        foreach (var store in GetSyncedStores()) store.InitSync();
        PlayerDataSyncManager.Instance?.InitDataStorageManagersSync();
    }
}
