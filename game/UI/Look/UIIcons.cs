using System.Numerics;
using Engine;

namespace Quorvex.UI;

/// <summary>
/// White icon sprites drawn from shape tests (supersampled coverage), made once per shape and shared; an image's
/// colour tints them. Coordinates are 0 to 1 with y up.
/// </summary>
public static class UIIcons
{
    public const int TextureSize = 64;
    private const int Samples = 4;
    private static readonly object Gate = new();
    private static readonly Dictionary<UIIconShape, Sprite> Cache = new();

    public static Sprite Get(UIIconShape shape)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(shape, out var sprite)) return sprite;
            sprite = Make(shape);
            Cache[shape] = sprite;
            return sprite;
        }
    }

    /// <summary>Whether the shape covers the point (x, y), both 0 to 1 with y up.</summary>
    public static bool Covers(UIIconShape shape, float x, float y)
    {
        var p = new Vector2(x, y);
        return shape switch
        {
            UIIconShape.Play => Triangle(p, 0.25f, 0.15f, 0.85f),
            UIIconShape.Pause => Box(p, 0.22f, 0.15f, 0.42f, 0.85f) || Box(p, 0.58f, 0.15f, 0.78f, 0.85f),
            UIIconShape.Fast => Triangle(p, 0.1f, 0.2f, 0.5f) || Triangle(p, 0.5f, 0.2f, 0.9f),
            UIIconShape.Slow => Triangle(p, 0.25f, 0.15f, 0.85f) && !Triangle(p, 0.36f, 0.32f, 0.7f),
            UIIconShape.Rewind => Triangle(new Vector2(1f - x, y), 0.1f, 0.2f, 0.5f) || Triangle(new Vector2(1f - x, y), 0.5f, 0.2f, 0.9f),
            UIIconShape.Restart => Restart(p),
            UIIconShape.Step => Triangle(p, 0.2f, 0.15f, 0.68f) || Box(p, 0.7f, 0.15f, 0.84f, 0.85f),
            UIIconShape.Settings => Gear(p),
            UIIconShape.Back => Box(p, 0.4f, 0.42f, 0.85f, 0.58f) || Triangle(new Vector2(1f - x, y), 0.55f, 0.2f, 0.9f),
            UIIconShape.Close => Bar(p, new Vector2(0.2f, 0.2f), new Vector2(0.8f, 0.8f), 0.07f) || Bar(p, new Vector2(0.2f, 0.8f), new Vector2(0.8f, 0.2f), 0.07f),
            _ => false,
        };
    }

    private static Sprite Make(UIIconShape shape)
    {
        string name = "Icon" + shape;
        var texture = new PixelTexture(TextureSize, TextureSize, name);
        var pixels = new Color32[TextureSize * TextureSize];
        for (int y = 0; y < TextureSize; y++)
            for (int x = 0; x < TextureSize; x++)
            {
                int covered = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                        if (Covers(shape, (x + (sx + 0.5f) / Samples) / TextureSize, (y + (sy + 0.5f) / Samples) / TextureSize)) covered++;
                pixels[y * TextureSize + x] = new Color32(255, 255, 255, Color.ToByte(covered / (float)(Samples * Samples)));
            }
        texture.SetPixels(pixels);
        return Sprite.FromTexture(texture, default, name);
    }

    // A triangle pointing right: its back edge at x = left from bottom to top, its tip at (right, 0.5).
    private static bool Triangle(Vector2 p, float left, float bottom, float right)
    {
        if (p.X < left || p.X > right) return false;
        float half = (0.5f - bottom) * (right - p.X) / (right - left);
        return MathF.Abs(p.Y - 0.5f) <= half;
    }

    private static bool Box(Vector2 p, float x0, float y0, float x1, float y1) => p.X >= x0 && p.X <= x1 && p.Y >= y0 && p.Y <= y1;

    // A segment from a to b, thickness 2 × half.
    private static bool Bar(Vector2 p, Vector2 a, Vector2 b, float half)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) <= half;
    }

    // A ring open at the upper right with an arrow head at its opening.
    private static bool Restart(Vector2 p)
    {
        var d = p - new Vector2(0.5f, 0.5f);
        float r = d.Length();
        float angle = MathF.Atan2(d.Y, d.X);
        bool ring = r >= 0.22f && r <= 0.34f && !(angle > 0.1f && angle < 1.3f);
        // Head at angle 1.3 rad pointing along the circle (counter-clockwise travel ends here).
        var tip = new Vector2(0.5f + 0.28f * MathF.Cos(1.3f), 0.5f + 0.28f * MathF.Sin(1.3f));
        return ring || InTriangle(p, tip + new Vector2(-0.17f, 0.05f), tip + new Vector2(0.09f, 0.17f), tip + new Vector2(0.07f, -0.14f));
    }

    private static bool Gear(Vector2 p)
    {
        var d = p - new Vector2(0.5f, 0.5f);
        float r = d.Length();
        if (r < 0.13f) return false;
        if (r <= 0.28f) return true;
        if (r > 0.4f) return false;
        float angle = MathF.Atan2(d.Y, d.X);
        // Eight teeth, each a third of its sector wide.
        float sector = MathF.PI / 4f;
        float local = angle - sector * MathF.Round(angle / sector);
        return MathF.Abs(local) * r <= 0.06f;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
        bool negative = d1 < 0f || d2 < 0f || d3 < 0f, positive = d1 > 0f || d2 > 0f || d3 > 0f;
        return !(negative && positive);
    }

    private static float Cross(Vector2 p, Vector2 a, Vector2 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
}
