/*
 * Pins the results of the static MathExtensions helpers for angles, number texts, bits, decibels
 * and interpolation. Each test stands alone and calls the helpers directly. Floats are compared
 * exactly, so a change in the order of arithmetic can fail a test even when the result is close.
 */
using System.Drawing;
using System.Globalization;
using System.Numerics;
using Orvane.Math;

namespace Orvane.Tests.Math;

public class MathHelperTests
{
    /// <summary>
    /// Both ends are kept, so 180 and -180 stay as they are. Other angles move by whole turns: 540
    /// - 360 = 180, -190 + 360 = 170 and 725 - 720 = 5.
    /// </summary>
    [Theory]
    [InlineData(270f, -90f)]
    [InlineData(-270f, 90f)]
    [InlineData(180f, 180f)]
    [InlineData(-180f, -180f)]
    [InlineData(540f, 180f)]
    [InlineData(-190f, 170f)]
    [InlineData(725f, 5f)]
    [InlineData(-725f, -5f)]
    public void Minus180Plus180Angle_wraps_fully(float angle, float expected)
    {
        Assert.Equal(expected, MathExtensions.Minus180Plus180Angle(angle));
    }

    /// <summary>
    /// The upper end is left out, so 360 becomes 0. More than one turn is handled too: -390 + 720 =
    /// 330.
    /// </summary>
    [Theory]
    [InlineData(-30f, 330f)]
    [InlineData(370f, 10f)]
    [InlineData(360f, 0f)]
    [InlineData(-390f, 330f)]
    public void ZeroTo360Angle(float angle, float expected)
    {
        Assert.Equal(expected, MathExtensions.ZeroTo360Angle(angle));
    }

    /// <summary>
    /// 1994 splits into M, CM, XC and IV. Zero gives an empty text and does not raise.
    /// </summary>
    [Theory]
    [InlineData(1994, "MCMXCIV")]
    [InlineData(0, "")]
    [InlineData(3999, "MMMCMXCIX")]
    [InlineData(4, "IV")]
    public void ToRoman(int value, string expected)
    {
        Assert.Equal(expected, MathExtensions.ToRoman(value));
    }

    [Theory]
    [InlineData(4000)]
    [InlineData(-1)]
    public void ToRoman_out_of_range_raises(int value)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => MathExtensions.ToRoman(value));
        // .NET adds the parameter name to Message when one is set, so this exact match holds only
        // while the exception carries none.
        Assert.Equal("Value must be between 1 and 3999", e.Message);
    }

    [Theory]
    [InlineData(5, "+5")]
    [InlineData(-5, "-5")]
    [InlineData(0, "0")]
    public void ToSignedString(int value, string expected)
    {
        Assert.Equal(expected, MathExtensions.ToSignedString(value));
    }

    [Fact]
    public void Bits_count_from_the_most_significant()
    {
        // Index 0 is the top bit (0x80) and index 7 the lowest (0x01), the reverse of the usual
        // shift count.
        Assert.Equal(1, MathExtensions.GetBit(0x80, 0));
        Assert.Equal(0, MathExtensions.GetBit(0x80, 7));
        Assert.Equal(1, MathExtensions.GetBit(0x01, 7));
        Assert.Equal((byte)1, MathExtensions.SetBit(0, 7, 1));
        // Only the lowest bit of the value counts: 3 sets the bit, while 2 in the last case clears
        // it and turns 0xFF into 0x7F.
        Assert.Equal((byte)0x80, MathExtensions.SetBit(0, 0, 3));
        Assert.Equal((byte)0x7F, MathExtensions.SetBit(0xFF, 0, 2));
    }

    [Fact]
    public void Integer_helpers()
    {
        // In C# -3 % 2 is -1, so a check for a remainder of 1 would miss negative odd numbers.
        Assert.True(MathExtensions.IsOdd(-3));
        Assert.False(MathExtensions.IsEven(-3));
        Assert.True(MathExtensions.IsEven(0));
        Assert.Equal(-1, MathExtensions.Sign(-9L));
        Assert.Equal(0, MathExtensions.Sign(0L));
        Assert.Equal(1, MathExtensions.Sign(long.MaxValue));
    }

    /// <summary>
    /// The length is a minimum: 10 is padded to 000A, while -1 keeps all eight digits of its two's
    /// complement form.
    /// </summary>
    [Theory]
    [InlineData(255, 1, "FF")]
    [InlineData(10, 4, "000A")]
    [InlineData(-1, 1, "FFFFFFFF")]
    public void ToHex(int value, int minLength, string expected)
    {
        Assert.Equal(expected, MathExtensions.ToHex(value, minLength));
    }

    [Fact]
    public void ToBin_pads_to_eight_digits()
    {
        Assert.Equal("00000101", MathExtensions.ToBin(5));
        Assert.Equal("00000101".ToCharArray(), MathExtensions.ToBinArray(5));
    }

    /// <summary>
    /// Digits with at most one dot are accepted. Signs, exponents, spaces, commas and a lone dot
    /// are refused, though .NET's own float parsing allows several of them.
    /// </summary>
    [Theory]
    [InlineData("12.5", true, 12.5f)]
    [InlineData("7", true, 7f)]
    [InlineData("-1", false, 0f)]
    [InlineData("1,5", false, 0f)]
    [InlineData("1e3", false, 0f)]
    [InlineData(" 1", false, 0f)]
    [InlineData("1.2.3", false, 0f)]
    [InlineData(".", false, 0f)]
    [InlineData("", false, 0f)]
    public void TryParseFloatWithDotSeparator(string text, bool ok, float expected)
    {
        var previous = CultureInfo.CurrentCulture;
        // German writes decimals with a comma, so a helper that used the current culture would
        // misread "12.5" or print "1,5".
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal(ok, MathExtensions.TryParseFloatWithDotSeparator(text, out float value));
            if (ok) Assert.Equal(expected, value);
            Assert.Equal("1.5", MathExtensions.ToStringWithDotSeparator(1.5f));
        }
        finally
        {
            // Restored even when an assert throws, so that the German culture does not leak into
            // other code on this thread.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void DurationToString_truncates_to_seconds()
    {
        // 3661.9 seconds are 1 h, 1 min and 1.9 s; the fraction is dropped, not rounded up to 02.
        Assert.Equal("01:01:01", MathExtensions.DurationToString(3661.9f));
        Assert.Equal("02:05", MathExtensions.DurationToString(125f, "mm:ss"));
    }

    [Fact]
    public void Decibels()
    {
        // Zero and negative input have no logarithm, so a floor of -144 is returned. Otherwise it
        // is 20 * log10: 10 gives 20.
        Assert.Equal(-144f, MathExtensions.LinearToDecibel(0f));
        Assert.Equal(-144f, MathExtensions.LinearToDecibel(-1f));
        Assert.Equal(20f, MathExtensions.LinearToDecibel(10f));
        Assert.Equal(10f, MathExtensions.DecibelToLinear(20f));
    }

    [Fact]
    public void Interpolation_clamps_t()
    {
        Assert.Equal(15f, MathExtensions.Lerp(10f, 20f, 0.5f));
        Assert.Equal(20f, MathExtensions.Lerp(10f, 20f, 2f));
        Assert.Equal(10f, MathExtensions.Lerp(10f, 20f, -1f));
        // At t = 0.5 the smooth curve gives 0.25 * (3 - 1) = 0.5, the same midpoint as Lerp.
        Assert.Equal(15f, MathExtensions.SmoothStep(10f, 20f, 0.5f));
        Assert.Equal(20f, MathExtensions.SmoothStep(10f, 20f, 3f));
        // With t = 0 a plain Lerp would stay at the start. The start is within 1e-5 of the target,
        // so the result snaps to the target.
        Assert.Equal(20f, MathExtensions.FiniteLerp(20f - 1e-6f, 20f, 0f, 1e-5f));
        Assert.Equal(20f, MathExtensions.FiniteSmoothStep(20f - 1e-6f, 20f, 0f, 1e-5f));
    }

    [Fact]
    public void Small_float_helpers()
    {
        // The accepted gap lies between these two cases: about 0.0000005 passes and 0.00001 does
        // not.
        Assert.True(MathExtensions.ApproximatelyEqual(1f, 1.0000005f));
        Assert.False(MathExtensions.ApproximatelyEqual(1f, 1.00001f));
        Assert.True(MathExtensions.ApproximatelyEqual(0f, 0f));
        Assert.Equal(0f, MathExtensions.SafeDivideBy(0f, 0f));
        Assert.Equal(2f, MathExtensions.SafeDivideBy(4f, 2f));
        Assert.Equal(5f, MathExtensions.Clamp(7f, 0f, 5f));
        // The rectangle spans x 0 to 10 and y 1 to 6, so each axis is clamped on its own: 12
        // becomes 10 and -3 becomes 1.
        Assert.Equal(new Vector2(10f, 1f), MathExtensions.GetClosestPoint(new RectangleF(0f, 1f, 10f, 5f), new Vector2(12f, -3f)));
    }
}
