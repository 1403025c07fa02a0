using Engine;

namespace Orvane.Math;

public static partial class MathExtensions
{
    /// <summary>A square-root cache holding more than this many entries is emptied before the next store.</summary>
    public const int MAX_SQRT_CACHE_SIZE = 100;

    private static readonly Dictionary<int, int> IntSqrtCache = new(MAX_SQRT_CACHE_SIZE + 2);
    private static readonly Dictionary<long, long> LongSqrtCache = new(MAX_SQRT_CACHE_SIZE + 2);

    internal static int IntSqrtCacheCount => IntSqrtCache.Count;
    internal static int LongSqrtCacheCount => LongSqrtCache.Count;

    internal static void ClearSqrtCaches()
    {
        IntSqrtCache.Clear();
        LongSqrtCache.Clear();
    }

    /// <summary>Floor of the square root; -1 (and an error logged) for a negative value.</summary>
    public static int Sqrt(int num)
    {
        if (num < 0)
        {
            Log.Error("IntSqrt: can't compute square root of a negative value! (" + num.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");
            return -1;
        }
        if (num < 2) return num;
        if (IntSqrtCache.TryGetValue(num, out int cached)) return cached;
        int x = num / 2 + 1;
        int y = (x + num / x) / 2;
        while (y < x)
        {
            x = y;
            y = (x + num / x) / 2;
        }
        if (IntSqrtCache.Count > MAX_SQRT_CACHE_SIZE) IntSqrtCache.Clear();
        IntSqrtCache.Add(num, x);
        return x;
    }

    /// <summary>Floor of the square root; -1 (and an error logged) for a negative value.</summary>
    public static long Sqrt(long num)
    {
        if (num < 0)
        {
            Log.Error("LongSqrt: can't compute square root of a negative value! (" + num.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");
            return -1;
        }
        if (num < 2) return num;
        if (LongSqrtCache.TryGetValue(num, out long cached)) return cached;
        long x = num / 2 + 1;
        long y = (x + num / x) / 2;
        while (y < x)
        {
            x = y;
            y = (x + num / x) / 2;
        }
        if (LongSqrtCache.Count > MAX_SQRT_CACHE_SIZE) LongSqrtCache.Clear();
        LongSqrtCache.Add(num, x);
        return x;
    }
}
