using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Orvane.Localization;

/// <summary>The downloaded form of the tables: plain data, never code.</summary>
public sealed class LocalizationUpdateData
{
    [JsonProperty("Languages")]
    public List<LanguageData> Languages { get; set; } = new();

    /// <summary>A null list reads as absent.</summary>
    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) => Languages ??= new List<LanguageData>();
}
