/*
 * Copies the state into the enabled flag of the assigned renderer, or of one looked up on the
 * filter's own scene object.
 */
using Engine;

namespace Orvane.FeatureFiltering;

/// <summary>Enables a renderer while the state is true.</summary>
public class RendererFilter : FeatureFilter
{
    public Renderer? renderer;

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        renderer ??= SceneObject.GetComponent<Renderer>();
    }

    public override void ApplyState(bool state)
    {
        if (renderer.IsAlive()) renderer.Enabled = state;
    }
}
