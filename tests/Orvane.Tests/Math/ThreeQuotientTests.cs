using Orvane.Math;
using Orvane.Vector;
using Xunit;

namespace Orvane.Tests.Math;

public class ThreeQuotientTests
{
    private static void AssertSameAsOneByOne(long x, long y, long z, long d)
    {
        MathExtensions.DivideRoundAFZ(x, y, z, d, out long qx, out long qy, out long qz);
        var expected = (MathExtensions.DivideRoundAFZ(x, d), MathExtensions.DivideRoundAFZ(y, d), MathExtensions.DivideRoundAFZ(z, d));
        Assert.True(expected == (qx, qy, qz), $"({x}, {y}, {z}) / {d}: {(qx, qy, qz)} instead of {expected}");
        Assert.Equal(new Vector3L(expected.Item1, expected.Item2, expected.Item3), new Vector3L(x, y, z).DivideRoundAFZ(d));
    }

    [Theory]
    // Halves both ways, zero divisors (with and without a zero dividend), quotients at the edges of the int range,
    // dividends beyond 2^24 and at the ends of the long range.
    [InlineData(1, -1, 3, 2)]
    [InlineData(5, -5, 15, 10)]
    [InlineData(-3, 0, 7, 2)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(4, 0, -4, 0)]
    [InlineData(2147483647, -2147483648, 2147483520, 1)]
    [InlineData(2147483520, -2147483520, 1, 1)]
    [InlineData(4294967296, -4294967296, 1, 2)]
    [InlineData(16777217, -16777217, 33554433, 3)]
    [InlineData(long.MaxValue, long.MinValue, 1, 1)]
    [InlineData(long.MaxValue, long.MinValue, 1, long.MaxValue)]
    [InlineData(1, 2, 3, long.MinValue)]
    [InlineData(-1, -2, -3, -1)]
    // Quotients rounding to zero from below and above, and a zero dividend over a negative divisor (-0).
    [InlineData(-1, 1, -3, 8)]
    [InlineData(0, -7, 7, -16)]
    [InlineData(-2147483520, 2147483520, -2147483647, 1)]
    public void Edge_cases_give_the_quotients_one_by_one(long x, long y, long z, long d) => AssertSameAsOneByOne(x, y, z, d);

    [Fact]
    public void Random_moves_and_sums_give_the_quotients_one_by_one()
    {
        var random = new System.Random(18);
        for (int i = 0; i < 300000; i++)
        {
            // Steps of moves (component × step over a length), centre sums, and raw values of every magnitude.
            int bits = random.Next(1, 64);
            long Draw() => random.NextInt64(long.MinValue, long.MaxValue) >> (64 - bits);
            long d = i % 3 == 0 ? random.Next(-3, 300000) : Draw();
            AssertSameAsOneByOne(Draw(), Draw(), Draw(), d);
        }
    }
}
