/*
 * Pins the results of the single-precision rounding helpers, including those that differ from
 * exact arithmetic. Several theories pass one input to both MathExtensions and MathTools and
 * expect the same literal from each, so the two entry points must change together. Integer
 * conversions have their own rules: infinities, NaN and finite values out of range each have a
 * fixed answer, and the division tests depend on those same rules.
 */
using System.Drawing;
using Orvane.Math;

namespace Orvane.Tests.Math;

public class RoundingTests
{
    /// <summary>
    /// Float equality treats 0 and -0 as equal, so the -0.0f row does not fix the sign of the
    /// returned zero.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3f)]
    [InlineData(-2.5f, -3f)]
    [InlineData(-0.0f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(-0.5f, -1f)]
    [InlineData(0.49999997f, 1f)] // 0.49999997 + 0.5 rounds up to 1 in single precision
    [InlineData(8388609f, 8388610f)] // 8388609 + 0.5 rounds to the even neighbour 8388610
    [InlineData(1.4999999f, 1f)]
    [InlineData(-1.4999999f, -1f)]
    public void RoundAFZ_rounds_half_away_from_zero_in_single_precision(float value, float expected)
    {
        Assert.Equal(expected, MathExtensions.RoundAFZ(value));
        Assert.Equal(expected, MathTools.RoundAFZ(value));
    }

    [Fact]
    public void RoundAFZ_keeps_NaN()
    {
        Assert.True(float.IsNaN(MathExtensions.RoundAFZ(float.NaN)));
    }

    /// <summary>
    /// Both infinities give int.MinValue, NaN gives 0, and finite values out of range clamp to the
    /// nearer end. 2147483520 is 2^31 - 128, the largest float below 2^31, so it converts exactly
    /// while the next float up already clamps.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3)]
    [InlineData(-2.5f, -3)]
    [InlineData(float.PositiveInfinity, int.MinValue)]
    [InlineData(float.NegativeInfinity, int.MinValue)]
    [InlineData(float.NaN, 0)]
    [InlineData(3e9f, int.MaxValue)]
    [InlineData(-3e9f, int.MinValue)]
    [InlineData(2147483520f, 2147483520)]
    [InlineData(-2147483648f, int.MinValue)]
    [InlineData(2147483648f, int.MaxValue)]
    [InlineData(-2147483520f, -2147483520)]
    public void RoundAFZToInt_converts_by_its_own_rules(float value, int expected)
    {
        Assert.Equal(expected, MathExtensions.RoundAFZToInt(value));
        Assert.Equal(expected, MathTools.RoundAFZToInt(value));
    }

    /// <summary>
    /// Same rules as for int, with the edge at 2^63: 9223371487098961920 is 2^63 - 2^39, the
    /// largest float that still fits a long.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3L)]
    [InlineData(3e9f, 3000000000L)]
    [InlineData(float.PositiveInfinity, long.MinValue)]
    [InlineData(float.NegativeInfinity, long.MinValue)]
    [InlineData(float.NaN, 0L)]
    [InlineData(1e19f, long.MaxValue)]
    [InlineData(-1e19f, long.MinValue)]
    [InlineData(9223372036854775808f, long.MaxValue)]
    [InlineData(-9223372036854775808f, long.MinValue)]
    [InlineData(9223371487098961920f, 9223371487098961920L)]
    [InlineData(-9223371487098961920f, -9223371487098961920L)]
    public void RoundAFZToLong_converts_by_its_own_rules(float value, long expected)
    {
        Assert.Equal(expected, MathExtensions.RoundAFZToLong(value));
        Assert.Equal(expected, MathTools.RoundAFZToLong(value));
    }

    /// <summary>
    /// Positive infinity gives int.MinValue even for the ceiling, so it is not clamped like a large
    /// finite value.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1, 2)]
    [InlineData(-1.2f, -2, -1)]
    [InlineData(float.PositiveInfinity, int.MinValue, int.MinValue)]
    [InlineData(float.NaN, 0, 0)]
    public void FloorToInt_and_CeilToInt(float value, int floor, int ceil)
    {
        Assert.Equal(floor, MathExtensions.FloorToInt(value));
        Assert.Equal(ceil, MathExtensions.CeilToInt(value));
    }

    /// <summary>
    /// The scaled value is what gets rounded: -1.25 with one decimal becomes -12.5, then -13, then
    /// -1.3.
    /// </summary>
    [Theory]
    [InlineData(1.005f, 2, 1.01f)] // 100 × 1.005 is 100.5 in single precision
    [InlineData(2.5f, 0, 3f)]
    [InlineData(-1.25f, 1, -1.3f)]
    public void RoundAFZWithDecimals(float value, int decimals, float expected)
    {
        Assert.Equal(expected, MathExtensions.RoundAFZWithDecimals(value, decimals));
        Assert.Equal(expected, MathTools.RoundAFZWithDecimals(value, decimals));
    }

    /// <summary>
    /// The operands lose precision before the division: 16777217 (2^24 + 1) becomes 16777216, and
    /// 100000001 / 10 gives 10000000. A zero divisor does not throw: 1 / 0 is infinity and converts
    /// to long.MinValue, while 0 / 0 is NaN and converts to 0.
    /// </summary>
    [Theory]
    [InlineData(5L, 2L, 3L)]
    [InlineData(-5L, 2L, -3L)]
    [InlineData(7L, 2L, 4L)]
    [InlineData(30000000L, 10000L, 3000L)]
    [InlineData(16777217L, 1L, 16777216L)]
    [InlineData(16777219L, 1L, 16777220L)]
    [InlineData(100000001L, 10L, 10000000L)]
    [InlineData(1L, 0L, long.MinValue)]
    [InlineData(-1L, 0L, long.MinValue)]
    [InlineData(0L, 0L, 0L)]
    [InlineData(1152921573326323713L, 1L, 1152921642045800448L)] // 2^60 + 2^36 + 1 rounds once, up to 2^60 + 2^37
    public void DivideRoundAFZ_goes_through_single_precision(long l, long d, long expected)
    {
        Assert.Equal(expected, MathExtensions.DivideRoundAFZ(l, d));
    }

    [Fact]
    public void RoundAFZ_of_a_rectangle_rounds_each_field()
    {
        var r = MathExtensions.RoundAFZ(new RectangleF(0.5f, -0.5f, 2.4f, 2.5f));
        Assert.Equal(new RectangleF(1f, -1f, 2f, 3f), r);
    }
}
