namespace Orvane.Prefs;

/// <summary>Preferences kept on this device only.</summary>
public class LocalPlayerPreferencesManager : SyncableKeyValueStorageManager
{
    public const string STORE_NAME = "LocalPlayerPreferences";

    private static LocalPlayerPreferencesManager? instance;

    public LocalPlayerPreferencesManager(IPreferenceStore store)
        : base(store)
    {
    }

    /// <summary>The device's preferences; created over <see cref="PrefsStorage"/> on first use, replaceable.</summary>
    public static LocalPlayerPreferencesManager Instance
    {
        get => instance ??= new LocalPlayerPreferencesManager(PrefsStorage.Open(STORE_NAME));
        set => instance = value;
    }

    public static void ResetInstance() => instance = null;

    public bool Delete(string preferenceName, bool save = true) => DeleteObject(preferenceName, save);
}
