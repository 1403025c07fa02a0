/*
 * Checks the 32-bit integer vector, whose conversions to and from float vectors mostly treat 1000
 * units as 1.0. The tests cover steps towards a target, rounding, arithmetic at its limits and the
 * setters that change the vector in place. Each works on its own values, so no order of tests is
 * needed.
 */
using System.Numerics;
using Orvane.Vector;

namespace Orvane.Tests.Vector;

public class Vector2ITests
{
    /// <summary>
    /// The step is speed × dt / 1000, capped at the distance less the approach: 200 becomes 100 -
    /// 10 = 90. An approach of 150 exceeds the distance of 100 and gives 0, not a step backwards.
    /// </summary>
    [Theory]
    [InlineData(30, 1000, 0, 30)]
    [InlineData(200, 1000, 10, 90)]
    [InlineData(200, 1000, 0, 100)]
    [InlineData(30, 1000, 100, 0)]
    [InlineData(30, 1000, 150, 0)]
    public void GetMoveToPosition_truncates_in_32_bits(int speed, int dt, int approach, int expectedX)
    {
        Assert.Equal(new Vector2I(expectedX, 0), Vector2I.zero.GetMoveToPosition(new Vector2I(100, 0), speed, dt, approach));
    }

    [Fact]
    public void Diagonal_step_and_arrival()
    {
        // D = (30, 40), L = 50, S = 10: (30 × 10 / 50, 40 × 10 / 50)
        Assert.Equal(new Vector2I(6, 8), Vector2I.zero.GetMoveToPosition(new Vector2I(30, 40), 10, 1000));
        var p = Vector2I.zero;
        // A step of 100 exceeds the distance of 50, so p lands on the target and the call returns
        // true.
        Assert.True(Vector2I.MoveToPosition(ref p, new Vector2I(30, 40), 100, 1000));
        Assert.Equal(new Vector2I(30, 40), p);
    }

    [Fact]
    public void Adding_a_float_vector_rounds_halves_to_even()
    {
        var a = new Vector2I(1, 1);
        // The float is rounded before the addition: 0.5 becomes 0 and leaves 1, whereas rounding
        // the sum 1.5 would give 2.
        Assert.Equal(new Vector2I(1, 3), a + new Vector2(0.5f, 1.5f));
        Assert.Equal(new Vector2I(3, 1), a + new Vector2(2.5f, -0.5f));
        Assert.Equal(new Vector2I(unchecked(1 + int.MinValue), 1), a + new Vector2(float.PositiveInfinity, 0f));
    }

    [Fact]
    public void Conversions_arithmetic_and_constants()
    {
        // Scaling gives 2000.5 and -2.5, and here halves go away from zero, unlike in the addition
        // of a float vector.
        Assert.Equal(new Vector2I(2001, -3), new Vector2I(new Vector2(2.0005f, -0.0025f)));
        // 3e6 × 1000 lies outside the int range, so the components stop at its ends.
        Assert.Equal(new Vector2I(int.MaxValue, int.MinValue), new Vector2I(new Vector2(3e6f, -3e6f)));
        Assert.Equal(new Vector2(1.5f, -0.25f), new Vector2I(1500, -250).ToVector2());
        Assert.Equal(new Vector3(15f, -2f, 0f), new Vector2I(15, -2).ToXYVector3());
        Assert.Equal(new Vector2I(int.MaxValue, int.MaxValue), Vector2I.impossible);
        Assert.Equal(Vector2I.zero, new Vector2I(5, 5) / 0);
        Assert.Equal(new Vector2I(-2, 2), new Vector2I(-5, 5) / 2);
        Assert.Equal(new Vector2I(10, -10), 2 * new Vector2I(5, -5));
        Assert.Equal(new Vector2I(-5, 5), -new Vector2I(5, -5));
        Assert.Equal(new Vector2I(4, 6), new Vector2I(5, 5) - new Vector2I(1, -1));
        Assert.Equal(21, new Vector2I(1, 2).GetHashCode());
        Assert.Equal("(-1, 2)", new Vector2I(-1, 2).ToString());
        Assert.Equal(25, new Vector2I(3, 4).SqrMagnitude());
        Assert.Equal(5, new Vector2I(3, 4).Magnitude());
        Assert.Equal(-1, Vector2I.CompareDistance(Vector2I.zero, new Vector2I(3, 4), 6));
        var v = new Vector2I(1, 2);
        // SetX changes v as well as returning it, so the SetY call below starts from x = 7.
        Assert.Equal(new Vector2I(7, 2), v.SetX(7));
        Assert.Equal(new Vector2I(7, 9), v.SetY(9));
        Assert.Equal(new Vector2I(7, 9), v);
    }
}
