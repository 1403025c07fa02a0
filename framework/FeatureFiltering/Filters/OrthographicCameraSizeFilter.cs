using Engine;

namespace Orvane.FeatureFiltering;

/// <summary>Switches an orthographic camera's size between two values, written only when it differs.</summary>
public class OrthographicCameraSizeFilter : FeatureFilter
{
    public Camera? cam;
    public float onSize;
    public float offSize;

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        cam ??= SceneObject.GetComponent<Camera>();
    }

    public override void ApplyState(bool state)
    {
        if (!cam.IsAlive()) return;
        float size = state ? onSize : offSize;
        if (cam.OrthographicSize != size) cam.OrthographicSize = size;
    }
}
