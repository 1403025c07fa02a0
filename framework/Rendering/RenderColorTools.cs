using Engine;

namespace Orvane.Rendering;

/// <summary>Colour comparisons and products of the rendering helpers.</summary>
public static class RenderColorTools
{
    /// <summary>True when the squared difference over the four channels is below 1e-10.</summary>
    public static bool AreEqual(Color a, Color b)
    {
        float dr = a.r - b.r, dg = a.g - b.g, db = a.b - b.b, da = a.a - b.a;
        return dr * dr + dg * dg + db * db + da * da < 1e-10f;
    }

    public static Color Multiply(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    /// <summary>0..1 to a byte: clamped, times 255, rounded half to even.</summary>
    public static byte ToByteHalfEven(float channel) => (byte)MathF.Round(System.Math.Clamp(channel, 0f, 1f) * 255f, MidpointRounding.ToEven);
}
