namespace Engine;

/// <summary>The result of laying out a text in its rectangle: glyphs in drawing order and the pixel size used.</summary>
public sealed class TextLayout
{
    internal readonly List<TextGlyph> glyphs = new();

    internal TextLayout(object owner) => Owner = owner;

    internal object Owner { get; }

    public IReadOnlyList<TextGlyph> Glyphs => glyphs;

    /// <summary>The raster size in pixels (after best fit).</summary>
    public int PixelSize { get; internal set; }

    /// <summary>Local units per raster pixel (1 over the canvas's text pixel scale).</summary>
    public float UnitsPerPixel { get; internal set; } = 1f;

    public Font? Font { get; internal set; }

    public FontStyle Style { get; internal set; }

    public int LineCount { get; internal set; }

    /// <summary>Widest line and block height, in pixels.</summary>
    public float WidthPixels { get; internal set; }

    public float HeightPixels { get; internal set; }

    /// <summary>Whether the text fitted its rectangle at <see cref="PixelSize"/>.</summary>
    public bool Fits { get; internal set; }
}
