using Engine;

namespace Orvane.FeatureFiltering;

/// <summary>Enables a component while the state is true.</summary>
public class ComponentFilter : FeatureFilter
{
    public Component? component;

    public override void ApplyState(bool state)
    {
        if (component.IsAlive()) component.Enabled = state;
    }
}
