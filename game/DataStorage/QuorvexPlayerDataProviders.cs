using Engine;
using Orvane.DataStorage;

namespace Quorvex.DataStorage;

/// <summary>
/// The stores backed up with the server, by provider name. The synced preferences and statistics are registered
/// here; other journalled stores (programs, favourite targets) join with <see cref="Register"/>. The authored
/// provider list picks and orders them.
/// </summary>
public static class QuorvexPlayerDataProviders
{
    public const string SYNCED_PREFS = "SyncedPrefs";
    public const string SYNCED_STATS = "SyncedStats";

    private static readonly List<KeyValuePair<string, Func<ISyncableDataStorageManager?>>> registered = new();

    static QuorvexPlayerDataProviders() => RegisterDefaults();

    /// <summary>Registers (or replaces) the store of a provider name; the store is asked for when the providers are built.</summary>
    public static void Register(string providerName, Func<ISyncableDataStorageManager?> store)
    {
        ArgumentException.ThrowIfNullOrEmpty(providerName);
        ArgumentNullException.ThrowIfNull(store);
        registered.RemoveAll(entry => string.Equals(entry.Key, providerName, StringComparison.Ordinal));
        registered.Add(new KeyValuePair<string, Func<ISyncableDataStorageManager?>>(providerName, store));
    }

    /// <summary>Back to the two built-in registrations.</summary>
    public static void Reset()
    {
        registered.Clear();
        RegisterDefaults();
    }

    /// <summary>The providers of the authored names, in their order; a name with no store is logged and left out.</summary>
    public static List<PlayerDataSyncManager.DataProvider> Build(IEnumerable<string> providerNames)
    {
        ArgumentNullException.ThrowIfNull(providerNames);
        var providers = new List<PlayerDataSyncManager.DataProvider>();
        foreach (string name in providerNames)
        {
            int index = registered.FindIndex(entry => string.Equals(entry.Key, name, StringComparison.Ordinal));
            ISyncableDataStorageManager? store = index >= 0 ? registered[index].Value() : null;
            if (store == null)
            {
                Log.InfoFormat("QuorvexPlayerDataProviders.Build: no store for the provider '{0}'; not synchronised", name);
                continue;
            }
            if (providers.Exists(p => string.Equals(p.Name, name, StringComparison.Ordinal))) continue;
            providers.Add(new PlayerDataSyncManager.DataProvider(name, store));
        }
        return providers;
    }

    private static void RegisterDefaults()
    {
        Register(SYNCED_PREFS, () => QuorvexSyncedPlayerPreferencesManager.Instance);
        Register(SYNCED_STATS, () => QuorvexSyncedPlayerStatManager.Instance);
    }
}
