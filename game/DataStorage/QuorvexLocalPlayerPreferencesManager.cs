using System.Globalization;
using Orvane.Persistence;
using Orvane.Prefs;

namespace Quorvex.DataStorage;

/// <summary>The game's preferences kept on this device, with their key builders.</summary>
public class QuorvexLocalPlayerPreferencesManager : LocalPlayerPreferencesManager
{
    public const string LAST_PLAYED_MISSION_ID_PREF_KEY = "{0}_{1}_LPMI";
    public const string MISSION_LIST_SCROLLBAR_VALUE_PREF_KEY = "{0}MLSBV";

    /// <summary>A multiplayer match's team; stored directly as an enciphered preference, not in this store.</summary>
    public const string MULTIPLAYER_MATCH_PLAYER_CONFIG_PREF_KEY = "M{0}P{1}CFG";

    private static QuorvexLocalPlayerPreferencesManager? instance;

    public QuorvexLocalPlayerPreferencesManager()
        : this(null)
    {
    }

    public QuorvexLocalPlayerPreferencesManager(SecuredPrefsManager? prefs)
        : base(prefs)
    {
        instance = this;
    }

    /// <summary>The game's instance; it also takes the framework instance's place.</summary>
    public static new QuorvexLocalPlayerPreferencesManager Instance
    {
        get => instance ?? new QuorvexLocalPlayerPreferencesManager();
        set
        {
            instance = value;
            LocalPlayerPreferencesManager.Instance = value;
        }
    }

    public static new void ResetInstance() => instance = null;

    /// <summary>"{gameMode}_{matchMode}_LPMI"; every game mode but the campaign keeps one entry (match mode All).</summary>
    public static string GetLastPlayedMissionIDPrefKey(QuorvexGame.Mode gameMode, Match.Mode matchMode) =>
        string.Format(CultureInfo.InvariantCulture, LAST_PLAYED_MISSION_ID_PREF_KEY, (int)gameMode,
            gameMode == QuorvexGame.Mode.Campaign ? (int)matchMode : (int)Match.Mode.All);

    public int GetLastPlayedMissionID(QuorvexGame.Mode gameMode, Match.Mode matchMode) =>
        GetInt(GetLastPlayedMissionIDPrefKey(gameMode, matchMode), 0);

    public void SetLastPlayedMissionID(QuorvexGame.Mode gameMode, Match.Mode matchMode, int missionID) =>
        SetInt(GetLastPlayedMissionIDPrefKey(gameMode, matchMode), missionID, true);

    public static string GetMissionListScrollbarValuePrefKey(QuorvexGame.Mode gameMode) =>
        string.Format(CultureInfo.InvariantCulture, MISSION_LIST_SCROLLBAR_VALUE_PREF_KEY, (int)gameMode);
}
