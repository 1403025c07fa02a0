using System.Text;

namespace Orvane;

/// <summary>Text tests and small text operations; character tests are ASCII-only.</summary>
public static class StringExtensions
{
    public static bool IsNullOrEmpty(this string? text) => string.IsNullOrEmpty(text);

    /// <summary>Empties the builder and drops its storage; does not touch the builder pool.</summary>
    /// <remarks>The builder's own Clear() keeps the storage; call this one as StringExtensions.Clear(builder).</remarks>
    public static void Clear(this StringBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Length = 0;
        builder.Capacity = 0;
    }

    public static bool IsLetter(this char c) => IsLowerCaseLetter(c) || IsUpperCaseLetter(c);

    public static bool IsLowerCaseLetter(this char c) => c >= 'a' && c <= 'z';

    public static bool IsUpperCaseLetter(this char c) => c >= 'A' && c <= 'Z';

    public static bool IsDigit(this char c) => c >= '0' && c <= '9';

    /// <summary>Blanks before a capital after a small letter and at each digit run's edges; '_' becomes a blank.</summary>
    public static string SplitCamelCase(this string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        StringBuilder builder = StringTools.GetStringBuilder();
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (i > 0)
            {
                char p = text[i - 1];
                if ((c.IsUpperCaseLetter() && p.IsLowerCaseLetter()) || (c.IsDigit() != p.IsDigit()))
                    builder.Append(' ');
            }
            builder.Append(c == '_' ? ' ' : c);
        }
        return StringTools.GetStringAndRecycle(builder);
    }

    public static string Join(this string[] texts, string separator)
    {
        ArgumentNullException.ThrowIfNull(texts);
        return string.Join(separator, texts);
    }

    public static string Join(this List<string> texts, string separator)
    {
        ArgumentNullException.ThrowIfNull(texts);
        return string.Join(separator, texts);
    }

    /// <summary>The builder's text; the builder goes back to the shared pool.</summary>
    public static string GetStringAndRecycle(this StringBuilder builder) => StringTools.GetStringAndRecycle(builder);

    /// <summary>The address with one query parameter appended; name and value are percent-encoded (RFC 3986).</summary>
    public static string AddURLParameter(this string url, string parameterName, string parameterValue)
    {
        ArgumentNullException.ThrowIfNull(url);
        string format = url.Contains('?', StringComparison.Ordinal) ? "{0}&{1}={2}" : "{0}?{1}={2}";
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, url,
            Uri.EscapeDataString(parameterName ?? string.Empty), Uri.EscapeDataString(parameterValue ?? string.Empty));
    }
}
