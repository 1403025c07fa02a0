namespace Quorvex;

// PERF: the health and shield band filters test the truncated percentage (GetHealthRatioPct, GetShieldRatioPct)
// against its bounds with products instead of dividing: for a positive maximum m and x = value * 100 (wrapping as
// there), x / m >= low exactly when x >= low * m (low >= 1), and x / m <= high exactly when x < (high + 1) * m
// (high >= 0). Other maxima divide as before.
public partial class Bot
{
    private const long NO_PCT_BOUND = long.MinValue;

    // Past this maximum a bound's product could wrap.
    private const long MAX_PRODUCT_PCT_MAXIMUM = long.MaxValue / 128;

    /// <summary>Whether GetHealthRatioPct() lies within the bounds (<see cref="NO_PCT_BOUND"/>: none).</summary>
    private static bool IsHealthPctIn(Bot bot, long low, long high)
    {
        long max = bot.GetMaxHealth();
        return max == 0 ? IsIn(0, low, high) : IsPctIn(bot.Health, max, low, high);
    }

    /// <summary>Whether GetShieldRatioPct() lies within the bounds (<see cref="NO_PCT_BOUND"/>: none).</summary>
    private static bool IsShieldPctIn(Bot bot, long low, long high)
    {
        long max = bot.GetMaxShield();
        return max <= 0 ? IsIn(100, low, high) : IsPctIn(bot.Shield, max, low, high);
    }

    /// <summary>Whether value * 100 / max (max not 0) lies within the bounds; a bound is at least 1 (low) or 0 (high).</summary>
    internal static bool IsPctIn(long value, long max, long low, long high)
    {
        long x = unchecked(value * 100);
        if (max < 0 || max > MAX_PRODUCT_PCT_MAXIMUM) return IsIn(x / max, low, high);
        return (low == NO_PCT_BOUND || x >= low * max) && (high == NO_PCT_BOUND || x < (high + 1) * max);
    }

    private static bool IsIn(long ratio, long low, long high) =>
        (low == NO_PCT_BOUND || ratio >= low) && (high == NO_PCT_BOUND || ratio <= high);
}
