using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Window;
using Orvane.Application;
using Orvane.Persistence;
using Orvane.Prefs;
using Orvane.UI.Panels;
using Quorvex;
using Quorvex.DataStorage;

namespace Bench;

/// <summary>
/// Boot to the game scene as the executable does it: the boot scene, thirteen start-up steps at 60 frames per
/// second on the real clock, the game scene. Player data in a fresh SQLite database (the first launch, then a
/// second one on the same data). Headless, then in the window when a display is available. Goal ≤ 1.5 s.
/// </summary>
public sealed class BootBench : IBenchmark
{
    public string Name => "boot";

    public void Run(BenchOptions options)
    {
        string folder = Path.Combine(Path.GetTempPath(), "quorvex-bench-boot-" + Path.GetRandomFileName());
        string? previous = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", folder);
        Log.ConsoleLevel = null;
        try
        {
            int rounds = options.Quick ? 2 : 5;
            Report("headless", rounds, () => HeadlessHost.CreateRealtime());
            if (WindowHost.HasDisplay()) Report("window", rounds, () => new WindowHost());
            else Console.WriteLine("window: no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
        }
        finally
        {
            Log.ConsoleLevel = LogLevel.Warning;
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", previous);
            ResetGlobals();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    private static void Report(string kind, int rounds, Func<EngineHost> createHost)
    {
        var first = new List<double>();
        var later = new List<double>();
        for (int round = 0; round < rounds; round++)
        {
            // Each round starts from an empty database: its first boot is a first launch.
            PrefsStorage.Reset();
            string db = Path.Combine(Environment.GetEnvironmentVariable("XDG_DATA_HOME")!, "Quorvex");
            if (Directory.Exists(db)) Directory.Delete(db, true);
            first.Add(BootOnce(createHost));
            later.Add(BootOnce(createHost));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{kind}: first launch {Median(first):F0} ms (min {first.Min():F0}), next launch {Median(later):F0} ms (min {later.Min():F0}); goal ≤ 1500 ms"));
    }

    private static double BootOnce(Func<EngineHost> createHost)
    {
        ResetGlobals();
        var watch = Stopwatch.StartNew();
        QuorvexSecuredPrefsManager.Register();
        _ = SecuredPrefsManager.Instance;
        using var host = createHost();
        host.Clock.TargetFrameRate = 60;
        GameScenes.Register(host);
        host.Scenes.Load(GameScenes.BOOT_SCENE);
        int frames = 0;
        while (!(AppInitializer.IsInitialized && host.FindObject("AppInitializer") is null) && frames++ < 1000)
        {
            if (host is HeadlessHost headless) headless.Step();
            else ((WindowHost)host).Run(1);
        }
        double ms = watch.Elapsed.TotalMilliseconds;
        if (frames >= 1000) throw new InvalidOperationException("BootBench: the game scene was not reached");
        return ms;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }

    private static void ResetGlobals()
    {
        AppInitializer.ResetInitialized();
        LoadingPanels.Reset();
        MissionStores.Reset();
        StartupServices.Reset();
        ApplicationTools.ResetCaches();
        LocalPlayerPreferencesManager.ResetInstance();
        QuorvexLocalPlayerStatManager.ResetInstance();
        QuorvexSyncedPlayerStatManager.ResetInstance();
        QuorvexSyncedPlayerPreferencesManager.ResetInstance();
        SecuredPrefsManager.ResetInstance();
    }
}
