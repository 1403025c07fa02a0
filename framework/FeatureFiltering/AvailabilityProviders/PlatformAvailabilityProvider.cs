/*
 * Looks the current platform number up in a configured list, asking the application manager first
 * and ApplicationTools without one; an empty or null list matches nothing.
 */
using Orvane.Application;

namespace Orvane.FeatureFiltering;

/// <summary>True on the listed platforms (the engine's platform numbers).</summary>
public class PlatformAvailabilityProvider : FeatureAvailabilityProvider
{
    public int[] validPlatforms = Array.Empty<int>();

    public override bool GetRawState()
    {
        int platform = ApplicationManager.Instance?.GetPlatform() ?? ApplicationTools.GetPlatform();
        return validPlatforms != null && Array.IndexOf(validPlatforms, platform) >= 0;
    }
}
