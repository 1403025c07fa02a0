using Engine;

namespace Orvane.Math;

public static partial class MathExtensions
{
    /// <summary>Floor of the square root; -1 (and an error logged) for a negative value.</summary>
    public static int Sqrt(int num)
    {
        if (num < 0)
        {
            Log.Error("IntSqrt: can't compute square root of a negative value! (" + num.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");
            return -1;
        }
        if (num < 2) return num;
        // PERF: the hardware root of a double is exact enough for every int; the correction makes the floor certain.
        long r = (long)System.Math.Sqrt(num);
        if (r * r > num) r--;
        else if ((r + 1) * (r + 1) <= num) r++;
        return (int)r;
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
        // PERF: the hardware root of the value rounded to a double is within one of the floor; one correction step
        // in unsigned arithmetic (the squares of roots up to 3037000500 fit) makes it exact.
        ulong n = (ulong)num;
        ulong r = (ulong)System.Math.Sqrt(num);
        if (r * r > n) r--;
        else if ((r + 1) * (r + 1) <= n) r++;
        return (long)r;
    }
}
