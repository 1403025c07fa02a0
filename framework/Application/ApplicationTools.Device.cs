namespace Orvane.Application;

// What a launch records about the application and the device.
public static partial class ApplicationTools
{
    public static string GetApplicationVersion() => ApplicationPlatform.Version;

    public static string GetOperatingSystem() => ApplicationPlatform.OperatingSystemText();

    public static string GetDeviceModel() => ApplicationPlatform.DeviceModel();

    public static int GetScreenRefreshRate() => ApplicationPlatform.RefreshRate();

    public static bool IsFullscreen() => ApplicationPlatform.IsFullscreen();

    /// <summary>The screen's width and height in pixels.</summary>
    public static (int Width, int Height) GetScreenResolution() => ApplicationPlatform.ScreenSize();
}
