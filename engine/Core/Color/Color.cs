/*
 * Holds a colour as four floats that are stored as given, so channels may lie outside 0..1 until a
 * conversion to bytes clamps them. Conversions to and from Color32 scale by 255, with ToByte doing
 * the clamping and rounding. RGBToHSV and HSVToRGB work on the colour channels only: alpha is
 * ignored on the way in and set to 1 on the way out.
 */
using System.Globalization;

namespace Engine;

/// <summary>Float colour: red, green, blue, alpha, nominally 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color white => new(1f, 1f, 1f, 1f);
    public static Color black => new(0f, 0f, 0f, 1f);
    public static Color clear => new(0f, 0f, 0f, 0f);

    /// <summary>Each channel divided by 255.</summary>
    public static implicit operator Color(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);

    /// <summary>Each channel clamped to 0..1, times 255, rounded half to even.</summary>
    public static explicit operator Color32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>
    /// Clamping comes before the cast so that out-of-range channels saturate instead of wrapping;
    /// 0.5 gives 127.5, which rounds to 128.
    /// </summary>
    public static byte ToByte(float channel) => (byte)MathF.Round(System.Math.Clamp(channel, 0f, 1f) * 255f);

    /// <summary>Hue, saturation and value, each 0..1 (hexcone model; grey has hue 0).</summary>
    public static void RGBToHSV(Color c, out float h, out float s, out float v)
    {
        float max = MathF.Max(c.r, MathF.Max(c.g, c.b));
        float min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        float delta = max - min;
        v = max;
        // Black leaves early because saturation divides by max.
        if (max == 0f)
        {
            h = 0f;
            s = 0f;
            return;
        }
        s = delta / max;
        // Hue is first measured in sixths of the circle, offset by 0, 2 or 4 for the largest
        // channel: pure blue gives 4, then 4/6 after the division.
        if (delta == 0f) h = 0f;
        else if (c.r == max) h = (c.g - c.b) / delta;
        else if (c.g == max) h = 2f + (c.b - c.r) / delta;
        else h = 4f + (c.r - c.g) / delta;
        h /= 6f;
        // Red with more blue than green comes out negative: (1, 0, 0.5) gives -0.083, wrapped to
        // 0.917.
        if (h < 0f) h += 1f;
    }

    /// <summary>Opaque colour of hue, saturation and value; not clamped, so a value above 1 gives channels above 1.</summary>
    public static Color HSVToRGB(float h, float s, float v)
    {
        if (s == 0f) return new Color(v, v, v, 1f);
        float h6 = h * 6f;
        float sector = MathF.Floor(h6);
        float f = h6 - sector;
        // The double remainder wraps hues outside 0..1, negative ones included: h = 1 gives sector
        // 0, h = -0.1 gives sector 5.
        int i = ((int)sector % 6 + 6) % 6;
        // p is the lowest channel, while q falls and t rises across the sector as f goes from 0 to
        // 1.
        float p = v * (1f - s);
        float q = v * (1f - s * f);
        float t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    /// <summary>
    /// Compares exactly, without tolerance, so colours that differ only by rounding are unequal.
    /// </summary>
    public readonly bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;

    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    public static bool operator ==(Color left, Color right) => left.Equals(right);

    public static bool operator !=(Color left, Color right) => !left.Equals(right);

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "RGBA({0:F3}, {1:F3}, {2:F3}, {3:F3})", r, g, b, a);
}
