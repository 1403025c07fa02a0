/*
 * Serves tests as a localization source backed by a dictionary that they fill themselves. Every
 * lookup is recorded in Asked, so a test can also see which terms were requested.
 */
using Orvane.Localization;

namespace Orvane.Tests.UI;

/// <summary>Texts by "category/key" with {0}… parameters filled.</summary>
internal sealed class DictionaryTexts : LocalizationManager_Orvane
{
    public readonly Dictionary<string, string> Terms = new(StringComparer.Ordinal);
    public readonly List<string> Asked = new();

    public override void SetCurrentLanguage(string language, bool setByPlayer = true) { }

    public override string GetCurrentLanguage() => "en";

    public override string GetCurrentLanguageCode() => "en";

    /// <summary>
    /// The override language is ignored. A text with more placeholders than parameters makes
    /// string.Format throw.
    /// </summary>
    public override bool TryLocalizeInAnotherLanguage(string? overrideLanguage, string? category, string key, out string? translation, params object?[] parameters)
    {
        string term = string.IsNullOrEmpty(category) ? key : category + "/" + key;
        // Recorded before the lookup, so missing terms are listed too.
        Asked.Add(term);
        if (!Terms.TryGetValue(term, out var text))
        {
            translation = null;
            return false;
        }
        translation = string.Format(System.Globalization.CultureInfo.InvariantCulture, text, parameters);
        return true;
    }
}
