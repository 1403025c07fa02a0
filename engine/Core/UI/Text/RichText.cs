using System.Text;

namespace Engine;

/// <summary>
/// The rich-text markup of labels: colour spans "&lt;color=#RRGGBBAA&gt;", "&lt;color=#RRGGBB&gt;" or
/// "&lt;color=name&gt;" closed by "&lt;/color&gt;", nestable, tags in any case. Tags take no room; anything else in
/// angle brackets is shown as written. "&amp;lt;" and "&amp;amp;" stand for "&lt;" and "&amp;", which is what
/// <see cref="Escape"/> writes so that outside text is shown exactly.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color32> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = new(0, 255, 255, 255), ["black"] = new(0, 0, 0, 255), ["blue"] = new(0, 0, 255, 255),
        ["brown"] = new(165, 42, 42, 255), ["cyan"] = new(0, 255, 255, 255), ["darkblue"] = new(0, 0, 160, 255),
        ["fuchsia"] = new(255, 0, 255, 255), ["green"] = new(0, 128, 0, 255), ["grey"] = new(128, 128, 128, 255),
        ["gray"] = new(128, 128, 128, 255), ["lightblue"] = new(173, 216, 230, 255), ["lime"] = new(0, 255, 0, 255),
        ["magenta"] = new(255, 0, 255, 255), ["maroon"] = new(128, 0, 0, 255), ["navy"] = new(0, 0, 128, 255),
        ["olive"] = new(128, 128, 0, 255), ["orange"] = new(255, 165, 0, 255), ["purple"] = new(128, 0, 128, 255),
        ["red"] = new(255, 0, 0, 255), ["silver"] = new(192, 192, 192, 255), ["teal"] = new(0, 128, 128, 255),
        ["white"] = new(255, 255, 255, 255), ["yellow"] = new(255, 255, 0, 255),
    };

    /// <summary>Outside text (player names, server texts) made safe to put into rich text: shown as it is.</summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        if (text.IndexOf('<', StringComparison.Ordinal) < 0 && text.IndexOf('&', StringComparison.Ordinal) < 0) return text;
        return text.Replace("&", "&amp;", StringComparison.Ordinal).Replace("<", "&lt;", StringComparison.Ordinal);
    }

    /// <summary>The colour of a colour name of the markup.</summary>
    public static bool TryGetNamedColor(string name, out Color32 color) => Names.TryGetValue(name, out color);

    /// <summary>The visible characters of a text, markup removed.</summary>
    public static string GetVisibleText(string? text)
    {
        var chars = new List<RichChar>();
        var stack = new List<Color32>();
        Parse(text, true, chars, stack);
        var sb = new StringBuilder(chars.Count);
        foreach (var c in chars) sb.Append(char.ConvertFromUtf32(c.Codepoint));
        return sb.ToString();
    }

    /// <summary>Fills <paramref name="output"/> with the visible characters; <paramref name="stack"/> is scratch.</summary>
    public static void Parse(string? text, bool rich, List<RichChar> output, List<Color32> stack)
    {
        output.Clear();
        stack.Clear();
        if (string.IsNullOrEmpty(text)) return;
        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (rich && ch == '<' && TryTag(text, i, out int end, out bool closing, out Color32 color))
            {
                if (!closing)
                {
                    stack.Add(color);
                    i = end;
                    continue;
                }
                if (stack.Count > 0)
                {
                    stack.RemoveAt(stack.Count - 1);
                    i = end;
                    continue;
                }
            }
            int cp = ch;
            int step = 1;
            if (rich && ch == '&')
            {
                if (At(text, i, "&lt;")) (cp, step) = ('<', 4);
                else if (At(text, i, "&amp;")) (cp, step) = ('&', 5);
            }
            else if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                (cp, step) = (char.ConvertToUtf32(ch, text[i + 1]), 2);
            output.Add(stack.Count > 0 ? new RichChar(cp, true, stack[^1]) : new RichChar(cp, false, default));
            i += step;
        }
    }

    private static bool TryTag(string text, int start, out int end, out bool closing, out Color32 color)
    {
        color = default;
        closing = false;
        end = start;
        if (At(text, start, "</color>"))
        {
            closing = true;
            end = start + 8;
            return true;
        }
        if (!At(text, start, "<color=")) return false;
        int valueStart = start + 7;
        int close = text.IndexOf('>', valueStart);
        if (close < 0) return false;
        var value = text.AsSpan(valueStart, close - valueStart);
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
        if (!ParseColor(value, out color)) return false;
        end = close + 1;
        return true;
    }

    private static bool ParseColor(ReadOnlySpan<char> value, out Color32 color)
    {
        color = default;
        if (value.Length == 0) return false;
        if (value[0] == '#')
            return (value.Length == 7 || value.Length == 9) && ColorUtility.TryParseHtmlString(value.ToString(), out color);
        foreach (char c in value)
            if (!char.IsAsciiLetter(c)) return false;
        return Names.TryGetValue(value.ToString(), out color);
    }

    private static bool At(string text, int index, string token) =>
        index + token.Length <= text.Length && string.Compare(text, index, token, 0, token.Length, StringComparison.OrdinalIgnoreCase) == 0;
}
