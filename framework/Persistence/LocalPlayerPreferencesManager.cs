using Orvane.Prefs;

namespace Orvane.Persistence;

/// <summary>Preferences kept on this device only.</summary>
public class LocalPlayerPreferencesManager : SyncableKeyValueStorageManager
{
    public const string STORE_KEY = "LocalPrefs";

    private static LocalPlayerPreferencesManager? instance;

    public LocalPlayerPreferencesManager()
        : this(null)
    {
    }

    public LocalPlayerPreferencesManager(SecuredPrefsManager? prefs)
        : base(STORE_KEY, prefs)
    {
    }

    /// <summary>The device's preferences, created on first use; replaceable.</summary>
    public static LocalPlayerPreferencesManager Instance
    {
        get => instance ??= new LocalPlayerPreferencesManager();
        set => instance = value;
    }

    public static void ResetInstance() => instance = null;

    public bool Delete(string preferenceName, bool save = true) => DeleteObject(preferenceName, save, true, false);
}
