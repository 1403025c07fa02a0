namespace Engine;

/// <summary>Textures made in code: value noise, cellular (distance to the nearest seed point), checker, radial blob.</summary>
public static class TextureGenerator
{
    /// <summary>Smooth value noise of <paramref name="cells"/> lattice cells across, tiling, from <paramref name="seed"/>;
    /// each pixel blends <paramref name="low"/> to <paramref name="high"/>.</summary>
    public static Texture2D Noise(int width, int height, int cells, int seed, Color32 low, Color32 high)
    {
        if (cells <= 0) throw new ArgumentOutOfRangeException(nameof(cells), "TextureGenerator.Noise: cells must be above 0");
        var lattice = new float[cells * cells];
        var random = new System.Random(seed);
        for (int i = 0; i < lattice.Length; i++) lattice[i] = (float)random.NextDouble();
        var texture = new Texture2D(width, height, "Noise");
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float fx = (float)x * cells / width, fy = (float)y * cells / height;
                int x0 = (int)fx, y0 = (int)fy;
                float tx = Smooth(fx - x0), ty = Smooth(fy - y0);
                float a = lattice[Wrap(y0, cells) * cells + Wrap(x0, cells)];
                float b = lattice[Wrap(y0, cells) * cells + Wrap(x0 + 1, cells)];
                float c = lattice[Wrap(y0 + 1, cells) * cells + Wrap(x0, cells)];
                float d = lattice[Wrap(y0 + 1, cells) * cells + Wrap(x0 + 1, cells)];
                float v = Lerp(Lerp(a, b, tx), Lerp(c, d, tx), ty);
                texture.SetPixel(x, y, Blend(low, high, v));
            }
        texture.Apply();
        return texture;
    }

    /// <summary>Cellular pattern: <paramref name="points"/> random seed points (tiling); each pixel blends by its
    /// distance to the nearest one, <paramref name="near"/> at a point to <paramref name="far"/> at the cell edges.</summary>
    public static Texture2D Cellular(int width, int height, int points, int seed, Color32 near, Color32 far)
    {
        if (points <= 0) throw new ArgumentOutOfRangeException(nameof(points), "TextureGenerator.Cellular: points must be above 0");
        var random = new System.Random(seed);
        var px = new float[points];
        var py = new float[points];
        for (int i = 0; i < points; i++)
        {
            px[i] = (float)random.NextDouble();
            py[i] = (float)random.NextDouble();
        }
        float reach = 1f / MathF.Sqrt(points);
        var texture = new Texture2D(width, height, "Cellular");
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float u = (x + 0.5f) / width, v = (y + 0.5f) / height, best = float.MaxValue;
                for (int i = 0; i < points; i++)
                {
                    float dx = MathF.Abs(u - px[i]), dy = MathF.Abs(v - py[i]);
                    dx = MathF.Min(dx, 1f - dx);
                    dy = MathF.Min(dy, 1f - dy);
                    best = MathF.Min(best, dx * dx + dy * dy);
                }
                texture.SetPixel(x, y, Blend(near, far, Math.Clamp(MathF.Sqrt(best) / reach, 0f, 1f)));
            }
        texture.Apply();
        return texture;
    }

    /// <summary>Squares of <paramref name="cell"/> pixels, <paramref name="a"/> at the bottom-left.</summary>
    public static Texture2D Checker(int width, int height, int cell, Color32 a, Color32 b)
    {
        if (cell <= 0) throw new ArgumentOutOfRangeException(nameof(cell), "TextureGenerator.Checker: cell must be above 0");
        var texture = new Texture2D(width, height, "Checker");
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                texture.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
        texture.Apply();
        return texture;
    }

    /// <summary>White with an alpha that falls from 1 at the centre to 0 at the edge (smoothly): soft particles and
    /// blob shadows.</summary>
    public static Texture2D RadialBlob(int size)
    {
        var texture = new Texture2D(size, size, "RadialBlob");
        float half = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float t = 1f - Math.Clamp(MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                texture.SetPixel(x, y, new Color32(255, 255, 255, Color.ToByte(Smooth(t))));
            }
        texture.Apply();
        return texture;
    }

    private static int Wrap(int i, int n) => ((i % n) + n) % n;

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static Color32 Blend(Color32 a, Color32 b, float t) => new(
        (byte)MathF.Round(Lerp(a.r, b.r, t)), (byte)MathF.Round(Lerp(a.g, b.g, t)),
        (byte)MathF.Round(Lerp(a.b, b.b, t)), (byte)MathF.Round(Lerp(a.a, b.a, t)));
}
