using System.Numerics;

namespace Engine;

/// <summary>One named value of a material or an override block. A texture property also carries its scale and offset.</summary>
public struct MaterialProperty
{
    public string Name;
    public MaterialPropertyKind Kind;
    public int IntValue;
    public float FloatValue;

    /// <summary>Colour (r, g, b, a) or vector (x, y, z, w).</summary>
    public Vector4 VectorValue;
    public Texture2D? Texture;
    public Vector2 TextureScale;
    public Vector2 TextureOffset;

    public readonly Color ColorValue => new(VectorValue.X, VectorValue.Y, VectorValue.Z, VectorValue.W);
}
