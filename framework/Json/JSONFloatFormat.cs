using System.Globalization;

namespace Orvane.Json;

/// <summary>
/// Number texts of the JSON writer: singles with 7 significant digits when that reads back exactly, else 9;
/// doubles in their shortest round-trip form. Both always carry a '.' or an exponent.
/// </summary>
public static class JSONFloatFormat
{
    public static string Format(float value)
    {
        string text = value.ToString("G7", CultureInfo.InvariantCulture);
        if (float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture) != value)
            text = value.ToString("G9", CultureInfo.InvariantCulture);
        return EnsureDecimal(text);
    }

    public static string Format(double value) =>
        EnsureDecimal(value.ToString("R", CultureInfo.InvariantCulture));

    private static string EnsureDecimal(string text)
    {
        if (text.Contains('.', StringComparison.Ordinal) || text.Contains('E', StringComparison.Ordinal)
            || text.Contains('e', StringComparison.Ordinal))
            return text;
        return text + ".0";
    }
}
