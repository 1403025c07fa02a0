namespace Orvane.FeatureFiltering;

/// <summary>True while the screen is at most <see cref="maxWidth"/> pixels wide; with <see cref="mobileOnly"/>,
/// false off phones.</summary>
public class ScreenWidthAvailabilityProvider : FeatureAvailabilityProvider
{
    public float maxWidth;
    public bool mobileOnly;

    public override bool GetRawState()
    {
        if (mobileOnly && !IsMobilePlatform()) return false;
        return Host.Screen.Width <= maxWidth;
    }
}
