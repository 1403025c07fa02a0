namespace Orvane.Math;

/// <summary>Draws with inclusive bounds, and the seeded generators of all reproducible randomness.</summary>
public static partial class RandomTools
{
    /// <summary>
    /// A value in [min, max], max included, except max = int.MaxValue, which stays exclusive.
    /// Without a generator the platform's unseeded one is used (presentation draws only).
    /// </summary>
    public static int GetRandomValue(int min = int.MinValue, int max = int.MaxValue, Random? randomizer = null)
    {
        int bound = max == int.MaxValue ? max : max + 1;
        if (randomizer != null) return randomizer.Next(min, bound);
        return System.Random.Shared.Next(min, bound);
    }

    /// <summary>
    /// True when the platform generator already exists; otherwise creates it (time-seeded when
    /// seed &lt; 0) and returns false.
    /// </summary>
    public static bool AssertInit([System.Diagnostics.CodeAnalysis.NotNull] ref System.Random? generator, int seed = -1)
    {
        if (generator != null) return true;
        generator = seed < 0 ? new System.Random() : new System.Random(seed);
        return false;
    }
}
