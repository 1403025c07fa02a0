using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace Engine.Window;

/// <summary>
/// The glyphs of one font face rasterized at one pixel size into a texture. Starts with printable ASCII and
/// Latin-1 and is rebuilt with any code point a text needs that it lacks (when the face has a glyph for it).
/// </summary>
internal sealed unsafe class RaylibGlyphAtlas : IDisposable
{
    private readonly TrueTypeFont face;
    private readonly int pixelSize;
    private readonly SortedSet<int> codepoints = new();
    private readonly Dictionary<int, int> indexByCodepoint = new();
    private RlFont font;
    private bool loaded;

    public RaylibGlyphAtlas(TrueTypeFont face, int pixelSize)
    {
        this.face = face;
        this.pixelSize = pixelSize;
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        for (int c = 160; c < 256; c++) codepoints.Add(c);
        Load();
    }

    public RlFont Font => font;

    /// <summary>The glyph's index in the atlas, adding the code point when the face has it; −1 when nothing to draw.</summary>
    public int IndexOf(int codepoint)
    {
        if (indexByCodepoint.TryGetValue(codepoint, out int index)) return index;
        if (!face.HasGlyph(codepoint) || !codepoints.Add(codepoint))
        {
            indexByCodepoint[codepoint] = -1;
            return -1;
        }
        Load();
        return indexByCodepoint.TryGetValue(codepoint, out index) ? index : -1;
    }

    private void Load()
    {
        if (loaded) Raylib.UnloadFont(font);
        var list = codepoints.ToArray();
        font = Raylib.LoadFontFromMemory(".ttf", face.Data, pixelSize, list, list.Length);
        loaded = true;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        indexByCodepoint.Clear();
        for (int i = 0; i < font.GlyphCount; i++) indexByCodepoint[font.Glyphs[i].Value] = i;
    }

    public void Dispose()
    {
        if (!loaded) return;
        loaded = false;
        Raylib.UnloadFont(font);
    }
}
