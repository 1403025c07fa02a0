/*
 * Keeps the statistics that are synchronised with the server, and builds the keys of the mission
 * totals, which are split by game mode and match mode. It differs from the local statistics in its
 * store key and in switching synchronisation on in the constructor. QuorvexPlayerDataStores lists
 * the shared instance among the synced stores, whose journals are read at start-up before the
 * launch is counted.
 */
using System.Globalization;
using Orvane.Persistence;
using Orvane.Prefs;

namespace Quorvex.DataStorage;

/// <summary>The game's statistics backed up with the server (journalled): mission and online totals, show-once
/// flags, migration guards, unlock points.</summary>
public class QuorvexSyncedPlayerStatManager : PlayerStatManager
{
    public const string STORE_KEY = "SyncedStats";

    public const string TOTAL_MISSION_LAUNCH_COUNT_STAT_KEY = "TML_{0}_{1}";
    public const string TOTAL_MISSION_VICTORY_COUNT_STAT_KEY = "TMV_{0}_{1}";
    public const string TOTAL_MISSION_DEFEAT_COUNT_STAT_KEY = "TMD_{0}_{1}";
    /// <summary>
    /// While nothing is stored here, QuorvexPlayerManager answers with the configuration's initial
    /// points instead.
    /// </summary>
    public const string UNLOCK_POINTS_STAT_KEY = "UP";
    public const string AUTO_TUTORIAL_LAUNCH_STAT_KEY = "ATL";
    public const string MULTIPLAYER_DISCLAIMER_ACCEPTED_STAT_KEY = "MDA";
    public const string TUTORIAL_DISCLAIMER_WARNING_STAT_KEY = "TDWC";

    private static QuorvexSyncedPlayerStatManager? instance;

    /// <summary>Developer settings of the "Override stat" tool.</summary>
    public string statName = string.Empty;
    /// <summary>
    /// OverrideStat passes this on as text, without checking that it suits what readers of the key
    /// expect.
    /// </summary>
    public string statValue = string.Empty;

    public QuorvexSyncedPlayerStatManager()
        : this(null)
    {
    }

    public QuorvexSyncedPlayerStatManager(SecuredPrefsManager? prefs)
        : base(STORE_KEY, prefs)
    {
        // Set for each instance, whichever constructor is used, since the parameterless one chains
        // to this one.
        isSyncEnabled = true;
        instance = this;
    }

    /// <summary>The last one constructed; created on first use.</summary>
    public static QuorvexSyncedPlayerStatManager Instance
    {
        // Creating the object is enough to store it, because the constructor sets the field.
        get => instance ?? new QuorvexSyncedPlayerStatManager();
        set => instance = value;
    }

    public static void ResetInstance() => instance = null;

    /// <summary>
    /// The enums go in as numbers: game mode 1 and match mode 2 give "TML_1_2". Renumbering either
    /// enum would make the keys point at other stored totals.
    /// </summary>
    public static string GetTotalMissionLaunchCountStatKey(QuorvexGame.Mode gameMode, Match.Mode matchMode) =>
        string.Format(CultureInfo.InvariantCulture, TOTAL_MISSION_LAUNCH_COUNT_STAT_KEY, (int)gameMode, (int)matchMode);

    public static string GetTotalMissionVictoryCountStatKey(QuorvexGame.Mode gameMode, Match.Mode matchMode) =>
        string.Format(CultureInfo.InvariantCulture, TOTAL_MISSION_VICTORY_COUNT_STAT_KEY, (int)gameMode, (int)matchMode);

    public static string GetTotalMissionDefeatCountStatKey(QuorvexGame.Mode gameMode, Match.Mode matchMode) =>
        string.Format(CultureInfo.InvariantCulture, TOTAL_MISSION_DEFEAT_COUNT_STAT_KEY, (int)gameMode, (int)matchMode);

    /// <summary>The "Override stat" tool: stores <see cref="statValue"/> under <see cref="statName"/>, saved.</summary>
    public void OverrideStat() => Set(statName, statValue, true);
}
