namespace Orvane.Application;

/// <summary>The device's sleep time-out as the menus ask for it: never sleep, or the system setting.</summary>
public static class DeviceSleep
{
    /// <summary>True while the device must neither dim nor sleep; a host with such a setting reads it.</summary>
    public static bool NeverSleep { get; set; }
}
