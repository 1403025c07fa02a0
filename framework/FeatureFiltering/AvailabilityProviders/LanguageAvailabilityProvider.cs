using Orvane.Localization;

namespace Orvane.FeatureFiltering;

/// <summary>True while the current language is one of <see cref="languages"/>; the list is tested again only when
/// the language changed.</summary>
public class LanguageAvailabilityProvider : FeatureAvailabilityProvider
{
    public string[] languages = Array.Empty<string>();
    public string? previousLanguage;
    public bool state;

    public override bool GetRawState()
    {
        string? language = LocalizationManager_Orvane.Instance?.GetCurrentLanguage();
        if (!string.Equals(language, previousLanguage, StringComparison.Ordinal))
        {
            previousLanguage = language;
            state = language != null && languages != null && Array.IndexOf(languages, language) >= 0;
        }
        return state;
    }
}
