/*
 * Checks how WeightedRandom turns one bounded draw into an index, using ScriptedRandom to choose
 * the draw and record its bounds.
 */
using Engine;
using Orvane.Math;

namespace Orvane.Tests.Math;

public class WeightedRandomTests
{
    /// <summary>
    /// The draw runs from 0 to the total inclusive, hence the exclusive bound of total + 1. Weights
    /// 3 and 2 have running totals 3 and 5: a draw of 3 picks index 0, while 4 and 5 pick index 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, 0, 0)]
    [InlineData(new[] { 0, 1 }, 1, 1)]
    [InlineData(new[] { 3, 2 }, 3, 0)]
    [InlineData(new[] { 3, 2 }, 4, 1)]
    [InlineData(new[] { 3, 2 }, 5, 1)]
    public void Picks_the_first_index_whose_running_total_reaches_the_draw(int[] weights, int draw, int expected)
    {
        var g = new ScriptedRandom(draw);
        Assert.Equal(expected, MathTools.WeightedRandom(weights, g));
        Assert.Equal(("range", 0, weights.Sum() + 1), Assert.Single(g.Calls));
    }

    [Fact]
    public void Empty_weights_draw_from_zero_to_zero_and_log()
    {
        using var log = Log.Capture();
        var g = new ScriptedRandom(0);
        Assert.Equal(0, MathTools.WeightedRandom(Array.Empty<int>(), g));
        Assert.Equal(("range", 0, 1), Assert.Single(g.Calls));
        Assert.True(log.Contains(LogLevel.Error, "WeightedRandom couldn't find a result!"));
    }

    [Fact]
    public void A_total_beyond_32_bits_is_logged_and_answers_0_without_a_draw()
    {
        using var log = Log.Capture();
        // With nothing scripted, an unexpected draw would throw on the empty queue.
        var g = new ScriptedRandom();
        Assert.Equal(0, MathTools.WeightedRandom(new[] { int.MaxValue, 5 }, g));
        Assert.Empty(g.Calls);
        Assert.Equal(1, log.Count(LogLevel.Error));
    }
}
