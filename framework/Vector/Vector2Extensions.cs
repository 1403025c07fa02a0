/*
 * Works component by component on Vector2 values, for conversion, arithmetic, rounding and
 * clamping. Vectors are passed by value and results are new, so a caller must use the return
 * value; there is no shared state.
 */
using System.Drawing;
using System.Numerics;
using Orvane.Math;

namespace Orvane.Vector;

/// <summary>Helpers on single-precision 2D vectors (presentation and authoring side).</summary>
public static class Vector2Extensions
{
    /// <summary>
    /// The vector's Y becomes Z and the height is 0: (3, 4) gives (3, 0, 4).
    /// </summary>
    public static Vector3 ToXZVector3(this Vector2 v) => new(v.X, 0f, v.Y);

    public static Vector3 ToXYVector3(this Vector2 v) => new(v.X, v.Y, 0f);

    /// <summary>Components rounded to the nearest integer, halves to even, unscaled.</summary>
    public static Vector2I ToVector2I(this Vector2 v) =>
        new(FloatConvert.RoundEvenToInt(v.X), FloatConvert.RoundEvenToInt(v.Y));

    /// <summary>Keeps the larger component only (x on a tie).</summary>
    public static Vector2 RemoveDiagonals(this Vector2 v) =>
        MathF.Abs(v.X) >= MathF.Abs(v.Y) ? new Vector2(v.X, 0f) : new Vector2(0f, v.Y);

    /// <summary>
    /// The explicit casts force the result to single precision, dropping any extra precision the
    /// runtime may carry.
    /// </summary>
    public static Vector2 MultiplyBy(this Vector2 a, Vector2 b) => new((float)(a.X * b.X), (float)(a.Y * b.Y));

    /// <summary>
    /// A zero component in b gives infinity or NaN, not an exception.
    /// </summary>
    public static Vector2 DivideBy(this Vector2 a, Vector2 b) => new((float)(a.X / b.X), (float)(a.Y / b.Y));

    public static Vector2 DivideBy(float n, Vector2 b) => new((float)(n / b.X), (float)(n / b.Y));

    public static Vector2 Invert(this Vector2 v) => new((float)(1f / v.X), (float)(1f / v.Y));

    /// <summary>
    /// A negative component with a fractional exponent gives NaN.
    /// </summary>
    public static Vector2 Pow(this Vector2 v, float p) => new(MathF.Pow(v.X, p), MathF.Pow(v.Y, p));

    public static Vector2 RoundAFZ(this Vector2 v) => new(MathTools.RoundAFZ(v.X), MathTools.RoundAFZ(v.Y));

    public static Vector2 Ceil(this Vector2 v) => new(MathF.Ceiling(v.X), MathF.Ceiling(v.Y));

    public static Vector2 Floor(this Vector2 v) => new(MathF.Floor(v.X), MathF.Floor(v.Y));

    public static Vector2 SetX(this Vector2 v, float x) => new(x, v.Y);

    public static Vector2 SetY(this Vector2 v, float y) => new(v.X, y);

    /// <summary>
    /// The bounds come from origin plus size: X 10 and Width 5 limit x to 10 through 15.
    /// </summary>
    public static Vector2 Clamp(this Vector2 v, RectangleF rect) => new(
        MathExtensions.Clamp(v.X, rect.X, (float)(rect.X + rect.Width)),
        MathExtensions.Clamp(v.Y, rect.Y, (float)(rect.Y + rect.Height)));
}
