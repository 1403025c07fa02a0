using System.Globalization;

namespace Engine;

/// <summary>8-bit colour: red, green, blue, alpha bytes (red lowest in <see cref="rgba"/>).</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte r;
    public byte g;
    public byte b;
    public byte a;

    public Color32(byte r, byte g, byte b, byte a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    /// <summary>The four bytes in one word: red in the lowest byte, then green, blue, alpha.</summary>
    public readonly uint rgba => r | ((uint)g << 8) | ((uint)b << 16) | ((uint)a << 24);

    public readonly bool Equals(Color32 other) => rgba == other.rgba;

    public override readonly bool Equals(object? obj) => obj is Color32 other && Equals(other);

    public override readonly int GetHashCode() => (int)rgba;

    public static bool operator ==(Color32 left, Color32 right) => left.Equals(right);

    public static bool operator !=(Color32 left, Color32 right) => !left.Equals(right);

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "RGBA({0}, {1}, {2}, {3})", r, g, b, a);
}
