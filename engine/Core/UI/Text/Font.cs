namespace Engine;

/// <summary>
/// A font family: a regular face and optionally a bold face, read from TrueType files in the content folder. Italic
/// styles use the same metrics and are slanted when drawn. <see cref="Default"/> is the shipped font.
/// </summary>
public sealed class Font
{
    public const string DefaultRegularPath = "Fonts/DejaVuSans.ttf";
    public const string DefaultBoldPath = "Fonts/DejaVuSans-Bold.ttf";

    public Font(string name, TrueTypeFont regular, TrueTypeFont? bold = null)
    {
        Name = name;
        Regular = regular ?? throw new ArgumentNullException(nameof(regular));
        Bold = bold;
    }

    public string Name { get; }

    public TrueTypeFont Regular { get; }

    public TrueTypeFont? Bold { get; }

    private static readonly object Gate = new();
    private static (string Root, Font Font)? loadedDefault;

    /// <summary>The shipped font family, read once per content folder.</summary>
    public static Font Default
    {
        get
        {
            lock (Gate)
            {
                string root = AssetLoader.ContentRoot;
                if (loadedDefault is { } d && string.Equals(d.Root, root, StringComparison.Ordinal)) return d.Font;
                var font = new Font("DejaVu Sans", new TrueTypeFont(AssetLoader.ReadBytes(DefaultRegularPath)),
                    AssetLoader.Exists(DefaultBoldPath) ? new TrueTypeFont(AssetLoader.ReadBytes(DefaultBoldPath)) : null);
                loadedDefault = (root, font);
                return font;
            }
        }
    }

    /// <summary>The face that draws a style (the regular face when the family has no bold one).</summary>
    public TrueTypeFont Face(FontStyle style) =>
        (style == FontStyle.Bold || style == FontStyle.BoldAndItalic) && Bold is not null ? Bold : Regular;

    public IGlyphMetrics Metrics(FontStyle style) => Face(style);

    public override string ToString() => Name;
}
