/*
 * Pins what FloatConvert returns for floats that do not fit the target integer, where C# leaves
 * the result of a plain unchecked cast unspecified. A table covers the edges, and a seeded sweep
 * compares in-range values with the cast.
 */
using Orvane.Math;
using Xunit;

namespace Orvane.Tests.Math;

public class FloatConvertTests
{
    /// <summary>
    /// Finite values that are too large stop at the nearest limit, but both infinities give the
    /// minimum and NaN gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0L)]
    [InlineData(2.9f, 2, 2L)]
    [InlineData(-2.9f, -2, -2L)]
    [InlineData(2147483520f, 2147483520, 2147483520L)]
    [InlineData(-2147483648f, int.MinValue, -2147483648L)]
    [InlineData(2147483648f, int.MaxValue, 2147483648L)]
    [InlineData(9.223371E+18f, int.MaxValue, 9223370937343148032L)]
    [InlineData(-9.223372E+18f, int.MinValue, long.MinValue)]
    [InlineData(9.223372E+18f, int.MaxValue, long.MaxValue)]
    [InlineData(float.PositiveInfinity, int.MinValue, long.MinValue)]
    [InlineData(float.NegativeInfinity, int.MinValue, long.MinValue)]
    [InlineData(float.NaN, 0, 0L)]
    public void Conversions_follow_the_fixed_rules(float f, int asInt, long asLong)
    {
        Assert.Equal(asInt, FloatConvert.ToInt(f));
        Assert.Equal(asLong, FloatConvert.ToLong(f));
    }

    [Fact]
    public void In_range_values_truncate_as_a_plain_cast()
    {
        var random = new System.Random(31);
        for (int i = 0; i < 200000; i++)
        {
            // Random bit patterns reach tiny and huge exponents alike, unlike evenly spread
            // numbers.
            float f = BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue));
            if (float.IsNaN(f) || float.IsInfinity(f)) continue;
            if (f > -2147483648f && f < 2147483648f) Assert.Equal((int)f, FloatConvert.ToInt(f));
            if (f > -9.223372E+18f && f < 9.223372E+18f) Assert.Equal((long)f, FloatConvert.ToLong(f));
        }
    }
}
