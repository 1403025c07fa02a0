using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Quorvex.Localization;

/// <summary>The languages the game offers, read from content.</summary>
public sealed class QuorvexLocalizationSettings
{
    public const string DEFAULT_ASSET_PATH = "Localization/QuorvexLocalization.json";

    /// <summary>Fully translated languages, in the order offered.</summary>
    [JsonProperty("SupportedLanguages")]
    public List<string> SupportedLanguages { get; set; } = new();

    /// <summary>Each supported language's name in itself, parallel to <see cref="SupportedLanguages"/>.</summary>
    [JsonProperty("LanguageLocalNames")]
    public string[] LanguageLocalNames { get; set; } = Array.Empty<string>();

    /// <summary>Nulls (and empty texts where lists belong) read as absent; a null name is no language.</summary>
    [OnDeserialized]
    private void OnDeserialized(StreamingContext context)
    {
        SupportedLanguages ??= new List<string>();
        SupportedLanguages.RemoveAll(static language => string.IsNullOrEmpty(language));
        LanguageLocalNames ??= Array.Empty<string>();
        for (int i = 0; i < LanguageLocalNames.Length; i++) LanguageLocalNames[i] ??= string.Empty;
    }
}
