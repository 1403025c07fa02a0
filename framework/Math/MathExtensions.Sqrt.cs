using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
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
        // PERF: every int is exact as a double and its root truncates to the floor (see ExactBelow).
        return (int)TruncateRoot(System.Math.Sqrt(num));
    }

    /// <summary>Floor of the square root; -1 (and an error logged) for a negative value.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static long Sqrt(long num)
    {
        // PERF: below 2^52 (every squared length of the arena) the hardware root truncates to the floor at once.
        if ((ulong)num < ExactBelow) return TruncateRoot(System.Math.Sqrt(num));
        if (num < 0) return NegativeSqrt("LongSqrt", num);
        // PERF: the hardware root of the value rounded to a double is within one of the floor; one correction step
        // in unsigned arithmetic (the squares of roots up to 3037000500 fit) makes it exact.
        ulong n = (ulong)num;
        ulong r = (ulong)System.Math.Sqrt(num);
        if (r * r > n) r--;
        else if ((r + 1) * (r + 1) <= n) r++;
        return (long)r;
    }

    /// <summary>Values below it are exact as doubles, and for a non-square n = k² + j (0 &lt; j ≤ 2k) the gap from
    /// √n to k + 1 exceeds 1 / (2(k + 1)) ≥ 2^-27, more than half the spacing of doubles below k + 1 ≤ 2^26: the
    /// correctly rounded root stays below k + 1 and truncates to k.</summary>
    private const ulong ExactBelow = 1UL << 52;

    // PERF: a root below 2^26 needs none of the saturation steps of a checked conversion: one truncating instruction.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static long TruncateRoot(double root) =>
        Sse2.X64.IsSupported ? Sse2.X64.ConvertToInt64WithTruncation(Vector128.CreateScalarUnsafe(root)) : (long)root;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int NegativeSqrt(string what, long num)
    {
        Log.Error(what + ": can't compute square root of a negative value! (" + num.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");
        return -1;
    }
}
