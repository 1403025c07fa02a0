using System.Globalization;
using Orvane.Localization;

namespace Quorvex;

/// <summary>Texts of the node editor's lists, keyed by enumeration values.</summary>
internal static class AIEditorTexts
{
    public static string Key(Enum value) => Convert.ToInt32(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);

    /// <summary>The text of the value's key in the category with its parameters, or null when there is none.</summary>
    public static string? TryGet(string category, Enum value, params object?[] parameters) =>
        LocalizationManager_Orvane.Instance is { } manager && manager.TryLocalize(category, Key(value), out string? text, parameters) &&
        !string.IsNullOrEmpty(text) ? text : null;

    /// <summary>
    /// Shows the value's text from the label's category, keyed by the value's number; without a term, the value's
    /// name split into words ("MoveToward" reads "Move toward").
    /// </summary>
    public static void SetLabel(Orvane.UI.AdvancedText? label, Enum value)
    {
        if (label == null) return;
        string key = Key(value);
        label.localizationKey = key;
        string? text = LocalizationManager_Orvane.Instance is { } manager && manager.TryLocalize(label.localizationCategory, key, out string? found) &&
            !string.IsNullOrEmpty(found) ? found : Words(value.ToString());
        label.SetText(text);
    }

    /// <summary>An identifier as words: "MoveToward" reads "Move toward", "At1To2mFromMe" reads "At 1 to 2m from me".</summary>
    public static string Words(string identifier)
    {
        ArgumentNullException.ThrowIfNull(identifier);
        var words = new System.Text.StringBuilder(identifier.Length + 8);
        for (int i = 0; i < identifier.Length; i++)
        {
            char c = identifier[i];
            if (c == '_')
            {
                words.Append(' ');
                continue;
            }
            char previous = i > 0 ? identifier[i - 1] : '_';
            bool startsWord = char.IsUpper(c) && (char.IsLower(previous) || char.IsDigit(previous)) || char.IsDigit(c) && char.IsLetter(previous);
            if (startsWord) words.Append(' ');
            words.Append(words.Length == 0 ? c : char.ToLowerInvariant(c));
        }
        return words.ToString();
    }

    /// <summary>Both texts joined by a new line when both exist, else whichever exists.</summary>
    public static string? Join(string? first, string? second) =>
        first != null && second != null ? first + "\n" + second : first ?? second;
}
