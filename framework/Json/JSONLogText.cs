using System.Globalization;
using Engine;

namespace Orvane.Json;

/// <summary>
/// Text shown in JSON failure logs: the whole text in development builds; elsewhere only the type, the length and
/// a short prefix, since stored and exchanged texts can hold account data.
/// </summary>
internal static class JSONLogText
{
    private const int PrefixLength = 16;

    public static string Describe(string? text, Type type)
    {
        if (Log.IsDevelopmentBuild) return text ?? string.Empty;
        if (text == null) return type.Name + ", null";
        string prefix = text.Length <= PrefixLength ? text : text.Substring(0, PrefixLength) + "...";
        return string.Format(CultureInfo.InvariantCulture, "{0}, {1} characters, {2}", type.Name, text.Length, prefix);
    }
}
