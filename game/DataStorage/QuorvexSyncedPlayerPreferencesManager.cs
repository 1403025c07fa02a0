using Orvane.Persistence;
using Orvane.Prefs;

namespace Quorvex.DataStorage;

/// <summary>The game's preferences backed up with the server (journalled).</summary>
public class QuorvexSyncedPlayerPreferencesManager : SyncedPlayerPreferencesManager
{
    public const string TEAM_SETUP_NAME_PREF_KEY = "TSN_G{0}_M{1}_P{2}";
    public const string TEAM_SETUP_PLAYER_CONFIG_PREF_KEY = "TSPC_G{0}_M{1}_P{2}";
    public const string TEAM_SETUPS_SPLIT_BY_GAME_MODE_PREF_KEY = "TSGMS";
    public const string MATCH_AI_WARNING_PREF_KEY = "MAIW";
    public const string REQUEST_EMAIL_PREF_KEY = "REM";

    private static QuorvexSyncedPlayerPreferencesManager? instance;

    public QuorvexSyncedPlayerPreferencesManager()
        : this(null)
    {
    }

    public QuorvexSyncedPlayerPreferencesManager(SecuredPrefsManager? prefs)
        : base(prefs)
    {
        instance = this;
        // The UI framework reads its synced options (colour-blind settings) from the store once it exists.
        Orvane.UI.UIPreferences.Synced = this;
    }

    /// <summary>The game's instance; it also takes the framework instance's place.</summary>
    public static new QuorvexSyncedPlayerPreferencesManager Instance
    {
        get => instance ?? new QuorvexSyncedPlayerPreferencesManager();
        set
        {
            instance = value;
            SyncedPlayerPreferencesManager.Instance = value;
        }
    }

    public static new void ResetInstance()
    {
        instance = null;
        SyncedPlayerPreferencesManager.ResetInstance();
    }
}
