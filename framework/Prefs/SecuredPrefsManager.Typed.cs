using System.Globalization;
using Orvane.Math;
using Orvane.Persistence;

namespace Orvane.Prefs;

// Typed accessors: numbers as invariant decimal text, floats with "." whatever the locale.
public partial class SecuredPrefsManager
{
    public void SetInt(string key, int intValue) => Set(key, intValue.ToString(CultureInfo.InvariantCulture));

    public void SetLong(string key, long longValue) => Set(key, longValue.ToString(CultureInfo.InvariantCulture));

    public void SetFloat(string key, float floatValue) => Set(key, MathExtensions.ToStringWithDotSeparator(floatValue));

    /// <summary>The default when absent or empty; 0 when the text is not a number.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        string? text = Get(key, false);
        if (string.IsNullOrEmpty(text)) return defaultValue;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
    }

    public long GetLong(string key, long defaultValue = 0)
    {
        string? text = Get(key, false);
        if (string.IsNullOrEmpty(text)) return defaultValue;
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value) ? value : 0;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        string? text = Get(key, false);
        if (string.IsNullOrEmpty(text)) return defaultValue;
        return StoredValueText.TryParseFloat(text, out float value) ? value : 0f;
    }

    /// <summary>Adds to the stored integer (the default when absent), stores and returns the sum.</summary>
    public int Increment(string key, int increment = 1, int defaultInitValue = 0)
    {
        int value = unchecked(GetInt(key, defaultInitValue) + increment);
        SetInt(key, value);
        return value;
    }
}
