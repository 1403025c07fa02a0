using System.Globalization;
using Engine;

namespace Orvane.FeatureFiltering;

/// <summary>Enables each listed component while the state is true; missing entries are reported and skipped.</summary>
public class ComponentsFilter : FeatureFilter
{
    public Component?[] components = Array.Empty<Component?>();

    public override void ApplyState(bool state)
    {
        if (components == null) return;
        for (int i = 0; i < components.Length; i++)
        {
            var component = components[i];
            if (!component.IsAlive())
            {
                Log.Warning("ComponentsFilter.ApplyState: null component (path=" + GetScenePath() + ", i=" + i.ToString(CultureInfo.InvariantCulture) + ")!");
                continue;
            }
            component.Enabled = state;
        }
    }
}
