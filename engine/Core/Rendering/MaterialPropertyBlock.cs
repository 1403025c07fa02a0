/*
 * Forwards its writes to one MaterialProperties bag, whose rules on kinds, order and versions
 * therefore hold here too. The bag is never replaced, and Clear only empties it, so a reader may
 * keep the reference and watch its Version.
 */
namespace Engine;

/// <summary>Per-renderer overrides drawn on top of the renderer's materials without changing them.</summary>
public sealed class MaterialPropertyBlock
{
    public MaterialProperties Properties { get; } = new();

    public bool IsEmpty => Properties.Count == 0;

    public void SetFloat(string name, float value) => Properties.SetFloat(name, value);

    public void SetInt(string name, int value) => Properties.SetInt(name, value);

    public void SetColor(string name, Color value) => Properties.SetColor(name, value);

    public void SetVector(string name, System.Numerics.Vector4 value) => Properties.SetVector(name, value);

    public void SetTexture(string name, Texture2D? texture) => Properties.SetTexture(name, texture);

    public void Clear() => Properties.Clear();
}
