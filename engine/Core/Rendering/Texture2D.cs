namespace Engine;

/// <summary>An RGBA texture kept on the CPU; <see cref="Apply"/> marks it for re-upload by the back end.</summary>
public sealed class Texture2D
{
    private readonly Color32[] pixels;

    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture2D: width and height must be above 0");
        Width = width;
        Height = height;
        Name = name;
        pixels = new Color32[width * height];
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Bilinear filtering when true (the default), nearest pixel otherwise.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Raised by every <see cref="Apply"/>; back ends re-upload when it changed.</summary>
    public int Version { get; private set; }

    /// <summary>Row by row from the bottom-left pixel.</summary>
    public ReadOnlySpan<Color32> Pixels => pixels;

    public Color32 GetPixel(int x, int y) => pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color32 color) => pixels[Index(x, y)] = color;

    public void SetPixels(ReadOnlySpan<Color32> colors)
    {
        if (colors.Length != pixels.Length) throw new ArgumentException("Texture2D.SetPixels: one colour per pixel is needed", nameof(colors));
        colors.CopyTo(pixels);
    }

    /// <summary>Marks the pixels as changed.</summary>
    public void Apply() => Version++;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), "Texture2D: pixel outside the texture");
        return y * Width + x;
    }
}
