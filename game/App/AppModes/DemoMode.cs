using System.Numerics;
using Engine;
using Quorvex.DataStorage;

namespace Quorvex;

/// <summary>
/// The exhibition kiosk: after a reset the trailer runs until a key, button or touch arrives more than a second
/// later, which starts the first tutorial mission; during play an idle time-out (longer on the editor, match and
/// team screens) or Ctrl+F5 resets the game to a fresh state, and F3 opens the settings.
/// </summary>
public class DemoMode : AppMode
{
    private const float MinMouseMoveSqr = 9.9999994e-11f;
    private static readonly Match.Mode[] TeamMatchModes = { Match.Mode.Collection, Match.Mode.Elimination, Match.Mode.Domination };
    private static readonly string[] TutorialChapterMessages = { "BTCMC", "ITCMC", "ATCMC" };
    private static readonly string[] CountFormats = { "ML_{0}_{1}_#{2}", "MV_{0}_{1}_#{2}", "MD_{0}_{1}_#{2}" };
    private static bool? forced;

    public float shortTimeout = 60f;
    public float longTimeout = 180f;
    public bool isPlayingTrailer;
    public float lastInputTime;
    public float trailerStartTime;
    public Vector3 lastMousePosition;

    public DemoMode()
    {
        commandArgName = "DemoMode";
        Instance = this;
    }

    public static DemoMode? Instance { get; set; }

    /// <summary>The screens and editor the kiosk resets; headless until the screens exist.</summary>
    public static IDemoModeScreens Screens { get; set; } = new HeadlessDemoModeScreens();

    /// <summary>Whether the kiosk runs: the switch set by code when set, else the kiosk component's decision.</summary>
    public static bool IsEnabled()
    {
        if (forced is { } value) return value;
        var mode = Instance;
        return mode != null && !mode.IsDestroyed && mode.IsModeEnabled();
    }

    /// <summary>True switches the kiosk on; false hands the decision back to the component (off without one).</summary>
    public static void SetEnabled(bool value) => forced = value ? true : null;

    public override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public override void ModeUpdate()
    {
        var input = Input;
        float now = Clock.RealtimeSinceStartup;
        var mouse = new Vector3(input.MousePosition, 0f);
        bool anyInput = input.AnyKeyDown || input.TouchCount > 0;
        bool moved = Vector3.DistanceSquared(mouse, lastMousePosition) >= MinMouseMoveSqr;
        if (anyInput || moved) lastInputTime = now;
        if (anyInput && isPlayingTrailer && now - trailerStartTime > 1f)
        {
            isPlayingTrailer = false;
            Screens.PlayFirstTutorialMission();
        }
        float timeout = Screens.IsLongTimeoutScreenShown() ? longTimeout : shortTimeout;
        if (!isPlayingTrailer)
        {
            if (input.GetKey(Key.LeftControl) && input.GetKeyDown(Key.F5)) ResetDemo();
            else if (now - lastInputTime > timeout) ResetDemo();
        }
        if (input.GetKeyDown(Key.F3)) Screens.ShowSettingsPanel();
        lastMousePosition = mouse;
    }

    /// <summary>Brings the kiosk back to a fresh state and shows the trailer; nothing when the kiosk is off.</summary>
    public void ResetDemo()
    {
        if (!IsEnabled()) return;
        Log.Warning(">>> ResetDemo!");
        PlayerAIStorageManager.Instance.ResetToDefault();
        var stats = QuorvexSyncedPlayerStatManager.Instance;
        if (MissionStores.Tutorial is { } tutorial) ResetMissions(tutorial, QuorvexGame.Mode.Tutorial);
        foreach (string name in TutorialChapterMessages) stats.DeleteObject(name, true, true, true);
        foreach (var campaign in MissionStores.Campaigns) ResetMissions(campaign, QuorvexGame.Mode.Campaign);
        if (ConfigManager.Instance.GameConfig.GetMatchModeConfig(QuorvexGame.VictoryCondition.Collection).TeamSize >= 1)
            DeleteTeams(QuorvexGame.Mode.MultiplayerMatch_Join);
        Screens.ResetScenes();
        Clock.TimeScale = 1f;
        Screens.ShowTrailer();
        isPlayingTrailer = true;
        trailerStartTime = Clock.RealtimeSinceStartup;
    }

    private static void ResetMissions(IMissionStorageManager store, QuorvexGame.Mode gameMode)
    {
        var stats = QuorvexSyncedPlayerStatManager.Instance;
        foreach (var mission in AppInitializer.MissionsOf(store))
        {
            foreach (string format in CountFormats)
                stats.DeleteObject(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, (int)gameMode,
                    (int)mission.GetMatchMode(), AppInitializer.StatKeySuffix(mission)), true, true, false);
            if (mission.GetMap(-1, 0) is { } map && map.GetPlayerBotCount(1) >= 1) DeleteTeams(gameMode);
        }
    }

    private static void DeleteTeams(QuorvexGame.Mode gameMode)
    {
        if (QuorvexGame.Instance is not { } game) return;
        foreach (var matchMode in TeamMatchModes) game.DeletePlayerConfigFromPref(gameMode, matchMode, 1);
    }
}
