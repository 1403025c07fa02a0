using Orvane.DataStorage;

namespace Quorvex.DataStorage;

/// <summary>The game's four key/value and statistics stores and its profile, created as the game's kinds at start-up.</summary>
public static class QuorvexPlayerDataStores
{
    /// <summary>The synced stores whose changes are pushed, in push order.</summary>
    public static IReadOnlyList<ISyncableDataStorageManager> GetSyncedStores() =>
        new ISyncableDataStorageManager[] { QuorvexSyncedPlayerPreferencesManager.Instance, QuorvexSyncedPlayerStatManager.Instance };

    /// <summary>Once per run: creates the stores and the profile, reads the synced stores' journals (changes are
    /// journalled from then on), then counts the launch.</summary>
    public static void InitStores()
    {
        CreateStores();
        PrepareSync();
        QuorvexLocalPlayerStatManager.Instance.InitSession();
    }

    /// <summary>Creates the local preferences and the profile as the game's kinds.</summary>
    public static void CreateStores()
    {
        QuorvexLocalPlayerPreferencesManager.Instance = QuorvexLocalPlayerPreferencesManager.Instance;
        QuorvexPlayerManager.Instance = QuorvexPlayerManager.Instance;
    }

    /// <summary>The synced stores read their journals (changes are journalled from then on).</summary>
    public static void PrepareSync()
    {
        foreach (var store in GetSyncedStores()) store.InitSync();
        PlayerDataSyncManager.Instance?.InitDataStorageManagersSync();
    }
}
