/*
 * Splits form bodies and raw query strings into decoded pairs, and checks raw escaping separately
 * because decoding would hide it.
 */
namespace Quorvex.TestWebService;

/// <summary>Splits "a=b&amp;c=d" query and form texts into decoded pairs ("+" as a space).</summary>
public static class FormText
{
    /// <summary>
    /// Order and duplicates are kept. Only the first "=" splits, so "a=b=c" gives "a" and "b=c"; a
    /// trailing "&amp;" adds a pair of empty texts, which counts as a field.
    /// </summary>
    public static List<KeyValuePair<string, string>> Parse(string text)
    {
        var pairs = new List<KeyValuePair<string, string>>();
        if (string.IsNullOrEmpty(text)) return pairs;
        foreach (string part in text.Split('&'))
        {
            int equals = part.IndexOf('=', StringComparison.Ordinal);
            string name = equals < 0 ? part : part[..equals];
            string value = equals < 0 ? string.Empty : part[(equals + 1)..];
            pairs.Add(new(Decode(name), Decode(value)));
        }
        return pairs;
    }

    /// <summary>
    /// Plus signs are replaced first, so an escaped %2B still decodes to a real plus.
    /// </summary>
    public static string Decode(string text) => Uri.UnescapeDataString(text.Replace('+', ' '));

    /// <summary>True when the raw text holds only unreserved characters and %XX escapes.</summary>
    public static bool IsPercentEncoded(string raw)
    {
        for (int i = 0; i < raw.Length; i++)
        {
            char c = raw[i];
            if (char.IsAsciiLetterOrDigit(c) || c is '-' or '.' or '_' or '~') continue;
            // An escape cut short by the end, such as "%4", is refused.
            if (c == '%' && i + 2 < raw.Length && Uri.IsHexDigit(raw[i + 1]) && Uri.IsHexDigit(raw[i + 2]))
            {
                i += 2;
                continue;
            }
            return false;
        }
        return true;
    }
}
