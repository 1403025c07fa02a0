/*
 * Holds an integer vector that can serve as fixed point, where by default 1000 units stand for 1.0
 * in the float conversions. Arithmetic and squared lengths wrap on overflow instead of throwing,
 * so distance results hold only while the squares fit in 32 bits. Movement builds on this:
 * MoveToPosition takes a step through GetMoveToPosition, then uses CompareDistance to report
 * arrival.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Math;

namespace Orvane.Vector;

/// <summary>Two signed 32-bit components; also the grid position of a program node.</summary>
public struct Vector2I : IEquatable<Vector2I>
{
    public const int SCALE = 1000;
    public const float SCALE_FLOAT = 1000f;

    public static readonly Vector2I zero = new(0, 0);
    /// <summary>
    /// Must stay above impossible, whose initializer multiplies it: static fields are set in
    /// textual order, and it would otherwise still be (0, 0).
    /// </summary>
    public static readonly Vector2I one = new(1, 1);
    public static readonly Vector2I right = new(1, 0);
    public static readonly Vector2I left = new(-1, 0);
    public static readonly Vector2I up = new(0, 1);
    public static readonly Vector2I down = new(0, -1);
    public static readonly Vector2I forward = new(0, 0);
    public static readonly Vector2I backward = new(0, 0);
    /// <summary>Marks the absence of a position.</summary>
    public static readonly Vector2I impossible = one * int.MaxValue;

    public int x;
    public int y;

    public Vector2I(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>Each component × scale in single precision, rounded half away from zero.</summary>
    public Vector2I(Vector2 v, float scale = SCALE_FLOAT)
    {
        // Halves move outward: with scale 1, 1.5 becomes 2 and -1.5 becomes -2.
        x = MathExtensions.RoundAFZToInt((float)(v.X * scale));
        y = MathExtensions.RoundAFZToInt((float)(v.Y * scale));
    }

    /// <summary>
    /// Undoes the default scaling, so 1500 becomes 1.5. Components beyond 2^24 may lose low digits
    /// as floats.
    /// </summary>
    public readonly Vector2 ToVector2(int scale = SCALE)
    {
        float s = scale;
        return new Vector2((float)((float)x / s), (float)((float)y / s));
    }

    /// <summary>Single-precision (x, y, 0), unscaled.</summary>
    public readonly Vector3 ToXYVector3() => new(x, y, 0f);

    /// <summary>
    /// Changes this instance and returns a copy, unlike the extension of the same name on Vector2.
    /// </summary>
    public Vector2I SetX(int value) { x = value; return this; }
    public Vector2I SetY(int value) { y = value; return this; }

    public static Vector2I operator +(Vector2I a, Vector2I b) => unchecked(new(a.x + b.x, a.y + b.y));

    /// <summary>Adds the float vector rounded to the nearest integers (halves to even).</summary>
    public static Vector2I operator +(Vector2I a, Vector2 b) =>
        unchecked(new(a.x + FloatConvert.RoundEvenToInt(b.X), a.y + FloatConvert.RoundEvenToInt(b.Y)));

    public static Vector2I operator -(Vector2I a, Vector2I b) => unchecked(new(a.x - b.x, a.y - b.y));
    public static Vector2I operator -(Vector2I a) => unchecked(new(-a.x, -a.y));
    public static Vector2I operator *(Vector2I a, int d) => unchecked(new(a.x * d, a.y * d));
    public static Vector2I operator *(int d, Vector2I a) => a * d;

    /// <summary>Truncating division; a zero divisor gives zero.</summary>
    public static Vector2I operator /(Vector2I a, int d)
    {
        if (d == 0) return zero;
        // Dividing int.MinValue by -1 would throw, whereas negation wraps.
        if (d == -1) return -a;
        return new(a.x / d, a.y / d);
    }

    public static bool operator ==(Vector2I a, Vector2I b) => a.x == b.x && a.y == b.y;
    public static bool operator !=(Vector2I a, Vector2I b) => !(a == b);

    public readonly bool Equals(Vector2I other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Vector2I other && this == other;
    /// <summary>
    /// Different vectors may share a hash, such as (10, 0) and (0, 1); Equals separates them.
    /// </summary>
    public override readonly int GetHashCode() => unchecked(x + 10 * y);
    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "({0}, {1})", x, y);

    /// <summary>
    /// Fits while both components stay within ±32767; (32768, 32768) already wraps to a negative
    /// number.
    /// </summary>
    public readonly int SqrMagnitude() => unchecked(x * x + y * y);

    public readonly int Magnitude() => MathExtensions.Sqrt(SqrMagnitude());

    /// <summary>
    /// Compares squares to avoid a root: -1 is nearer than dist, 0 exactly at it, 1 beyond. For an
    /// offset of (3, 4) and dist 5, 25 equals 25 and gives 0.
    /// </summary>
    public static int CompareDistance(Vector2I p1, Vector2I p2, int dist)
    {
        int sqr = (p1 - p2).SqrMagnitude();
        int limit = unchecked(dist * dist);
        return sqr < limit ? -1 : sqr > limit ? 1 : 0;
    }

    /// <summary>One truncating 32-bit step toward the target, stopping at the approach distance.</summary>
    public readonly Vector2I GetMoveToPosition(Vector2I targetPosition, int moveSpeed, int timeDelta, int approachDistance = 0)
    {
        unchecked
        {
            Vector2I d = targetPosition - this;
            int q = d.x * d.x + d.y * d.y;
            // Also covers standing on the target with the default distance, where 0 >= 0 returns
            // before any division by length.
            if (approachDistance * approachDistance >= q) return this;
            int length = MathExtensions.Sqrt(q);
            int step = moveSpeed * timeDelta / 1000;
            // Multiplying before dividing keeps the fraction. With d (3000, 4000), speed 5000 and
            // timeDelta 100, step is 500 and the move is (300, 400); d / length first would give
            // (0, 0).
            if (step * step < q) return this + d * step / length;
            // With the same d and an approach distance of 1000, this moves (2400, 3200), leaving
            // exactly 1000.
            return this + d * (length - approachDistance) / length;
        }
    }

    /// <summary>
    /// Updates the position in place and returns true when the new position is at or within the
    /// approach distance.
    /// </summary>
    public static bool MoveToPosition(ref Vector2I position, Vector2I targetPosition, int moveSpeed, int timeDelta, int approachDistance = 0)
    {
        position = position.GetMoveToPosition(targetPosition, moveSpeed, timeDelta, approachDistance);
        return CompareDistance(position, targetPosition, approachDistance) <= 0;
    }

    /// <summary>True for parallel or opposite directions; false when either vector is zero.</summary>
    public static bool AreParallel(Vector2I a, Vector2I b)
    {
        if (a.SqrMagnitude() == 0 || b.SqrMagnitude() == 0) return false;
        if ((a.x == 0 && b.x == 0) || (a.y == 0 && b.y == 0)) return true;
        // Past this check all four components are nonzero, which the sign test below relies on.
        if ((a.x == 0) != (b.x == 0) || (a.y == 0) != (b.y == 0)) return false;
        unchecked
        {
            int p = a.x * b.y;
            int q = a.y * b.x;
            if ((p < 0 ? -p : p) != (q < 0 ? -q : q)) return false;
            // Equal absolute products also admit mirrored slopes: (2, 3) and (4, -6) give -12 and
            // 12, but the signs of 6 and -24 differ, so the result is false.
            return MathExtensions.Sign(a.x * a.y) == MathExtensions.Sign(b.x * b.y);
        }
    }
}
