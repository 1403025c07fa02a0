using System.Buffers.Binary;

namespace Orvane.Math;

/// <summary>Inclusive-bound draws on a seeded generator.</summary>
public static class RandomExtensions
{
    // Filled through the generator's own NextBytes; kept so that a draw allocates nothing.
    [ThreadStatic]
    private static byte[]? longBytes;

    /// <summary>A value in [min, max]; with max = int.MaxValue the value stays below max.</summary>
    public static int GetRandomInt(this RandomTools.Random randomizer, int min, int max) =>
        randomizer.Next(min, max == int.MaxValue ? max : max + 1);

    /// <summary>The same rule on the platform's own generator.</summary>
    public static int GetRandomInt_DEPRECATED(this System.Random randomizer, int min, int max) =>
        randomizer.Next(min, max == int.MaxValue ? max : max + 1);

    /// <summary>
    /// A 64-bit value in [min, max] (max = long.MaxValue stays exclusive) from eight raw draws read as a
    /// little-endian integer. Spans wider than long.MaxValue are reduced in unsigned arithmetic.
    /// </summary>
    public static long GetRandomLong(this RandomTools.Random randomizer, long min, long max)
    {
        if (min > max) throw new ArgumentOutOfRangeException(nameof(min));
        long v;
        // PERF: the plain generator gives the eight draws straight (an exact type test); a subclass may draw its
        // bytes otherwise, so it goes through its NextBytes.
        if (randomizer.GetType() == typeof(RandomTools.Random)) v = randomizer.NextInt64FromBytes();
        else
        {
            byte[] bytes = longBytes ??= new byte[8];
            randomizer.NextBytes(bytes);
            v = BinaryPrimitives.ReadInt64LittleEndian(bytes);
        }
        long bound = max == long.MaxValue ? max : max + 1;
        unchecked
        {
            ulong span = (ulong)(bound - min);
            if (span == 0) return min;
            if (span <= long.MaxValue)
            {
                long range = (long)span;
                long rem = v - v / range * range;
                return min + (rem < 0 ? -rem : rem);
            }
            return min + (long)((ulong)v % span);
        }
    }

    /// <summary>True when a roll of a die with faces 1..diceFaceCount is at most the probability.</summary>
    public static bool RollProbability(this RandomTools.Random randomizer, int probability, int diceFaceCount = 100) =>
        randomizer.Next(1, diceFaceCount + 1) <= probability;

    public static bool RollProbability(this RandomTools.Random randomizer, long probability, long diceFaceCount = 100) =>
        randomizer.GetRandomLong(1, diceFaceCount) <= probability;
}
