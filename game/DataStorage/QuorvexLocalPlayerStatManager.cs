/*
 * Keeps device-only statistics: a launch counter, the running version, device facts and the global
 * and league ranks that QuorvexPlayerManager reads and writes through the key constants. The
 * constructor records the new object as the shared instance, so the last one built is what the
 * Instance getter returns unless the setter replaces it. Start-up calls InitSession once, after
 * the synced stores have read their journals, and each further call would count another launch.
 */
using System.Globalization;
using Orvane.Application;
using Orvane.Persistence;
using Orvane.Prefs;

namespace Quorvex.DataStorage;

/// <summary>The game's statistics kept on this device (not journalled): launches, versions, device facts, ranks.</summary>
public class QuorvexLocalPlayerStatManager : PlayerStatManager
{
    public const string STORE_KEY = "LocalStats";

    public const string GAME_VERSION_STAT_KEY = "GV";
    public const string UNSUPPORTED_GAME_VERSION_STAT_KEY = "UGV";
    public const string GAME_LAUNCH_COUNT_STAT_KEY = "GL";
    public const string FIRST_LAUNCH_VERSION_STAT_KEY = "FLV";
    public const string DEVICE_MODEL_STAT_KEY = "DM";
    public const string DEVICE_OS_STAT_KEY = "DO";
    public const string DEVICE_RESOLUTION_STAT_KEY = "DR";
    public const string GLOBAL_RANK_STAT_KEY = "GR";
    public const string LEAGUE_RANK_STAT_KEY = "LR";
    public const string LEAGUE_SCORE_STAT_KEY = "MPLS";
    public const string LEAGUE_STAT_KEY = "MPL";
    public const string MAX_LEAGUE_STAT_KEY = "ML";
    public const string TOP_SCORE_STAT_KEY = "TS";
    public const string PLAYER_POINTS_STAT_KEY = "PP";
    /// <summary>
    /// InitSession fills in width, height, refresh rate and window mode: 1920, 1080, 60 and
    /// fullscreen give "1920x1080@60fps (Fullscreen)".
    /// </summary>
    public const string DEVICE_RESOLUTION_FORMAT = "{0}x{1}@{2}fps ({3})";

    private static QuorvexLocalPlayerStatManager? instance;

    public QuorvexLocalPlayerStatManager()
        : this(null)
    {
    }

    public QuorvexLocalPlayerStatManager(SecuredPrefsManager? prefs)
        : base(STORE_KEY, prefs)
    {
        instance = this;
    }

    /// <summary>The last one constructed; created on first use.</summary>
    public static QuorvexLocalPlayerStatManager Instance
    {
        // The constructor assigns the field, so the object made here is kept and later reads
        // return it.
        get => instance ?? new QuorvexLocalPlayerStatManager();
        set => instance = value;
    }

    public static void ResetInstance() => instance = null;

    public int GetLaunchCount() => GetInt(GAME_LAUNCH_COUNT_STAT_KEY, 0);

    /// <summary>Counts this launch and records the version and the device, all in one commit. The first two launches
    /// both record their version as the first launch's.</summary>
    public void InitSession()
    {
        string version = ApplicationTools.GetApplicationVersion();
        var (width, height) = ApplicationTools.GetScreenResolution();
        using (BeginWriteBatch())
        {
            // Tested before the increment, so stored counts 0 and 1 pass and the second launch
            // overwrites the first one's version; from a count of 2 on, the value stays. Below the
            // increment, the same test would pass on the first launch alone.
            if (GetLaunchCount() <= 1) Set(FIRST_LAUNCH_VERSION_STAT_KEY, version, true);
            Increment(GAME_LAUNCH_COUNT_STAT_KEY, 1, 0, true);
            Set(GAME_VERSION_STAT_KEY, version, true);
            Set(DEVICE_OS_STAT_KEY, ApplicationTools.GetOperatingSystem(), true);
            Set(DEVICE_MODEL_STAT_KEY, ApplicationTools.GetDeviceModel(), true);
            Set(DEVICE_RESOLUTION_STAT_KEY, string.Format(CultureInfo.InvariantCulture, DEVICE_RESOLUTION_FORMAT,
                width, height, ApplicationTools.GetScreenRefreshRate(), ApplicationTools.IsFullscreen() ? "Fullscreen" : "Windowed"), true);
        }
    }
}
