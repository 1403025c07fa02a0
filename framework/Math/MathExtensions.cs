/*
 * Supplies rounding, interpolation, angle, decibel and bit helpers as pure functions with no
 * shared state. Integer results come from RoundAFZ or a MathF floor or ceiling, then FloatConvert;
 * the decimal variant goes to MathTools, which calls back into RoundAFZ, so a change there moves
 * both classes. The interpolators limit t through Clamp, and their finite forms test for arrival
 * first. The float casts on intermediate results pin where rounding happens, so removing one may
 * change a result.
 */
using System.Drawing;
using System.Numerics;

namespace Orvane.Math;

/// <summary>
/// Class-wide number helpers. Rounding runs in single precision, half away from zero; the simulation
/// turns every fraction into an integer through these.
/// </summary>
public static partial class MathExtensions
{
    /// <summary>Half away from zero: floor(v + 0.5) for v ≥ 0, else ceil(v - 0.5); NaN stays NaN.</summary>
    public static float RoundAFZ(float f)
    {
        // 2.5 becomes 3.0 and floors to 3; -2.5 takes the lower path to -3.0. NaN fails this
        // comparison and passes through the ceiling unchanged.
        if (f >= 0f)
        {
            float sum = (float)(f + 0.5f);
            return MathF.Floor(sum);
        }
        float diff = (float)(f - 0.5f);
        return MathF.Ceiling(diff);
    }

    public static RectangleF RoundAFZ(RectangleF rect) =>
        new(RoundAFZ(rect.X), RoundAFZ(rect.Y), RoundAFZ(rect.Width), RoundAFZ(rect.Height));

    public static int RoundAFZToInt(float f) => FloatConvert.ToInt(RoundAFZ(f));

    public static long RoundAFZToLong(float f) => FloatConvert.ToLong(RoundAFZ(f));

    public static float RoundAFZWithDecimals(float f, int decimals) => MathTools.RoundAFZWithDecimals(f, decimals);

    public static int FloorToInt(float f) => FloatConvert.ToInt(MathF.Floor(f));

    public static int CeilToInt(float f) => FloatConvert.ToInt(MathF.Ceiling(f));

    public static float Floor(float f) => MathF.Floor(f);

    public static float Ceil(float f) => MathF.Ceiling(f);

    /// <summary>
    /// l / d through single precision, rounded half away from zero. Dividends beyond 2^24 lose low bits.
    /// A zero divisor gives long.MinValue, except 0 / 0 which gives 0.
    /// </summary>
    public static long DivideRoundAFZ(long l, long d)
    {
        float fl = l;
        float fd = d;
        float q = (float)(fl / fd);
        // 7 / 2 is 3.5 and gives 4, -7 / 2 gives -4; integer division would cut them to 3 and -3.
        return RoundAFZToLong(q);
    }

    public static bool ApproximatelyEqual(float a, float b)
    {
        float largest = MathF.Max(MathF.Abs(a), MathF.Abs(b));
        // The tolerance follows the larger magnitude, about 0.001 near 1000. Its tiny lower bound
        // stays above zero, so 0 and 0 pass the strict comparison below.
        float tolerance = MathF.Max((float)(0.000001f * largest), (float)(float.Epsilon * 8f));
        return MathF.Abs((float)(b - a)) < tolerance;
    }

    public static float Clamp(float f, float min, float max)
    {
        if (f < min) return min;
        if (f > max) return max;
        return f;
    }

    public static float SafeDivideBy(float f, float d) => f == 0f ? 0f : (float)(f / d);

    /// <summary>Wraps an angle into [-180, 180].</summary>
    public static float Minus180Plus180Angle(float angle)
    {
        // The remainder keeps the sign of the angle and lies within (-360, 360), so one correction
        // is enough: 270 gives -90 and -270 gives 90.
        float r = angle % 360f;
        if (r > 180f) return (float)(r - 360f);
        if (r < -180f) return (float)(r + 360f);
        return r;
    }

    public static float ZeroTo360Angle(float angle)
    {
        float r = angle % 360f;
        while (r < 0f) r = (float)(r + 360f);
        return r;
    }

    public static float Lerp(float a, float b, float t) => (float)((float)((float)(b - a) * Clamp(t, 0f, 1f)) + a);

    /// <summary>
    /// Snapping to b within the tolerance lets a repeated step towards b end exactly on it.
    /// </summary>
    public static float FiniteLerp(float a, float b, float t, float tolerance = float.Epsilon) =>
        MathF.Abs((float)(a - b)) <= tolerance ? b : Lerp(a, b, t);

    public static float SmoothStep(float a, float b, float t)
    {
        t = Clamp(t, 0f, 1f);
        // Computes 3t² - 2t³, the weight of b: t = 0.25 gives 0.1875 - 0.03125 = 0.15625.
        float s = (float)((float)(t * (float)(t * 3f)) - (float)(t * (float)(t * (float)(t * 2f))));
        return (float)((float)(s * b) + (float)((float)(1f - s) * a));
    }

    public static float FiniteSmoothStep(float a, float b, float t, float tolerance = float.Epsilon) =>
        MathF.Abs((float)(a - b)) <= tolerance ? b : SmoothStep(a, b, t);

    /// <summary>
    /// Zero, negative and NaN inputs give -144, as the logarithm has no finite value there; 0.1
    /// gives -20.
    /// </summary>
    public static float LinearToDecibel(float x) => x > 0f ? (float)(20f * MathF.Log10(x)) : -144f;

    public static float DecibelToLinear(float dB) => MathF.Pow(10f, (float)(dB / 20f));

    public static Vector2 GetClosestPoint(RectangleF rect, Vector2 point) =>
        new(Clamp(point.X, rect.X, (float)(rect.X + rect.Width)), Clamp(point.Y, rect.Y, (float)(rect.Y + rect.Height)));

    public static int Sign(long l) => l > 0 ? 1 : l < 0 ? -1 : 0;

    public static bool IsEven(int i) => (i & 1) == 0;

    public static bool IsOdd(int i) => (i & 1) != 0;

    /// <summary>Bit (7 - bitIndex) of the byte: index 0 is the most significant bit.</summary>
    public static int GetBit(byte i, int bitIndex) => (i >> (7 - bitIndex)) & 1;

    public static byte SetBit(byte i, int bitIndex, int bitValue)
    {
        // Index 0 gives mask 128 and index 7 gives 1. Only the low bit of bitValue counts, so 2
        // clears the bit.
        int mask = 1 << (7 - bitIndex);
        return (byte)((bitValue & 1) != 0 ? i | mask : i & ~mask);
    }
}
