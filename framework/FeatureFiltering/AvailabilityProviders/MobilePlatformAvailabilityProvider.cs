namespace Orvane.FeatureFiltering;

/// <summary>True on phones when <see cref="mobile"/> is set, elsewhere when it is not.</summary>
public class MobilePlatformAvailabilityProvider : FeatureAvailabilityProvider
{
    public bool mobile;

    public override bool GetRawState() => IsMobilePlatform() == mobile;
}
