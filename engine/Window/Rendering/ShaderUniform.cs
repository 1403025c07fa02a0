using System.Numerics;

namespace Engine.Window;

/// <summary>A material property that a shader reads: its uniform location, kind and value when the material does
/// not set it. A texture uniform also feeds "{name}_ST" (scale xy, offset zw) and binds material map
/// <see cref="MapIndex"/>.</summary>
internal sealed class ShaderUniform
{
    public ShaderUniform(string name, MaterialPropertyKind kind, Vector4 fallback, int mapIndex = -1)
    {
        Name = name;
        Kind = kind;
        Fallback = fallback;
        MapIndex = mapIndex;
    }

    public string Name { get; }

    public MaterialPropertyKind Kind { get; }

    public Vector4 Fallback { get; }

    public int MapIndex { get; }

    public int Location { get; set; } = -1;

    public int ScaleOffsetLocation { get; set; } = -1;
}
