/*
 * Walks the listed objects in array order and passes the state to each live one.
 */
using System.Globalization;
using Engine;

namespace Orvane.FeatureFiltering;

/// <summary>Activates each listed scene object while the state is true; missing entries are reported and skipped.</summary>
public class SceneObjectsActivationFilter : FeatureFilter
{
    public SceneObject?[] gos = Array.Empty<SceneObject?>();

    public override void ApplyState(bool state)
    {
        // A null or empty list returns silently; only a missing entry inside a list is logged.
        if (gos == null || gos.Length == 0) return;
        for (int i = 0; i < gos.Length; i++)
        {
            var go = gos[i];
            if (!go.IsAlive())
            {
                Log.Warning("SceneObjectsActivationFilter.ApplyState: null scene object (path=" + GetScenePath() + ", i=" + i.ToString(CultureInfo.InvariantCulture) + ")!");
                continue;
            }
            // This only warns: the call below still runs, so a false state deactivates the object
            // that carries this filter.
            if (ReferenceEquals(go, SceneObject))
                Log.Warning("SceneObjectsActivationFilter.ApplyState: the filter switches its own scene object (path=" + GetScenePath() + ")!");
            go.SetActive(state);
        }
    }
}
