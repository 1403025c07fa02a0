/*
 * Works on each component of a float vector separately and returns a new vector; the argument is
 * passed by value, so SetX and the like change nothing unless the result is used. The two Finite
 * blends first compare the squared distance between the ends with the squared tolerance and return
 * the end point itself when it is close enough, otherwise they pass on to Lerp or SmoothStep.
 */
using System.Numerics;
using Orvane.Math;

namespace Orvane.Vector;

/// <summary>Helpers on single-precision 3D vectors (presentation and authoring side).</summary>
public static class Vector3Extensions
{
    public static Vector2 ToXYVector2(this Vector3 v) => new(v.X, v.Y);

    public static Vector2 ToXZVector2(this Vector3 v) => new(v.X, v.Z);

    /// <summary>x and y rounded to the nearest integer, halves to even, unscaled.</summary>
    public static Vector2I ToXYVector2I(this Vector3 v) =>
        new(FloatConvert.RoundEvenToInt(v.X), FloatConvert.RoundEvenToInt(v.Y));

    public static Vector3 MultiplyBy(this Vector3 a, Vector3 b) =>
        new((float)(a.X * b.X), (float)(a.Y * b.Y), (float)(a.Z * b.Z));

    /// <summary>Component-wise quotient; 0 wherever the numerator is 0.</summary>
    public static Vector3 DivideBy(this Vector3 a, Vector3 b) => new(
        MathExtensions.SafeDivideBy(a.X, b.X), MathExtensions.SafeDivideBy(a.Y, b.Y), MathExtensions.SafeDivideBy(a.Z, b.Z));

    /// <summary>
    /// Plain float division: a zero in b gives infinity, or NaN when n is 0 too, unlike the
    /// overload above, which returns 0 for a zero numerator.
    /// </summary>
    public static Vector3 DivideBy(float n, Vector3 b) => new((float)(n / b.X), (float)(n / b.Y), (float)(n / b.Z));

    public static Vector3 Invert(this Vector3 v) => new((float)(1f / v.X), (float)(1f / v.Y), (float)(1f / v.Z));

    /// <summary>
    /// A negative component with a fractional exponent gives NaN, for example -8 to the power 0.5.
    /// </summary>
    public static Vector3 Pow(this Vector3 v, float p) => new(MathF.Pow(v.X, p), MathF.Pow(v.Y, p), MathF.Pow(v.Z, p));

    public static Vector3 RoundAFZ(this Vector3 v) =>
        new(MathTools.RoundAFZ(v.X), MathTools.RoundAFZ(v.Y), MathTools.RoundAFZ(v.Z));

    public static Vector3 Ceil(this Vector3 v) => new(MathF.Ceiling(v.X), MathF.Ceiling(v.Y), MathF.Ceiling(v.Z));

    public static Vector3 Floor(this Vector3 v) => new(MathF.Floor(v.X), MathF.Floor(v.Y), MathF.Floor(v.Z));

    public static Vector3 SetX(this Vector3 v, float x) => new(x, v.Y, v.Z);

    public static Vector3 SetY(this Vector3 v, float y) => new(v.X, y, v.Z);

    public static Vector3 SetZ(this Vector3 v, float z) => new(v.X, v.Y, z);

    /// <summary>a + (b - a) × clamp(t, 0, 1).</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t)
    {
        // Without the clamp a t of 1.5 would run past b.
        t = MathExtensions.Clamp(t, 0f, 1f);
        return new Vector3(
            (float)(a.X + (float)((float)(b.X - a.X) * t)),
            (float)(a.Y + (float)((float)(b.Y - a.Y) * t)),
            (float)(a.Z + (float)((float)(b.Z - a.Z) * t)));
    }

    /// <summary>
    /// Easing by a fraction of the remaining gap each time may never land on b; the snap ends it.
    /// With tolerance 0.1, a gap of 0.05 compares 0.0025 with 0.01 and returns b. The default
    /// tolerance squares to 0, so it snaps only when the squared distance is 0.
    /// </summary>
    public static Vector3 FiniteLerp(Vector3 a, Vector3 b, float t, float tolerance = float.Epsilon) =>
        Vector3Tools.SqrDistance(a, b) <= (float)(tolerance * tolerance) ? b : Lerp(a, b, t);

    public static Vector3 SmoothStep(Vector3 a, Vector3 b, float t) => new(
        MathExtensions.SmoothStep(a.X, b.X, t), MathExtensions.SmoothStep(a.Y, b.Y, t), MathExtensions.SmoothStep(a.Z, b.Z, t));

    public static Vector3 FiniteSmoothStep(Vector3 a, Vector3 b, float t, float tolerance = float.Epsilon) =>
        Vector3Tools.SqrDistance(a, b) <= (float)(tolerance * tolerance) ? b : SmoothStep(a, b, t);
}
