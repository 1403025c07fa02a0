/*
 * Loads a screenshot file and answers questions about areas of it in y-up coordinates, so that
 * layout bounds can be used unchanged. The counting methods read through At, which flips the row.
 * The instance owns the loaded image until Dispose.
 */
using System.Numerics;
using Raylib_cs;
using static Window.Tests.ScreenshotPixels;

namespace Window.Tests;

/// <summary>A screenshot read in engine coordinates (y up from the bottom).</summary>
internal sealed class Shot : IDisposable
{
    private readonly Raylib_cs.Image image;
    private readonly int height;

    public Shot(string path, int height)
    {
        image = Raylib.LoadImage(path);
        this.height = height;
    }

    /// <summary>
    /// With a height of 720, y = 0 reads image row 719; the height passed in must therefore match
    /// the image's.
    /// </summary>
    public (byte R, byte G, byte B) At(int x, int y) => Pixel(image, x, height - 1 - y);

    /// <summary>
    /// Bounds are cut to whole pixels; min is included and max is not, so an empty area counts 0.
    /// </summary>
    public int CountWhere(Vector2 min, Vector2 max, Func<(byte R, byte G, byte B), bool> test)
    {
        int count = 0;
        for (int y = (int)min.Y; y < (int)max.Y; y++)
            for (int x = (int)min.X; x < (int)max.X; x++)
                if (test(At(x, y))) count++;
        return count;
    }

    public int CountNear(Engine.Color colour, Vector2 min, Vector2 max, int tolerance = 24)
    {
        var (r, g, b) = Bytes(colour);
        return CountWhere(min, max, p => Math.Abs(p.R - r) <= tolerance && Math.Abs(p.G - g) <= tolerance && Math.Abs(p.B - b) <= tolerance);
    }

    /// <summary>Light pixels (red and green above 170, blue above 120): text on the dark interface.</summary>
    public int CountBright(Vector2 min, Vector2 max) => CountWhere(min, max, p => p.R > 170 && p.G > 170 && p.B > 120);

    public int DistinctColours(Vector2 min, Vector2 max)
    {
        var seen = new HashSet<int>();
        for (int y = (int)min.Y; y < (int)max.Y; y += 3)
            for (int x = (int)min.X; x < (int)max.X; x += 3)
            {
                var (r, g, b) = At(x, y);
                // Drops each channel's low three bits, so near shades count as one: (200, 100, 50)
                // becomes (25, 12, 6).
                seen.Add((r >> 3 << 10) | (g >> 3 << 5) | (b >> 3));
            }
        return seen.Count;
    }

    public void Dispose() => Raylib.UnloadImage(image);
}
