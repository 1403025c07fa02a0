/*
 * Switches portrait and landscape rotation on or off through flags in ApplicationPlatform.
 * Disabling the kind the screen currently shows first forces an orientation of the other kind
 * through SetOrientation. Both public methods finish with the setting on automatic rotation.
 */
using Engine;

namespace Orvane.Application;

public static partial class ApplicationTools
{
    public static void EnablePortraitOrientation(bool enabled)
    {
        Log.InfoFormat("EnablePortraitOrientation {0}", enabled ? "True" : "False");
        ApplicationPlatform.AutorotateToPortrait = enabled;
        ApplicationPlatform.AutorotateToPortraitUpsideDown = enabled;
        var current = ApplicationPlatform.CurrentOrientation;
        // Changing the flags alone would leave CurrentOrientation in portrait. The forced
        // LandscapeLeft setting lasts only until the next check returns it to automatic.
        if (!enabled && (current == ScreenOrientation.Portrait || current == ScreenOrientation.PortraitUpsideDown))
            SetOrientation(ScreenOrientation.LandscapeLeft);
        if (ApplicationPlatform.Orientation != ScreenOrientation.AutoRotation)
            ApplicationPlatform.Orientation = ScreenOrientation.AutoRotation;
    }

    public static void EnableLandscapeOrientation(bool enabled)
    {
        Log.InfoFormat("EnableLandscapeOrientation {0}", enabled ? "True" : "False");
        ApplicationPlatform.AutorotateToLandscapeLeft = enabled;
        ApplicationPlatform.AutorotateToLandscapeRight = enabled;
        var current = ApplicationPlatform.CurrentOrientation;
        if (!enabled && (current == ScreenOrientation.LandscapeLeft || current == ScreenOrientation.LandscapeRight))
        {
            SetOrientation(ScreenOrientation.Portrait);
            ApplicationPlatform.Orientation = ScreenOrientation.AutoRotation;
        }
        // Acts when the branch above was skipped and a fixed orientation was still set.
        if (ApplicationPlatform.Orientation != ScreenOrientation.AutoRotation)
            ApplicationPlatform.Orientation = ScreenOrientation.AutoRotation;
    }

    /// <summary>
    /// Writes the current orientation too, so it keeps the forced value after the setting goes back
    /// to automatic.
    /// </summary>
    private static void SetOrientation(ScreenOrientation orientation)
    {
        ApplicationPlatform.Orientation = orientation;
        ApplicationPlatform.CurrentOrientation = orientation;
    }
}
