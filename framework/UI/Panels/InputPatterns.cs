using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Engine;

namespace Orvane.UI.Panels;

/// <summary>
/// Validation patterns compiled once per pattern text, each with a match time-out. A pattern that does not
/// compile is logged once and matches nothing; a match that runs out of time does not match.
/// </summary>
public static class InputPatterns
{
    public static readonly TimeSpan MatchTimeout = TimeSpan.FromMilliseconds(200);

    // Hosts and tests run side by side: the cache is shared, and compiled patterns are immutable.
    private static readonly ConcurrentDictionary<string, Regex?> compiled = new(StringComparer.Ordinal);

    /// <summary>Whether the pattern matches anywhere in the text.</summary>
    public static bool IsMatch(string pattern, string text)
    {
        if (compiled.GetOrAdd(pattern, Compile) is not { } regex) return false;
        try
        {
            return regex.IsMatch(text);
        }
        catch (RegexMatchTimeoutException)
        {
            Log.Warning("InputPatterns.IsMatch: the pattern ran out of time; the input is refused");
            return false;
        }
    }

    private static Regex? Compile(string pattern)
    {
        try
        {
            return new Regex(pattern, RegexOptions.CultureInvariant, MatchTimeout);
        }
        catch (ArgumentException exception)
        {
            Log.ErrorFormat("InputPatterns.Compile: invalid pattern '{0}': {1}", pattern, exception.Message);
            return null;
        }
    }
}
