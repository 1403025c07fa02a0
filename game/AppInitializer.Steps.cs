/*
 * Supplies the work for most of the start-up steps, which StartRoutine calls in order, one frame
 * apart, through RunStep. As RunStep logs a throw and moves on, a step cannot count on an earlier
 * one having succeeded, and many services are reached through null checks. Steps after the first
 * call AdvanceProgress before their work, so the bar moves on even if the work then fails.
 */
using Engine;
using Orvane.Analytics;
using Orvane.Application;
using Orvane.Audio;
using Orvane.StoreClient;
using Quorvex.DataStorage;
using Quorvex.Localization;

namespace Quorvex;

// The bodies of the start-up steps.
public partial class AppInitializer
{
    /// <summary>
    /// Falls back to a plain manager so that platform queries work with no instance installed. A
    /// read may build a new object, so methods with several queries keep it in a local.
    /// </summary>
    private static ApplicationManager AppManager => ApplicationManager.Instance ?? new ApplicationManager();

    private static string MobileFlag() => AppManager.IsMobilePlatform() ? "Y" : "N";

    /// <summary>
    /// Shows the loading panel and does not advance it, so the first progress value, 1/13, comes
    /// from step 2.
    /// </summary>
    private void EnableUI()
    {
        var app = AppManager;
        if (app.IsDesktopPlatform()) SteamManager.Instance?.Init();
        Log.Info("Enabling UI...");
        uiGO?.SetActive(true);
        loadingPanel?.ShowFor(null, null, false, false, null);
        if (!string.IsNullOrEmpty(bgmName)) AudioManager.Instance?.PlayBGM(bgmName);
        Log.Info(typeof(global::Quorvex.App.Quorvex).Name);
        Log.InfoFormat("Application version: {0}", ApplicationPlatform.Version);
        Log.InfoFormat("Platform: {0}", app.GetPlatformName());
        Log.InfoFormat("Mobile: {0}", MobileFlag());
        Log.InfoFormat("Graphics Tier: {0}", ApplicationTools.GetGraphicsTierName());
        ChooseQualityOnFirstPhoneLaunch(app);
    }

    /// <summary>
    /// Sets the quality level from the graphics tier, only on Android and iPhone and only while the
    /// launch count is below 1, so later launches keep the level in force.
    /// </summary>
    private void ChooseQualityOnFirstPhoneLaunch(ApplicationManager app)
    {
        int platform = app.GetPlatform();
        if (OnlineServices.Progress.GetLaunchCount() >= 1) return;
        if (platform != ApplicationTools.ANDROID && platform != ApplicationTools.IPHONE_PLAYER) return;
        var names = qualityLevelIndexesFromGraphicsTiers;
        int tier = ApplicationPlatform.GraphicsTier;
        // The tier is used as an index into the list: tier 1 takes the second name. A missing list
        // or a tier outside it leaves the quality level as it is.
        if (names is null || tier < 0 || tier >= names.Count) return;
        int index = ApplicationTools.GetQualityLevelIndex(names[tier]);
        // A negative index marks a name with no matching quality level, and the current one stays.
        if (index >= 0) ApplicationPlatform.CurrentQualityLevel = index;
    }

    private void InitializeManagers()
    {
        AdvanceProgress();
        Log.Info("Initializing managers...");
        StartupServices.PrepareDataSync();
    }

    private void LogIdentities()
    {
        AdvanceProgress();
        var app = AppManager;
        // Step 1 asks Steam to start but may have failed, so its state is checked before the
        // player is read.
        if (app.IsDesktopPlatform() && SteamManager.Instance is { } steam && steam.IsInitialized())
        {
            Log.Info("Steam manager initialized!");
            Log.InfoFormat("Steam player name: {0}", steam.GetSteamPlayerName());
            Log.InfoFormat("Steam ID: {0}", steam.GetSteamID());
        }
        Log.InfoFormat("Device ID: {0} ({1})", app.GetDeviceUniqueID(), app.GetEngineDeviceUniqueID());
        Log.InfoFormat("Player name: {0}", OnlineServices.Profile.GetLocalPlayerName() ?? "?");
    }

    private void InitializeTracking()
    {
        AdvanceProgress();
        Log.Info("Initializing tracking...");
        var app = AppManager;
        var data = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["GameVersion"] = ApplicationPlatform.Version,
            ["Platform"] = app.GetPlatformName(),
            ["Mobile"] = MobileFlag(),
            ["GraphicTier"] = ApplicationTools.GetGraphicsTierName(),
            ["AdsAvailable"] = "N",
        };
        AnalyticsManager.Instance?.CustomEvent("GameLaunch", data);
        Log.Info("Setting target frame rate...");
        ApplicationTools.SetTargetFPS(app.IsMobilePlatform() ? modileTargetFrameRate : defaultTargetFrameRate);
        var (width, height) = ApplicationPlatform.ScreenSize();
        // A usable screen size ends the step here, so work meant for every launch has to go above
        // this line.
        if (width >= 1 && height >= 1) return;
        var resolutions = ApplicationPlatform.SupportedResolutions();
        // Takes the first supported resolution, or the configured fallback if none is listed: a
        // 0/0 screen with an empty list gets 1280/720 by default.
        var (newWidth, newHeight) = resolutions.Length > 0 ? resolutions[0] : (fallbackWidth, fallbackHeight);
        Log.WarningFormat("Invalid screen resolution ({0}/{1}), setting fallback screen resolution ({2}/{3})...", width, height, newWidth, newHeight);
        ApplicationPlatform.SetResolution(newWidth, newHeight, false);
    }

    /// <summary>
    /// AssertMigrationsDone catches the failure of each migration itself, so one that throws does
    /// not keep the rest from running.
    /// </summary>
    private void MigrateData()
    {
        AdvanceProgress();
        Log.Info("Migrating data...");
        AssertMigrationsDone();
    }

    private void InitializeSession()
    {
        AdvanceProgress();
        Log.Info("Initializing session...");
        StartupServices.InitSession();
    }

    /// <summary>
    /// Loads the fixed data up front, before the game scene. Absent mission stores or an absent
    /// campaign manager are skipped.
    /// </summary>
    private void LoadStaticGameData()
    {
        AdvanceProgress();
        Log.Info("Loading static game data...");
        BotClassStorageManager.Instance.AssertObjectsAreLoaded();
        BotModelStorageManager.Instance.AssertObjectsAreLoaded();
        // The mission stores are installed before start-up runs: the migrations of step 5 read them.
        MissionStores.Tutorial?.GetMissions();
        MissionStores.Sandbox?.GetMissions();
        MissionStores.Multiplayer?.GetMissions();
        UnlockedFeatureStorageManager.Instance.AssertObjectsAreLoaded();
        if (CampaignManager.Instance is { } campaigns)
            foreach (var campaign in campaigns.StorageManagers) campaign.AssertObjectsAreLoaded();
    }

    private void LoadMultiplayerMatches()
    {
        AdvanceProgress();
        Log.Info("Loading multiplayer matches...");
        StartupServices.LoadOnlineMatchStores();
    }

    private void SetLanguage()
    {
        AdvanceProgress();
        Log.Info("Setting language...");
        QuorvexLocalizationManager.Instance?.AssertDeviceLanguageHasBeenSet();
    }

    /// <summary>
    /// Runs after the loading steps and just before the game scene is loaded. Both calls block, so
    /// the frame lasts until the pending finalizers have run.
    /// </summary>
    private void CleanMemory()
    {
        AdvanceProgress();
        Log.Info("Cleaning memory...");
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }
}
