/*
 * Converts bracket markers into rich-text colour tags by rescanning the whole string until neither
 * marker is left. A pass either turns the first opening marker and a later closing one into a
 * span, or deletes strays. Text without markers comes back as given.
 */
using System.Text;
using Engine;

namespace Orvane.UI;

/// <summary>Turns "[[" … "]]" into colour spans; stray markers vanish. Each marker is consumed once.</summary>
public static class HighlightMarkers
{
    public const string Open = "[[";
    public const string Close = "]]";

    public static string Convert(string? text, Color highlight)
    {
        text ??= string.Empty;
        if (!text.Contains(Open, StringComparison.Ordinal) && !text.Contains(Close, StringComparison.Ordinal)) return text;
        string openTag = "<color=#" + highlight.ToRGBAString() + ">";
        var sb = new StringBuilder(text);
        while (true)
        {
            string current = sb.ToString();
            int o = current.IndexOf(Open, StringComparison.Ordinal);
            int c = current.IndexOf(Close, StringComparison.Ordinal);
            if (o < 0 && c < 0) return current;
            if (o >= 0 && c >= 0 && o < c)
            {
                // The closing marker is replaced first, so index o still holds. In "[[a [[b]]" the
                // first opener pairs with the closer, and the inner "[[" vanishes in the next
                // pass.
                sb.Remove(c, Close.Length).Insert(c, "</color>");
                sb.Remove(o, Open.Length).Insert(o, openTag);
            }
            else
            {
                // Remove the later one first so the earlier index stays valid.
                if (c > o) { sb.Remove(c, Close.Length); if (o >= 0) sb.Remove(o, Open.Length); }
                else { if (o >= 0) sb.Remove(o, Open.Length); if (c >= 0) sb.Remove(c, Close.Length); }
            }
        }
    }
}
