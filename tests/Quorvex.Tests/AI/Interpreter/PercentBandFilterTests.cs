/*
 * Checks Bot.IsPctIn against a plain percentage division, first on chosen edge values and then on
 * 200000 random pairs, and checks CheckFilterOnTarget for the eight health and shield band filters
 * on a real bot. ByDivision is the model for the first two tests; the third works out its expected
 * answers from the bot's own ratio methods.
 */
using Filter = Quorvex.AINodeTarget.TargetFilter;

namespace Quorvex.Tests.AI.Interpreter;

/// <summary>The health and shield band filters compare products instead of dividing: they must answer exactly as the
/// percentage by division does, for every value, the edges, negative and wrapping ones included.</summary>
public class PercentBandFilterTests
{
    /// <summary>
    /// long.MinValue on either side means that the band has no bound there. Whole percentages leave
    /// no gap between bands: 51 of 200 is 5100 / 200 = 25, still in the first.
    /// </summary>
    private static readonly (long Low, long High)[] Bands = { (long.MinValue, 25), (26, 50), (51, 75), (76, long.MinValue) };

    private static bool ByDivision(long value, long max, long low, long high)
    {
        // The product may wrap and the quotient is cut towards zero, so -1 of 101 gives 0 and not
        // -1. A max of 0 would throw, so the test data hold none.
        long ratio = unchecked(value * 100) / max;
        return (low == long.MinValue || ratio >= low) && (high == long.MinValue || ratio <= high);
    }

    public static TheoryData<long, long> EdgeValues()
    {
        var data = new TheoryData<long, long>();
        long[] maxima = { 1, 3, 7, 40, 100, 101, 250, long.MaxValue / 128, long.MaxValue / 128 + 1, long.MaxValue, -1, -40, long.MinValue };
        foreach (long max in maxima)
        {
            // long.MaxValue / 100 + 1 is the smallest value whose product with 100 wraps.
            long[] values = { 0, 1, -1, 25, 26, 50, 51, 75, 76, 99, 100, max, max - 1, max + 1, -max, max / 4, (max / 4) + 1, long.MaxValue, long.MinValue, long.MaxValue / 100 + 1 };
            foreach (long value in values.Distinct()) data.Add(value, max);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EdgeValues))]
    public void BandsAnswerAsTheDivisionAtTheEdges(long value, long max)
    {
        foreach (var (low, high) in Bands) Assert.Equal(ByDivision(value, max, low, high), Bot.IsPctIn(value, max, low, high));
    }

    [Fact]
    public void BandsAnswerAsTheDivisionOnRandomValues()
    {
        var random = new Random(18);
        for (int i = 0; i < 200000; i++)
        {
            long max = (i % 3) switch { 0 => random.Next(1, 2000), 1 => random.NextInt64(1, long.MaxValue), _ => -random.NextInt64(1, 5000) };
            // The cycles of 3 and 4 pair each kind of max with each kind of value every 12 rounds.
            // A negative max needs the fixed bound 10, because max + 10 could fall below -10,
            // which NextInt64 rejects.
            long value = (i % 4) switch { 0 => random.NextInt64(-10, max < 0 ? 10 : max + 10), 1 => random.NextInt64(long.MinValue, long.MaxValue), _ => random.Next(-3000, 3000) };
            foreach (var (low, high) in Bands) Assert.Equal(ByDivision(value, max, low, high), Bot.IsPctIn(value, max, low, high));
        }
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(40L)]
    public void FiltersAnswerAsTheRatiosDo(long shieldSpread)
    {
        using var a = new InterpreterArena();
        var me = a.Bot(1, 0);
        var other = a.Bot(2, 2000);
        Filter[] filters =
        {
            Filter.HealthAt0To25Percent, Filter.HealthAt25To50Percent, Filter.HealthAt50To75Percent, Filter.HealthAt75To99Percent,
            Filter.ShieldAt1To25Percent, Filter.ShieldAt25To50Percent, Filter.ShieldAt50To75Percent, Filter.ShieldAt75To99Percent,
        };
        long maxHealth = other.GetMaxHealth();
        long maxShield = other.GetMaxShield();
        for (long health = -2; health <= maxHealth + 2; health++)
        {
            // Stepping by 7 and taking the remainder moves the shield apart from the health. It
            // stays at or below maxShield + shieldSpread + 1, so a spread of 40 allows shields
            // well above the maximum.
            long shield = (health * 7 % (maxShield + shieldSpread + 3)) - 1;
            other.Health = health;
            other.Shield = shield;
            long h = other.GetHealthRatioPct();
            long s = other.GetShieldRatioPct();
            // The answers stand in the order of the filters array. The top bands also require less
            // than the maximum, and the lowest shield band leaves out a shield of 0 or less, while
            // the lowest health band takes such values.
            bool[] expected =
            {
                h <= 25, h >= 26 && h <= 50, h >= 51 && h <= 75, h >= 76 && health < maxHealth,
                shield > 0 && s <= 25, s >= 26 && s <= 50, s >= 51 && s <= 75, s >= 76 && shield < maxShield,
            };
            for (int f = 0; f < filters.Length; f++) Assert.Equal(expected[f], me.CheckFilterOnTarget(filters[f], other));
        }
    }
}
