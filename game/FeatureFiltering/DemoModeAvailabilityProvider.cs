using Orvane.FeatureFiltering;

namespace Quorvex.FeatureFiltering;

/// <summary>True in kiosk mode when <see cref="demo"/> is set, outside kiosk mode when it is not.</summary>
public class DemoModeAvailabilityProvider : FeatureAvailabilityProvider
{
    public bool demo;

    public override bool GetRawState() => DemoMode.IsEnabled() == demo;
}
