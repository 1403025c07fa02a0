using Engine;

namespace Orvane.FeatureFiltering;

/// <summary>Gives a perspective camera one field of view while the filter passes and another otherwise; the camera is
/// left alone when it already has the value.</summary>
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
