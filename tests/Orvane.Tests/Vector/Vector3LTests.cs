/*
 * Checks the three-component 64-bit vector, where 1000 units stand for 1.0 in float form. Movement
 * tests go from single steps with known results to a comparison with the step formula worked out
 * again inside the test. The others fix rounding, wrapping, division by zero, in-place setters and
 * text that ignores the culture. The culture test changes the current culture and has to restore
 * it; the rest touch only their own values.
 */
using System.Numerics;
using Orvane.Vector;

namespace Orvane.Tests.Vector;

public class Vector3LTests
{
    /// <summary>
    /// The step is speed × dt / 1000, so 3000 × 100 / 1000 = 300. It is capped at the distance less
    /// the approach, 10000 - 8000 = 2000 in the second row, and from 9990 only the last 10 units
    /// are taken.
    /// </summary>
    [Theory]
    [InlineData(0L, 3000L, 1000L, 0L, 3000L)]
    [InlineData(0L, 3000L, 1000L, 8000L, 2000L)]
    [InlineData(0L, 20000L, 1000L, 0L, 10000L)]
    [InlineData(0L, 3000L, 100L, 0L, 300L)]
    [InlineData(9990L, 3000L, 1000L, 0L, 10000L)]
    public void GetMoveToPosition_steps_along_x(long startX, long speed, long dt, long approach, long expectedX)
    {
        var p = new Vector3L(startX, 0, 0);
        Assert.Equal(new Vector3L(expectedX, 0, 0), p.GetMoveToPosition(new Vector3L(10000, 0, 0), speed, dt, approach));
    }

    [Fact]
    public void GetMoveToPosition_within_the_approach_distance_stays()
    {
        // The limit is inclusive: at a distance of exactly 500 with an approach of 500 there is no
        // step.
        Assert.Equal(Vector3L.zero, Vector3L.zero.GetMoveToPosition(new Vector3L(500, 0, 0), 3000, 1000, 500));
    }

    [Fact]
    public void GetMoveToPosition_diagonal_rounds_through_single_precision()
    {
        // D = (3000, 0, 4000), L = 5000, K = 1000: (600, 0, 800)
        Assert.Equal(new Vector3L(600, 0, 800), Vector3L.zero.GetMoveToPosition(new Vector3L(3000, 0, 4000), 1000, 1000));
        // D = (1, 0, 1), L = 1, M = 1, K = 1: each component 1 × 1 / 1
        Assert.Equal(new Vector3L(1, 0, 1), Vector3L.zero.GetMoveToPosition(new Vector3L(1, 0, 1), 5000, 1000));
        // D = (1000, 0, 1001), L = 1413, K = 100: 100000 / 1413 = 70.77 -> 71, 100100 / 1413 = 70.84 -> 71
        Assert.Equal(new Vector3L(71, 0, 71), Vector3L.zero.GetMoveToPosition(new Vector3L(1000, 0, 1001), 100, 1000));
    }

    /// <summary>
    /// The first two rows sit on either side of the stop limit: with an approach of 500 nothing
    /// moves, with 499 the step is 1. The last two rows push the squares past 64 bits. The
    /// difference 2^63 - 1 has a square that wraps to 1, and 3037000499 squared just fits a long
    /// while the square of twice that number does not.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 500, 0, 0, 500)]
    [InlineData(0, 0, 0, 500, 0, 0, 499)]
    [InlineData(-7000, 300, 9000, 4000, -20, -3000, 2500)]
    [InlineData(5, 5, 5, 5, 5, 5, 0)]
    [InlineData(long.MinValue / 2, 0, 0, long.MaxValue / 2, 0, 0, 0)]
    [InlineData(3037000499, 0, 0, -3037000499, 0, 0, 3037000499)]
    public void GetMoveToPosition_stays_exactly_where_the_distance_test_says(long ax, long ay, long az, long bx, long by, long bz, long approach)
    {
        var from = new Vector3L(ax, ay, az);
        var to = new Vector3L(bx, by, bz);
        var moved = from.GetMoveToPosition(to, 4000, 100, approach);
        // The stop test is the distance comparison from the position to the target, wrapping as it does.
        if (Vector3L.CompareDistance(from, to, approach) <= 0) Assert.Equal(from, moved);
        else
        {
            var d = to - from;
            long length = d.Magnitude();
            // The speed allows 4000 × 100 / 1000 = 400 units. The lower bound of 1 matters because
            // the length is a whole number: (1, 0, 1) has length 1, so with an approach of 1 the
            // remainder is 0 although the squared distance 2 is above 1.
            long k = System.Math.Min(4000L * 100 / 1000, System.Math.Max(length - approach, 1));
            // Multiplying before dividing leaves a single rounding per component; dividing first
            // would lose the fraction of the direction.
            Assert.Equal(from + (d * k).DivideRoundAFZ(length), moved);
        }
    }

    [Fact]
    public void MoveToPosition_reports_arrival()
    {
        var p = Vector3L.zero;
        // The 20000 units on offer are cut to the 10000 needed, which puts p on the target and
        // returns true. The slower call below leaves q on its way and returns false.
        Assert.True(Vector3L.MoveToPosition(ref p, new Vector3L(10000, 0, 0), 20000, 1000));
        Assert.Equal(new Vector3L(10000, 0, 0), p);
        var q = Vector3L.zero;
        Assert.False(Vector3L.MoveToPosition(ref q, new Vector3L(10000, 0, 0), 3000, 1000));
        Assert.Equal(new Vector3L(3000, 0, 0), q);
    }

    /// <summary>
    /// Both points are offset by (1, 0, 1), so only their difference, with length 5, may decide the
    /// sign.
    /// </summary>
    [Theory]
    [InlineData(3L, 4L, 5L, 0)]
    [InlineData(3L, 4L, 6L, -1)]
    [InlineData(3L, 4L, 4L, 1)]
    public void CompareDistance(long x, long z, long dist, int expected)
    {
        Assert.Equal(expected, Vector3L.CompareDistance(new Vector3L(1, 0, 1), new Vector3L(1 + x, 0, 1 + z), dist));
    }

    /// <summary>
    /// The theory below finds these rows by name, and each inner array supplies one call's
    /// arguments. After scaling by 1000, 0.5 goes to 1 and -2.5 to -3. 3e9 is kept in full, both
    /// infinities give the lowest long and NaN gives 0.
    /// </summary>
    public static IEnumerable<object[]> FloatConversions() => new[]
    {
        new object[] { new Vector3(0.0005f, -0.0005f, 1.2345f), new Vector3L(1, -1, 1235) },
        new object[] { new Vector3(2.0005f, 0f, -0.0025f), new Vector3L(2001, 0, -3) },
        new object[] { new Vector3(3e6f, -3e6f, 0f), new Vector3L(3000000000, -3000000000, 0) },
        new object[] { new Vector3(float.PositiveInfinity, float.NaN, float.NegativeInfinity), new Vector3L(long.MinValue, 0, long.MinValue) },
    };

    [Theory]
    [MemberData(nameof(FloatConversions))]
    public void From_single_precision_rounds_half_away_in_64_bits(Vector3 v, Vector3L expected)
    {
        Assert.Equal(expected, new Vector3L(v));
    }

    [Fact]
    public void To_single_precision_divides_by_the_scale()
    {
        var v = new Vector3L(1500, -250, 3);
        Assert.Equal(new Vector3(1.5f, -0.25f, 0.003f), v.ToVector3());
        // An explicit scale replaces the default of 1000: -250 / 100 = -2.5.
        Assert.Equal(new Vector3(15f, -2.5f, 0.03f), v.ToVector3(100));
        Assert.Equal(new Vector2(1.5f, 0.003f), v.ToXZVector2());
        Assert.Equal(new Vector2(1.5f, -0.25f), v.ToXYVector2());
        Assert.Equal(new Vector2L(1500, 3), v.ToXZVector2L());
        Assert.Equal(new Vector2L(1500, -250), v.ToXYVector2L());
        Assert.Equal(new Vector3L(7, 8, 0), new Vector3L(new Vector2L(7, 8)));
    }

    [Fact]
    public void Arithmetic_wraps_and_division_by_zero_gives_zero()
    {
        var a = new Vector3L(1, 2, 3);
        Assert.Equal(new Vector3L(2, 4, 6), a + a);
        Assert.Equal(new Vector3L(0, 0, 0), a - a);
        Assert.Equal(new Vector3L(-1, -2, -3), -a);
        Assert.Equal(new Vector3L(3, 6, 9), a * 3);
        Assert.Equal(new Vector3L(3, 6, 9), 3 * a);
        // The operator cuts towards zero, -3.5 to -3, whereas DivideRoundAFZ at the end of this
        // test rounds 2.5 to 3 and -2.5 to -3.
        Assert.Equal(new Vector3L(-3, -3, -4), new Vector3L(-7, -7, -9) / 2);
        Assert.Equal(Vector3L.zero, a / 0);
        Assert.Equal(new Vector3L(long.MinValue, 0, 0), new Vector3L(long.MaxValue, 0, 0) + Vector3L.right);
        // The plain C# division long.MinValue / -1 raises an overflow error, so the operator must
        // treat this divisor in a way that wraps back to long.MinValue.
        Assert.Equal(new Vector3L(long.MinValue, 1, 0), new Vector3L(long.MinValue, -1, 0) / -1);
        Assert.Equal(new Vector3L(3, -3, 4), new Vector3L(5, -5, 7).DivideRoundAFZ(2));
    }

    [Fact]
    public void Set_replaces_in_place_and_returns_the_value()
    {
        // Each setter changes v and returns the new value, so the expected vectors build on one
        // another.
        var v = new Vector3L(1, 2, 3);
        Assert.Equal(new Vector3L(9, 2, 3), v.SetX(9));
        Assert.Equal(new Vector3L(9, 8, 3), v.SetY(8));
        Assert.Equal(new Vector3L(9, 8, 7), v.SetZ(7));
        Assert.Equal(new Vector3L(9, 8, 7), v);
    }

    [Fact]
    public void Equality_hash_and_text()
    {
        // The expected hash equals 1 + 2 × 10 + 3 × 100; a changed formula fails here.
        Assert.Equal(321, new Vector3L(1, 2, 3).GetHashCode());
        Assert.Equal("(1, -2, 3000000000000)", new Vector3L(1, -2, 3000000000000).ToString());
        Assert.True(new Vector3L(1, 2, 3).Equals((object)new Vector3L(1, 2, 3)));
        // Another vector type is unequal even where the shared components match.
        Assert.False(new Vector3L(1, 2, 3).Equals((object)new Vector2L(1, 2)));
        Assert.True(new Vector3L(1, 2, 3) != new Vector3L(1, 2, 4));
    }

    [Fact]
    public void Constants()
    {
        Assert.Equal(new Vector3L(long.MaxValue, long.MaxValue, long.MaxValue), Vector3L.impossible);
        Assert.NotEqual(Vector3L.zero, Vector3L.impossible);
        // Two components at the maximum are not enough; all three must be there.
        Assert.NotEqual(new Vector3L(long.MaxValue, long.MaxValue, 0), Vector3L.impossible);
        Assert.Equal(new Vector3L(0, 0, -1), Vector3L.backward);
        Assert.Equal(new Vector3L(0, -1, 0), Vector3L.down);
        Assert.Equal(1000L, Vector3L.SCALE);
        Assert.Equal(25L, new Vector3L(3, 0, 4).SqrMagnitude());
        Assert.Equal(5L, new Vector3L(3, 0, 4).Magnitude());
    }

    [Theory]
    [InlineData(0L, 0L, 0L, "(0, 0, 0)")]
    [InlineData(-1500L, 20L, long.MinValue, "(-1500, 20, -9223372036854775808)")]
    public void Formatted_text_is_the_invariant_text_in_every_culture(long x, long y, long z, string expected)
    {
        var v = new Vector3L(x, y, z);
        // Kept so that the finally block can put it back, or later code on this thread would
        // format in Swedish.
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        // Swedish writes negative numbers with U+2212 and groups digits with spaces.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("sv-SE");
        try
        {
            Assert.Equal(expected, v.ToString());
            Assert.Equal(expected, $"{v}");
            // Both the format and the culture passed in are ignored: no grouping appears and the
            // minus sign stays plain.
            Assert.Equal(expected, v.ToString("N0", System.Globalization.CultureInfo.CurrentCulture));
            var sb = new System.Text.StringBuilder("po");
            sb.Append(System.Globalization.CultureInfo.InvariantCulture, $"{v}");
            Assert.Equal("po" + expected, sb.ToString());
            // One character too few must make TryFormat return false rather than throw or cut the
            // text; the exact length below must be enough.
            Span<char> small = stackalloc char[expected.Length - 1];
            Assert.False(v.TryFormat(small, out _, default, null));
            Span<char> exact = stackalloc char[expected.Length];
            Assert.True(v.TryFormat(exact, out int written, default, null));
            Assert.Equal(expected, exact[..written].ToString());
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }
}
