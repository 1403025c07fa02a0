using System.Globalization;
using Orvane.Math;

namespace Orvane.Persistence;

/// <summary>The text forms of stored small values: decimal integers with an optional sign, floats as the invariant
/// text that <see cref="MathExtensions.ToStringWithDotSeparator"/> writes (sign and exponent included).</summary>
public static class StoredValueText
{
    private const NumberStyles FLOAT_STYLES = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    public static string FromInt(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string FromLong(long value) => value.ToString(CultureInfo.InvariantCulture);

    public static string FromFloat(float value) => MathExtensions.ToStringWithDotSeparator(value);

    public static bool TryParseInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    public static bool TryParseLong(string? text, out long value) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>Reads every text the float writer gives: "-0.5", "1E-05", "Infinity"; false and 0 otherwise.</summary>
    public static bool TryParseFloat(string? text, out float value)
    {
        if (float.TryParse(text, FLOAT_STYLES, CultureInfo.InvariantCulture, out value)) return true;
        value = 0f;
        return false;
    }
}
