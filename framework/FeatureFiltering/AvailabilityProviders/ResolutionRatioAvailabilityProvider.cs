namespace Orvane.FeatureFiltering;

/// <summary>True while the screen's width over its height is at most <see cref="maxOnRatio"/>; with
/// <see cref="mobileOnly"/>, false off phones.</summary>
public class ResolutionRatioAvailabilityProvider : FeatureAvailabilityProvider
{
    public float maxOnRatio = 1f;
    public bool mobileOnly;

    public override bool GetRawState()
    {
        if (mobileOnly && !IsMobilePlatform()) return false;
        var screen = Host.Screen;
        return (float)screen.Width / (float)screen.Height <= maxOnRatio;
    }
}
