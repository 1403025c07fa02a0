using System.Numerics;

namespace Engine;

/// <summary>One recorded draw. <see cref="Count"/> is the point count of a line or the particle count of an effect;
/// <see cref="Position"/> and <see cref="Size"/> are a blob's centre and radius, or a line's first point and
/// start width.</summary>
public readonly record struct RenderDrawCall(
    RenderDrawKind Kind,
    Mesh? Mesh,
    Material? Material,
    MaterialPropertyBlock? Overrides,
    Matrix4x4 Matrix,
    int Layer,
    int Count,
    Color Color,
    Vector3 Position,
    float Size,
    Texture2D? Texture,
    ParticleEffect? Effect);
