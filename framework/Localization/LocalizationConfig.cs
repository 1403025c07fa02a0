/*
 * Models a JSON text table that Newtonsoft.Json fills by the attribute names: categories hold
 * entries, and each entry holds one object with a text property per language.
 * SimpleLocalizationManager indexes it by category name and entry key. The initialisers cover
 * properties absent from the JSON, while an explicit null replaces them.
 */
using Newtonsoft.Json;

namespace Orvane.Localization;

/// <summary>Texts grouped in categories, each entry with its text per language (English only).</summary>
public sealed class LocalizationConfig
{
    public enum Language
    {
        /// <summary>
        /// The member's name doubles as the language name that SimpleLocalizationManager compares,
        /// so renaming it changes which language strings match.
        /// </summary>
        en = 0,
    }

    [JsonProperty("Categories")]
    public Category[] Categories { get; set; } = Array.Empty<Category>();

    public sealed class Category
    {
        [JsonProperty("Name")]
        public string Name { get; set; } = string.Empty;

        /// <summary>For editors only.</summary>
        [JsonProperty("Comment")]
        public string Comment { get; set; } = string.Empty;

        [JsonProperty("Entries")]
        public Entry[] Entries { get; set; } = Array.Empty<Entry>();
    }

    public sealed class Entry
    {
        [JsonProperty("Key")]
        public string Key { get; set; } = string.Empty;

        /// <summary>For editors only.</summary>
        [JsonProperty("Comment")]
        public string Comment { get; set; } = string.Empty;

        [JsonProperty("Localizations")]
        public Localizations Localizations { get; set; } = new();
    }

    public sealed class Localizations
    {
        /// <summary>The English text.</summary>
        [JsonProperty("en")]
        public string en { get; set; } = string.Empty;
    }
}
