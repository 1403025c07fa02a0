/*
 * Checks the procedural textures and the pixel access rules of Texture2D. The generator tests
 * compare whole pixel arrays, so a seed has to give the same image each time it is used.
 */
namespace Engine.Tests;

public class TextureGeneratorTests
{
    private static readonly Color32 Black = new(0, 0, 0, 255);
    private static readonly Color32 White = new(255, 255, 255, 255);

    [Fact]
    public void CheckerAlternatesSquaresFromTheBottomLeft()
    {
        var t = TextureGenerator.Checker(8, 8, 2, Black, White);
        Assert.Equal(Black, t.GetPixel(0, 0));
        Assert.Equal(Black, t.GetPixel(1, 1));
        // With squares of 2 pixels, (2, 0) is in square (1, 0), an odd sum, hence white. (3, 3) is
        // in square (1, 1), an even sum, hence black.
        Assert.Equal(White, t.GetPixel(2, 0));
        Assert.Equal(White, t.GetPixel(0, 3));
        Assert.Equal(Black, t.GetPixel(3, 3));
    }

    public static TheoryData<string, Func<int, Texture2D>> Generators => new()
    {
        { "noise", seed => TextureGenerator.Noise(32, 32, 4, seed, Black, White) },
        { "cellular", seed => TextureGenerator.Cellular(32, 32, 6, seed, Black, White) },
    };

    [Theory]
    [MemberData(nameof(Generators))]
    public void SeededTexturesRepeatAndVary(string name, Func<int, Texture2D> make)
    {
        var a = make(7).Pixels.ToArray();
        var b = make(7).Pixels.ToArray();
        var c = make(8).Pixels.ToArray();
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        // Red alone is enough to count shades, because the colours run from black to white.
        Assert.True(a.Select(p => p.r).Distinct().Count() > 16, name + " has too few shades");
    }

    [Fact]
    public void ApplyRaisesTheVersionAndPixelsOutsideAreRefused()
    {
        var t = new Texture2D(2, 2);
        int v = t.Version;
        t.SetPixel(1, 1, White);
        t.Apply();
        // One SetPixel followed by Apply counts as a single change.
        Assert.Equal(v + 1, t.Version);
        // Valid columns are 0 and 1, so 2 is the first one outside.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.GetPixel(2, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(0, 4));
    }
}
