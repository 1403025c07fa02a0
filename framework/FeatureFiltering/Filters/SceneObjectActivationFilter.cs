using Engine;

namespace Orvane.FeatureFiltering;

/// <summary>Activates a scene object while the state is true; never its own object.</summary>
public class SceneObjectActivationFilter : FeatureFilter
{
    public SceneObject? go;

    public override void ApplyState(bool state)
    {
        if (!go.IsAlive())
        {
            Log.Error("SceneObjectActivationFilter.ApplyState: missing scene object (path=" + GetScenePath() + ")");
            return;
        }
        if (ReferenceEquals(go, SceneObject)) return;
        go.SetActive(state);
    }
}
