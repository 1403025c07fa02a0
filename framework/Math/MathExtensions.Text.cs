/*
 * Turns integers, durations and floats into text, and plain decimals back into floats, without
 * keeping state between calls. Decimal and date formatting use the invariant culture, so the
 * result does not vary with the machine's settings. The float parser accepts less than its
 * counterpart writes: "-1.5" can be written but is refused on reading.
 */
using System.Globalization;
using System.Text;

namespace Orvane.Math;

public static partial class MathExtensions
{
    /// <summary>
    /// Must stay in descending order with the subtractive pairs included, since ToRoman takes the
    /// largest value that fits: 1994 becomes M, CM, XC, IV.
    /// </summary>
    private static readonly (int Value, string Numeral)[] RomanNumerals =
    {
        (1000, "M"), (900, "CM"), (500, "D"), (400, "CD"), (100, "C"), (90, "XC"),
        (50, "L"), (40, "XL"), (10, "X"), (9, "IX"), (5, "V"), (4, "IV"), (1, "I"),
    };

    /// <summary>Upper-case hexadecimal (two's complement for negative values), left-padded with "0".</summary>
    public static string ToHex(int i, int minLength = 1) =>
        i.ToString("X", CultureInfo.InvariantCulture).PadLeft(minLength, '0');

    /// <summary>Base-2 digits, left-padded with "0" to 8 characters.</summary>
    public static string ToBin(int i) => Convert.ToString(i, 2).PadLeft(8, '0');

    /// <summary>
    /// The highest digit comes first: 5 gives 00000101. Values above 255 and negative ones give
    /// more than 8 elements, up to 32.
    /// </summary>
    public static char[] ToBinArray(int i) => ToBin(i).ToCharArray();

    public static string ToSignedString(int i)
    {
        if (i == 0) return "0";
        string text = i.ToString(CultureInfo.InvariantCulture);
        // A negative number already carries its minus sign, so only positive ones need a prefix.
        return i > 0 ? "+" + text : text;
    }

    public static string ToRoman(int i)
    {
        // Above 3999 a fourth M would be needed. The null exception argument selects the
        // constructor whose first string is the message, not a parameter name.
        if (i < 0 || i > 3999)
            throw new ArgumentOutOfRangeException("Value must be between 1 and 3999", (Exception?)null);
        var builder = new StringBuilder();
        foreach (var (value, numeral) in RomanNumerals)
        {
            while (i >= value)
            {
                builder.Append(numeral);
                i -= value;
            }
        }
        return builder.ToString();
    }

    /// <summary>1970-01-01 00:00:00 plus the whole seconds of the duration, formatted with the pattern.</summary>
    public static string DurationToString(float duration, string format = "HH:mm:ss")
    {
        // Fractions are dropped, so 59.9 shows 00:00:59. Full days move into the date, so 90000
        // seconds shows 01:00:00 with the default pattern.
        var date = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified).AddSeconds(System.Math.Truncate((double)duration));
        return date.ToString(format, CultureInfo.InvariantCulture);
    }

    /// <summary>Digits with an optional "." decimal point only (no sign, spaces, exponent or groups).</summary>
    public static bool TryParseFloatWithDotSeparator(string? text, out float value)
    {
        value = 0f;
        if (string.IsNullOrEmpty(text)) return false;
        bool dot = false;
        bool digit = false;
        foreach (char c in text)
        {
            if (c == '.')
            {
                if (dot) return false;
                dot = true;
            }
            else if (c >= '0' && c <= '9') digit = true;
            else return false;
        }
        // Refuses a lone "."; ".5" and "5." both pass.
        if (!digit) return false;
        return float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value);
    }

    public static string ToStringWithDotSeparator(float f) => f.ToString(CultureInfo.InvariantCulture);
}
