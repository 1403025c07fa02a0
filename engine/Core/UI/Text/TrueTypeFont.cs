/*
 * Parses a font file once, in the constructor, into lookup tables that answer the metric queries
 * afterwards. The table directory is read first, since the other reads start from its offsets;
 * then come the vertical metrics, the advances per glyph and the character map. A query goes from
 * code point to glyph index, to advance in font units, to pixels through ScaleForPixelHeight. A
 * missing table or a cut-off directory throws InvalidDataException.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// The horizontal metrics of a TrueType font file: character map, advance widths and the vertical metrics of the
/// horizontal header. Scaling follows the pixel-height convention (units per pixel = ascender − descender over the
/// pixel size), with advances truncated to whole pixels, so layout in whole pixels matches the rasterizer the
/// window uses.
/// </summary>
public sealed class TrueTypeFont : IGlyphMetrics
{
    /// <summary>
    /// Indexed directly by code points below 0x10000; entries left at 0 mean the missing glyph.
    /// Higher code points go in the dictionary.
    /// </summary>
    private readonly ushort[] bmpGlyphs = new ushort[0x10000];
    private readonly Dictionary<int, int> astralGlyphs = new();
    private readonly ushort[] advances;

    public TrueTypeFont(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        var tables = ReadTableDirectory(data);
        int hhea = Require(tables, "hhea");
        Ascender = S16(data, hhea + 4);
        Descender = S16(data, hhea + 6);
        LineGap = S16(data, hhea + 8);
        int metricCount = U16(data, hhea + 34);
        int hmtx = Require(tables, "hmtx");
        int maxp = Require(tables, "maxp");
        int glyphCount = U16(data, maxp + 4);
        advances = new ushort[Math.Max(glyphCount, 1)];
        // Records are 4 bytes with the advance first, and only metricCount of them exist; later
        // glyphs repeat the last advance. With 3 records, glyph 7 reads record 2, at hmtx + 8.
        for (int g = 0; g < advances.Length; g++)
            advances[g] = (ushort)U16(data, hmtx + 4 * Math.Min(g, metricCount - 1));
        ReadCharacterMap(data, Require(tables, "cmap"));
        // This difference is the divisor in ScaleForPixelHeight, so it must be positive.
        if (Ascender - Descender <= 0) throw new InvalidDataException("TrueTypeFont: the font has no vertical extent");
    }

    /// <summary>The file's bytes (the window rasterizes glyphs from them).</summary>
    public byte[] Data { get; }

    /// <summary>
    /// These are in font units. The descender is normally negative, so 1900 and -500 span 2400
    /// units.
    /// </summary>
    public int Ascender { get; }
    public int Descender { get; }
    public int LineGap { get; }

    /// <summary>Font units to pixels at a pixel height, computed in single precision.</summary>
    public float ScaleForPixelHeight(int pixelSize) => pixelSize / (float)(Ascender - Descender);

    /// <summary>The glyph of a code point; 0 (the missing glyph) when the font has none.</summary>
    public int GlyphIndex(int codepoint)
    {
        // The unsigned cast turns a negative code point into a large number, so it misses the
        // array and ends as glyph 0.
        if ((uint)codepoint < 0x10000u) return bmpGlyphs[codepoint];
        return astralGlyphs.TryGetValue(codepoint, out int g) ? g : 0;
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>Advance width in font units.</summary>
    public int AdvanceUnits(int codepoint) => advances[Math.Min(GlyphIndex(codepoint), advances.Length - 1)];

    /// <summary>Advance in whole pixels at a pixel height (truncated, as the rasterizer does).</summary>
    public int Advance(int codepoint, int pixelSize) => (int)(AdvanceUnits(codepoint) * ScaleForPixelHeight(pixelSize));

    public float Ascent(int pixelSize) => Ascender * ScaleForPixelHeight(pixelSize);

    /// <summary>
    /// Not truncated, unlike Advance. With a line gap of 0 it comes to the pixel size itself.
    /// </summary>
    public float LineHeight(int pixelSize) => (Ascender - Descender + LineGap) * ScaleForPixelHeight(pixelSize);

    private static Dictionary<string, int> ReadTableDirectory(byte[] data)
    {
        if (data.Length < 12) throw new InvalidDataException("TrueTypeFont: the file is too short");
        int count = U16(data, 4);
        var tables = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            // A 12-byte header comes first, then 16-byte records: the tag at 0 and the table's
            // offset from the start of the file at 8.
            int at = 12 + 16 * i;
            if (at + 16 > data.Length) throw new InvalidDataException("TrueTypeFont: the table directory is cut off");
            string tag = new(new[] { (char)data[at], (char)data[at + 1], (char)data[at + 2], (char)data[at + 3] });
            // If a tag occurs twice, the later record wins.
            tables[tag] = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 8));
        }
        return tables;
    }

    private static int Require(Dictionary<string, int> tables, string tag) =>
        tables.TryGetValue(tag, out int at) ? at : throw new InvalidDataException("TrueTypeFont: no '" + tag + "' table");

    private void ReadCharacterMap(byte[] data, int cmap)
    {
        int count = U16(data, cmap + 2);
        int best = -1, bestFormat = 0;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + 8 * i;
            int platform = U16(data, rec), encoding = U16(data, rec + 2);
            // Subtable offsets count from the start of the cmap table, not of the file.
            int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 4));
            int format = U16(data, sub);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the basic
            // plane and 10 the full range.
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode || (format != 4 && format != 12)) continue;
            // Format 12 beats format 4 because it can reach code points above 0xFFFF; between
            // equal formats the first one found stays.
            if (format > bestFormat) (best, bestFormat) = (sub, format);
        }
        if (best < 0) throw new InvalidDataException("TrueTypeFont: no Unicode character map");
        if (bestFormat == 4) ReadFormat4(data, best);
        else ReadFormat12(data, best);
    }

    private void ReadFormat4(byte[] data, int sub)
    {
        int segments = U16(data, sub + 6) / 2;
        // Four parallel arrays of 2-byte entries; the extra 2 skips a padding word after the end
        // codes. With 2 segments they start at sub + 14, 20, 24 and 28.
        int ends = sub + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(data, ends + 2 * s), start = U16(data, starts + 2 * s);
            int delta = S16(data, deltas + 2 * s);
            int offsetAt = offsets + 2 * s, offset = U16(data, offsetAt);
            // Stops short of 0xFFFF, which the format's closing segment uses as its end mark.
            for (int c = start; c <= end && c < 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: code 65 with delta -29 gives glyph 36.
                if (offset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts in bytes from its own entry's position, not from the start
                    // of the subtable.
                    glyph = U16(data, offsetAt + offset + 2 * (c - start));
                    // A stored 0 means no glyph, so it must stay 0 and not have the delta added.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                bmpGlyphs[c] = (ushort)glyph;
            }
        }
    }

    private void ReadFormat12(byte[] data, int sub)
    {
        uint groups = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(sub + 12));
        for (uint i = 0; i < groups; i++)
        {
            int at = sub + 16 + (int)(12 * i);
            uint start = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
            uint end = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 4));
            uint glyph = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 8));
            // Glyphs rise in step with the codes: a group from 0x1F600 to 0x1F602 starting at
            // glyph 900 gives 900, 901 and 902. Codes past 0x10FFFF, the end of Unicode, are not
            // stored.
            for (uint c = start; c <= end && c <= 0x10FFFF; c++, glyph++)
            {
                if (c < 0x10000) bmpGlyphs[c] = (ushort)glyph;
                else astralGlyphs[(int)c] = (int)glyph;
            }
        }
    }

    /// <summary>
    /// TrueType numbers are big-endian whatever the machine; reading past the end of the array
    /// throws.
    /// </summary>
    private static int U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at));

    /// <summary>
    /// Signed, for values that may be negative, such as the descender and the segment deltas.
    /// </summary>
    private static int S16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at));
}
