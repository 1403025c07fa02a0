/*
 * Checks the two-component vector with 64-bit fields, mainly where it differs from or must agree
 * with its relatives. Conversion from floats is limited to the 32-bit range, steps are compared
 * with those of Vector3L, and the parallel test is run on Vector2I too. The tests share no state.
 */
using System.Numerics;
using Orvane.Vector;

namespace Orvane.Tests.Vector;

public class Vector2LTests
{
    [Fact]
    public void From_single_precision_saturates_in_32_bits()
    {
        // 3e6 × 1000 = 3e9 would fit a long, yet it is cut to the int range; the Vector3L
        // conversion keeps it whole.
        Assert.Equal(new Vector2L(int.MaxValue, int.MinValue), new Vector2L(new Vector2(3e6f, -3e6f)));
        Assert.Equal(new Vector2L(2001, -3), new Vector2L(new Vector2(2.0005f, -0.0025f)));
        // Positive infinity turns into the lowest int, not the highest, and NaN turns into 0.
        Assert.Equal(new Vector2L(int.MinValue, 0), new Vector2L(new Vector2(float.PositiveInfinity, float.NaN)));
    }

    [Fact]
    public void Conversions_and_arithmetic()
    {
        var v = new Vector2L(1500, -250);
        Assert.Equal(new Vector2(1.5f, -0.25f), v.ToVector2());
        Assert.Equal(new Vector3L(1500, -250, 0), v.ToXYVector3L());
        Assert.Equal(new Vector3L(1500, 0, -250), v.ToXZVector3L());
        Assert.Equal(new Vector2L(3000, -500), v * 2);
        Assert.Equal(new Vector2L(3000, -500), 2 * v);
        Assert.Equal(Vector2L.zero, v / 0);
        Assert.Equal(new Vector2L(-750, 125), v / -2);
        Assert.Equal(new Vector2L(750, -125), v.DivideRoundAFZ(2));
        Assert.Equal(21, new Vector2L(1, 2).GetHashCode());
        Assert.Equal("(1, 2)", new Vector2L(1, 2).ToString());
        Assert.Equal(new Vector2L(long.MaxValue, long.MaxValue), Vector2L.impossible);
        Assert.Equal(Vector2L.zero, Vector2L.forward);
        Assert.Equal(Vector2L.zero, Vector2L.backward);
    }

    [Fact]
    public void Step_matches_the_three_component_step()
    {
        var p = new Vector2L(-1200, 350);
        var t = new Vector2L(4000, -2100);
        var p3 = p.ToXYVector3L();
        var t3 = t.ToXYVector3L();
        // Each step is 900 × 100 / 1000 = 90 units and starts from the last result, so a
        // difference in rounding would carry on into later steps. Ten steps cover about 900 of
        // some 5748 units.
        for (int i = 0; i < 10; i++)
        {
            bool arrived = Vector2L.MoveToPosition(ref p, t, 900, 100, 50);
            bool arrived3 = Vector3L.MoveToPosition(ref p3, t3, 900, 100, 50);
            Assert.Equal(p3, p.ToXYVector3L());
            Assert.Equal(arrived3, arrived);
        }
        Assert.Equal(0, Vector2L.CompareDistance(new Vector2L(0, 0), new Vector2L(3, 4), 5));
    }

    /// <summary>
    /// The true rows have a cross product ax × by - ay × bx of 0, as in -3 × -2 - 6 × 1 = 0, and
    /// opposite directions count. A zero vector also gives 0 but is expected to be parallel to
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 2, 4, true)]
    [InlineData(1, 2, -1, -2, true)]
    [InlineData(1, 2, 2, -4, false)]
    [InlineData(1, 0, 5, 0, true)]
    [InlineData(0, 3, 0, -1, true)]
    [InlineData(1, 0, 0, 1, false)]
    [InlineData(0, 0, 1, 1, false)]
    [InlineData(1, 2, 2, 3, false)]
    [InlineData(-3, 6, 1, -2, true)]
    public void AreParallel(int ax, int ay, int bx, int by, bool expected)
    {
        Assert.Equal(expected, Vector2L.AreParallel(new Vector2L(ax, ay), new Vector2L(bx, by)));
        Assert.Equal(expected, Vector2I.AreParallel(new Vector2I(ax, ay), new Vector2I(bx, by)));
    }
}
