using System.Globalization;

namespace Quorvex;

/// <summary>Problems found in content files; each text names the file and the field.</summary>
public sealed class ContentErrorList
{
    private readonly List<string> errors = new();

    public IReadOnlyList<string> Errors => errors;

    public int Count => errors.Count;

    public void Add(string file, string field, string problem) => errors.Add(file + ": " + field + " " + problem);

    public void AddFileError(string message) => errors.Add(message);

    public void AtLeast(string file, string field, long value, long minimum)
    {
        if (value < minimum) Add(file, field, Text("must be at least {0} (found {1})", minimum, value));
    }

    public void Between(string file, string field, long value, long minimum, long maximum)
    {
        if (value < minimum || value > maximum) Add(file, field, Text("must be between {0} and {1} (found {2})", minimum, maximum, value));
    }

    public void Defined<T>(string file, string field, T value)
        where T : struct, Enum
    {
        if (!Enum.IsDefined(value)) Add(file, field, Text("holds {0}, which is not a {1} value", value, typeof(T).Name));
    }

    /// <summary>Records each key once; a second record of the same key is an error.</summary>
    public void Unique<T>(string file, string field, HashSet<T> seen, T key)
    {
        if (!seen.Add(key)) Add(file, field, Text("repeats {0}, which already has a record", key));
    }

    /// <summary>Only http and https addresses are ever opened; an empty address means none.</summary>
    public static void WebAddress(string file, string field, string? address, ContentErrorList errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        if (string.IsNullOrEmpty(address)) return;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
            errors.Add(file, field, "must be an http or https address");
    }

    public static string Text(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
