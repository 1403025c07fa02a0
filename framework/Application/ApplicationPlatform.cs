using System.Net.NetworkInformation;
using Engine;

namespace Orvane.Application;

/// <summary>
/// The host facts the application tools read: the values of the Linux desktop build, replaceable by the host
/// (window size, quit) and by tests. <see cref="Reset"/> restores the defaults.
/// </summary>
public static class ApplicationPlatform
{
    public const int LINUX_PLAYER = 13;

    private static readonly string[] DefaultQualityLevelNames = { "Low", "Medium", "High" };

    static ApplicationPlatform() => Reset();

    /// <summary>The platform number (13: Linux desktop).</summary>
    public static int PlatformNumber { get; set; }

    /// <summary>Whether the device reports itself as a handheld.</summary>
    public static bool IsHandheld { get; set; }

    /// <summary>Whether the program runs inside a scene editor.</summary>
    public static bool IsEditor { get; set; }

    /// <summary>The quality levels offered, in index order.</summary>
    public static string[] QualityLevelNames { get; set; } = DefaultQualityLevelNames;

    public static int CurrentQualityLevel { get; set; }

    private static int targetFrameRate;

    /// <summary>Frames per second asked for; −1 is the platform's default rate. Kept on the engine clock when a host runs.</summary>
    public static int TargetFrameRate
    {
        get => EngineHost.Current?.Clock.TargetFrameRate ?? targetFrameRate;
        set
        {
            targetFrameRate = value;
            if (EngineHost.Current != null) EngineHost.Current.Clock.TargetFrameRate = value;
        }
    }

    /// <summary>Screen size in pixels: by default the running host's screen, (0, 0) without a host.</summary>
    public static Func<(int Width, int Height)> ScreenSize { get; set; } = DefaultScreenSize;

    /// <summary>The running host's screen (size, density, safe area, device model), or null without a host.</summary>
    public static Engine.Screen? Screen => EngineHost.Current?.Screen;

    public static Func<NetworkReachability> Reachability { get; set; } = DefaultReachability;

    /// <summary>The process's arguments, program path first.</summary>
    public static Func<string[]> CommandLineArgs { get; set; } = Environment.GetCommandLineArgs;

    /// <summary>Whether the engine's device statistics (and so its device identifier) are enabled.</summary>
    public static bool DeviceStatisticsEnabled { get; set; }

    public static Func<string> EngineDeviceUniqueID { get; set; } = () => "?";

    /// <summary>Ends the application: by default asks the running host to stop its loop.</summary>
    public static Action Quit { get; set; } = DefaultQuit;

    /// <summary>Loads the active scene again, replacing the loaded scenes.</summary>
    public static Action ReloadActiveScene { get; set; } = DefaultReloadActiveScene;

    private static string? version;

    /// <summary>The application's version text, as sent to the web service.</summary>
    /// <remarks>PERF: read from the entry assembly on first use, not by the class's initialisation: the first frame
    /// of a process that never asks (a headless match) read the assembly's metadata for nothing.</remarks>
    public static string Version
    {
        get => version ??= DefaultVersion();
        set => version = value;
    }

    /// <summary>The operating system's text: the runtime's description unless set.</summary>
    public static Func<string> OperatingSystemText { get; set; } = DefaultOperatingSystemText;

    /// <summary>The device model: the running host's screen model, "Headless" without one.</summary>
    public static Func<string> DeviceModel { get; set; } = DefaultDeviceModel;

    /// <summary>The display's refresh rate in hertz; 60 where no display reports one.</summary>
    public static Func<int> RefreshRate { get; set; } = DefaultRefreshRate;

    /// <summary>Whether the game fills the screen; false headless.</summary>
    public static Func<bool> IsFullscreen { get; set; } = DefaultIsFullscreen;

    /// <summary>The device's graphics tier: 0 lowest, 1 middle, 2 highest.</summary>
    public static int GraphicsTier { get; set; }

    /// <summary>The resolutions the screen supports, in the platform's order; empty when it lists none.</summary>
    public static Func<(int Width, int Height)[]> SupportedResolutions { get; set; } = NoResolutions;

    /// <summary>Sets the screen to a resolution (windowed when the flag is false): by default the host's screen
    /// takes the size; the window host resizes its window.</summary>
    public static Action<int, int, bool> SetResolution { get; set; } = DefaultSetResolution;

    public static bool AutorotateToPortrait { get; set; }
    public static bool AutorotateToPortraitUpsideDown { get; set; }
    public static bool AutorotateToLandscapeLeft { get; set; }
    public static bool AutorotateToLandscapeRight { get; set; }

    /// <summary>The orientation setting (a fixed orientation, or automatic rotation).</summary>
    public static ScreenOrientation Orientation { get; set; }

    /// <summary>The orientation the screen currently has.</summary>
    public static ScreenOrientation CurrentOrientation { get; set; }

    public static void Reset()
    {
        PlatformNumber = LINUX_PLAYER;
        IsHandheld = false;
        IsEditor = false;
        QualityLevelNames = DefaultQualityLevelNames;
        CurrentQualityLevel = DefaultQualityLevelNames.Length - 1;
        targetFrameRate = -1;
        ScreenSize = DefaultScreenSize;
        Reachability = DefaultReachability;
        CommandLineArgs = Environment.GetCommandLineArgs;
        DeviceStatisticsEnabled = false;
        version = null;
        EngineDeviceUniqueID = () => "?";
        OperatingSystemText = DefaultOperatingSystemText;
        DeviceModel = DefaultDeviceModel;
        RefreshRate = DefaultRefreshRate;
        IsFullscreen = DefaultIsFullscreen;
        Quit = DefaultQuit;
        ReloadActiveScene = DefaultReloadActiveScene;
        GraphicsTier = 2;
        SupportedResolutions = NoResolutions;
        SetResolution = DefaultSetResolution;
        AutorotateToPortrait = AutorotateToPortraitUpsideDown = false;
        AutorotateToLandscapeLeft = AutorotateToLandscapeRight = true;
        Orientation = ScreenOrientation.LandscapeLeft;
        CurrentOrientation = ScreenOrientation.LandscapeLeft;
    }

    private static string DefaultVersion() =>
        System.Reflection.Assembly.GetEntryAssembly()?.GetName().Version?.ToString(3) ?? "0.0.0";

    private static (int Width, int Height) DefaultScreenSize() =>
        EngineHost.Current?.Screen is { } screen ? (screen.Width, screen.Height) : (0, 0);

    private static string DefaultOperatingSystemText() => System.Runtime.InteropServices.RuntimeInformation.OSDescription;

    private static string DefaultDeviceModel() =>
        EngineHost.Current?.Screen is { DeviceModel.Length: > 0 } screen ? screen.DeviceModel : "Headless";

    private static int DefaultRefreshRate() => 60;

    private static bool DefaultIsFullscreen() => false;

    private static (int Width, int Height)[] NoResolutions() => Array.Empty<(int, int)>();

    private static void DefaultSetResolution(int width, int height, bool fullScreen) => EngineHost.Current?.Screen.SetSize(width, height);

    private static void DefaultQuit() => EngineHost.Current?.RequestQuit();

    private static void DefaultReloadActiveScene()
    {
        var scenes = EngineHost.Current?.Scenes;
        var active = scenes?.ActiveScene;
        if (active != null) scenes!.Load(active.Name);
    }

    private static NetworkReachability DefaultReachability() =>
        NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
}
