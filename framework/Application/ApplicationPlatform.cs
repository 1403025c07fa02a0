using System.Net.NetworkInformation;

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

    /// <summary>Frames per second asked for; −1 is the platform's default rate.</summary>
    public static int TargetFrameRate { get; set; }

    /// <summary>Screen size in pixels, from the window host.</summary>
    public static Func<(int Width, int Height)> ScreenSize { get; set; } = () => (0, 0);

    public static Func<NetworkReachability> Reachability { get; set; } = DefaultReachability;

    /// <summary>The process's arguments, program path first.</summary>
    public static Func<string[]> CommandLineArgs { get; set; } = Environment.GetCommandLineArgs;

    /// <summary>Whether the engine's device statistics (and so its device identifier) are enabled.</summary>
    public static bool DeviceStatisticsEnabled { get; set; }

    public static Func<string> EngineDeviceUniqueID { get; set; } = () => "?";

    /// <summary>Ends the application; the host sets it to stop its loop.</summary>
    public static Action Quit { get; set; } = () => { };

    /// <summary>Loads the active scene again; the host sets it.</summary>
    public static Action ReloadActiveScene { get; set; } = () => { };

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
        TargetFrameRate = -1;
        ScreenSize = () => (0, 0);
        Reachability = DefaultReachability;
        CommandLineArgs = Environment.GetCommandLineArgs;
        DeviceStatisticsEnabled = false;
        EngineDeviceUniqueID = () => "?";
        Quit = () => { };
        ReloadActiveScene = () => { };
        AutorotateToPortrait = AutorotateToPortraitUpsideDown = false;
        AutorotateToLandscapeLeft = AutorotateToLandscapeRight = true;
        Orientation = ScreenOrientation.LandscapeLeft;
        CurrentOrientation = ScreenOrientation.LandscapeLeft;
    }

    private static NetworkReachability DefaultReachability() =>
        NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
}
