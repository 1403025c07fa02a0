/*
 * Names the device-local preference entries and gives access to one current store. Reading and
 * writing values is inherited; this class passes its store key to the base constructor and tracks
 * the latest instance in a static field. Constructing a manager replaces the current one, so
 * creation order decides which store callers of Instance reach.
 */
using Orvane.Prefs;

namespace Orvane.Persistence;

/// <summary>Preferences kept on this device only. It also holds the change journals of the synced stores and the
/// player-data version, and never journals itself.</summary>
public class LocalPlayerPreferencesManager : SyncableKeyValueStorageManager
{
    public const string STORE_KEY = "LocalPrefs";

    public const string PLAYER_DATA_LOCAL_VERSION_PREF_KEY = "PlayerDataLocalVersion";
    public const string LOCAL_PLAYER_NAME_PREF_KEY = "LocalPlayerName";
    public const string LOCAL_PLAYER_ICON_PREF_KEY = "LPI";
    public const string LOCAL_PLAYER_GUILD_PREF_KEY = "LPG";
    public const string LOCAL_PLAYER_PASSWORD_PREF_KEY = "LocalPlayerPwd";
    /// <summary>
    /// A format pattern: {0} must be filled in before the text serves as a key.
    /// </summary>
    public const string AUDIO_VOLUME_PREF_KEY = "Audio{0}Volume";
    public const string AUDIO_MUTED_PREF_KEY = "Audio{0}Muted";
    public const string ENABLE_FPS_COUNTER_PREF_KEY = "EnableFPSCounter";
    public const string ENABLE_IN_GAME_BROWSER_PREF_KEY = "EnableInGameBrowser";
    public const string UI_SCALING_PREF_KEY = "UIScaling";
    public const string ENABLE_MOUSE_BUTTON_SHORTCUTS_PREF_KEY = "EnableMouseButtonShortcuts";
    public const string SELECTED_AI_ID_PREF_KEY = "SAII";
    public const string ENABLE_FAST_AI_EDITION_PREF_KEY = "EnableFastAIEdition";
    public const string ENABLE_MP_MATCH_RESULT_REVEAL_PREF_KEY = "EnableMPMatchResultReveal";

    private static LocalPlayerPreferencesManager? instance;

    public LocalPlayerPreferencesManager()
        : this(null)
    {
    }

    public LocalPlayerPreferencesManager(SecuredPrefsManager? prefs)
        : base(STORE_KEY, prefs)
    {
        // Runs after the base constructor, so until then the static field still holds the previous
        // manager.
        instance = this;
    }

    /// <summary>The last one constructed; created on first use.</summary>
    public static LocalPlayerPreferencesManager Instance
    {
        // The constructor assigns the field itself, so the next read returns this same object.
        get => instance ?? new LocalPlayerPreferencesManager();
        set => instance = value;
    }

    /// <summary>
    /// Looks without creating, unlike Instance.
    /// </summary>
    public static LocalPlayerPreferencesManager? InstanceOrNull => instance;

    public static void ResetInstance() => instance = null;
}
