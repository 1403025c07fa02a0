namespace Engine;

/// <summary>
/// Base of everything drawn from the scene. <see cref="SharedMaterials"/> holds one material per slot, shared with
/// other renderers; <see cref="Materials"/> swaps them for this renderer's own copies on first read.
/// <see cref="PropertyBlock"/> overrides material values for this renderer only. The object's layer decides which
/// cameras draw it.
/// </summary>
public abstract class Renderer : Component
{
    private Material?[] sharedMaterials = Array.Empty<Material?>();
    private bool ownsCopies;

    public ShadowCastingMode ShadowCastingMode { get; set; } = ShadowCastingMode.On;

    /// <summary>Overrides drawn on top of every slot's material; null for none.</summary>
    public MaterialPropertyBlock? PropertyBlock { get; set; }

    public int Layer => SceneObject.Layer;

    public int MaterialCount => sharedMaterials.Length;

    /// <summary>The slot materials (a copy of the array; the materials themselves are shared).</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])sharedMaterials.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            sharedMaterials = (Material?[])value.Clone();
            ownsCopies = false;
        }
    }

    /// <summary>The first slot's material.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set
        {
            if (sharedMaterials.Length == 0) sharedMaterials = new Material?[1];
            else if (ownsCopies) sharedMaterials = (Material?[])sharedMaterials.Clone();
            sharedMaterials[0] = value;
        }
    }

    /// <summary>This renderer's own material instances: on first read every slot is replaced by a copy of its
    /// shared material, and those copies are kept until the shared materials are set again.</summary>
    public Material?[] Materials
    {
        get
        {
            EnsureCopies();
            return (Material?[])sharedMaterials.Clone();
        }
        set => SharedMaterials = value;
    }

    /// <summary>The first slot's own instance (see <see cref="Materials"/>).</summary>
    public Material? Material
    {
        get
        {
            EnsureCopies();
            return sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        }
        set => SharedMaterial = value;
    }

    /// <summary>The material of slot <paramref name="index"/> without copying; for drawing.</summary>
    public Material? GetSharedMaterialAt(int index) => sharedMaterials[index];

    private void EnsureCopies()
    {
        if (ownsCopies) return;
        var copies = new Material?[sharedMaterials.Length];
        for (int i = 0; i < copies.Length; i++)
            if (sharedMaterials[i] is { } m) copies[i] = new Material(m) { Name = m.Name + " (Instance)" };
        sharedMaterials = copies;
        ownsCopies = true;
    }
}
