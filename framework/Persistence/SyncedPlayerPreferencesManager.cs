/*
 * Keeps preferences under one fixed store key with syncing switched on, and tracks one current
 * manager for static access. Constructing a manager makes it the current one, replacing any
 * earlier one.
 */
using Orvane.Prefs;

namespace Orvane.Persistence;

/// <summary>Preferences backed up with the server: journalled for the player-data push.</summary>
public class SyncedPlayerPreferencesManager : SyncableKeyValueStorageManager
{
    public const string STORE_KEY = "SyncedPrefs";

    public const string COLOR_BLIND_CHANGE_COLORS_PREF_KEY = "ColorBlind_ChangeColors";
    public const string COLOR_BLIND_DISPLAY_ADDITIONAL_ICONS_PREF_KEY = "ColorBlind_DisplayAdditionalIcons";

    private static SyncedPlayerPreferencesManager? instance;

    public SyncedPlayerPreferencesManager()
        : this(null)
    {
    }

    public SyncedPlayerPreferencesManager(SecuredPrefsManager? prefs)
        : base(STORE_KEY, prefs)
    {
        isSyncEnabled = true;
        instance = this;
    }

    /// <summary>The last one constructed; created on first use.</summary>
    public static SyncedPlayerPreferencesManager Instance
    {
        // Needs no assignment here because the constructor stores the new manager in the instance
        // field; after ResetInstance the next read builds another.
        get => instance ?? new SyncedPlayerPreferencesManager();
        set => instance = value;
    }

    /// <summary>
    /// Reading this creates nothing, so it stays null until a manager is constructed or assigned.
    /// </summary>
    public static SyncedPlayerPreferencesManager? InstanceOrNull => instance;

    public static void ResetInstance() => instance = null;
}
