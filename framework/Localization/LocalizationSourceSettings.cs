using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Orvane.Localization;

/// <summary>The index of the term tables in content: which language files exist and where updates come from.</summary>
public sealed class LocalizationSourceSettings
{
    public const string DEFAULT_ASSET_PATH = "Localization/Languages.json";

    /// <summary>Codes of the table files "Localization/{code}.json", in language order.</summary>
    [JsonProperty("Languages")]
    public List<string> Languages { get; set; } = new();

    /// <summary>https address of the downloadable tables; empty when no web service is configured.</summary>
    [JsonProperty("UpdateURL")]
    public string UpdateURL { get; set; } = string.Empty;

    /// <summary>Largest accepted download, in bytes.</summary>
    [JsonProperty("MaxUpdateBytes")]
    public int MaxUpdateBytes { get; set; } = 2 * 1024 * 1024;

    /// <summary>Download time-out in seconds.</summary>
    [JsonProperty("UpdateTimeoutSeconds")]
    public int UpdateTimeoutSeconds { get; set; } = 30;

    /// <summary>Nulls (and empty texts where lists belong) read as absent.</summary>
    [OnDeserialized]
    private void OnDeserialized(StreamingContext context)
    {
        Languages ??= new List<string>();
        Languages.RemoveAll(static code => code == null);
        UpdateURL ??= string.Empty;
    }
}
