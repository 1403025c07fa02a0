using System.Globalization;
using System.Security.Cryptography;
using Engine;
using Orvane.Crypto;
using Orvane.Persistence;

namespace Orvane.Application;

/// <summary>The program's view of the device and the process.</summary>
public static partial class ApplicationTools
{
    public const int OSX_PLAYER = 1;
    public const int WINDOWS_PLAYER = 2;
    public const int IPHONE_PLAYER = 8;
    public const int ANDROID = 11;
    public const int LINUX_PLAYER = 13;

    public const string DEVICE_UID_PREF = "DeviceUID";
    public const string DEVICE_PASSWORD_PREF = "DevicePassword";

    private static readonly Dictionary<string, int> qualityLevelIndexesByName = new(StringComparer.Ordinal);
    private static string[]? _qualityLevelNames;

    public static void SetTargetFPS(int targetFPS) => ApplicationPlatform.TargetFrameRate = targetFPS;

    /// <summary>1 / target frame rate in seconds; −1 when the platform's default rate is used.</summary>
    public static float GetFrameMaxDuration()
    {
        int target = ApplicationPlatform.TargetFrameRate;
        if (target == -1) return -1f;
        return 1f / (float)target;
    }

    public static int GetPlatform() => ApplicationPlatform.PlatformNumber;

    /// <summary>The platform's text form, as sent to the web service and analytics.</summary>
    public static string GetPlatformName(int platform) => platform switch
    {
        OSX_PLAYER => "OSXPlayer",
        WINDOWS_PLAYER => "WindowsPlayer",
        IPHONE_PLAYER => "IPhonePlayer",
        ANDROID => "Android",
        LINUX_PLAYER => "LinuxPlayer",
        _ => platform.ToString(CultureInfo.InvariantCulture),
    };

    public static bool IsMobilePlatform(int platform, bool considerEditorMobile = true)
    {
        if (platform == IPHONE_PLAYER || platform == ANDROID) return true;
        if (ApplicationPlatform.IsEditor && !considerEditorMobile) return false;
        return ApplicationPlatform.IsHandheld;
    }

    public static bool IsDesktopPlatform(int platform) =>
        platform == OSX_PLAYER || platform == WINDOWS_PLAYER || platform == LINUX_PLAYER;

    /// <summary>The persistent device identifier, created on first request.</summary>
    public static string GetDeviceUniqueID()
    {
        var prefs = LocalPlayerPreferencesManager.Instance;
        string? stored = prefs.Get(DEVICE_UID_PREF);
        if (!string.IsNullOrEmpty(stored)) return stored;
        Log.Info("Generating device unique ID");
        string seed = string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}",
            GetEngineDeviceUniqueID(), RandomNumberGenerator.GetInt32(0, int.MaxValue), DateTime.Now.Ticks);
        string id = CryptoTools.MD5Hash(seed);
        prefs.Set(DEVICE_UID_PREF, id, true);
        return id;
    }

    /// <summary>
    /// The device password sent with web requests: 16 bytes of the system's cryptographic generator as 32
    /// lower-case hexadecimal digits, created on first request. Never logged.
    /// </summary>
    public static string GetDevicePassword()
    {
        var prefs = LocalPlayerPreferencesManager.Instance;
        string? stored = prefs.Get(DEVICE_PASSWORD_PREF);
        if (!string.IsNullOrEmpty(stored)) return stored;
        string password = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        prefs.Set(DEVICE_PASSWORD_PREF, password, true);
        return password;
    }

    public static string GetEngineDeviceUniqueID() =>
        ApplicationPlatform.DeviceStatisticsEnabled ? ApplicationPlatform.EngineDeviceUniqueID() : "?";

    /// <summary>The quality-level names, copied on the first call; later calls return the same copy.</summary>
    public static string[] GetQualityLevelNames() => _qualityLevelNames ??= (string[])ApplicationPlatform.QualityLevelNames.Clone();

    /// <summary>The index of the first quality level of that name, −1 when none; cached, misses included.</summary>
    public static int GetQualityLevelIndex(string qualityLevelName)
    {
        if (qualityLevelIndexesByName.TryGetValue(qualityLevelName, out int index)) return index;
        index = Array.IndexOf(GetQualityLevelNames(), qualityLevelName);
        qualityLevelIndexesByName[qualityLevelName] = index;
        return index;
    }

    public static string GetCurrentQualityLevelName() => GetQualityLevelNames()[ApplicationPlatform.CurrentQualityLevel];

    /// <summary>The graphics tier's name, as the engine writes it ("Tier1" for the lowest).</summary>
    public static string GetGraphicsTierName() => "Tier" + (ApplicationPlatform.GraphicsTier + 1).ToString(CultureInfo.InvariantCulture);

    public static bool IsPortraitResolution()
    {
        var (width, height) = ApplicationPlatform.ScreenSize();
        return width < height;
    }

    /// <summary>True unless the internet is reported unreachable.</summary>
    public static bool GetConnectivity() => ApplicationPlatform.Reachability() != NetworkReachability.NotReachable;

    public static bool IsPlaying() => true;

    public static void ReloadLevel() => ApplicationPlatform.ReloadActiveScene();

    public static void Quit() => ApplicationPlatform.Quit();

    /// <summary>Forgets the cached quality levels and option table (tests).</summary>
    public static void ResetCaches()
    {
        qualityLevelIndexesByName.Clear();
        _qualityLevelNames = null;
        commandLineArgs = null;
    }
}
