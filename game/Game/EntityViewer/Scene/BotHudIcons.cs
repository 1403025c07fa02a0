/*
 * Turns sprite names into small white icons without any image files. Get looks the name up in a
 * shared cache and, on a miss, lets ShapeOf pick a coverage test from words in the name, which
 * Make samples into the alpha of a new texture. The shapes are plain yes-or-no functions of a
 * point, built from a few primitives such as discs, rings and diamonds. A name without a known
 * word still gets an icon, the rising bars.
 */
using System.Numerics;
using Engine;

namespace Quorvex;

/// <summary>
/// Icons of the bot head-up display drawn in code, white so that an image's colour tints them: one shape per
/// action and target-type sprite name of the game configuration (chosen by the name's last part), made once per
/// name and shared.
/// </summary>
public static class BotHudIcons
{
    public const string NO_ACTION = "HUD/NoAction";
    public const string MAX_EVAL = "HUD/MaxEval";
    private const int Size = 40;
    private const int Samples = 3;
    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    /// <summary>The icon for a sprite name; null for an empty name.</summary>
    public static Sprite? Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        // The lock covers making the sprite as well as the lookup, so two threads asking for the
        // same new name cannot both create it.
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var sprite)) return sprite;
            sprite = Make(name, ShapeOf(name));
            // The key is the full name, so two names that resolve to the same shape still get a
            // sprite each.
            Cache[name] = sprite;
            return sprite;
        }
    }

    // Coverage tests over [-1, 1] squared, y up.
    private static Func<float, float, bool> ShapeOf(string name)
    {
        // Without a slash LastIndexOf gives -1 and the whole name is kept; "HUD/Action_Attack"
        // becomes "Attack" after the prefix is cut below.
        string part = name[(name.LastIndexOf('/') + 1)..];
        if (part.StartsWith("Action_", StringComparison.Ordinal)) part = part[7..];
        else if (part.StartsWith("Target_", StringComparison.Ordinal)) part = part[7..];
        // The two constants are compared as full names, before the word tests. The first matching
        // test wins, so the order matters for names with several words: "DropResource" gets the
        // drop icon, not the plain diamond.
        if (name == NO_ACTION) return (x, y) => Ring(x, y, 0.75f, 0.16f) || (MathF.Abs(x + y) < 0.16f && x * x + y * y < 0.6f);
        if (name == MAX_EVAL) return (x, y) => Ring(x, y, 0.8f, 0.14f) || (MathF.Abs(x) < 0.13f && y > -0.15f && y < 0.55f) || Disc(x, y + 0.4f, 0.14f);
        if (Has(part, "Attack")) return (x, y) => Ring(x, y, 0.6f, 0.13f) || (MathF.Abs(x) < 0.08f && MathF.Abs(y) > 0.25f) || (MathF.Abs(y) < 0.08f && MathF.Abs(x) > 0.25f);
        if (Has(part, "MoveToward")) return Arrow;
        // Mirroring x turns the right-pointing arrow to the left.
        if (Has(part, "Flee")) return (x, y) => Arrow(-x, y);
        if (Has(part, "Idle")) return (x, y) => MathF.Abs(y) < 0.6f && MathF.Abs(MathF.Abs(x) - 0.3f) < 0.14f;
        if (Has(part, "Drop")) return (x, y) => Diamond(x, y - 0.2f, 0.55f) && !Diamond(x, y - 0.2f, 0.3f) || (MathF.Abs(x) < 0.5f && MathF.Abs(y + 0.75f) < 0.08f);
        if (Has(part, "Score")) return (x, y) => Diamond(x, y, 0.75f) && !Diamond(x, y, 0.45f) || Diamond(x, y, 0.2f);
        if (Has(part, "Resource") || Has(part, "Item")) return (x, y) => Diamond(x, y, 0.75f);
        if (Has(part, "Capture") || Has(part, "Base")) return Flag;
        if (Has(part, "HealthPack")) return (x, y) => (MathF.Abs(x) < 0.22f && MathF.Abs(y) < 0.7f) || (MathF.Abs(y) < 0.22f && MathF.Abs(x) < 0.7f);
        if (Has(part, "CoverSpot")) return (x, y) => (y > 0f && y < 0.6f && MathF.Abs(x) < 0.6f) || (y <= 0f && x * x + y * y * 1.4f < 0.36f);
        // Scaling the coordinates up by 1.4 shrinks the figure to about 71 percent, which fits it
        // inside the ring. This test has to precede the plain "Bot" one for names that hold both
        // words.
        if (Has(part, "Myself")) return (x, y) => Ring(x, y, 0.75f, 0.12f) || Bot(x * 1.4f, y * 1.4f);
        if (Has(part, "Bot")) return Bot;
        if (Has(part, "Untag")) return (x, y) => Tag(x, y) && MathF.Abs(x - y) > 0.12f;
        if (Has(part, "Tag")) return Tag;
        if (Has(part, "Time")) return (x, y) => Ring(x, y, 0.7f, 0.13f) || (MathF.Abs(x) < 0.08f && y > 0f && y < 0.45f) || (MathF.Abs(y) < 0.08f && x > 0f && x < 0.35f);
        return Bars;
    }

    private static bool Has(string part, string word) => part.Contains(word, StringComparison.Ordinal);

    private static bool Disc(float x, float y, float r) => x * x + y * y <= r * r;

    /// <summary>
    /// The last parameter is half the band's thickness, measured to either side of radius r.
    /// </summary>
    private static bool Ring(float x, float y, float r, float half) => MathF.Abs(MathF.Sqrt(x * x + y * y) - r) <= half;

    private static bool Diamond(float x, float y, float r) => MathF.Abs(x) + MathF.Abs(y) <= r;

    private static bool Arrow(float x, float y) => (x > 0.05f && x < 0.8f && MathF.Abs(y) < 0.8f - x) || (x > -0.75f && x <= 0.1f && MathF.Abs(y) < 0.16f);

    private static bool Flag(float x, float y) => (x > -0.6f && x < -0.45f && MathF.Abs(y) < 0.8f) || (x >= -0.45f && x < 0.65f && y > 0.05f && y < 0.75f - MathF.Abs(x - 0.1f) * 0.2f);

    /// <summary>
    /// A round head over a body whose half-width is 0.6 up to y = -0.35 and then narrows to 0.3 at
    /// the shoulders.
    /// </summary>
    private static bool Bot(float x, float y) => Disc(x, y - 0.35f, 0.3f) || (y < -0.05f && y > -0.75f && MathF.Abs(x) < 0.6f - MathF.Max(0f, y + 0.35f));

    // Three bars of rising height (scores, counters, values).
    private static bool Bars(float x, float y)
    {
        // Points outside the three columns are rejected first, as the floor below would otherwise
        // yield a column before the first or after the last.
        if (x <= -0.75f || x >= 0.75f || y <= -0.7f) return false;
        // Columns are 0.5 wide: x = 0 gives floor(1.5) = 1, the middle bar. The tops of bars 0, 1
        // and 2 lie at -0.25, 0.2 and 0.65.
        float column = MathF.Floor((x + 0.75f) / 0.5f);
        return MathF.Abs(x + 0.75f - column * 0.5f - 0.25f) < 0.15f && y < -0.7f + (column + 1f) * 0.45f;
    }

    private static bool Tag(float x, float y) => MathF.Abs(y) < 0.5f && x > -0.7f && x < 0.75f - MathF.Abs(y) * 0.6f && !Disc(x + 0.35f, y, 0.14f);

    private static Sprite Make(string name, Func<float, float, bool> inside)
    {
        var texture = new PixelTexture(Size, Size, name);
        var pixels = new Color32[Size * Size];
        for (int py = 0; py < Size; py++)
            for (int px = 0; px < Size; px++)
            {
                int covered = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        // Sample points sit at one sixth, one half and five sixths of the pixel,
                        // then map from 0..40 to -1..1; row 0 gets the lowest y.
                        var p = new Vector2(px + (sx + 0.5f) / Samples, py + (sy + 0.5f) / Samples) / Size * 2f - Vector2.One;
                        if (inside(p.X, p.Y)) covered++;
                    }
                // Edges are smoothed through alpha alone: 5 of 9 samples inside give an opacity of
                // about 0.56, while the colour stays white.
                pixels[py * Size + px] = new Color32(255, 255, 255, Color.ToByte(covered / (float)(Samples * Samples)));
            }
        texture.SetPixels(pixels);
        return Sprite.FromTexture(texture, default, name);
    }
}
