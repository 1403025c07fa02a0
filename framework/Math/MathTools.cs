using Engine;

namespace Orvane.Math;

/// <summary>Rounding functions shared with <see cref="MathExtensions"/> and the weighted index pick.</summary>
public static class MathTools
{
    public static float RoundAFZ(float f) => MathExtensions.RoundAFZ(f);

    public static int RoundAFZToInt(float f) => MathExtensions.RoundAFZToInt(f);

    public static long RoundAFZToLong(float f) => MathExtensions.RoundAFZToLong(f);

    /// <summary>HA(10^decimals × f) / 10^decimals, all in single precision.</summary>
    public static float RoundAFZWithDecimals(float f, int decimals)
    {
        if (decimals == 0) return RoundAFZ(f);
        float a = MathF.Pow(10f, decimals);
        return (float)(RoundAFZ((float)(a * f)) / a);
    }

    /// <summary>
    /// Index picked by weight: r in [0, sum] (both ends), then the first index whose running total
    /// reaches r. A total beyond the 32-bit range is logged and answers 0 without a draw.
    /// </summary>
    public static int WeightedRandom(IList<int> weights, RandomTools.Random? randomizer = null)
    {
        long total = 0;
        for (int i = 0; i < weights.Count; i++) total += weights[i];
        if (total > int.MaxValue || total < int.MinValue)
        {
            Log.Error("MathTools.WeightedRandom: the total weight is beyond the 32-bit range!");
            return 0;
        }
        int r = RandomTools.GetRandomValue(0, (int)total, randomizer);
        long running = 0;
        for (int i = 0; i < weights.Count; i++)
        {
            running += weights[i];
            if (running >= r) return i;
        }
        Log.Error("WeightedRandom couldn't find a result!");
        return 0;
    }
}
