using Engine;
using Orvane.Localization;

namespace Orvane.UI.Panels;

/// <summary>Text steps shared by the dialog panels: keyed or ready texts on their labels, with fallbacks.</summary>
internal static class PanelTexts
{
    /// <summary>A ready text (outside text, escaped) or the key's translation with outside parameters, escaped.</summary>
    public static void SetLabel(AdvancedText? label, string? localized, string category, string key, string[] parameters)
    {
        if (!label.IsAlive()) return;
        if (localized != null)
        {
            SetOutsideText(label, localized);
            return;
        }
        label.SetLocalizationCategory(category);
        label.SetLocalizationKey(key, false);
        label.SetLocalizationParameters(EscapeAll(label, parameters));
    }

    /// <summary>Text from outside (server texts, names, addresses) shown exactly as it is, markup included.</summary>
    public static void SetOutsideText(AdvancedText? label, string text)
    {
        if (label.IsAlive()) SetPlainText(label, Escape(label, text));
    }

    /// <summary>The text made safe for the label: escaped when the label reads rich text.</summary>
    public static string Escape(AdvancedText label, string? text) =>
        label.text is { SupportRichText: true } ? RichText.Escape(text) : text ?? string.Empty;

    public static string[] EscapeAll(AdvancedText label, string[] texts)
    {
        if (texts.Length == 0 || label.text is not { SupportRichText: true }) return texts;
        var escaped = new string[texts.Length];
        for (int i = 0; i < texts.Length; i++) escaped[i] = RichText.Escape(texts[i]);
        return escaped;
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
