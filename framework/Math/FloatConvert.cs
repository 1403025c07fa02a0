using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Orvane.Math;

/// <summary>
/// Float to integer conversions with fixed rules on every machine: NaN gives 0, +infinity gives the
/// minimum value, finite values beyond the range saturate at the nearest bound. The input is expected
/// to be integral already (after a floor, ceiling or rounding).
/// </summary>
internal static class FloatConvert
{
    private const float TwoPow31 = 2147483648f;
    private const float TwoPow63 = 9223372036854775808f;

    // PERF: the in-range test is inlined into callers; the rules for the other values stay out of line. In range,
    // one truncating instruction gives what the checked conversion gives, without its saturation steps.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int ToInt(float f)
    {
        // Values in range take one pair of comparisons (NaN and infinities fail them and take the rules below).
        if (f > -TwoPow31 && f < TwoPow31) return Sse.IsSupported ? Sse.ConvertToInt32WithTruncation(Vector128.CreateScalarUnsafe(f)) : (int)f;
        return ToIntOutOfRange(f);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int ToIntOutOfRange(float f)
    {
        if (float.IsNaN(f)) return 0;
        if (float.IsPositiveInfinity(f)) return int.MinValue;
        if (f >= TwoPow31) return int.MaxValue;
        if (f <= -TwoPow31) return int.MinValue;
        return (int)f; // in range: exact truncation
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static long ToLong(float f)
    {
        // As in ToInt, values in range go straight to the truncation.
        if (f > -TwoPow63 && f < TwoPow63) return Sse.X64.IsSupported ? Sse.X64.ConvertToInt64WithTruncation(Vector128.CreateScalarUnsafe(f)) : (long)f;
        return ToLongOutOfRange(f);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static long ToLongOutOfRange(float f)
    {
        if (float.IsNaN(f)) return 0;
        if (float.IsPositiveInfinity(f)) return long.MinValue;
        if (f >= TwoPow63) return long.MaxValue;
        if (f <= -TwoPow63) return long.MinValue;
        return (long)f;
    }

    /// <summary>Nearest integer, halves to the even neighbour, converted as <see cref="ToInt"/>.</summary>
    public static int RoundEvenToInt(float f) => ToInt(MathF.Round(f, MidpointRounding.ToEven));
}
