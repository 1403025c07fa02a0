/*
 * Tests random picks, shuffles and weighted picks by their draws as well as their results.
 * ScriptedRandom hands out prepared values and records the requested ranges, which makes the
 * number and order of draws part of the contract. Seeded generators then confirm that equal seeds
 * give equal outcomes. Changing how often a method draws would shift later results for a given
 * seed.
 */
using Engine;
using Orvane.Collection;
using Orvane.Math;
using Orvane.Tests.Math;

namespace Orvane.Tests.Collection;

public class CollectionRandomTests
{
    [Fact]
    public void GetRandom_and_PullRandom_on_nothing_draw_nothing()
    {
        var g = new ScriptedRandom();
        Assert.Equal(9, ((List<int>?)null).GetRandom(9, g));
        Assert.Equal(9, new List<int>().GetRandom(9, g));
        Assert.Equal("d", Array.Empty<string>().GetRandom("d", g));
        Assert.Equal(9, new List<int>().PullRandom(9, g));
        Assert.Equal(9, ((List<int>?)null).PullRandom(9, g));
        Assert.Empty(g.Calls);
    }

    [Fact]
    public void GetRandom_draws_an_index_in_zero_to_count()
    {
        // The queued values serve the three picks in turn. A one-element list still draws, from
        // the range 0 to 1 with the upper end excluded.
        var g = new ScriptedRandom(0, 2, 1);
        Assert.Equal("only", new List<string> { "only" }.GetRandom(null!, g));
        Assert.Equal("c", new[] { "a", "b", "c" }.GetRandom(null!, g));
        var list = new List<string> { "a", "b", "c" };
        Assert.Equal("b", list.PullRandom(null!, g));
        Assert.Equal(new[] { "a", "c" }, list);
        Assert.Equal(new[] { ("range", 0, 1), ("range", 0, 3), ("range", 0, 3) }, g.Calls);
    }

    [Fact]
    public void An_empty_pick_leaves_a_real_generator_untouched()
    {
        using var quiet = new QuietLog();
        var used = new RandomTools.Random(5);
        var fresh = new RandomTools.Random(5);
        // Both generators share a seed, so if the empty pick consumed a draw, the next values
        // would differ.
        new List<int>().GetRandom(0, used);
        Assert.Equal(fresh.Next(), used.Next());
        // Next(0, 1) can only be 0, as can 4 - 4. The line serves to advance both generators by
        // one draw.
        Assert.Equal(fresh.Next(0, 1), new List<int> { 4 }.GetRandom(0, used) - 4);
        Assert.Equal(fresh.Next(), used.Next()); // the one-element pick consumed exactly one draw
    }

    [Fact]
    public void Shuffle_draws_count_down_to_two_and_swaps_from_the_end()
    {
        // The first draw, 0 of 3, swaps the last element with the first, giving C, B, A. The
        // second, 1 of 2, swaps B with itself.
        var g = new ScriptedRandom(0, 1);
        var list = new List<string> { "A", "B", "C" };
        list.Shuffle(g);
        Assert.Equal(new[] { "C", "B", "A" }, list);
        Assert.Equal(new[] { ("max", 3, 0), ("max", 2, 0) }, g.Calls);

        var h = new ScriptedRandom(0, 1);
        var arr = new[] { "A", "B", "C" };
        arr.Shuffle(h);
        Assert.Equal(new[] { "C", "B", "A" }, arr);
    }

    [Fact]
    public void Shuffle_of_zero_or_one_element_draws_nothing()
    {
        var g = new ScriptedRandom();
        new List<int>().Shuffle(g);
        new List<int> { 1 }.Shuffle(g);
        new[] { 1 }.Shuffle(g);
        Assert.Empty(g.Calls);
        Assert.Throws<NullReferenceException>(() => ((List<int>)null!).Shuffle());
    }

    [Fact]
    public void Equal_seeds_shuffle_equally()
    {
        var a = Enumerable.Range(0, 50).ToList();
        var b = Enumerable.Range(0, 50).ToArray();
        // The list and array overloads must make the same draws and swaps to end up equal.
        a.Shuffle(new RandomTools.Random(77));
        b.Shuffle(new RandomTools.Random(77));
        Assert.Equal(a, b);
        Assert.NotEqual(Enumerable.Range(0, 50), a);
        new List<int> { 1, 2, 3 }.Shuffle(); // tick-seeded generator of its own
    }

    /// <summary>
    /// The positive weights total 4, so the draw runs from 0 to 4. Draws up to 3 fall on the item
    /// weighing 3, and 4 falls on the item weighing 1. Draw 0 shows that the leading zero weight is
    /// passed over. Here expected is the weight hit, not the item.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 3)]
    [InlineData(3, 3)]
    [InlineData(4, 1)]
    public void Weighted_pick_skips_non_positive_weights(int draw, int expected)
    {
        int[] weights = { 0, 3, -2, 1 };
        var items = new List<int> { 0, 1, 2, 3 };
        var g = new ScriptedRandom(draw);
        int picked = items.GetWeightedRandom(i => weights[i], -1, g);
        Assert.Equal(expected == 3 ? 1 : 3, picked);
        Assert.Equal(("range", 0, 5), Assert.Single(g.Calls));

        var dict = new Dictionary<string, int> { ["w0"] = 0, ["w3"] = 3, ["wm"] = -2, ["w1"] = 1 };
        var h = new ScriptedRandom(draw);
        Assert.Equal(expected == 3 ? "w3" : "w1", dict.GetWeightedRandom("none", h));
        Assert.Equal(("range", 0, 5), Assert.Single(h.Calls));
    }

    [Fact]
    public void Weighted_pick_with_nothing_positive_draws_once_logs_and_returns_the_default()
    {
        using var log = Log.Capture();
        var g = new ScriptedRandom(0, 0);
        Assert.Equal("none", new List<string> { "a", "b" }.GetWeightedRandom(_ => 0, "none", g));
        // With no elements the weight function is not called, so null passes here. The draw still
        // happens, over a total of 0 plus 1.
        Assert.Equal("none", new List<string>().GetWeightedRandom(null!, "none", g));
        Assert.Equal(new[] { ("range", 0, 1), ("range", 0, 1) }, g.Calls);
        Assert.Equal(2, log.Count(LogLevel.Error));
        // The text is matched as it stands, spelling included, so the message and this check must
        // change together.
        Assert.True(log.Contains(LogLevel.Error, "Unable to find a match after probability weigth computation! (totalProbWeight=0)"));
    }

    [Fact]
    public void Weighted_pick_calls_the_weight_twice_per_element()
    {
        int calls = 0;
        // Draw 3 lands on the last element, so the second pass visits all three: 3 calls for the
        // total plus 3 for the pick.
        var g = new ScriptedRandom(3);
        Assert.Equal("c", new List<string> { "a", "b", "c" }.GetWeightedRandom(_ => { calls++; return 1; }, null!, g));
        Assert.Equal(6, calls);
    }

    [Fact]
    public void Weighted_pick_whose_total_overflows_logs_and_returns_the_default_without_a_draw()
    {
        using var log = Log.Capture();
        var g = new ScriptedRandom();
        // The sum int.MaxValue + 1 does not fit an int. The pick gives up before drawing, so the
        // generator's sequence is not advanced.
        Assert.Equal(-1, new List<int> { int.MaxValue, 1 }.GetWeightedRandom(w => w, -1, g));
        Assert.Equal("none", new Dictionary<string, int> { ["a"] = int.MaxValue, ["b"] = 2 }.GetWeightedRandom("none", g));
        Assert.Empty(g.Calls);
        Assert.Equal(2, log.Count(LogLevel.Error));
    }

    [Fact]
    public void Weighted_pick_requires_its_arguments_before_any_draw()
    {
        var g = new ScriptedRandom();
        Assert.Throws<NullReferenceException>(() => ((List<int>)null!).GetWeightedRandom(w => w, 0, g));
        // The null weight function throws here because the list has an element to weigh.
        Assert.Throws<NullReferenceException>(() => new List<int> { 1 }.GetWeightedRandom(null!, 0, g));
        Assert.Throws<NullReferenceException>(() => ((Dictionary<int, int>)null!).GetWeightedRandom(0, g));
        Assert.Empty(g.Calls);
    }

    [Fact]
    public void Seeded_weighted_pick_matches_the_reference_draw()
    {
        using var quiet = new QuietLog();
        var reference = new System.Random(42);
        var g = new RandomTools.Random(42);
        var items = new List<int> { 5, 0, 2, 7 };
        for (int i = 0; i < 100; i++)
        {
            // Items act as their own weights, with running totals 5, 5, 7 and 14, so the draw
            // covers 0 to 14. A draw of 6 picks 2, and 0 is never picked. One reference draw per
            // pick keeps both generators in step.
            int r = reference.Next(0, 15);
            int expected = r <= 5 ? 5 : r <= 7 ? 2 : 7;
            Assert.Equal(expected, items.GetWeightedRandom(w => w, -1, g));
        }
    }
}
