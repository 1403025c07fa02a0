using System.Text;
using System.Text.RegularExpressions;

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

    private static readonly TimeSpan PatternTimeout = TimeSpan.FromMilliseconds(200);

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

    /// <summary>Null when the trimmed text is accepted, else the error: a "Common" key or the configured message.</summary>
    public string? Validate(string? text)
    {
        string trimmed = (text ?? string.Empty).Trim();
        if (trimmed.Length == 0 && MinLength == 0) return null;
        if (trimmed.Length < MinLength || trimmed.Length == 0) return TOO_SHORT_ERROR;
        if (trimmed.Length > MaxLength) return TOO_LONG_ERROR;
        if (ForbiddenInputs != null && Array.IndexOf(ForbiddenInputs, trimmed) >= 0) return ForbiddenInputErrMsg ?? string.Empty;
        if (!string.IsNullOrEmpty(RegExp) && !Matches(trimmed)) return InvalidFormatInputErrMsg ?? string.Empty;
        return null;
    }

    private bool Matches(string text)
    {
        try
        {
            return Regex.IsMatch(text, RegExp!, RegexOptions.CultureInvariant, PatternTimeout);
        }
        catch (RegexMatchTimeoutException)
        {
            return false;
        }
    }
}
