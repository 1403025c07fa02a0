using System.Text;
using Orvane.UI.Controls;

namespace Orvane.UI.Panels;

/// <summary>
/// What a text entry accepts: forbidden characters are removed as they are typed (and only allowed ones kept
/// when a list is given); the trimmed text must then fit the lengths, not be a forbidden input and match the
/// pattern. Lengths count UTF-16 code units.
/// </summary>
public sealed record TextInputRules(
    int MinLength,
    int MaxLength,
    string? ForbiddenChars = null,
    string? AllowedChars = null,
    string? RegExp = null,
    string? InvalidFormatInputErrMsg = null,
    string[]? ForbiddenInputs = null,
    string? ForbiddenInputErrMsg = null)
{
    public const string TOO_SHORT_ERROR = "InputTooShortErrorMessage";
    public const string TOO_LONG_ERROR = "InputTooLongErrorMessage";

    /// <summary>
    /// The typed text without forbidden characters. Characters are compared whole (a symbol outside the basic
    /// plane is removed with both halves), so other symbols keep their two halves.
    /// </summary>
    public string Filter(string? typed)
    {
        if (string.IsNullOrEmpty(typed)) return string.Empty;
        var kept = new StringBuilder(typed.Length);
        foreach (Rune rune in typed.EnumerateRunes())
        {
            string text = rune.ToString();
            if (!string.IsNullOrEmpty(ForbiddenChars) && ForbiddenChars.Contains(text, StringComparison.Ordinal)) continue;
            if (!string.IsNullOrEmpty(AllowedChars) && !AllowedChars.Contains(text, StringComparison.Ordinal)) continue;
            kept.Append(text);
        }
        return kept.ToString();
    }

    /// <summary>The validity of the text trimmed at both ends; the first failed rule wins.</summary>
    public AdvancedInputField.InputValidity GetValidity(string? text)
    {
        string trimmed = (text ?? string.Empty).Trim();
        if (trimmed.Length == 0 && MinLength > 0) return AdvancedInputField.InputValidity.Empty;
        if (trimmed.Length < MinLength) return AdvancedInputField.InputValidity.TooShort;
        if (trimmed.Length > MaxLength) return AdvancedInputField.InputValidity.TooLong;
        if (ForbiddenInputs != null && Array.IndexOf(ForbiddenInputs, trimmed) >= 0) return AdvancedInputField.InputValidity.Forbidden;
        if (trimmed.Length == 0 || string.IsNullOrEmpty(RegExp)) return AdvancedInputField.InputValidity.OK;
        return InputPatterns.IsMatch(RegExp, trimmed) ? AdvancedInputField.InputValidity.OK : AdvancedInputField.InputValidity.Format;
    }

    /// <summary>Null when the trimmed text is accepted, else the error: a "Common" key or the configured message
    /// (an empty mandatory text reads as too short).</summary>
    public string? Validate(string? text) => GetValidity(text) switch
    {
        AdvancedInputField.InputValidity.OK => null,
        AdvancedInputField.InputValidity.Empty or AdvancedInputField.InputValidity.TooShort => TOO_SHORT_ERROR,
        AdvancedInputField.InputValidity.TooLong => TOO_LONG_ERROR,
        AdvancedInputField.InputValidity.Forbidden => ForbiddenInputErrMsg ?? string.Empty,
        _ => InvalidFormatInputErrMsg ?? string.Empty,
    };
}
