using Orvane.StoreClient;

namespace Orvane.FeatureFiltering;

/// <summary>True while the desktop store platform's client is initialised.</summary>
public class SteamAvailabilityProvider : FeatureAvailabilityProvider
{
    public override bool GetRawState() => SteamManager.Instance?.IsInitialized() ?? false;
}
