using Raylib_cs;
using EColor = Engine.Color;

namespace Window.Tests;

/// <summary>Reading screenshot pixels as RGB bytes.</summary>
internal static class ScreenshotPixels
{
    /// <summary>The pixel at image coordinates (y down from the top).</summary>
    public static (byte, byte, byte) Pixel(Raylib_cs.Image image, int x, int y)
    {
        var c = Raylib.GetImageColor(image, x, y);
        return (c.R, c.G, c.B);
    }

    public static (byte, byte, byte) Bytes(EColor c) => (EColor.ToByte(c.r), EColor.ToByte(c.g), EColor.ToByte(c.b));

    /// <summary>Whether some pixel of the area (every <paramref name="step"/>th along each axis) passes the test.</summary>
    public static bool Any(Func<int, int, (byte, byte, byte)> at, int x0, int y0, int x1, int y1, Func<(byte, byte, byte), bool> test, int step = 1)
    {
        for (int y = y0; y < y1; y += step)
            for (int x = x0; x < x1; x += step)
                if (test(at(x, y))) return true;
        return false;
    }

    /// <summary>The share of pixels (every fourth in each direction) that differ clearly between two shots.</summary>
    public static double Difference(Raylib_cs.Image a, Raylib_cs.Image b)
    {
        int changed = 0, total = 0;
        for (int y = 0; y < a.Height; y += 4)
            for (int x = 0; x < a.Width; x += 4)
            {
                var p = Raylib.GetImageColor(a, x, y);
                var q = Raylib.GetImageColor(b, x, y);
                total++;
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 30) changed++;
            }
        return (double)changed / total;
    }
}
