using System.Numerics;

namespace Engine;

/// <summary>
/// A label: text in the shipped font (or another), nine-anchor alignment, word wrap, line spacing, style, rich-text
/// colour spans and best fit (the largest whole pixel size between the limits at which the text fits). Sizes are
/// canvas units; the layout is made in whole pixels at the canvas's scale, and redone only when something it
/// depends on changed.
/// </summary>
public partial class Text : Graphic, ILayoutElement
{
    private string text = string.Empty;
    private Font? font;
    private int fontSize = 14;
    private FontStyle fontStyle;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private bool wrap = true;
    private float lineSpacing = 1f;
    private bool richText = true;
    private bool bestFit;
    private int bestFitMinSize = 10;
    private int bestFitMaxSize = 40;

    public string Value
    {
        get => text;
        set => SetTextField(ref text, value ?? string.Empty);
    }

    /// <summary>The font family; the shipped font unless set.</summary>
    public Font Font
    {
        get => font ??= Font.Default;
        set => SetTextField(ref font, value);
    }

    public int FontSize
    {
        get => fontSize;
        set => SetTextField(ref fontSize, Math.Max(1, value));
    }

    public FontStyle FontStyle
    {
        get => fontStyle;
        set => SetTextField(ref fontStyle, value);
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set => SetTextField(ref alignment, value);
    }

    /// <summary>Whether lines break at the rectangle's width.</summary>
    public bool Wrap
    {
        get => wrap;
        set => SetTextField(ref wrap, value);
    }

    public float LineSpacing
    {
        get => lineSpacing;
        set => SetTextField(ref lineSpacing, float.IsFinite(value) && value > 0f ? value : 1f);
    }

    /// <summary>Whether colour tags are read (otherwise shown as written).</summary>
    public bool SupportRichText
    {
        get => richText;
        set => SetTextField(ref richText, value);
    }

    /// <summary>Resize between <see cref="BestFitMinSize"/> and <see cref="BestFitMaxSize"/> to fit the rectangle.</summary>
    public bool ResizeTextForBestFit
    {
        get => bestFit;
        set => SetTextField(ref bestFit, value);
    }

    public int BestFitMinSize
    {
        get => bestFitMinSize;
        set => SetTextField(ref bestFitMinSize, Math.Max(1, value));
    }

    public int BestFitMaxSize
    {
        get => bestFitMaxSize;
        set => SetTextField(ref bestFitMaxSize, Math.Max(1, value));
    }

    /// <summary>The current layout (made now when out of date).</summary>
    public TextLayout Layout => EnsureLayout();

    /// <summary>The raster size in pixels the text is drawn at: the best-fit result with best fit, else the font size
    /// times the canvas scale.</summary>
    public int ResolvedPixelSize => EnsureLayout().PixelSize;

    /// <summary>Text raster pixels per local unit: the canvas scale of overlay canvases.</summary>
    public float PixelScale => Canvas?.TextPixelScale ?? 1f;

    public float MinWidth => 0f;
    public float MinHeight => 0f;
    public float FlexibleWidth => -1f;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;

    /// <summary>The widest line unwrapped at the font size, in units.</summary>
    public float PreferredWidth
    {
        get
        {
            float scale = PixelScale;
            var (w, _) = Generator.Measure(Chars(), Settings, PixelSizeOf(fontSize, scale), 0f, wrap: false);
            return w / scale;
        }
    }

    /// <summary>The height at the font size with lines wrapped at the current width, in units.</summary>
    public float PreferredHeight
    {
        get
        {
            float scale = PixelScale;
            var (_, h) = Generator.Measure(Chars(), Settings, PixelSizeOf(fontSize, scale), RectTransform.Rect.width * scale, wrap);
            return h / scale;
        }
    }

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    protected internal override void Populate(UIDrawList list, in Matrix4x4 matrix, float alpha)
    {
        var layout = EnsureLayout();
        if (layout.Glyphs.Count == 0) return;
        ref var cmd = ref list.Add();
        cmd.Kind = UIDrawKind.Text;
        cmd.Text = this;
        cmd.Matrix = matrix;
        cmd.Color = FinalColor(alpha);
        cmd.Tint = FinalTint(alpha);
        cmd.Source = this;
        var r = RectTransform.Rect;
        cmd.P0 = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), matrix);
        cmd.P1 = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0f), matrix);
        cmd.P2 = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), matrix);
        cmd.P3 = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0f), matrix);
    }

    private static int PixelSizeOf(int size, float scale) => Math.Max(1, (int)MathF.Round(size * scale));

    private TextSettings Settings => new(Font, fontStyle, fontSize, alignment, wrap, lineSpacing, bestFit, bestFitMinSize, bestFitMaxSize);
}
