using Engine;

namespace Orvane.FeatureFiltering;

/// <summary>Switches a perspective camera between two fields of view as the filter turns on and off.</summary>
public class PerspectiveCameraSizeFilter : FeatureFilter
{
    public Camera? cam;
    public float onFoV;
    public float offFoV;

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        cam ??= SceneObject.GetComponent<Camera>();
    }

    public override void ApplyState(bool state)
    {
        if (!cam.IsAlive()) return;
        float fieldOfView = state ? onFoV : offFoV;
        if (cam.FieldOfView != fieldOfView) cam.FieldOfView = fieldOfView;
    }
}
