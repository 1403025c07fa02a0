/*
 * Starts the executable: it parses the switches, opens the player's stores, installs the mission
 * content and then runs the game in a headless or a window host. Both hosts go through Boot, which
 * registers the scenes and loads the boot scene, so anything that must be in place for the first
 * frame is set on the host before that call. The exit code is 0 for success, 1 when the run can't
 * start or doesn't reach the game scene, and 2 for wrong arguments.
 */
using System.Globalization;
using Engine;
using Engine.Window;
using Orvane.Application;
using Orvane.Prefs;
using Quorvex.DataStorage;

namespace Quorvex.App;

internal static class Program
{
    private const int TargetFrameRate = 60;

    private static int Main(string[] args)
    {
        AppOptions options;
        try
        {
            options = AppOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }
        // The player's data opens (and its instance lock is taken) before anything else runs.
        QuorvexSecuredPrefsManager.Register();
        // The getter is read only for its effect. It has to follow Register, which sets up the
        // manager that it returns.
        _ = SecuredPrefsManager.Instance;
        ReportPreferenceNotice();
        QuorvexPlayerDataStores.CreateStores();
        MissionContent.Install();
        return options.Headless ? RunHeadless(options) : RunWindow(options);
    }

    /// <summary>Tells the player once when the preferences were set aside or are kept in memory only.</summary>
    private static void ReportPreferenceNotice()
    {
        if (PrefsStorage.TakeNotice() is { } notice) Console.Error.WriteLine("Quorvex: " + notice);
    }

    /// <summary>Frames a headless run without --frames gives start-up to reach the game scene.</summary>
    private const int HeadlessBootFrameLimit = 600;

    private static int RunHeadless(AppOptions options)
    {
        // Options that need a window are refused before a host exists, so a wrong combination ends
        // with code 2 and no frame is run.
        if (options.Screenshot is not null)
        {
            Console.Error.WriteLine("Quorvex: --screenshot needs the window; a headless run draws nothing.");
            return 2;
        }
        if (options.Probe is not null)
        {
            Console.Error.WriteLine("Quorvex: --probe needs the window.");
            return 2;
        }
        using var host = new HeadlessHost();
        host.Clock.TargetFrameRate = TargetFrameRate;
        // Each headless step advances by a fixed 1/60 s, whatever time the frame really takes.
        host.FrameStep = 1.0 / TargetFrameRate;
        Boot(host, options);
        // With --frames the run ends after that many frames and returns 0 whichever scene is
        // active. Without it, the 600-frame limit allows 10 s of game time to reach the game
        // scene.
        if (options.Frames is { } frames) host.Step(frames);
        else if (!host.StepUntil(() => IsInGameScene(host), HeadlessBootFrameLimit))
        {
            Console.Error.WriteLine("Quorvex: start-up did not reach the game scene");
            return 1;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Quorvex: {host.Clock.FrameCount} headless frames, scene {host.Scenes.ActiveScene?.Name ?? "none"}"));
        return 0;
    }

    private static int RunWindow(AppOptions options)
    {
        if (!WindowHost.HasDisplay())
        {
            Console.Error.WriteLine("Quorvex: no display is available; use --headless or run under a display server.");
            return 1;
        }
        using var host = new WindowHost();
        host.Clock.TargetFrameRate = TargetFrameRate;
        ApplicationPlatform.SetResolution = (width, height, _) => host.SetWindowSize(width, height);
        var renderer = host.EnableSceneRendering();
        UI.MatchScreensBuilder.Renderer = () => renderer;
        // Attached before Boot, so the probe's layout handler is already in place when the first
        // frame runs.
        if (options.Probe is not null) UIStateProbe.Attach(host, options.Probe);
        Boot(host, options);
        if (options.Screenshot is not null && options.Frames is null) host.RequestScreenshot(options.Screenshot);
        int frames = options.Frames ?? -1;
        // The shot is requested just before the last frame: with --frames 10, nine frames run, the
        // request is made and the tenth frame follows. Without --frames the request was already
        // made above, ahead of the run.
        if (options.Screenshot is not null && frames > 0)
        {
            host.Run(frames - 1);
            host.RequestScreenshot(options.Screenshot);
            host.Run(1);
        }
        else
        {
            host.Run(frames);
        }
        return 0;
    }

    /// <summary>Registers the game's scenes and opens the boot scene; start-up runs from the next frame.</summary>
    private static void Boot(EngineHost host, AppOptions options)
    {
        GameScenes.Register(host, options.WebSettings);
        host.Scenes.Load(GameScenes.BOOT_SCENE);
    }

    /// <summary>
    /// The active scene alone is not enough: initialisation must be flagged as done and the
    /// "AppInitializer" object must be gone as well.
    /// </summary>
    private static bool IsInGameScene(EngineHost host) =>
        AppInitializer.IsInitialized && host.Scenes.ActiveScene?.Name == GameScenes.GAME_SCENE && host.FindObject("AppInitializer") is null;
}
