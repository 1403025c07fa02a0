/*
 * Keeps a fixed-size pixel array that is written only through SetPixel and SetPixels, both of
 * which raise Version so that a renderer comparing versions can notice the change.
 */
namespace Engine;

/// <summary>A texture made of RGBA pixels in memory, row 0 at the bottom (y up like the rest of the UI).</summary>
public sealed class PixelTexture : IUITexture
{
    private readonly Color32[] pixels;

    public PixelTexture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "PixelTexture: the size must be positive");
        Width = width;
        Height = height;
        Name = name;
        pixels = new Color32[width * height];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public int Version { get; private set; }

    public Color32 GetPixel(int x, int y) => pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color32 color)
    {
        pixels[Index(x, y)] = color;
        // Rises on each call, even for an unchanged colour; SetPixels raises it once for a whole
        // picture.
        Version++;
    }

    /// <summary>All pixels, row by row from the bottom.</summary>
    public ReadOnlySpan<Color32> Pixels => pixels;

    public void SetPixels(ReadOnlySpan<Color32> source)
    {
        // Checked before copying, so a wrong length leaves both pixels and Version as they were.
        if (source.Length != pixels.Length) throw new ArgumentException("PixelTexture.SetPixels: wrong pixel count", nameof(source));
        source.CopyTo(pixels);
        Version++;
    }

    public override string ToString() => Name.Length > 0 ? Name : "PixelTexture " + Width + "x" + Height;

    private int Index(int x, int y)
    {
        // The unsigned casts turn negatives into huge numbers, so one comparison covers both ends.
        // Without the x test, x 4 in a texture 4 wide would land in the next row.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), "PixelTexture: pixel outside the texture");
        return y * Width + x;
    }
}
