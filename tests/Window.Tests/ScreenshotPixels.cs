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
}
