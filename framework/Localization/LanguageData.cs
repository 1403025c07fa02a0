using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Orvane.Localization;

/// <summary>One language's term table: term ("Category/Key" or a bare key) → text.</summary>
public sealed class LanguageData
{
    /// <summary>The language's name, e.g. "English" or "English (Canada)".</summary>
    [JsonProperty("Name")]
    public string Name { get; set; } = string.Empty;

    /// <summary>Its code, e.g. "en" or "en-CA".</summary>
    [JsonProperty("Code")]
    public string Code { get; set; } = string.Empty;

    [JsonProperty("Enabled")]
    public bool Enabled { get; set; } = true;

    [JsonProperty("Terms")]
    public Dictionary<string, string> Terms { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The name without a region part: "English (Canada)" → "English".</summary>
    public static string BaseName(string language)
    {
        int open = language.IndexOf(" (", StringComparison.Ordinal);
        return open > 0 && language.EndsWith(')') ? language.Substring(0, open) : language;
    }

    /// <summary>The code without a region part: "en-CA" → "en".</summary>
    public static string BaseCode(string code)
    {
        int dash = code.IndexOf('-', StringComparison.Ordinal);
        return dash > 0 ? code.Substring(0, dash) : code;
    }

    /// <summary>A usable table: named, with a code and at least one term.</summary>
    internal bool IsValid() => !string.IsNullOrEmpty(Name) && !string.IsNullOrEmpty(Code) && Terms != null && Terms.Count > 0;

    /// <summary>Tables from elsewhere may hold nulls: they read as absent members and absent terms.</summary>
    [OnDeserialized]
    private void OnDeserialized(StreamingContext context)
    {
        Name ??= string.Empty;
        Code ??= string.Empty;
        Terms ??= new Dictionary<string, string>(StringComparer.Ordinal);
        List<string>? nullTerms = null;
        foreach (var term in Terms)
        {
            if (term.Value == null) (nullTerms ??= new List<string>()).Add(term.Key);
        }
        if (nullTerms != null) foreach (string key in nullTerms) Terms.Remove(key);
    }
}
