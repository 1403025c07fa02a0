/*
 * Maps text indexes to positions in the text component's space and shows the caret and the
 * selection there. BuildStops turns the laid-out glyphs into a list of stops indexed like the
 * text, and GetCaretLocalPosition, UpdateCaret and IndexAt each rebuild that list before reading
 * it, so it holds nothing worth keeping between calls. UpdateCaret places two child images of the
 * text object from the stops and picks which one shows. Refresh copies the field's text to the
 * component and hides both images when the field is not focused.
 */
using System.Numerics;

namespace Engine;

public partial class InputField
{
    private const float BlinkPeriod = 1f;
    private const float CaretWidth = 2f;

    private readonly List<Vector2> stops = new();
    private Image? caretImage;
    private Image? selectionImage;
    private double blinkStart;

    /// <summary>Where the caret stands before character <paramref name="index"/>: x and the line's top, in the text
    /// component's space.</summary>
    public Vector2 GetCaretLocalPosition(int index)
    {
        BuildStops();
        return stops.Count == 0 ? Vector2.Zero : stops[Math.Clamp(index, 0, stops.Count - 1)];
    }

    /// <summary>
    /// Moves the start of the blink cycle to now, so the caret shows for the next half period;
    /// Commit relies on this to keep it visible while typing. Without a scene object the clock is
    /// not read.
    /// </summary>
    private void RestartBlink() => blinkStart = SceneObjectOrNull is null ? 0 : Clock.UnscaledTimeAsDouble;

    // Shows the text and the placeholder for the current state.
    private void Refresh()
    {
        if (textComponent is { IsDestroyed: false } t && !string.Equals(t.Value, text, StringComparison.Ordinal)) t.Value = text;
        if (placeholder is { IsDestroyed: false } p) p.Enabled = text.Length == 0;
        if (!focused) ShowCaret(false, false);
    }

    private void UpdateCaret()
    {
        if (!focused || textComponent is not { IsDestroyed: false } t)
        {
            ShowCaret(false, false);
            return;
        }
        EnsureCaretImages(t);
        BuildStops();
        float line = LineHeight(t);
        // BuildStops adds at least the stop for index 0, even for empty text, so this lookup has
        // an entry to clamp to.
        var at = stops[Math.Clamp(caret, 0, stops.Count - 1)];
        Place(caretImage!, t, new Vector2(at.X, at.Y), new Vector2(CaretWidth, line), CaretColor);
        // The first half of each period is on: 1.3 s after the restart gives 0.3 and shows the
        // caret, 1.7 s gives 0.7 and hides it.
        bool blinkOn = (Clock.UnscaledTimeAsDouble - blinkStart) % BlinkPeriod < BlinkPeriod / 2;
        bool selection = caret != anchor;
        if (selection)
        {
            var a = stops[Math.Min(caret, anchor)];
            var b = stops[Math.Max(caret, anchor)];
            // One band on the first line of the selection (to its end or to the line's last character).
            float right = b.Y == a.Y ? b.X : LineRight(a.Y);
            Place(selectionImage!, t, a, new Vector2(MathF.Max(right - a.X, 1f), line), SelectionColor);
        }
        ShowCaret(blinkOn && !selection, selection);
    }

    private float LineRight(float top)
    {
        // Compares tops exactly, which works because stops of one line take their Y from the same
        // glyph tops.
        float right = float.MinValue;
        foreach (var s in stops)
            if (s.Y == top) right = MathF.Max(right, s.X);
        return right;
    }

    private void ShowCaret(bool caretOn, bool selectionOn)
    {
        if (caretImage is { IsDestroyed: false } c && c.Enabled != caretOn) c.Enabled = caretOn;
        if (selectionImage is { IsDestroyed: false } s && s.Enabled != selectionOn) s.Enabled = selectionOn;
    }

    private void EnsureCaretImages(Text t)
    {
        if (caretImage is { IsDestroyed: false } && selectionImage is { IsDestroyed: false }) return;
        // The selection is created first, which makes it the earlier sibling of the caret under
        // the text object.
        selectionImage = NewMark(t, "Selection");
        caretImage = NewMark(t, "Caret");
    }

    private Image NewMark(Text t, string name)
    {
        var obj = Host.CreateObject(name, t.Transform);
        var rect = obj.AddComponent<RectTransform>();
        // Anchored to the parent's lower left corner with a top left pivot, so Place can give the
        // mark's top left as an offset from that corner.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0f, 1f);
        var image = obj.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Enabled = false;
        return image;
    }

    private static void Place(Image image, Text t, Vector2 topLeft, Vector2 size, Color color)
    {
        var r = t.RectTransform.Rect;
        var rect = image.RectTransform;
        // Stops are relative to the text's pivot, anchored positions to its corner: with xMin -50
        // and yMin -20, a stop at (-40, 10) becomes (10, 30).
        var position = new Vector2(topLeft.X - r.xMin, topLeft.Y - r.yMin);
        if (rect.AnchoredPosition != position) rect.AnchoredPosition = position;
        if (rect.SizeDelta != size) rect.SizeDelta = size;
        image.Color = color;
    }

    private static float LineHeight(Text t)
    {
        var layout = t.Layout;
        return t.Font.Metrics(t.FontStyle).LineHeight(layout.PixelSize) * t.LineSpacing * layout.UnitsPerPixel;
    }

    // One caret stop per index 0..length: before each character, or after the last one of its line.
    private void BuildStops()
    {
        stops.Clear();
        if (textComponent is not { IsDestroyed: false } t)
        {
            // Keeps one entry per index without a text component, so lookups by caret index stay
            // in range.
            for (int i = 0; i <= text.Length; i++) stops.Add(Vector2.Zero);
            return;
        }
        var layout = t.Layout;
        var glyphs = layout.Glyphs;
        var metrics = t.Font.Metrics(t.FontStyle);
        float upp = layout.UnitsPerPixel, line = LineHeight(t);
        var r = t.RectTransform.Rect;
        // The alignment value packs column and row in threes: 5 gives column 2 (right) and row 1
        // (middle). They place the caret on lines without glyphs.
        int column = (int)t.Alignment % 3, row = (int)t.Alignment / 3;
        float emptyX = r.xMin + r.width * column * 0.5f;
        float firstTop = r.yMax - MathF.Floor((r.height - line) * row * 0.5f);
        int g = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            // A line break has no glyph, so g advances separately from i. For "a\n", index 0
            // stands at the glyph, index 1 after its advance, and index 2 at the empty line's
            // start, one line lower.
            bool glyphHere = i < text.Length && text[i] != '\n' && g < glyphs.Count;
            Vector2 stop;
            if (glyphHere) stop = new Vector2(glyphs[g].X, glyphs[g].Top);
            else if (i > 0 && text[i - 1] != '\n' && g > 0)
                stop = new Vector2(glyphs[g - 1].X + metrics.Advance(glyphs[g - 1].Codepoint, layout.PixelSize) * upp, glyphs[g - 1].Top);
            else stop = new Vector2(emptyX, stops.Count > 0 ? stops[^1].Y - line : firstTop);
            stops.Add(stop);
            if (glyphHere) g++;
        }
    }

    // The caret index nearest a screen point: the nearest line first, then the nearest stop on it.
    private int IndexAt(Vector2 screen)
    {
        if (textComponent is not { IsDestroyed: false } t) return text.Length;
        BuildStops();
        var p3 = Vector3.Transform(new Vector3(screen, 0f), t.Transform.WorldToLocalMatrix);
        float line = LineHeight(t);
        int best = text.Length;
        float bestLine = float.MaxValue, bestX = float.MaxValue;
        for (int i = 0; i < stops.Count; i++)
        {
            // Stops store the line's top and Y points up, so half a line is subtracted to measure
            // from the line's middle.
            float dy = MathF.Abs(p3.Y - (stops[i].Y - line * 0.5f));
            float dx = MathF.Abs(p3.X - stops[i].X);
            // Line distances within 0.5 count as the same line, where the smaller dx wins; on a
            // tie the lower index stays.
            if (dy < bestLine - 0.5f || (MathF.Abs(dy - bestLine) <= 0.5f && dx < bestX))
            {
                best = i;
                bestLine = dy;
                bestX = dx;
            }
        }
        return best;
    }
}
