using Engine;
using Orvane;
using Orvane.Pooling;

namespace Quorvex;

/// <summary>Parks a pooled effect object once its lifetime (real effect time, scaled) has passed.</summary>
public class VFXAutoRecycle : Component
{
    public float lifetime = 1f;

    private float age;

    public override void OnActivated() => age = 0f;

    public override void OnFrameUpdate()
    {
        age += Clock.DeltaTime;
        if (age < lifetime) return;
        age = 0f;
        if (DeterministGame.Instance is { } game) game.RecycleVFX(SceneObject);
        else if (SceneObjectPoolManager.Instance is { } pool && pool.IsKnownInstance(SceneObject)) pool.Recycle(SceneObject);
        else SceneObject.SetActive(false);
    }
}
