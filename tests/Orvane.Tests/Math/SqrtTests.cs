using Engine;
using Orvane.Math;

namespace Orvane.Tests.Math;

public class SqrtTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(99, 9)]
    [InlineData(100, 10)]
    [InlineData(int.MaxValue, 46340)]
    public void Int_square_root_is_the_floor(int num, int root)
    {
        Assert.Equal(root, MathExtensions.Sqrt(num));
        Assert.Equal(root, MathExtensions.Sqrt(num)); // second time from the cache
    }

    [Theory]
    [InlineData(99L, 9L)]
    [InlineData(10000000000L, 100000L)]
    [InlineData(9999999999L, 99999L)]
    [InlineData(long.MaxValue, 3037000499L)]
    public void Long_square_root_is_the_floor(long num, long root)
    {
        Assert.Equal(root, MathExtensions.Sqrt(num));
    }

    [Fact]
    public void Matches_an_exact_floor_root_over_many_values()
    {
        MathExtensions.ClearSqrtCaches();
        for (long n = 0; n < 3000; n++)
        {
            long v = n * 7919 + n;
            long r = MathExtensions.Sqrt(v);
            Assert.True(r * r <= v && (r + 1) * (r + 1) > v, "n=" + n);
        }
        MathExtensions.ClearSqrtCaches();
    }

    [Fact]
    public void Negative_values_log_an_error_and_give_minus_one()
    {
        using var log = Log.Capture();
        Assert.Equal(-1, MathExtensions.Sqrt(-4));
        Assert.Equal(-1L, MathExtensions.Sqrt(-4L));
        Assert.True(log.Contains(LogLevel.Error, "IntSqrt: can't compute square root of a negative value! (-4)"));
        Assert.True(log.Contains(LogLevel.Error, "LongSqrt: can't compute square root of a negative value! (-4)"));
    }

    [Fact]
    public void The_102nd_distinct_argument_empties_the_cache_first()
    {
        MathExtensions.ClearSqrtCaches();
        for (int n = 2; n < 2 + 101; n++) MathExtensions.Sqrt(n);
        Assert.Equal(101, MathExtensions.IntSqrtCacheCount);
        Assert.Equal(10, MathExtensions.Sqrt(100)); // cached: no change
        Assert.Equal(101, MathExtensions.IntSqrtCacheCount);
        Assert.Equal(14, MathExtensions.Sqrt(200));
        Assert.Equal(1, MathExtensions.IntSqrtCacheCount);
        MathExtensions.ClearSqrtCaches();
    }
}
