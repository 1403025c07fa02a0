using Engine;

namespace Orvane.FeatureFiltering;

/// <summary>Gives a light its original shadows while the state is true and none otherwise.</summary>
public class LightShadowFilter : FeatureFilter
{
    public Light? light;
    public LightShadows originalShadowMode;

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        light ??= SceneObject.GetComponent<Light>();
    }

    public override void OnCreated()
    {
        base.OnCreated();
        if (light.IsAlive()) originalShadowMode = light.Shadows;
    }

    public override void ApplyState(bool state)
    {
        if (light.IsAlive()) light.Shadows = state ? originalShadowMode : LightShadows.None;
    }
}
