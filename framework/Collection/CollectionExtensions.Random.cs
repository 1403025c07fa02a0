using System.Globalization;
using Engine;
using Orvane.Math;

namespace Orvane.Collection;

public static partial class CollectionExtensions
{
    /// <summary>Weight of one element; 0 or less is never picked.</summary>
    public delegate int GetWeightValue<T>(T obj);

    /// <summary>A random element; absent or empty gives the default without a draw.</summary>
    public static T? GetRandom<T>(this List<T>? list, RandomTools.Random? randomizer = null) => GetRandom(list, default!, randomizer);

    public static T GetRandom<T>(this List<T>? list, T defaultValue, RandomTools.Random? randomizer = null)
    {
        if (list == null || list.Count == 0) return defaultValue;
        return list[RandomTools.GetRandomValue(0, list.Count - 1, randomizer)];
    }

    public static T? GetRandom<T>(this T[]? array, RandomTools.Random? randomizer = null) => GetRandom(array, default!, randomizer);

    public static T GetRandom<T>(this T[]? array, T defaultValue, RandomTools.Random? randomizer = null)
    {
        if (array == null || array.Length == 0) return defaultValue;
        return array[RandomTools.GetRandomValue(0, array.Length - 1, randomizer)];
    }

    /// <summary>Removes a random element and returns it; absent or empty gives the default without a draw.</summary>
    public static T? PullRandom<T>(this List<T>? list, RandomTools.Random? randomizer = null) => PullRandom(list, default!, randomizer);

    public static T PullRandom<T>(this List<T>? list, T defaultValue, RandomTools.Random? randomizer = null)
    {
        if (list == null || list.Count == 0) return defaultValue;
        return PullAt(list, RandomTools.GetRandomValue(0, list.Count - 1, randomizer));
    }

    /// <summary>In-place shuffle from the end; without a generator a tick-seeded one is made.</summary>
    public static void Shuffle<T>(this List<T> list, RandomTools.Random? randomizer = null)
    {
        randomizer ??= new RandomTools.Random();
        int n = list.Count;
        while (n > 1)
        {
            int k = randomizer.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    public static void Shuffle<T>(this T[] arr, RandomTools.Random? randomizer = null)
    {
        randomizer ??= new RandomTools.Random();
        int n = arr.Length;
        while (n > 1)
        {
            int k = randomizer.Next(n);
            n--;
            (arr[k], arr[n]) = (arr[n], arr[k]);
        }
    }

    /// <summary>
    /// An element picked by weight: the first positive weight w wins w + 1 of the draws, later ones w.
    /// With nothing to pick the draw is still made, an error logged and the default returned. A total
    /// beyond the 32-bit range is logged and answers the default without a draw.
    /// </summary>
    public static T? GetWeightedRandom<T>(this List<T> list, GetWeightValue<T> getWeightValueDlg, RandomTools.Random? randomizer = null) =>
        GetWeightedRandom(list, getWeightValueDlg, default!, randomizer);

    public static T GetWeightedRandom<T>(this List<T> list, GetWeightValue<T> getWeightValueDlg, T defaultValue,
        RandomTools.Random? randomizer = null)
    {
        Require(list);
        if (list.Count > 0) Require(getWeightValueDlg);
        long total = 0;
        for (int i = 0; i < list.Count; i++)
        {
            int w = getWeightValueDlg(list[i]);
            if (w > 0) total += w;
        }
        if (total > int.MaxValue) return TotalOverflow(defaultValue);
        int r = RandomTools.GetRandomValue(0, (int)total, randomizer);
        int running = 0;
        for (int i = 0; i < list.Count; i++)
        {
            int w = getWeightValueDlg(list[i]);
            if (w <= 0) continue;
            running += w;
            if (running >= r) return list[i];
        }
        return NoMatch(running, defaultValue);
    }

    /// <summary>The same over a dictionary from element to weight, visited in its enumeration order.</summary>
    public static T? GetWeightedRandom<T>(this Dictionary<T, int> dict, RandomTools.Random? randomizer = null) where T : notnull =>
        GetWeightedRandom(dict, default!, randomizer);

    public static T GetWeightedRandom<T>(this Dictionary<T, int> dict, T defaultValue, RandomTools.Random? randomizer = null)
        where T : notnull
    {
        Require(dict);
        long total = 0;
        foreach (var pair in dict)
        {
            if (pair.Value > 0) total += pair.Value;
        }
        if (total > int.MaxValue) return TotalOverflow(defaultValue);
        int r = RandomTools.GetRandomValue(0, (int)total, randomizer);
        int running = 0;
        foreach (var pair in dict)
        {
            if (pair.Value <= 0) continue;
            running += pair.Value;
            if (running >= r) return pair.Key;
        }
        return NoMatch(running, defaultValue);
    }

    private static T NoMatch<T>(int running, T defaultValue)
    {
        Log.Error("Unable to find a match after probability weigth computation! (totalProbWeight="
            + running.ToString(CultureInfo.InvariantCulture) + ")");
        return defaultValue;
    }

    private static T TotalOverflow<T>(T defaultValue)
    {
        Log.Error("CollectionExtensions.GetWeightedRandom: the total weight is beyond the 32-bit range!");
        return defaultValue;
    }
}
