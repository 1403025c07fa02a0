using Engine;
using Orvane.Json;

namespace Orvane.Localization;

/// <summary>
/// Term tables per language (the localization data of the program), read from content, with download of
/// newer tables from the configured address.
/// </summary>
public partial class LanguageSource
{
    private readonly List<LanguageData> languages = new();

    public LanguageSource(LocalizationSourceSettings? settings = null)
    {
        Settings = settings ?? new LocalizationSourceSettings();
    }

    public LocalizationSourceSettings Settings { get; }

    /// <summary>Every table, disabled ones included, in language order.</summary>
    public IReadOnlyList<LanguageData> Languages => languages;

    /// <summary>Reads the index and every table it lists from content; unreadable tables are logged and skipped.</summary>
    public static LanguageSource LoadFromContent(string settingsAssetPath = LocalizationSourceSettings.DEFAULT_ASSET_PATH)
    {
        var settings = new LocalizationSourceSettings();
        if (!ReadAsset(settingsAssetPath, ref settings)) return new LanguageSource();
        var source = new LanguageSource(settings);
        string folder = settingsAssetPath.Contains('/', StringComparison.Ordinal)
            ? settingsAssetPath.Substring(0, settingsAssetPath.LastIndexOf('/') + 1)
            : string.Empty;
        foreach (string code in settings.Languages)
        {
            if (!IsSafeCode(code))
            {
                Log.ErrorFormat("LanguageSource.LoadFromContent: invalid language code '{0}'", code);
                continue;
            }
            var data = new LanguageData();
            if (!ReadAsset(folder + code + ".json", ref data)) continue;
            if (data.IsValid()) source.AddOrReplace(data);
            else Log.ErrorFormat("LanguageSource.LoadFromContent: the '{0}' table lacks a name, a code or terms, skipped", code);
        }
        return source;
    }

    /// <summary>Adds a table, or replaces the terms of the table of the same name.</summary>
    public void AddOrReplace(LanguageData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        int index = languages.FindIndex(l => string.Equals(l.Name, data.Name, StringComparison.Ordinal));
        if (index >= 0) languages[index] = data;
        else languages.Add(data);
    }

    /// <summary>Names of the enabled languages, in order.</summary>
    public List<string> GetLanguages()
    {
        var names = new List<string>();
        foreach (var language in languages)
            if (language.Enabled) names.Add(language.Name);
        return names;
    }

    /// <summary>Codes of the enabled languages; without regions, each base code once.</summary>
    public List<string> GetLanguageCodes(bool allowRegions = true)
    {
        var codes = new List<string>();
        foreach (var language in languages)
        {
            if (!language.Enabled) continue;
            string code = allowRegions ? language.Code : LanguageData.BaseCode(language.Code);
            if (!codes.Contains(code)) codes.Add(code);
        }
        return codes;
    }

    /// <summary>
    /// The enabled table for a language name: the exact name, else (for a name with a region) the table of
    /// its base language. Null when none.
    /// </summary>
    public LanguageData? FindLanguage(string? language)
    {
        if (string.IsNullOrEmpty(language)) return null;
        foreach (var data in languages)
            if (data.Enabled && string.Equals(data.Name, language, StringComparison.Ordinal)) return data;
        string baseName = LanguageData.BaseName(language);
        if (string.Equals(baseName, language, StringComparison.Ordinal)) return null;
        foreach (var data in languages)
            if (data.Enabled && string.Equals(data.Name, baseName, StringComparison.Ordinal)) return data;
        return null;
    }

    /// <summary>The enabled table whose code is the culture's code, else its base code. Null when none.</summary>
    public LanguageData? FindLanguageByCode(string code)
    {
        foreach (var data in languages)
            if (data.Enabled && string.Equals(data.Code, code, StringComparison.OrdinalIgnoreCase)) return data;
        string baseCode = LanguageData.BaseCode(code);
        foreach (var data in languages)
            if (data.Enabled && string.Equals(LanguageData.BaseCode(data.Code), baseCode, StringComparison.OrdinalIgnoreCase)) return data;
        return null;
    }

    public bool HasLanguage(string? language) => FindLanguage(language) != null;

    /// <summary>The term's text in a language, or null when the language or the term is missing.</summary>
    public string? GetTranslation(string term, string? language)
    {
        var data = FindLanguage(language);
        if (data == null) return null;
        return data.Terms.TryGetValue(term, out var text) ? text : null;
    }

    private static bool IsSafeCode(string code)
    {
        if (string.IsNullOrEmpty(code) || code.Length > 16) return false;
        foreach (char c in code)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-')) return false;
        return true;
    }

    private static bool ReadAsset<T>(string assetPath, ref T destination)
    {
        try
        {
            return JSONTools.Deserialize(AssetLoader.ReadText(assetPath), ref destination);
        }
        catch (AssetLoadException e)
        {
            Log.ErrorFormat("LanguageSource: {0}", e.Message);
            return false;
        }
    }
}
