/*
 * Checks text measurement, wrapping, best fit and alignment against numbers worked out from the
 * font itself. Label creates a Text in a UIScene, while Width and Fits recompute sizes from
 * Font.Default's advances without going through Text.Layout. Layout is read directly after a
 * property change, so it must refresh on demand; only the ContentSizeFitter test needs Host.Step.
 * Font work is done in canvas pixels, which are text units times the canvas scale.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class TextTests
{
    private static Text Label(UIScene scene, string value, Vector2 size, int fontSize = 20)
    {
        var text = scene.Add<Text>("Label", size: size);
        text.Value = value;
        text.FontSize = fontSize;
        return text;
    }

    private static int Width(string s, int px, FontStyle style = FontStyle.Normal)
    {
        var face = Font.Default.Face(style);
        int w = 0;
        // Advances are whole pixels per character and are simply added up, so the width of a
        // string is the sum of its parts.
        foreach (char c in s) w += face.Advance(c, px);
        return w;
    }

    [Fact]
    public void TheShippedFontReadsItsMetrics()
    {
        var face = Font.Default.Regular;
        Assert.Equal((1901, -483, 0), (face.Ascender, face.Descender, face.LineGap));
        Assert.True(face.HasGlyph('A') && face.HasGlyph('é') && face.HasGlyph('€'));
        // U+E000 belongs to Unicode's private use area, and it serves here as a code point the
        // font has no glyph for.
        Assert.False(face.HasGlyph(0xE000));
        Assert.True(face.Advance('W', 20) > face.Advance('i', 20));
        // 2384 is the ascender plus the depth of the descender, 1901 + 483, so a pixel size covers
        // that full height. The scaled advance is cut down to a whole pixel.
        Assert.Equal((int)(face.AdvanceUnits('M') * (40 / 2384f)), face.Advance('M', 40));
        Assert.NotSame(Font.Default.Regular, Font.Default.Face(FontStyle.Bold));
        Assert.True(Width("Bold", 30, FontStyle.Bold) > Width("Bold", 30));
    }

    public static TheoryData<string, float, float, bool, float> BestFitCases => new()
    {
        // text, width, height, wrap, canvas scale
        { "Best fit label", 200, 40, false, 1f },
        { "Best fit label", 120, 80, false, 1f },
        { "A longer best fit label that wraps", 160, 90, true, 1f },
        { "Scaled", 100, 30, false, 2f },
        { "Tall box", 400, 25, false, 1f },
    };

    [Theory]
    [MemberData(nameof(BestFitCases))]
    public void BestFitTakesTheLargestWholePixelSizeThatFits(string value, float width, float height, bool wrap, float scale)
    {
        using var scene = new UIScene();
        scene.Canvas.ScaleFactor = scale;
        var text = Label(scene, value, new Vector2(width, height));
        text.Wrap = wrap;
        text.ResizeTextForBestFit = true;
        text.BestFitMinSize = 6;
        text.BestFitMaxSize = 60;
        int px = text.ResolvedPixelSize;
        Assert.True(text.Layout.Fits);
        Assert.True(Fits(value, px, width * scale, height * scale, wrap), "chosen size " + px + " does not fit");
        // Together with the check before it this pins down the largest size: either the cap is
        // reached or one pixel more no longer fits. Box and cap are scaled, so at scale 2 a 100 x
        // 30 box is tested as 200 x 60 with a cap of 120.
        Assert.True(px == 60 * scale || !Fits(value, px + 1, width * scale, height * scale, wrap), "size " + (px + 1) + " fits too");
    }

    // An independent fit test: greedy word wrap from the font's advances.
    private static bool Fits(string value, int px, float width, float height, bool wrap)
    {
        var face = Font.Default.Regular;
        float lineHeight = face.LineHeight(px);
        if (!wrap) return Width(value, px) <= width + 0.01f && lineHeight <= height + 0.01f;
        int lines = 1, line = 0;
        foreach (var word in value.Split(' '))
        {
            int w = Width(word, px);
            // A word wider than the box counts as not fitting, so best fit has to shrink the text
            // and may not split the word.
            if (w > width + 0.01f) return false;
            // A space is counted only between words on the same line. With words of 40, a space of
            // 5 and a width of 100, two words take 85 and the third, at 130, starts a new line.
            int withWord = line == 0 ? w : line + Width(" ", px) + w;
            if (withWord <= width + 0.01f) line = withWord;
            else
            {
                lines++;
                line = w;
            }
        }
        return (lines - 1) * lineHeight + lineHeight <= height + 0.01f;
    }

    [Fact]
    public void BestFitFallsBackToTheMinimumWhenNothingFits()
    {
        using var scene = new UIScene();
        var text = Label(scene, "Much too long for the box", new Vector2(20, 10));
        text.Wrap = false;
        text.ResizeTextForBestFit = true;
        text.BestFitMinSize = 8;
        text.BestFitMaxSize = 30;
        // The minimum is used even though the text overflows, and Layout.Fits is how a caller can
        // tell.
        Assert.Equal(8, text.ResolvedPixelSize);
        Assert.False(text.Layout.Fits);
    }

    public static TheoryData<TextAnchor, int, int> Anchors => new()
    {
        // horizontal: 0 left, 1 centre, 2 right; vertical: 0 top, 1 middle, 2 bottom
        { TextAnchor.UpperLeft, 0, 0 }, { TextAnchor.UpperCenter, 1, 0 }, { TextAnchor.UpperRight, 2, 0 },
        { TextAnchor.MiddleLeft, 0, 1 }, { TextAnchor.MiddleCenter, 1, 1 }, { TextAnchor.MiddleRight, 2, 1 },
        { TextAnchor.LowerLeft, 0, 2 }, { TextAnchor.LowerCenter, 1, 2 }, { TextAnchor.LowerRight, 2, 2 },
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void NineAnchorsPlaceTheBlock(TextAnchor anchor, int column, int row)
    {
        using var scene = new UIScene();
        var text = Label(scene, "Hi", new Vector2(200, 100));
        text.Alignment = anchor;
        var first = text.Layout.Glyphs[0];
        float lineHeight = Font.Default.Regular.LineHeight(20);
        // The box runs from -100 to 100 across and its top is at 50. The factor 0, 0.5 or 1 gives
        // the share of free space before the text, and flooring keeps the block on whole pixels.
        float expectedX = -100 + MathF.Floor((200 - Width("Hi", 20)) * column * 0.5f);
        float expectedTop = 50 - MathF.Floor((100 - lineHeight) * row * 0.5f);
        Assert.Equal(expectedX, first.X, 3);
        Assert.Equal(expectedTop, first.Top, 3);
    }

    [Fact]
    public void WrapBreaksAtSpacesAndInsideLongWords()
    {
        using var scene = new UIScene();
        int word = Width("aaaa", 20), space = Width(" ", 20);
        // The box holds two words and the space between them with one unit to spare, so the third
        // word wraps.
        var text = Label(scene, "aaaa aaaa aaaa", new Vector2(2 * word + space + 1, 200));
        Assert.Equal(2, text.Layout.LineCount);
        text.Value = "aaaaaaaaaaaaaaaaaaaa";
        // Without spaces the break falls inside the word: at eight or nine letters to a line,
        // twenty letters need three.
        Assert.Equal(3, text.Layout.LineCount);
        text.Wrap = false;
        Assert.Equal(1, text.Layout.LineCount);
        // Wrapping is still off here, so the four lines come from the line breaks alone, the empty
        // one included.
        text.Value = "one\ntwo\n\nfour";
        Assert.Equal(4, text.Layout.LineCount);
    }

    [Fact]
    public void PreferredSizesFollowTheFontAndTheCanvasScale()
    {
        using var scene = new UIScene();
        scene.Canvas.ScaleFactor = 2f;
        var text = Label(scene, "Hello Hello", new Vector2(10000, 100));
        // Font size 20 at scale 2 is measured at 40 pixels and divided by 2 to get back to canvas
        // units.
        Assert.Equal(Width("Hello Hello", 40) / 2f, text.PreferredWidth);
        Assert.Equal(Font.Default.Regular.LineHeight(40) / 2f, text.PreferredHeight, 3);
        // The box now has room for one Hello only, so the preferred height, which depends on the
        // current width, doubles to two lines.
        text.RectTransform.SizeDelta = new Vector2(Width("Hello", 40) / 2f + 1f, 100);
        Assert.Equal(2 * Font.Default.Regular.LineHeight(40) / 2f, text.PreferredHeight, 3);
        Assert.Equal(40, text.ResolvedPixelSize);
    }

    [Fact]
    public void TagsTakeNoRoomAndColourTheirGlyphs()
    {
        using var scene = new UIScene();
        var plain = Label(scene, "Red label", new Vector2(400, 50));
        var rich = Label(scene, "<color=#FF0000FF>Red</color> label", new Vector2(400, 50));
        // Centring makes the comparison strict: any width taken by a tag would shift all the
        // glyphs.
        rich.Alignment = plain.Alignment = TextAnchor.MiddleCenter;
        Assert.Equal(plain.PreferredWidth, rich.PreferredWidth);
        Assert.Equal(plain.Layout.Glyphs.Select(g => g.X), rich.Layout.Glyphs.Select(g => g.X));
        Assert.Equal(new[] { true, true, true, false }, rich.Layout.Glyphs.Take(4).Select(g => g.HasColor));
    }

    [Fact]
    public void AContentSizeFitterWrapsALabelToItsText()
    {
        using var scene = new UIScene();
        var text = Label(scene, "Fitted", new Vector2(10, 10));
        var fitter = text.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scene.Host.Step();
        // The label starts 10 wide, where it would wrap. One line of height therefore shows that
        // the width is fitted before the height is measured.
        Assert.Equal(new Vector2(Width("Fitted", 20), Font.Default.Regular.LineHeight(20)), text.RectTransform.Rect.size);
        text.Value = "Fitted again";
        scene.Host.Step();
        Assert.Equal(Width("Fitted again", 20), text.RectTransform.Rect.width);
    }
}
