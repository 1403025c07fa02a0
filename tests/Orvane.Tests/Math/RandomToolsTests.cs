/*
 * Covers the RandomTools generators and the helpers built on them: inclusive draws, long draws and
 * probability rolls. Some tests hold fixed numbers, so they break if the seeding or the number of
 * draws per call changes. Others compare generators with equal seeds or check only the bounds.
 * Two-bound Next logs a warning on each call, so tests that use it hold a QuietLog, which silences
 * the console while Log.Capture still records the entries.
 */
using Engine;
using Orvane.Math;

namespace Orvane.Tests.Math;

public class RandomToolsTests
{
    [Fact]
    public void Seed_0_gives_the_known_raw_draws()
    {
        var r = new RandomTools.Random(0);
        // These values pin the seeding and the order of draws; any change to either changes every
        // sequence made from a stored seed.
        Assert.Equal(1559595546, r.Next());
        Assert.Equal(1755192844, r.Next());
        Assert.Equal(1649316166, r.Next());
    }

    [Fact]
    public void Seed_42_gives_the_known_draws_by_every_inclusive_form()
    {
        using var quiet = new QuietLog();
        int[] expected = { 66, 14, 12, 52, 16 };
        var a = new RandomTools.Random(42);
        var b = new RandomTools.Random(42);
        var c = new RandomTools.Random(42);
        foreach (int e in expected)
        {
            // Next leaves its upper bound out while the two helpers include theirs, so 0 to 100
            // and 0 to 99 cover the same values. Each form has its own generator, since every call
            // uses up a draw.
            Assert.Equal(e, a.Next(0, 100));
            Assert.Equal(e, RandomTools.GetRandomValue(0, 99, b));
            Assert.Equal(e, c.GetRandomInt(0, 99));
        }
    }

    [Fact]
    public void Seed_1_rolls_and_draws()
    {
        using var quiet = new QuietLog();
        var draws = new RandomTools.Random(1);
        foreach (int e in new[] { 25, 12, 47, 78, 66 }) Assert.Equal(e, draws.Next(1, 101));
        var rolls = new RandomTools.Random(1);
        // The rolls see the same numbers as above: 25, 12, 47, 78 and 66. A roll hits when the
        // number is at most the probability, so 25 against 25 still counts.
        Assert.Equal(new[] { true, true, false, false, false },
            new[] { rolls.RollProbability(25, 100), rolls.RollProbability(25, 100), rolls.RollProbability(25, 100),
                rolls.RollProbability(25, 100), rolls.RollProbability(25, 100) });
    }

    [Fact]
    public void Seeds_s_and_minus_s_give_the_same_sequence()
    {
        // The sign of a seed is lost, so negating a seed does not give a new sequence.
        var a = new RandomTools.Random(987654);
        var b = new RandomTools.Random(-987654);
        for (int i = 0; i < 100; i++) Assert.Equal(a.Next(), b.Next());
    }

    [Fact]
    public void Equal_seeds_give_equal_sequences_however_interleaved()
    {
        var a = new RandomTools.Random(7);
        var b = new RandomTools.Random(7);
        var noise = new RandomTools.Random(8);
        var first = new List<int>();
        var second = new List<int>();
        for (int i = 0; i < 50; i++) first.Add(a.Next());
        for (int i = 0; i < 50; i++)
        {
            // Draws from a third generator must not disturb b, which would happen if instances
            // shared state.
            noise.Next();
            second.Add(b.Next());
            noise.Next();
        }
        Assert.Equal(first, second);
    }

    [Fact]
    public void Two_bound_Next_logs_a_warning_on_every_call()
    {
        using var quiet = new QuietLog();
        using var log = Log.Capture();
        var r = new RandomTools.Random(3);
        r.Next(0, 10);
        // An empty range still returns its lower bound, and still logs.
        r.Next(5, 5);
        Assert.Equal(2, log.Count(LogLevel.Warning));
        Assert.True(log.Contains(LogLevel.Warning, "RandomTools.Random.Next!"));
    }

    [Fact]
    public void Bad_bounds_raise_named_errors()
    {
        using var quiet = new QuietLog();
        var r = new RandomTools.Random(3);
        Assert.Equal("minValue", Assert.Throws<ArgumentOutOfRangeException>(() => r.Next(2, 1)).ParamName);
        Assert.Equal("maxValue", Assert.Throws<ArgumentOutOfRangeException>(() => r.Next(-1)).ParamName);
        Assert.Equal("buffer", Assert.Throws<ArgumentNullException>(() => r.NextBytes(null!)).ParamName);
        var other = new RandomTools.Random__(3);
        // Random__ raises the same exception type but without a parameter name, so callers cannot
        // tell from it which bound was wrong.
        Assert.Null(Assert.Throws<ArgumentOutOfRangeException>(() => other.Next(2, 1)).ParamName);
        Assert.Null(Assert.Throws<ArgumentOutOfRangeException>(() => other.Next(-1)).ParamName);
    }

    [Fact]
    public void GetRandomValue_bounds()
    {
        using var quiet = new QuietLog();
        var r = new RandomTools.Random(11);
        for (int i = 0; i < 200; i++)
        {
            Assert.Equal(5, RandomTools.GetRandomValue(5, 5, r));
            // Including the upper bound needs max + 1, which does not fit an int here, so
            // int.MaxValue itself is left out.
            Assert.NotEqual(int.MaxValue, RandomTools.GetRandomValue(0, int.MaxValue, r));
            Assert.InRange(RandomTools.GetRandomValue(-3, 3, r), -3, 3);
            Assert.InRange(RandomTools.GetRandomValue(-3, 3), -3, 3);
        }
    }

    [Fact]
    public void GetRandomInt_at_int_max_stays_below_max()
    {
        using var quiet = new QuietLog();
        var r = new RandomTools.Random(12);
        // Two values lie between these bounds, so 200 draws would almost surely show int.MaxValue
        // if it could come out.
        for (int i = 0; i < 200; i++) Assert.NotEqual(int.MaxValue, r.GetRandomInt(int.MaxValue - 1, int.MaxValue));
        var platform = new System.Random(5);
        for (int i = 0; i < 50; i++) Assert.InRange(platform.GetRandomInt_DEPRECATED(1, 3), 1, 3);
    }

    [Fact]
    public void AssertInit_creates_the_platform_generator_once()
    {
        System.Random? generator = null;
        // The result tells whether a generator was already there: false means that this call
        // created one from the seed, true that the existing one was kept.
        Assert.False(RandomTools.AssertInit(ref generator, 5));
        var created = generator;
        Assert.Equal(new System.Random(5).Next(), created.Next());
        Assert.True(RandomTools.AssertInit(ref generator));
        Assert.Same(created, generator);
    }

    /// <summary>
    /// In all rows but the last, the number of possible values, max - min + 1, is larger than
    /// long.MaxValue; from long.MinValue to -1 it is 2^63. Plain long arithmetic would overflow on
    /// them.
    /// </summary>
    [Theory]
    [InlineData(long.MinValue, long.MaxValue)]
    [InlineData(long.MinValue, 0L)]
    [InlineData(long.MinValue, -1L)]
    [InlineData(-1L, long.MaxValue)]
    [InlineData(long.MinValue, long.MinValue)]
    public void GetRandomLong_over_spans_beyond_the_64_bit_range_stays_in_bounds(long min, long max)
    {
        var r = new RandomTools.Random(99);
        var seen = new HashSet<long>();
        for (int i = 0; i < 300; i++)
        {
            long v = r.GetRandomLong(min, max);
            Assert.InRange(v, min, max);
            seen.Add(v);
        }
        // Over such wide spans repeats are very unlikely, so this catches a draw that stays in
        // bounds but sticks to a few values. Equal bounds allow just one value and are skipped.
        if (min != max) Assert.True(seen.Count > 250);
    }

    private sealed class FixedBytesRandom : RandomTools.Random
    {
        public FixedBytesRandom() : base(0)
        {
        }

        public override void NextBytes(byte[] buffer)
        {
            // 0xF9 is 256 - 7, and the 0xFF bytes above it extend the sign, with the lowest byte
            // first.
            for (int i = 0; i < buffer.Length; i++) buffer[i] = (byte)(i == 0 ? 0xF9 : 0xFF);
        }
    }

    [Fact]
    public void GetRandomLong_fills_its_buffer_through_the_overridable_NextBytes()
    {
        // The bytes read as -7: |-7 rem 10| = 7.
        var r = new FixedBytesRandom();
        Assert.Equal(107L, r.GetRandomLong(100, 109));
        // The roll draws from 1 to 10 with the same bytes: 1 + 7 = 8, which is above 7, so it
        // misses.
        Assert.False(r.RollProbability(7L, 10L));
    }

    [Fact]
    public void GetRandomLong_edge_bounds()
    {
        var r = new RandomTools.Random(1);
        // The top value comes out only because both bounds are equal; with a lower min it is
        // excluded.
        Assert.Equal(long.MaxValue, r.GetRandomLong(long.MaxValue, long.MaxValue));
        Assert.Equal(4L, r.GetRandomLong(4, 4));
        Assert.Throws<ArgumentOutOfRangeException>(() => r.GetRandomLong(5, 4));
        for (int i = 0; i < 100; i++)
        {
            long v = r.GetRandomLong(1, 100);
            Assert.InRange(v, 1L, 100L);
        }
        var a = new RandomTools.Random(4);
        var b = new RandomTools.Random(4);
        // A roll is a draw from 1 to the total compared with the probability, so equal seeds must
        // agree on each of the 20 calls.
        for (int i = 0; i < 20; i++) Assert.Equal(b.GetRandomLong(1, 100) <= 30, a.RollProbability(30L, 100L));
    }
}
