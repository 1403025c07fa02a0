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

    /// <summary>Both texts joined by a new line when both exist, else whichever exists.</summary>
    public static string? Join(string? first, string? second) =>
        first != null && second != null ? first + "\n" + second : first ?? second;
}
