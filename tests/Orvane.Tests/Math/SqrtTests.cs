/*
 * Checks that the int and long square roots return the exact floor of the root, and that negative
 * input is logged and answered with -1. Fixed rows cover known edges, while the sweeps and random
 * values are judged by IsFloorRoot, which tests the definition itself instead of calling a second
 * root function. IsFloorRoot multiplies in UInt128, so (r + 1)² cannot overflow even at the top of
 * the long range, and it rejects a negative root outright.
 */
using Engine;
using Orvane.Math;

namespace Orvane.Tests.Math;

public class SqrtTests
{
    /// <summary>
    /// 46340² = 2147395600 is the largest square an int holds, so one less must drop to 46339 and
    /// int.MaxValue must still give 46340.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(99, 9)]
    [InlineData(100, 10)]
    [InlineData(2147395599, 46339)]
    [InlineData(2147395600, 46340)]
    [InlineData(int.MaxValue, 46340)]
    public void Int_square_root_is_the_floor(int num, int root)
    {
        Assert.Equal(root, MathExtensions.Sqrt(num));
    }

    /// <summary>
    /// A double cannot tell some of these values from their neighbours, so a root rounded up to the
    /// next integer would show in the rows one below a square, such as 9223372030926249000.
    /// </summary>
    [Theory]
    [InlineData(99L, 9L)]
    [InlineData(10000000000L, 100000L)]
    [InlineData(9999999999L, 99999L)]
    [InlineData(4503599761588225L, 67108865L)] // (2^26 + 1)^2
    [InlineData(4503599761588224L, 67108864L)]
    [InlineData(9223372030926249001L, 3037000499L)] // the largest square of a long
    [InlineData(9223372030926249000L, 3037000498L)]
    [InlineData(long.MaxValue - 1, 3037000499L)]
    [InlineData(long.MaxValue, 3037000499L)]
    public void Long_square_root_is_the_floor(long num, long root)
    {
        Assert.Equal(root, MathExtensions.Sqrt(num));
    }

    /// <summary>The root's definition, exactly: r² ≤ v &lt; (r + 1)².</summary>
    private static bool IsFloorRoot(long v, long r) =>
        r >= 0 && (UInt128)(ulong)r * (ulong)r <= (ulong)v && (UInt128)(ulong)(r + 1) * (ulong)(r + 1) > (ulong)v;

    [Fact]
    public void Every_int_next_to_a_perfect_square_gets_its_floor_root()
    {
        for (long k = 1; k <= 46341; k++)
        {
            for (long d = -2; d <= 2; d++)
            {
                // Computed as a long because squares near the top exceed int; the next line drops
                // those, and also the -1 from k = 1, which would take the error path.
                long v = k * k + d;
                if (v < 0 || v > int.MaxValue) continue;
                int r = MathExtensions.Sqrt((int)v);
                Assert.True(IsFloorRoot(v, r), "v=" + v + " r=" + r);
            }
        }
    }

    [Fact]
    public void Longs_next_to_perfect_squares_get_their_floor_root_up_to_the_largest_long()
    {
        // Small roots, roots where doubles stop holding the square exactly (above 2^26.5), and the top of the range.
        var roots = new List<long>();
        for (long k = 1; k < 100000; k++) roots.Add(k);
        for (long k = 94906265 - 50000; k < 94906265 + 50000; k++) roots.Add(k);
        // Both sides of 2^52, where the plain hardware root gives way to the corrected one.
        for (long k = (1L << 26) - 50000; k < (1L << 26) + 50000; k++) roots.Add(k);
        // 3037000499 is the largest root whose square fits in a long.
        for (long k = 3037000499 - 200000; k <= 3037000499; k++) roots.Add(k);
        for (int shift = 0; shift < 32; shift++)
        {
            // Small and large shifts produce roots outside the usable range, such as 0 for shift 0
            // with d = -3; the loop below filters them out.
            for (long d = -3; d <= 3; d++) roots.Add((1L << shift) * 3 + d);
        }
        foreach (long k in roots)
        {
            // A larger k would overflow the square and make the comparison meaningless.
            if (k < 1 || k > 3037000499) continue;
            long square = k * k;
            for (long d = -2; d <= 2; d++)
            {
                long v = square + d;
                if (v < 0 || (d > 0 && v < square)) continue;
                long r = MathExtensions.Sqrt(v);
                Assert.True(IsFloorRoot(v, r), "v=" + v + " r=" + r);
            }
        }
        for (long v = long.MaxValue; v > long.MaxValue - 100000; v--) Assert.True(IsFloorRoot(v, MathExtensions.Sqrt(v)), "v=" + v);
    }

    [Fact]
    public void Matches_an_exact_floor_root_over_many_values_and_powers_of_two()
    {
        // The fixed seed repeats the same values on each run, so a failure can be reproduced.
        var random = new Random(5);
        for (int i = 0; i < 200000; i++)
        {
            long v = random.NextInt64(0, long.MaxValue);
            Assert.True(IsFloorRoot(v, MathExtensions.Sqrt(v)), "v=" + v);
            // A shift of at least 11 brings a value under 2^63 down below 2^52, so each round also
            // tests the range of the plain hardware root; a shift of 62 leaves only 0 or 1.
            long below = v >> random.Next(11, 63);
            Assert.True(IsFloorRoot(below, MathExtensions.Sqrt(below)), "below=" + below);
            int w = random.Next(0, int.MaxValue);
            Assert.True(IsFloorRoot(w, MathExtensions.Sqrt(w)), "w=" + w);
        }
        // Stops at 62 because 1L << 63 is negative.
        for (int shift = 0; shift < 63; shift++)
        {
            for (long d = -1; d <= 1; d++)
            {
                long v = (1L << shift) + d;
                if (v >= 0) Assert.True(IsFloorRoot(v, MathExtensions.Sqrt(v)), "v=" + v);
            }
        }
    }

    [Fact]
    public void Negative_values_log_an_error_and_give_minus_one()
    {
        using var log = Log.Capture();
        // The literal's type picks the overload, and each overload logs under its own prefix.
        Assert.Equal(-1, MathExtensions.Sqrt(-4));
        Assert.Equal(-1L, MathExtensions.Sqrt(-4L));
        Assert.True(log.Contains(LogLevel.Error, "IntSqrt: can't compute square root of a negative value! (-4)"));
        Assert.True(log.Contains(LogLevel.Error, "LongSqrt: can't compute square root of a negative value! (-4)"));
    }
}
