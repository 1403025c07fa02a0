using Engine;

namespace Orvane.FeatureFiltering;

/// <summary>While the state is true, a live copy of a model component (its type's own public fields copied) sits on
/// the filter's object; false destroys it.</summary>
public class ComponentInstanceFilter : FeatureFilter
{
    public Component? componentModel;
    public Component? componentInstance;

    public override void ApplyState(bool state)
    {
        if (state)
        {
            if (componentInstance.IsAlive()) return;
            if (componentModel == null)
            {
                Log.Error("ComponentInstanceFilter.ApplyState: missing component model (path=" + GetScenePath() + ")");
                return;
            }
            componentInstance = SceneObjectExtensions.AddComponent(SceneObject, componentModel);
        }
        else if (componentInstance.IsAlive())
        {
            componentInstance.Destroy();
            componentInstance = null;
        }
    }
}
