/*
 * Checks that the two ways GetRandomLong gets its eight bytes agree. Generators of both kinds
 * start from the same seed and receive the same bounds, and their results are compared call by
 * call. Plain draws in between and the final DrawCount show whether both also used up the same
 * amount of the sequence.
 */
using Orvane.Math;
using Xunit;

namespace Orvane.Tests.Math;

public class RandomLongDrawTests
{
    // A subclass draws its eight bytes through NextBytes, the plain generator straight: both must agree.
    private sealed class ThroughNextBytes(int seed) : RandomTools.Random(seed);

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-123456)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void The_plain_generator_draws_what_NextBytes_gives_with_the_same_state_after(int seed)
    {
        var fast = new RandomTools.Random(seed);
        var reference = new ThroughNextBytes(seed);
        // Bounds come from a separate generator, so choosing them does not advance the two under
        // test.
        var bounds = new System.Random(seed);
        (long Min, long Max)[] edges = { (1, 100), (1, 1000), (0, 0), (long.MinValue, long.MaxValue), (long.MinValue + 1, -1), (0, long.MaxValue), (-5, 5) };
        for (int i = 0; i < 20000; i++)
        {
            long min, max;
            if (i < edges.Length) (min, max) = edges[i];
            else
            {
                // The random right shift varies the size, giving bounds from a few units up to
                // nearly the whole range.
                min = bounds.NextInt64(long.MinValue, long.MaxValue) >> bounds.Next(0, 63);
                max = min + (bounds.NextInt64(0, long.MaxValue) >> bounds.Next(0, 63));
                // The sum can overflow and wrap below min, which would be an invalid pair, so max
                // is then set to the top value.
                if (max < min) max = long.MaxValue;
            }
            Assert.Equal(reference.GetRandomLong(min, max), fast.GetRandomLong(min, max));
            // Other draws in between keep both sequences in step only if the states match.
            if (i % 7 == 0) Assert.Equal(reference.Next(), fast.Next());
        }
        Assert.Equal(reference.DrawCount, fast.DrawCount);
        Assert.Equal(reference.NextDouble(), fast.NextDouble());
    }

    [Fact]
    public void Rolls_match_the_reference_over_a_hit_pool_of_shots()
    {
        var fast = new RandomTools.Random(42);
        var reference = new ThroughNextBytes(42);
        for (long pool = 1; pool <= 60; pool++)
        {
            // Runs from below 0 to above the total, so impossible and certain rolls are covered
            // too.
            for (long probability = -10; probability <= 100 * pool + 10; probability += 3)
                Assert.Equal(reference.RollProbability(probability, 100 * pool), fast.RollProbability(probability, 100 * pool));
        }
    }
}
