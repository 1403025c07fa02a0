/*
 * Pins down the results of the helpers for single-precision vectors: component arithmetic,
 * rounding, interpolation, steps towards a target and distance comparison. The tests call the
 * helpers on literal inputs and share no state, so they can run in any order. Vectors are compared
 * without a tolerance, so even a small change in rounding or in the order of operations can fail a
 * test.
 */
using System.Drawing;
using System.Numerics;
using Orvane.Vector;

namespace Orvane.Tests.Vector;

public class FloatVectorTests
{
    /// <summary>
    /// The component with the larger magnitude survives with its sign, so (1, -2) keeps -2. On a
    /// tie, as in (3, -3), x is the one kept.
    /// </summary>
    [Theory]
    [InlineData(3f, -3f, 3f, 0f)]
    [InlineData(1f, -2f, 0f, -2f)]
    public void RemoveDiagonals(float x, float y, float ex, float ey)
    {
        Assert.Equal(new Vector2(ex, ey), new Vector2(x, y).RemoveDiagonals());
    }

    [Fact]
    public void DivideBy_in_3D_is_zero_where_the_numerator_is_zero()
    {
        // In 3D, 0 / 0 gives 0 while 2 / 0 still gives infinity.
        Assert.Equal(new Vector3(0f, float.PositiveInfinity, 2f), new Vector3(0f, 2f, 4f).DivideBy(new Vector3(0f, 0f, 2f)));
        // The 2D form differs: 0 / 0 stays NaN, so callers can't swap the two forms where a
        // numerator may be zero.
        Assert.True(float.IsNaN(new Vector2(0f, 1f).DivideBy(new Vector2(0f, 1f)).X));
        Assert.Equal(new Vector3(2f, 4f, 1f), Vector3Extensions.DivideBy(4f, new Vector3(2f, 1f, 4f)));
        Assert.Equal(new Vector2(2f, 4f), Vector2Extensions.DivideBy(4f, new Vector2(2f, 1f)));
    }

    [Fact]
    public void StringToVector3_reads_the_bracketed_text()
    {
        Assert.Equal(new Vector3(1.5f, 2f, -3f), Vector3Tools.StringToVector3("(1.5, 2, -3)"));
    }

    /// <summary>
    /// The step is speed × time, capped at the distance less the approach: 2 × 1 = 2 is taken
    /// whole, while 20 is cut to 10 - 1 = 9.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 2f)]
    [InlineData(20f, 1f, 9f)]
    public void GetMoveToPosition_stops_at_the_approach_distance(float speed, float approach, float expectedX)
    {
        Assert.Equal(new Vector3(expectedX, 0f, 0f), Vector3Tools.GetMoveToPosition(Vector3.Zero, new Vector3(10f, 0f, 0f), speed, 1f, approach));
    }

    [Fact]
    public void GetMoveToPosition_within_reach_stays()
    {
        // The distance of 0.5 is already inside the approach of 1, so the position is kept and not
        // pushed back out.
        Assert.Equal(Vector3.One, Vector3Tools.GetMoveToPosition(Vector3.One, new Vector3(1.5f, 1f, 1f), 3f, 1f, 1f));
    }

    [Fact]
    public void Rounding_to_integer_vectors_goes_to_even_and_unscaled()
    {
        // Halves go to the even neighbour, and nothing is multiplied by 1000 as it is in the
        // Vector2I constructor.
        Assert.Equal(new Vector2I(2, 4), new Vector2(2.5f, 3.5f).ToVector2I());
        Assert.Equal(new Vector2I(int.MinValue, -2), new Vector2(float.NegativeInfinity, -2.5f).ToVector2I());
        Assert.Equal(new Vector2I(0, 2), new Vector3(0.5f, 1.5f, 9f).ToXYVector2I());
    }

    [Fact]
    public void Component_helpers_2D()
    {
        var v = new Vector2(2.5f, -2.5f);
        Assert.Equal(new Vector3(2.5f, 0f, -2.5f), v.ToXZVector3());
        Assert.Equal(new Vector3(2.5f, -2.5f, 0f), v.ToXYVector3());
        Assert.Equal(new Vector2(3f, -3f), v.RoundAFZ());
        Assert.Equal(new Vector2(3f, -2f), v.Ceil());
        Assert.Equal(new Vector2(2f, -3f), v.Floor());
        Assert.Equal(new Vector2(5f, 5f), v.MultiplyBy(new Vector2(2f, -2f)));
        Assert.Equal(new Vector2(0.4f, -0.4f), v.Invert());
        Assert.Equal(new Vector2(6.25f, 6.25f), v.Pow(2f));
        // The float setters leave v itself alone: the SetY call below still sees x as 2.5.
        Assert.Equal(new Vector2(1f, -2.5f), v.SetX(1f));
        Assert.Equal(new Vector2(2.5f, 1f), v.SetY(1f));
        // The rectangle spans x from 0 to 2 and y from -1 to 2, so 2.5 drops to 2 and -2.5 rises
        // to -1.
        Assert.Equal(new Vector2(2f, -1f), v.Clamp(new RectangleF(0f, -1f, 2f, 3f)));
    }

    [Fact]
    public void Component_helpers_3D()
    {
        var v = new Vector3(2.5f, -2.5f, 4f);
        Assert.Equal(new Vector2(2.5f, -2.5f), v.ToXYVector2());
        Assert.Equal(new Vector2(2.5f, 4f), v.ToXZVector2());
        Assert.Equal(new Vector3(3f, -3f, 4f), v.RoundAFZ());
        Assert.Equal(new Vector3(3f, -2f, 4f), v.Ceil());
        Assert.Equal(new Vector3(2f, -3f, 4f), v.Floor());
        Assert.Equal(new Vector3(5f, 5f, 0f), v.MultiplyBy(new Vector3(2f, -2f, 0f)));
        Assert.Equal(new Vector3(0.4f, -0.4f, 0.25f), v.Invert());
        Assert.Equal(new Vector3(6.25f, 6.25f, 16f), v.Pow(2f));
        Assert.Equal(new Vector3(1f, -2.5f, 4f), v.SetX(1f));
        Assert.Equal(new Vector3(2.5f, 1f, 4f), v.SetY(1f));
        Assert.Equal(new Vector3(2.5f, -2.5f, 1f), v.SetZ(1f));
    }

    [Fact]
    public void Interpolation_3D()
    {
        var a = new Vector3(0f, 10f, -4f);
        var b = new Vector3(10f, 20f, 4f);
        Assert.Equal(new Vector3(5f, 15f, 0f), Vector3Extensions.Lerp(a, b, 0.5f));
        // A factor above 1 is held at 1, so the result stops at b.
        Assert.Equal(b, Vector3Extensions.Lerp(a, b, 7f));
        Assert.Equal(new Vector3(5f, 15f, 0f), Vector3Extensions.SmoothStep(a, b, 0.5f));
        // The gap of 1e-4 is under the tolerance of 1e-3, so the result snaps to b even though the
        // factor is 0.
        Assert.Equal(b, Vector3Extensions.FiniteLerp(b - new Vector3(1e-4f, 0f, 0f), b, 0f, 1e-3f));
        Assert.Equal(a, Vector3Extensions.FiniteLerp(a, b, 0f));
        Assert.Equal(b, Vector3Extensions.FiniteSmoothStep(b - new Vector3(1e-4f, 0f, 0f), b, 0f, 1e-3f));
    }

    [Fact]
    public void CompareDistance_and_the_impossible_vector()
    {
        // The points are 5 apart; the result is the sign of that distance compared with the last
        // argument.
        Assert.Equal(0, Vector3Tools.CompareDistance(Vector3.Zero, new Vector3(3f, 0f, 4f), 5f));
        Assert.Equal(-1, Vector3Tools.CompareDistance(new Vector2(0f, 0f), new Vector2(3f, 4f), 6f));
        Assert.Equal(1, Vector3Tools.CompareDistance(new Vector2(0f, 0f), new Vector2(3f, 4f), 4f));
        Assert.True(float.IsPositiveInfinity(Vector3Tools.ImpossibleVector3.Y));
    }
}
