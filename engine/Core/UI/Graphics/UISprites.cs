using System.Numerics;

namespace Engine;

/// <summary>
/// Sprites drawn in code, white so that an image's colour tints them: rounded panels and rounded borders made for
/// 9-slicing (the corners keep their radius at any size) and discs. Made once per shape and shared.
/// </summary>
public static class UISprites
{
    private const int Samples = 4;
    private static readonly object Gate = new();
    private static readonly Dictionary<(int Kind, int A, int B), Sprite> Cache = new();

    /// <summary>A filled rectangle with rounded corners of <paramref name="radius"/> pixels; sliced at the radius.</summary>
    public static Sprite RoundedPanel(int radius) => Get(0, Math.Max(1, radius), 0);

    /// <summary>The outline of a rounded rectangle, <paramref name="thickness"/> pixels wide; sliced at the radius.</summary>
    public static Sprite RoundedBorder(int radius, int thickness) => Get(1, Math.Max(1, radius), Math.Clamp(thickness, 1, Math.Max(1, radius)));

    /// <summary>A filled disc of <paramref name="radius"/> pixels (range discs, markers, round icons).</summary>
    public static Sprite Disc(int radius) => Get(2, Math.Max(1, radius), 0);

    private static Sprite Get(int kind, int a, int b)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue((kind, a, b), out var sprite)) return sprite;
            sprite = kind switch
            {
                0 => Make("RoundedPanel" + a, a, 2 * a + 2, (p, c) => RoundedCoverage(p, c, a, 0)),
                1 => Make("RoundedBorder" + a + "_" + b, a, 2 * a + 2, (p, c) => RoundedCoverage(p, c, a, b)),
                _ => Make("Disc" + a, 0, 2 * a, (p, c) => Vector2.Distance(p, c) <= a ? 1f : 0f),
            };
            Cache[(kind, a, b)] = sprite;
            return sprite;
        }
    }

    private static Sprite Make(string name, int border, int size, Func<Vector2, Vector2, bool> inside) =>
        Make(name, border, size, (p, c) => inside(p, c) ? 1f : 0f);

    private static Sprite Make(string name, int border, int size, Func<Vector2, Vector2, float> coverage)
    {
        var texture = new PixelTexture(size, size, name);
        var pixels = new Color32[size * size];
        var centre = new Vector2(size * 0.5f, size * 0.5f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float covered = 0f;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                        covered += coverage(new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples), centre);
                byte alpha = Color.ToByte(covered / (Samples * Samples));
                pixels[y * size + x] = new Color32(255, 255, 255, alpha);
            }
        texture.SetPixels(pixels);
        return Sprite.FromTexture(texture, Vector4Border.All(border), name);
    }

    // Inside the rounded square of the texture; with a thickness, inside the band along its edge only.
    private static float RoundedCoverage(Vector2 p, Vector2 centre, int radius, int thickness)
    {
        float half = centre.X;
        var q = Vector2.Abs(p - centre) - new Vector2(half - radius);
        float outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        if (outside > 0f) return 0f;
        return thickness <= 0 || outside > -thickness ? 1f : 0f;
    }
}
