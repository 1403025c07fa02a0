using Engine;
using Orvane.Localization;

namespace Orvane.UI.Panels;

/// <summary>Text steps shared by the dialog panels: keyed or ready texts on their labels, with fallbacks.</summary>
internal static class PanelTexts
{
    public static void SetLabel(AdvancedText? label, string? localized, string category, string key, string[] parameters)
    {
        if (!label.IsAlive()) return;
        if (localized != null)
        {
            SetPlainText(label, localized);
            return;
        }
        label.SetLocalizationCategory(category);
        label.SetLocalizationKey(key, false);
        label.SetLocalizationParameters(parameters);
    }

    // A literal text: the label forgets its key so that a language change keeps the text.
    public static void SetPlainText(AdvancedText? label, string text)
    {
        if (!label.IsAlive()) return;
        label.SetLocalizationKey(null, false);
        label.SetText(text);
    }

    /// <summary>The translation of the key in the category, else of the common fallback key.</summary>
    public static string Translate(string category, string key, string commonKey) =>
        TryTranslate(category, key) ?? LocalizationManager_Orvane.Instance?.Localize(MessagePanel.COMMON_LOC_CATEGORY, commonKey) ?? key;

    /// <summary>The translation of the key in the category, or null when it has none.</summary>
    public static string? TryTranslate(string category, string key) =>
        LocalizationManager_Orvane.Instance is { } manager && manager.TryLocalize(category, key, out string? text) && !string.IsNullOrEmpty(text)
            ? text : null;
}
