using Engine;

namespace Quorvex;

/// <summary>How a skin texture's picture is generated: plain, noise, cells or checks in two grey levels (the
/// shader tints them with the slot's colours).</summary>
public sealed class SkinTextureImage
{
    public string Kind = "Plain";
    public int Width = 64;
    public int Height = 64;

    /// <summary>Noise cells, cell points or checker cell size.</summary>
    public int Cells = 8;
    public int Seed = 1;

    public Texture2D Generate(string name)
    {
        var low = new Color32(0, 0, 0, 255);
        var high = new Color32(255, 255, 255, 255);
        int width = Math.Max(1, Width), height = Math.Max(1, Height), cells = Math.Max(1, Cells);
        var texture = Kind switch
        {
            "Noise" => TextureGenerator.Noise(width, height, cells, Seed, low, high),
            "Cellular" => TextureGenerator.Cellular(width, height, cells, Seed, low, high),
            "Checker" => TextureGenerator.Checker(width, height, cells, low, high),
            _ => Plain(width, height, high),
        };
        texture.Name = name;
        return texture;
    }

    private static Texture2D Plain(int width, int height, Color32 color)
    {
        var texture = new Texture2D(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) texture.SetPixel(x, y, color);
        texture.Apply();
        return texture;
    }
}
