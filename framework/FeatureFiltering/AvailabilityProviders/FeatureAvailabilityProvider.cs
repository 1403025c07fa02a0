using Engine;

namespace Orvane.FeatureFiltering;

/// <summary>Base of yes/no conditions that show or hide interface elements: the raw condition, inverted when set.</summary>
public abstract class FeatureAvailabilityProvider : Component
{
    public bool invert;

    public abstract bool GetRawState();

    public bool GetState() => GetRawState() != invert;
}
