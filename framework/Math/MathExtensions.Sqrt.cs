using System.Runtime.CompilerServices;
using Engine;

namespace Orvane.Math;

public static partial class MathExtensions
{
    // PERF: inlined into callers; the error report of a negative value stays out of line.
    /// <summary>Floor of the square root; -1 (and an error logged) for a negative value.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Sqrt(int num)
    {
        if (num < 0) return NegativeSqrt("IntSqrt", num);
        if (num < 2) return num;
        // PERF: the hardware root of a double is exact enough for every int; the correction makes the floor certain.
        long r = (long)System.Math.Sqrt(num);
        if (r * r > num) r--;
        else if ((r + 1) * (r + 1) <= num) r++;
        return (int)r;
    }

    /// <summary>Floor of the square root; -1 (and an error logged) for a negative value.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static long Sqrt(long num)
    {
        if (num < 0) return NegativeSqrt("LongSqrt", num);
        if (num < 2) return num;
        // PERF: the hardware root of the value rounded to a double is within one of the floor; one correction step
        // in unsigned arithmetic (the squares of roots up to 3037000500 fit) makes it exact.
        ulong n = (ulong)num;
        ulong r = (ulong)System.Math.Sqrt(num);
        if (r * r > n) r--;
        else if ((r + 1) * (r + 1) <= n) r++;
        return (long)r;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int NegativeSqrt(string what, long num)
    {
        Log.Error(what + ": can't compute square root of a negative value! (" + num.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");
        return -1;
    }
}
