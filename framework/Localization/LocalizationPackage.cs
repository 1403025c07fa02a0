using System.Globalization;
using System.Text;
using Orvane.Persistence;

namespace Orvane.Localization;

/// <summary>
/// The current language and term look-up over a <see cref="LanguageSource"/>. The current language is kept
/// in the local preferences, so it survives across runs.
/// </summary>
public sealed class LocalizationPackage
{
    public const string CURRENT_LANGUAGE_PREF = "CurrentLanguage";

    private string? currentLanguage;

    public LocalizationPackage(LanguageSource source)
    {
        Source = source ?? throw new ArgumentNullException(nameof(source));
    }

    public LanguageSource Source { get; }

    /// <summary>The culture the device reports; replaceable by tests.</summary>
    public Func<CultureInfo> DeviceCulture { get; set; } = () => CultureInfo.CurrentUICulture;

    /// <summary>
    /// The current language: the remembered choice when the tables have it, else the first enabled language.
    /// The device's language is applied by the game's start-up, only when it is fully translated.
    /// </summary>
    public string CurrentLanguage
    {
        get
        {
            if (currentLanguage != null && Source.HasLanguage(currentLanguage)) return currentLanguage;
            string? stored = LocalPlayerPreferencesManager.Instance.Get(CURRENT_LANGUAGE_PREF);
            currentLanguage = Source.FindLanguage(stored)?.Name
                ?? (Source.GetLanguages() is { Count: > 0 } names ? names[0] : string.Empty);
            return currentLanguage;
        }
    }

    public string CurrentLanguageCode => Source.FindLanguage(CurrentLanguage)?.Code ?? string.Empty;

    /// <summary>Switches to a language the tables have (a region falls back to its base language) and remembers it.</summary>
    public bool SetCurrentLanguage(string language)
    {
        var data = Source.FindLanguage(language);
        if (data == null) return false;
        currentLanguage = data.Name;
        LocalPlayerPreferencesManager.Instance.Set(CURRENT_LANGUAGE_PREF, data.Name, true);
        return true;
    }

    /// <summary>The device's language name: the table matching its culture code, else the culture's English name.</summary>
    public string GetDeviceLanguage()
    {
        var culture = DeviceCulture();
        var match = Source.FindLanguageByCode(culture.Name);
        if (match != null) return match.Name;
        var neutral = culture.IsNeutralCulture || culture.Parent == CultureInfo.InvariantCulture ? culture : culture.Parent;
        return neutral.EnglishName;
    }

    /// <summary>
    /// The term's text in <paramref name="language"/> (the current one when empty), or null when missing.
    /// With a parameter callback, each "{[name]}" placeholder whose name the callback answers is replaced.
    /// </summary>
    public string? GetTranslation(string term, string? language = null, Func<string, string?>? parameterValue = null)
    {
        string? text = Source.GetTranslation(term, string.IsNullOrEmpty(language) ? CurrentLanguage : language);
        if (text == null || parameterValue == null) return text;
        return ApplyParameters(text, parameterValue);
    }

    /// <summary>Replaces the "{[name]}" placeholders that the callback answers; others stay as they are.</summary>
    public static string ApplyParameters(string text, Func<string, string?> parameterValue)
    {
        int start = text.IndexOf("{[", StringComparison.Ordinal);
        if (start < 0) return text;
        var result = new StringBuilder(text.Length);
        int copied = 0;
        while (start >= 0)
        {
            int end = text.IndexOf("]}", start + 2, StringComparison.Ordinal);
            if (end < 0) break;
            string? value = parameterValue(text.Substring(start + 2, end - start - 2));
            if (value != null)
            {
                result.Append(text, copied, start - copied).Append(value);
                copied = end + 2;
            }
            start = text.IndexOf("{[", end + 2, StringComparison.Ordinal);
        }
        result.Append(text, copied, text.Length - copied);
        return result.ToString();
    }
}
