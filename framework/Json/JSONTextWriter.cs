namespace Orvane.Json;

/// <summary>
/// JSON text writer of every write path: fixed float texts, and property names that could not be read back bare
/// are quoted even when quoting is switched off.
/// </summary>
public class JSONTextWriter : Newtonsoft.Json.JsonTextWriter
{
    public JSONTextWriter(TextWriter textWriter)
        : base(textWriter)
    {
    }

    /// <summary>True when the name reads back without quotes: ASCII letters, digits, '_' and '$', at least one.</summary>
    public static bool IsBareName(string name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        foreach (char c in name)
        {
            bool ok = (c >= 'a' && c <= 'z') || (c >= 'A' && c <= 'Z') || (c >= '0' && c <= '9') || c == '_' || c == '$';
            if (!ok) return false;
        }
        return true;
    }

    public override void WritePropertyName(string name) => WritePropertyName(name, true);

    public override void WritePropertyName(string name, bool escape)
    {
        if (QuoteName || IsBareName(name))
        {
            base.WritePropertyName(name, escape);
            return;
        }
        QuoteName = true;
        try
        {
            base.WritePropertyName(name, escape);
        }
        finally
        {
            QuoteName = false;
        }
    }

    public override void WriteValue(float value)
    {
        if (float.IsFinite(value)) WriteRawValue(JSONFloatFormat.Format(value));
        else base.WriteValue(value);
    }

    public override void WriteValue(float? value)
    {
        if (value.HasValue) WriteValue(value.GetValueOrDefault());
        else WriteNull();
    }

    public override void WriteValue(double value)
    {
        if (double.IsFinite(value)) WriteRawValue(JSONFloatFormat.Format(value));
        else base.WriteValue(value);
    }

    public override void WriteValue(double? value)
    {
        if (value.HasValue) WriteValue(value.GetValueOrDefault());
        else WriteNull();
    }
}
