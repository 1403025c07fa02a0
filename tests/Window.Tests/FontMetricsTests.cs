/*
 * Checks that the engine's own glyph advances equal those Raylib computes from the same font data,
 * for the regular and bold default faces at several pixel sizes. Layout measured without a window
 * then agrees with what the window draws.
 */
using Engine;
using Raylib_cs;

namespace Window.Tests;

public class FontMetricsTests
{
    [Theory]
    [InlineData(8)]
    [InlineData(13)]
    [InlineData(20)]
    [InlineData(37)]
    [InlineData(64)]
    public unsafe void HeadlessAdvancesMatchTheWindowsRasterizer(int pixelSize)
    {
        foreach (var face in new[] { Engine.Font.Default.Regular, Engine.Font.Default.Bold! })
        {
            // Covers 32 to 126, 160 to 255 and three single characters, 95 + 96 + 3 = 194
            // codepoints.
            var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat(new[] { 0x20AC, 0x2013, 0x0152 }).ToArray();
            GlyphInfo* glyphs;
            // Both arrays stay pinned only for the native call that reads them.
            fixed (byte* data = face.Data)
            fixed (int* cps = codepoints)
                glyphs = Raylib.LoadFontData(data, face.Data.Length, pixelSize, cps, codepoints.Length, FontType.Default);
            try
            {
                var mismatches = new List<string>();
                int compared = 0;
                for (int i = 0; i < codepoints.Length; i++)
                {
                    // Raylib leaves the advance of outline-less glyphs other than the space at 0; the window draws
                    // nothing for them, and pen positions always come from the engine's layout.
                    if (glyphs[i].Image.Data == null && codepoints[i] != ' ') continue;
                    compared++;
                    if (glyphs[i].AdvanceX != face.Advance(codepoints[i], pixelSize))
                        mismatches.Add("U+" + codepoints[i].ToString("X4", System.Globalization.CultureInfo.InvariantCulture) + " Raylib " + glyphs[i].AdvanceX + " engine " + face.Advance(codepoints[i], pixelSize));
                }
                // Guards against an empty pass: if most glyphs were skipped, there would be no
                // mismatches to report.
                Assert.True(compared > 180, "only " + compared + " glyphs compared");
                Assert.True(mismatches.Count == 0, "at " + pixelSize + ": " + string.Join(", ", mismatches));
            }
            finally
            {
                // The glyphs are native memory, freed once per face even when an assertion fails.
                Raylib.UnloadFontData(glyphs, codepoints.Length);
            }
        }
    }
}
