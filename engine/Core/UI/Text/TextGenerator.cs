/*
 * Turns parsed characters into lines and placed glyphs, or just into a measured size. Both paths
 * run BreakLines first, which fills the shared lines and advances for one pixel size; BlockHeight
 * and Place then read those, so they are only valid for the size and width last broken. With best
 * fit, Generate repeats the breaking at falling sizes until FitsAt accepts one.
 */
namespace Engine;

/// <summary>
/// Breaks parsed characters into lines (at spaces, or inside a word too long for a line), picks the best-fit size
/// and places the glyphs by the nine-anchor alignment. Everything is measured in whole pixels at integer sizes.
/// Scratch storage is kept between calls.
/// </summary>
internal sealed class TextGenerator
{
    /// <summary>
    /// Start and End index the character list, End excluded; Width is in pixels.
    /// </summary>
    private readonly List<(int Start, int End, int Width)> lines = new();
    /// <summary>
    /// Runs parallel to the characters but may be longer, so entries past the current count are
    /// stale.
    /// </summary>
    private int[] advances = new int[64];

    internal TextGenerator(object owner) => Owner = owner;

    internal object Owner { get; }

    /// <summary>Widest line and block height at a pixel size, optionally wrapped at a width.</summary>
    public (float Width, float Height) Measure(List<RichChar> chars, in TextSettings s, int pixelSize, float wrapWidth, bool wrap)
    {
        var metrics = s.Font.Metrics(s.Style);
        // The wrap argument is used here, not the setting in s, so a caller can ask for the
        // unwrapped width.
        BreakLines(chars, metrics, pixelSize, wrapWidth, wrap);
        int widest = 0;
        foreach (var line in lines) widest = Math.Max(widest, line.Width);
        return (widest, BlockHeight(metrics, pixelSize, s.LineSpacing));
    }

    /// <summary>Lays the characters out in a rectangle of local size, at <paramref name="pixelScale"/> pixels per unit.</summary>
    public void Generate(List<RichChar> chars, in TextSettings s, Rect rect, float pixelScale, TextLayout layout)
    {
        var metrics = s.Font.Metrics(s.Style);
        float w = rect.width * pixelScale, h = rect.height * pixelScale;
        int size = Math.Max(1, (int)MathF.Round(s.FontSize * pixelScale));
        bool fits;
        if (s.BestFit)
        {
            int min = Math.Max(1, (int)MathF.Round(s.MinSize * pixelScale));
            // Raising max to at least min makes the loop below run at least once. Limits of 10 and
            // 40 at scale 1.5 become 15 and 60.
            int max = Math.Max(min, (int)MathF.Round(s.MaxSize * pixelScale));
            // If nothing fits, min stays chosen; it was also the last size tried, so lines and
            // advances still match it.
            size = min;
            fits = false;
            // Counting down makes the first size that fits the largest one.
            for (int px = max; px >= min; px--)
            {
                if (!FitsAt(chars, metrics, px, w, h, s)) continue;
                size = px;
                fits = true;
                break;
            }
            // The last measurement was at the chosen size, so its lines stand.
        }
        else fits = FitsAt(chars, metrics, size, w, h, s);
        Place(chars, metrics, s, size, rect, pixelScale, w, h, layout);
        layout.Fits = fits;
    }

    /// <summary>
    /// The 0.01 slack absorbs float rounding in the scaled rectangle. Even with wrapping a line can
    /// be too wide, when a single character is wider than the rectangle.
    /// </summary>
    private bool FitsAt(List<RichChar> chars, IGlyphMetrics metrics, int px, float w, float h, in TextSettings s)
    {
        BreakLines(chars, metrics, px, w, s.Wrap);
        foreach (var line in lines)
            if (line.Width > w + 0.01f) return false;
        return BlockHeight(metrics, px, s.LineSpacing) <= h + 0.01f;
    }

    /// <summary>
    /// Spacing stretches the steps between lines but not the last line: three lines of 20 pixels at
    /// spacing 1.5 give 2 * 20 * 1.5 + 20 = 80.
    /// </summary>
    private float BlockHeight(IGlyphMetrics metrics, int px, float spacing) =>
        lines.Count == 0 ? 0f : (lines.Count - 1) * metrics.LineHeight(px) * spacing + metrics.LineHeight(px);

    private void Place(List<RichChar> chars, IGlyphMetrics metrics, in TextSettings s, int px, Rect rect, float pixelScale,
        float w, float h, TextLayout layout)
    {
        layout.glyphs.Clear();
        layout.PixelSize = px;
        layout.UnitsPerPixel = 1f / pixelScale;
        layout.Font = s.Font;
        layout.Style = s.Style;
        layout.LineCount = lines.Count;
        float blockHeight = BlockHeight(metrics, px, s.LineSpacing);
        float lineHeight = metrics.LineHeight(px) * s.LineSpacing;
        // The anchor's value is row * 3 + column, and each step moves the text by half the free
        // space. Value 5 gives row 1, column 2: centred vertically, flush right.
        int row = (int)s.Alignment / 3, column = (int)s.Alignment % 3;
        float top = MathF.Floor((h - blockHeight) * row * 0.5f);
        int widest = 0;
        float upp = layout.UnitsPerPixel;
        for (int l = 0; l < lines.Count; l++)
        {
            var (start, end, width) = lines[l];
            widest = Math.Max(widest, width);
            float x = MathF.Floor((w - width) * column * 0.5f);
            float lineTop = MathF.Floor(top + l * lineHeight);
            for (int i = start; i < end; i++)
            {
                var c = chars[i];
                // Local y grows upwards while lineTop counts down from the top edge, hence the
                // subtraction from yMax.
                layout.glyphs.Add(new TextGlyph(c.Codepoint, rect.xMin + x * upp, rect.yMax - lineTop * upp, c.HasColor, c.Color));
                x += advances[i];
            }
        }
        layout.WidthPixels = widest;
        layout.HeightPixels = blockHeight;
    }

    private void BreakLines(List<RichChar> chars, IGlyphMetrics metrics, int px, float maxWidth, bool wrap)
    {
        lines.Clear();
        int n = chars.Count;
        if (n == 0) return;
        if (advances.Length < n) advances = new int[Math.Max(n, advances.Length * 2)];
        for (int k = 0; k < n; k++)
        {
            int cp = chars[k].Codepoint;
            advances[k] = cp == '\n' ? 0 : metrics.Advance(cp, px);
        }
        int lineStart = 0, width = 0, lastSpace = -1, i = 0;
        while (i < n)
        {
            int cp = chars[i].Codepoint;
            if (cp == '\n')
            {
                AddLine(chars, lineStart, i);
                lineStart = i + 1;
                width = 0;
                lastSpace = -1;
                i++;
                continue;
            }
            int a = advances[i];
            // Needing i > lineStart gives each wrapped line at least one character, so the loop
            // ends however narrow the width. A space never causes a break; it may hang over the
            // edge.
            if (wrap && width + a > maxWidth + 0.01f && i > lineStart && cp != ' ')
            {
                // With 10-pixel characters and a width of 50, "abc defg" overflows at 'e': the
                // line "abc" ends at the space, which belongs to neither line, and the next starts
                // at 'd'.
                if (lastSpace >= lineStart)
                {
                    AddLine(chars, lineStart, lastSpace);
                    lineStart = lastSpace + 1;
                }
                else
                {
                    AddLine(chars, lineStart, i);
                    lineStart = i;
                }
                lastSpace = -1;
                width = 0;
                // Counts again the characters already carried to the new line, 10 pixels for 'd'
                // above; i stays put, so the overflowing character is tested once more.
                for (int k = lineStart; k < i; k++) width += advances[k];
                continue;
            }
            if (cp == ' ') lastSpace = i;
            width += a;
            i++;
        }
        // Closes the last line; text ending in a newline gets an empty line here, which counts
        // towards the height.
        AddLine(chars, lineStart, n);
    }

    // A line's width leaves out its trailing spaces.
    private void AddLine(List<RichChar> chars, int start, int end)
    {
        // Only the width ignores trailing spaces; End still covers them, so they are placed as
        // glyphs without shifting the alignment.
        int visibleEnd = end;
        while (visibleEnd > start && chars[visibleEnd - 1].Codepoint == ' ') visibleEnd--;
        int width = 0;
        for (int k = start; k < visibleEnd; k++) width += advances[k];
        lines.Add((start, end, width));
    }
}
