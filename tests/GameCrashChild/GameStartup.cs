using Engine;
using Orvane.Prefs;
using Quorvex;
using Quorvex.DataStorage;

namespace GameCrashChild;

/// <summary>The executable's start-up, headless: the player's data opened first, the stores created, the boot
/// scene run to the game scene.</summary>
public sealed class GameStartup : IDisposable
{
    private const int BootFrameLimit = 600;

    private GameStartup(HeadlessHost host, string? notice)
    {
        Host = host;
        Notice = notice;
    }

    public HeadlessHost Host { get; }

    /// <summary>What the preference store told the player at opening (file set aside, memory only); null when nothing.</summary>
    public string? Notice { get; }

    /// <summary>The running game in its game scene, or null when start-up did not get there.</summary>
    public static GameStartup? Run()
    {
        QuorvexSecuredPrefsManager.Register();
        _ = SecuredPrefsManager.Instance;
        string? notice = PrefsStorage.TakeNotice();
        QuorvexPlayerDataStores.CreateStores();
        MissionContent.Install();
        var host = new HeadlessHost();
        host.Clock.TargetFrameRate = 60;
        host.FrameStep = 1.0 / 60;
        GameScenes.Register(host, null);
        host.Scenes.Load(GameScenes.BOOT_SCENE);
        bool ready = host.StepUntil(() => AppInitializer.IsInitialized && host.Scenes.ActiveScene?.Name == GameScenes.GAME_SCENE
            && host.FindObject("AppInitializer") is null, BootFrameLimit);
        if (ready) return new GameStartup(host, notice);
        host.Dispose();
        return null;
    }

    public void Dispose() => Host.Dispose();
}
