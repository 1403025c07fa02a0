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

    public (byte, byte, byte) At(int x, int y) => Pixel(image, x, height - 1 - y);

    public int CountNear(Engine.Color colour, Vector2 min, Vector2 max, int tolerance = 24)
    {
        var (r, g, b) = Bytes(colour);
        int count = 0;
        for (int y = (int)min.Y; y < (int)max.Y; y++)
            for (int x = (int)min.X; x < (int)max.X; x++)
            {
                var (pr, pg, pb) = At(x, y);
                if (Math.Abs(pr - r) <= tolerance && Math.Abs(pg - g) <= tolerance && Math.Abs(pb - b) <= tolerance) count++;
            }
        return count;
    }

    /// <summary>Pixels whose three channels are all above 170 (light text on the dark interface).</summary>
    public int CountBright(Vector2 min, Vector2 max)
    {
        int count = 0;
        for (int y = (int)min.Y; y < (int)max.Y; y++)
            for (int x = (int)min.X; x < (int)max.X; x++)
            {
                var (r, g, b) = At(x, y);
                if (r > 170 && g > 170 && b > 120) count++;
            }
        return count;
    }

    public int DistinctColours(Vector2 min, Vector2 max)
    {
        var seen = new HashSet<int>();
        for (int y = (int)min.Y; y < (int)max.Y; y += 3)
            for (int x = (int)min.X; x < (int)max.X; x += 3)
            {
                var (r, g, b) = At(x, y);
                seen.Add((r >> 3 << 10) | (g >> 3 << 5) | (b >> 3));
            }
        return seen.Count;
    }

    public void Dispose() => Raylib.UnloadImage(image);
}
