using Orvane.Persistence;
using Orvane.Prefs;

namespace Quorvex.DataStorage;

/// <summary>Store of the game's preferences synced with the account.</summary>
public class QuorvexSyncedPlayerPreferencesManager : SyncableKeyValueStorageManager
{
    public const string STORE_KEY = "SyncedPrefs";

    private static QuorvexSyncedPlayerPreferencesManager? instance;

    public QuorvexSyncedPlayerPreferencesManager()
        : this(null)
    {
    }

    public QuorvexSyncedPlayerPreferencesManager(SecuredPrefsManager? prefs)
        : base(STORE_KEY, prefs)
    {
        // The UI framework reads its synced options (colour-blind settings) from the store once it exists.
        Orvane.UI.UIPreferences.Synced = this;
    }

    /// <summary>Created on first use; replaceable.</summary>
    public static QuorvexSyncedPlayerPreferencesManager Instance
    {
        get => instance ??= new QuorvexSyncedPlayerPreferencesManager();
        set => instance = value;
    }

    public static void ResetInstance() => instance = null;
}
