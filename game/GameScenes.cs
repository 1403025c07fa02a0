using System.Numerics;
using Engine;
using Orvane.Analytics;
using Orvane.Application;
using Orvane.Routine;
using Orvane.UI.Panels;
using Quorvex.Advertisement;
using Quorvex.App;
using Quorvex.DataStorage;
using Quorvex.Steam;

namespace Quorvex;

/// <summary>
/// The two scenes the game runs: "Boot" (the services kept for the whole run, the interface with the loading
/// panel, and the start-up component) and "Game" (the boot guard and the central game component).
/// </summary>
public static class GameScenes
{
    public const string BOOT_SCENE = "Boot";
    public const string GAME_SCENE = "Game";

    /// <summary>Registers both scenes on the host. <paramref name="webSettingsPath"/> points the web client at a
    /// settings file (the content settings when null); <paramref name="gameContent"/> adds to the game scene.</summary>
    public static void Register(EngineHost host, string? webSettingsPath = null, Action<Scene>? gameContent = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Scenes.Register(BOOT_SCENE, scene => BuildBoot(scene, webSettingsPath));
        host.Scenes.Register(GAME_SCENE, scene =>
        {
            BuildGame(scene);
            gameContent?.Invoke(scene);
        });
    }

    private static void BuildBoot(Scene scene, string? webSettingsPath)
    {
        if (RoutineManager.Instance is not { } runner || runner.IsDestroyed) BuildServices(scene, webSettingsPath);
        var ui = scene.Host.FindObject("UI", includeInactive: true) ?? BuildInterface(scene);
        var initializer = scene.CreateObject("AppInitializer").AddComponent<AppInitializer>();
        initializer.gameSceneName = GAME_SCENE;
        initializer.bgmName = MatchAudioCatalogue.Load().Music.Name;
        initializer.uiGO = ui;
        initializer.loadingPanel = ui.GetComponentInChildren<BarLoadingPanel>(includeInactive: true);
        initializer.qualityLevelIndexesFromGraphicsTiers = new List<string>(ApplicationTools.GetQualityLevelNames());
    }

    // Kept for the whole run: the routine host, the log console, the platform facades and the web client.
    private static void BuildServices(Scene scene, string? webSettingsPath)
    {
        var services = scene.CreateObject("Services");
        services.KeepAcrossSceneLoads();
        services.AddComponent<RoutineManager>();
        services.AddComponent<DebugConsole>();
        services.AddComponent<QuorvexApplicationManager>();
        services.AddComponent<QuorvexSteamManager>();
        services.AddComponent<AnalyticsManager>();
        // The music starts at boot and plays on under the game scene's sound service (they share its instance).
        var audio = services.AddComponent<QuorvexAudioManager>();
        MatchAudioCatalogue.LoadBank(scene.Host);
        audio.config = MatchAudioCatalogue.Load().ToAudioConfig(scene.Host.Audio.Mixer);
        services.AddComponent<QuorvexAdvertisementManager>();
        services.AddComponent<InGameConsoleManager>();
        services.AddComponent<DemoMode>();
        services.AddComponent(Localization.QuorvexLocalizationManager.CreateFromContent());
        var client = WebServiceSetup.Create(scene.Host, webSettingsPath);
        client.SceneObject.KeepAcrossSceneLoads();
        var sync = QuorvexPlayerDataSyncManager.Create(scene.Host, PlayerDataSyncSettings.LoadFromContent());
        sync.SceneObject.KeepAcrossSceneLoads();
        sync.MayPushAutomatically = () => AppInitializer.IsInitialized;
    }

    // The interface root, inactive until start-up enables it: a canvas with the main loading panel.
    private static SceneObject BuildInterface(Scene scene)
    {
        var ui = scene.CreateObject("UI");
        ui.SetActive(false);
        ui.KeepAcrossSceneLoads();
        var canvas = ui.AddComponent<Canvas>();
        canvas.SortOrder = 100;
        var panelObject = scene.CreateObject("LoadingPanel", ui.Transform);
        var rect = panelObject.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        var panel = panelObject.AddComponent<BarLoadingPanel>();
        LoadingPanel.MainInstance = panel;
        return ui;
    }

    private static void BuildGame(Scene scene)
    {
        var root = scene.CreateObject("Game");
        root.AddComponent<AppInitializerAssertor>();
        root.AddComponent<App.Quorvex>();
        UI.GameSceneUI.Build(scene);
    }
}
