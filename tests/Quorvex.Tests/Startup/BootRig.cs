using Engine;
using Orvane.Analytics;
using Orvane.Application;
using Orvane.UI.Panels;
using Quorvex.Tests.WWW;

namespace Quorvex.Tests.Startup;

/// <summary>A headless run of the game's boot: in-memory stores, the two scenes, a recording loading panel and
/// analytics, the log captured. Globals go back to their defaults on dispose.</summary>
public sealed class BootRig : IDisposable
{
    public BootRig(Action? beforeBoot = null, string? webSettingsPath = null)
    {
        OnlineTestGlobals.Use();
        ResetStartupGlobals();
        beforeBoot?.Invoke();
        Log = Engine.Log.Capture();
        Host = new HeadlessHost();
        GameScenes.Register(Host, webSettingsPath);
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public RecordingLoadingPanel Panel { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public AppInitializer? Initializer { get; private set; }

    /// <summary>Loads the boot scene and puts the recorders in place before its first frame.</summary>
    public void LoadBoot()
    {
        Host.Scenes.Load(GameScenes.BOOT_SCENE);
        Initializer = Host.FindObject("AppInitializer")?.GetComponent<AppInitializer>();
        if (Initializer != null) Initializer.loadingPanel = Panel;
        Panel.Clock = Host.Clock;
        AnalyticsManager.Instance = Analytics;
    }

    /// <summary>Runs frames until the game scene runs without the start-up object; false after the limit.</summary>
    public bool RunToGameScene(int maxFrames = 200) =>
        Host.StepUntil(() => AppInitializer.IsInitialized && Host.Scenes.ActiveScene?.Name == GameScenes.GAME_SCENE
            && Host.FindObject("AppInitializer") is null, maxFrames);

    public List<string> InfoLines() =>
        Log.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Message).ToList();

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        ResetStartupGlobals();
        OnlineTestGlobals.Restore();
    }

    private static void ResetStartupGlobals()
    {
        AppInitializer.ResetInitialized();
        // The boot scene made the sync manager; it goes with the host.
        Orvane.DataStorage.PlayerDataSyncManager.Instance = null;
        Quorvex.DataStorage.QuorvexPlayerDataSyncManager.Instance = null;
        StartupServices.Reset();
        MissionStores.Reset();
        LoadingPanels.Reset();
        ApplicationPlatform.Reset();
        ApplicationTools.ResetCaches();
        AnalyticsManager.Instance = null;
        DemoMode.SetEnabled(false);
        QuorvexAIStores.ResetInstances();
        OnlineMatchStores.ResetInstances();
    }
}

/// <summary>A loading panel that keeps every progress value with the frame it was set in.</summary>
public sealed class RecordingLoadingPanel : HeadlessLoadingPanel
{
    public Clock? Clock { get; set; }

    public List<(float Upload, float Download, long Frame)> Progress { get; } = new();

    public override void SetProgress(float uploadProgress, float downloadProgress = 0f, string? loadingMessage = null)
    {
        base.SetProgress(uploadProgress, downloadProgress, loadingMessage);
        Progress.Add((uploadProgress, downloadProgress, Clock?.FrameCount ?? -1));
    }
}

/// <summary>Analytics that keeps the events handed to it.</summary>
public sealed class RecordingAnalytics : AnalyticsManager
{
    public List<(string Name, List<KeyValuePair<string, object?>> Data)> Events { get; } = new();

    public override bool CustomEvent(string customEventName, IDictionary<string, object?>? eventData = null)
    {
        Events.Add((customEventName, eventData?.ToList() ?? new List<KeyValuePair<string, object?>>()));
        return true;
    }
}
