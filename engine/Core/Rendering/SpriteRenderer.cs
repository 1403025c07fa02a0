using System.Numerics;

namespace Engine;

/// <summary>A textured rectangle in the object's local XY plane, centred on it, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public SpriteRenderer() => ShadowCastingMode = ShadowCastingMode.Off;

    /// <summary>Null draws a plain rectangle of the colour.</summary>
    public Texture2D? Sprite { get; set; }

    public Color Color { get; set; } = Color.white;

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Additive blending instead of alpha blending.</summary>
    public bool Additive { get; set; }
}
