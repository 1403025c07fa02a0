using Engine;
using Orvane.Application;

namespace Orvane.FeatureFiltering;

/// <summary>Base of yes/no conditions that show or hide interface elements: the raw condition, inverted when set.</summary>
public abstract class FeatureAvailabilityProvider : Component
{
    public bool invert;

    public abstract bool GetRawState();

    public bool GetState() => GetRawState() != invert;

    /// <summary>Whether the application runs on a phone, as the application manager answers (the platform without one).</summary>
    protected static bool IsMobilePlatform() =>
        ApplicationManager.Instance is { } manager ? manager.IsMobilePlatform(true) : ApplicationTools.IsMobilePlatform(ApplicationTools.GetPlatform());
}
