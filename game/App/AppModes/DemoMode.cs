namespace Quorvex;

/// <summary>
/// The exhibition kiosk mode. Stand-in until the special modes land: off unless switched on, and nothing here
/// switches it on.
/// </summary>
public static class DemoMode
{
    private static bool enabled;

    public static bool IsEnabled() => enabled;

    /// <summary>Switches the mode; its data is kept apart from the player's from the next preference call on.</summary>
    public static void SetEnabled(bool value) => enabled = value;
}
