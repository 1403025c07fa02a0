using Orvane.Prefs;

namespace Quorvex.DataStorage;

/// <summary>Store of the game's preferences synced with the account.</summary>
public class QuorvexSyncedPlayerPreferencesManager : SyncableKeyValueStorageManager
{
    public const string STORE_NAME = "SyncedPlayerPreferences";

    private static QuorvexSyncedPlayerPreferencesManager? instance;

    public QuorvexSyncedPlayerPreferencesManager(IPreferenceStore store)
        : base(store)
    {
    }

    /// <summary>Created over <see cref="PrefsStorage"/> on first use; replaceable.</summary>
    public static QuorvexSyncedPlayerPreferencesManager Instance
    {
        get => instance ??= new QuorvexSyncedPlayerPreferencesManager(PrefsStorage.Open(STORE_NAME));
        set => instance = value;
    }

    public static void ResetInstance() => instance = null;
}
