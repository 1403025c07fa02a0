using Engine;

namespace Orvane.Rendering;

/// <summary>At start, overrides its renderer's "_Color" with opaque green without changing the shared material.</summary>
public class MaterialPropertySetter : AdvancedBehaviour
{
    public Renderer? rnd;

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        rnd ??= GetComponent<Renderer>();
    }

    public override void OnStarted()
    {
        base.OnStarted();
        AssertComponentsAreReferenced();
        if (rnd is null) return;
        var block = rnd.PropertyBlock ?? new MaterialPropertyBlock();
        block.SetColor("_Color", new Color(0f, 1f, 0f, 1f));
        rnd.PropertyBlock = block;
    }
}
