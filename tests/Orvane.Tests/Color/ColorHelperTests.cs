/*
 * Checks the colour helpers for float Color and byte Color32: approximate equality, hex text, hue,
 * saturation and value, and single-component setters. Expected numbers are written out so that the
 * rounding rule of each path is pinned, because comparison and text output round halves
 * differently. Several cases use an unusual alpha to show whether it is ignored, kept or taken
 * from the other colour.
 */
using Engine;

namespace Orvane.Tests.Colors;

public class ColorHelperTests
{
    [Fact]
    public void ApproximateEqualityIgnoresAlphaAndRoundsAwayFromZero()
    {
        var c1 = new Color(0.2f, 0.4f, 0.6f, 1f);
        // Channels are compared as rounded bytes: 0.2004 * 255 = 51.1 gives 51, as 0.2 does, and
        // 0.3996 * 255 = 101.9 gives 102, as 0.4 does. The alphas differ fully and must not
        // matter.
        var c2 = new Color(0.2004f, 0.3996f, 0.6f, 0f);
        Assert.True(c1.ApproximatelyEqual(c2));
        Assert.True(ColorEqualityComparer.Instance.Equals(c1, c2));
        // Colours that compare equal must hash alike, or a dictionary using this comparer would
        // miss them.
        Assert.Equal(ColorEqualityComparer.Instance.GetHashCode(c1), ColorEqualityComparer.Instance.GetHashCode(c2));
        // 0.61 * 255 = 155.55 rounds to 156, against 153 for 0.6.
        Assert.False(c1.ApproximatelyEqual(c1.SetBlue(0.61f)));
        // 0.5 / 255 * 255 rounds to 1 away from zero (half to even would give 0).
        Assert.True(new Color(0.5f / 255f, 0f, 0f).ApproximatelyEqual(new Color(1f / 255f, 0f, 0f)));
        Assert.True(new Color32(1, 2, 3, 0).ApproximatelyEqual(new Color32(1, 2, 3, 255)));
        Assert.False(new Color32(1, 2, 3, 0).ApproximatelyEqual(new Color32(1, 2, 4, 0)));
    }

    /// <summary>
    /// Channels are clamped to 0 to 1 before scaling, so 1.5 gives FF and -0.2 gives 00. The last
    /// case holds the halves: 1.5 and 2.5 both become 02, because halves go to the even number.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, 1f, "FF8000FF", "FF8000")]
    [InlineData(1.5f, -0.2f, 0f, 0f, "FF000000", "FF0000")]
    [InlineData(0.2f, 0.4f, 0.6f, 0.5f, "33669980", "336699")]
    [InlineData(1.5f / 255f, 2.5f / 255f, 0f, 1f, "020200FF", "020200")]
    public void FloatTextsClampAndRoundHalfToEven(float r, float g, float b, float a, string rgba, string rgb)
    {
        var c = new Color(r, g, b, a);
        Assert.Equal(rgba, c.ToRGBAString());
        Assert.Equal(rgb, c.ToRGBString());
    }

    [Fact]
    public void ByteTextsAreDirect()
    {
        Assert.Equal("0AFF0080", new Color32(10, 255, 0, 128).ToRGBAString());
        Assert.Equal("0AFF00", new Color32(10, 255, 0, 128).ToRGBString());
        Assert.Equal("FFFFFFFF", ColorTools.White32.ToRGBAString());
    }

    /// <summary>
    /// Six digits imply alpha 255. Three digits are each doubled, so F08 reads as FF, 00, 88, which
    /// is 255, 0, 136. Seven digits, non-hex letters and empty text fail and leave all four
    /// channels zero.
    /// </summary>
    [Theory]
    [InlineData("0AFF0080", true, 10, 255, 0, 128)]
    [InlineData("0aff0080", true, 10, 255, 0, 128)]
    [InlineData("0AFF00", true, 10, 255, 0, 255)]
    [InlineData("F08", true, 255, 0, 136, 255)]
    [InlineData("0AFF008", false, 0, 0, 0, 0)]
    [InlineData("GGFF0080", false, 0, 0, 0, 0)]
    [InlineData("", false, 0, 0, 0, 0)]
    public void ParsesHtmlHexTexts(string text, bool ok, byte r, byte g, byte b, byte a)
    {
        Assert.Equal(ok, text.TryParseRGBA(out Color32 c32));
        Assert.Equal(new Color32(r, g, b, a), c32);
        Assert.Equal(ok, text.TryParseRGBA(out Color c));
        Assert.Equal((Color)new Color32(r, g, b, a), c);
    }

    [Fact]
    public void StoredTextRoundTrips()
    {
        var skin = new Color32(12, 200, 7, 99);
        Assert.True(skin.ToRGBAString().TryParseRGBA(out Color32 back));
        Assert.Equal(skin, back);
        // Going from byte to float and back must return the same bytes, or stored colours would
        // drift on each conversion.
        Assert.Equal(skin, (Color32)(Color)skin);
    }

    [Fact]
    public void SetValueIsNotClamped()
    {
        var red = new Color(1f, 0f, 0f, 1f);
        Assert.Equal(new Color(0.5f, 0f, 0f, 1f), red.SetValue(0.5f));
        // Value may exceed 1: red doubles to 2 and is not cut back.
        Assert.Equal(new Color(2f, 0f, 0f, 1f), red.SetValue(2f));
        Assert.Equal(new Color(1f, 0f, 0f, 0.3f), red.SetAlpha(0.3f).SetValue(1f));
        Assert.Equal(1f, red.GetValue());
    }

    /// <summary>
    /// Hue is a fraction of a full turn, so green is 1/3 and blue 2/3. For (0.5, 0.25, 0) the
    /// spread is 0.5, so hue is (0.25 - 0) / 0.5 / 6 = 1/12. Greys have no hue and report 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 1f / 3f, 1f, 1f)]
    [InlineData(0f, 0f, 1f, 2f / 3f, 1f, 1f)]
    [InlineData(1f, 0f, 1f, 5f / 6f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0.5f, 0.25f, 0f, 1f / 12f, 1f, 0.5f)]
    public void HueSaturationValue(float r, float g, float b, float h, float s, float v)
    {
        var c = new Color(r, g, b, 0.7f);
        Assert.Equal(h, c.GetHue(), 5);
        Assert.Equal(s, c.GetSaturation(), 5);
        Assert.Equal(v, c.GetValue(), 5);
        // Setting a colour's own hue must rebuild the same channels, even for grey and black, and
        // pass alpha through unchanged.
        Color back = c.SetHue(h);
        Assert.Equal(r, back.r, 5);
        Assert.Equal(g, back.g, 5);
        Assert.Equal(b, back.b, 5);
        Assert.Equal(0.7f, back.a);
    }

    [Fact]
    public void SettersChangeOneComponent()
    {
        var red = new Color(1f, 0f, 0f, 1f);
        Color green = red.SetHue(1f / 3f);
        Assert.Equal(0f, green.r, 5);
        Assert.Equal(1f, green.g, 5);
        // With value 1, halving saturation lifts the lowest channels to 1 * (1 - 0.5) = 0.5.
        Color pale = red.SetSaturation(0.5f);
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 1f), pale);
        // Hue 1 is a full turn and lands on red again.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), red.SetHue(1f));
        Color32 byteGreen = new Color32(255, 0, 0, 40).SetHue(1f / 3f);
        Assert.Equal(new Color32(0, 255, 0, 40), byteGreen);
        // 255 * 0.5 = 127.5 is stored as 128, and the byte alpha stays 40.
        Assert.Equal(new Color32(128, 0, 0, 40), new Color32(255, 0, 0, 40).SetValue(0.5f));
        Assert.Equal(new Color32(255, 128, 128, 40), new Color32(255, 0, 0, 40).SetSaturation(0.5f));
        Assert.Equal(new Color32(1, 9, 3, 4), new Color32(1, 2, 3, 4).SetGreen(9));
        Assert.Equal(new Color(0.1f, 0.2f, 0.9f, 0.4f), new Color(0.1f, 0.2f, 0.3f, 0.4f).SetBlue(0.9f));
    }

    [Fact]
    public void MixTakesAlphaOfTheSecond()
    {
        Assert.Equal(new Color(1f, 0f, 0f, 0.25f),
            ColorTools.MixRGBAndAlpha(new Color(1f, 0f, 0f, 1f), new Color(0f, 1f, 0f, 0.25f)));
    }

    [Fact]
    public void PackedWordHasRedLowest()
    {
        // Red fills bits 0 to 7 and alpha the top byte, so 1, 2, 3, 4 reads in reverse in the hex
        // number.
        Assert.Equal(0x04030201u, new Color32(1, 2, 3, 4).rgba);
    }
}
