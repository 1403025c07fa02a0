/*
 * Keeps a label's parsed characters and finished layout between uses. SetTextField raises
 * contentVersion when a setting changes; Chars reparses when its version lags, and EnsureLayout
 * lays out again when version, rectangle or scale differ from the last run.
 */
namespace Engine;

public partial class Text
{
    // Caches; a copy made from a template gets its own on first use (the owner check).
    private List<RichChar>? chars;
    private List<Color32>? colorStack;
    private TextGenerator? generator;
    private TextLayout? layout;
    private int contentVersion;
    private int parsedVersion = -1;
    private int laidOutVersion = -1;
    private Rect laidOutRect;
    private float laidOutScale;

    private TextGenerator Generator => generator is { } g && ReferenceEquals(g.Owner, this) ? g : generator = new TextGenerator(this);

    private List<RichChar> Chars()
    {
        // The layout's Owner vouches for the two lists as well, because all three are replaced
        // together.
        if (chars is null || colorStack is null || layout is null || !ReferenceEquals(layout.Owner, this))
        {
            chars = new List<RichChar>();
            colorStack = new List<Color32>();
            layout = new TextLayout(this);
            // contentVersion counts up from 0, so -1 forces both a parse and a layout.
            parsedVersion = laidOutVersion = -1;
        }
        if (parsedVersion != contentVersion)
        {
            RichText.Parse(text, richText, chars, colorStack);
            parsedVersion = contentVersion;
        }
        return chars;
    }

    private TextLayout EnsureLayout()
    {
        // Must come before the test below: Chars may swap in a new layout and reset
        // laidOutVersion.
        var parsed = Chars();
        var rect = RectTransform.Rect;
        float scale = PixelScale;
        if (laidOutVersion == contentVersion && laidOutRect == rect && laidOutScale == scale) return layout!;
        Generator.Generate(parsed, Settings, rect, scale, layout!);
        laidOutVersion = contentVersion;
        laidOutRect = rect;
        laidOutScale = scale;
        return layout!;
    }

    private void SetTextField<T>(ref T field, T value)
    {
        if (!SetLayoutField(ref field, value)) return;
        contentVersion++;
    }
}
