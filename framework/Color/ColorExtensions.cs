/*
 * Compares colours, replaces single channels or HSV components, and converts to and from
 * hexadecimal text, for both float and byte colours. HSV edits on byte colours pass through the
 * float versions, and float colours are formatted through the byte form. Comparison of float
 * colours rests on To255, which ColorEqualityComparer also uses for hashing, so the two must keep
 * rounding identically.
 */
using System.Globalization;
using Engine;

namespace Orvane;

/// <summary>Colour operations on both forms; each answers a new colour and leaves its argument unchanged.</summary>
public static class ColorExtensions
{
    /// <summary>Red, green and blue equal once times 255 and rounded half away from zero; alpha ignored.</summary>
    public static bool ApproximatelyEqual(this Color c1, Color c2) =>
        To255(c1.r) == To255(c2.r) && To255(c1.g) == To255(c2.g) && To255(c1.b) == To255(c2.b);

    /// <summary>
    /// Bytes need no rounding, so they are compared directly; alpha is ignored here as well.
    /// </summary>
    public static bool ApproximatelyEqual(this Color32 c1, Color32 c2) => c1.r == c2.r && c1.g == c2.g && c1.b == c2.b;

    public static Color SetRed(this Color c, float r) => new(r, c.g, c.b, c.a);
    public static Color SetGreen(this Color c, float g) => new(c.r, g, c.b, c.a);
    public static Color SetBlue(this Color c, float b) => new(c.r, c.g, b, c.a);
    /// <summary>
    /// The HSV setters below also rely on this to put the alpha back.
    /// </summary>
    public static Color SetAlpha(this Color c, float a) => new(c.r, c.g, c.b, a);

    public static Color32 SetRed(this Color32 c, byte r) => new(r, c.g, c.b, c.a);
    public static Color32 SetGreen(this Color32 c, byte g) => new(c.r, g, c.b, c.a);
    public static Color32 SetBlue(this Color32 c, byte b) => new(c.r, c.g, b, c.a);
    public static Color32 SetAlpha(this Color32 c, byte a) => new(c.r, c.g, c.b, a);

    public static Color SetHue(this Color c, float hue)
    {
        Color.RGBToHSV(c, out _, out float s, out float v);
        // HSV carries no alpha, so the source alpha is restored after the conversion. A grey has
        // saturation 0, so giving it another hue leaves it grey.
        return Color.HSVToRGB(hue, s, v).SetAlpha(c.a);
    }

    public static Color SetSaturation(this Color c, float saturation)
    {
        Color.RGBToHSV(c, out float h, out _, out float v);
        return Color.HSVToRGB(h, saturation, v).SetAlpha(c.a);
    }

    public static Color SetValue(this Color c, float value)
    {
        Color.RGBToHSV(c, out float h, out float s, out _);
        // A value of 0 gives black whatever the hue and saturation, so those cannot be recovered
        // from the result.
        return Color.HSVToRGB(h, s, value).SetAlpha(c.a);
    }

    /// <summary>Through the float form; the alpha byte is kept.</summary>
    public static Color32 SetHue(this Color32 c, float hue) => ((Color32)((Color)c).SetHue(hue)).SetAlpha(c.a);

    /// <summary>
    /// Alpha is taken from the original byte instead of the one that went through the float
    /// conversion.
    /// </summary>
    public static Color32 SetSaturation(this Color32 c, float saturation) =>
        ((Color32)((Color)c).SetSaturation(saturation)).SetAlpha(c.a);

    public static Color32 SetValue(this Color32 c, float value) => ((Color32)((Color)c).SetValue(value)).SetAlpha(c.a);

    public static float GetHue(this Color c)
    {
        Color.RGBToHSV(c, out float h, out _, out _);
        return h;
    }

    public static float GetSaturation(this Color c)
    {
        Color.RGBToHSV(c, out _, out float s, out _);
        return s;
    }

    public static float GetValue(this Color c)
    {
        Color.RGBToHSV(c, out _, out _, out float v);
        return v;
    }

    /// <summary>RRGGBB, upper-case, no "#".</summary>
    public static string ToRGBString(this Color c) => ToRGBString((Color32)c);

    /// <summary>RRGGBBAA, upper-case, no "#" (the stored colour form).</summary>
    public static string ToRGBAString(this Color c) => ToRGBAString((Color32)c);

    /// <summary>
    /// Two hexadecimal digits per channel, zero-padded: 255, 128, 0 gives FF8000.
    /// </summary>
    public static string ToRGBString(this Color32 c) =>
        string.Format(CultureInfo.InvariantCulture, "{0:X2}{1:X2}{2:X2}", c.r, c.g, c.b);

    /// <summary>
    /// Alpha comes last: the same colour with alpha 64 gives FF800040.
    /// </summary>
    public static string ToRGBAString(this Color32 c) =>
        string.Format(CultureInfo.InvariantCulture, "{0:X2}{1:X2}{2:X2}{3:X2}", c.r, c.g, c.b, c.a);

    /// <summary>Parses "#" + the text as an HTML colour.</summary>
    public static bool TryParseRGBA(this string text, out Color c) =>
        ColorUtility.TryParseHtmlString(string.Format(CultureInfo.InvariantCulture, "#{0}", text), out c);

    /// <summary>
    /// Differs from the overload above only in its out type, so callers must declare that type;
    /// "out var" would be ambiguous. The text must come without its own "#", as one is prepended.
    /// </summary>
    public static bool TryParseRGBA(this string text, out Color32 c) =>
        ColorUtility.TryParseHtmlString(string.Format(CultureInfo.InvariantCulture, "#{0}", text), out c);

    /// <summary>
    /// Maps 0.5 to 127.5 and then 128, while 0.498 gives 127, so those two count as different.
    /// Nothing is clamped: 2 gives 510, and channels outside 0 to 1 stay distinct from the limits.
    /// </summary>
    internal static int To255(float channel) => (int)MathF.Round(channel * 255f, MidpointRounding.AwayFromZero);
}
