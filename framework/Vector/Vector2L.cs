/*
 * Keeps 2D positions and directions as whole numbers, so moves and comparisons work on integers,
 * and floats enter through the Vector2 constructor and leave through ToVector2. Distances are
 * tested as squares by CompareDistance, without a root. GetMoveToPosition uses that test to stop
 * early, then scales the difference to the target by the length of the step; MoveToPosition stores
 * the result and repeats the test to report arrival. Sums and products wrap on overflow instead of
 * throwing.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Math;

namespace Orvane.Vector;

/// <summary>Two signed 64-bit components in thousandths of a world unit.</summary>
public struct Vector2L : IEquatable<Vector2L>
{
    public const long SCALE = 1000;
    public const float SCALE_FLOAT = 1000f;

    public static readonly Vector2L zero = new(0, 0);
    /// <summary>
    /// Must stay above impossible, which multiplies it: static fields are initialized in textual
    /// order, so a later one would still read as (0, 0) there.
    /// </summary>
    public static readonly Vector2L one = new(1, 1);
    public static readonly Vector2L right = new(1, 0);
    public static readonly Vector2L left = new(-1, 0);
    public static readonly Vector2L up = new(0, 1);
    public static readonly Vector2L down = new(0, -1);
    public static readonly Vector2L forward = new(0, 0);
    public static readonly Vector2L backward = new(0, 0);
    /// <summary>Marks the absence of a position.</summary>
    public static readonly Vector2L impossible = one * long.MaxValue;

    public long x;
    public long y;

    public Vector2L(long x, long y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>Each component × scale in single precision, rounded half away from zero in 32 bits.</summary>
    public Vector2L(Vector2 v, float scale = SCALE_FLOAT)
    {
        x = MathExtensions.RoundAFZToInt((float)(v.X * scale));
        y = MathExtensions.RoundAFZToInt((float)(v.Y * scale));
    }

    public readonly Vector2 ToVector2(long scale = SCALE)
    {
        float s = scale;
        return new Vector2((float)((float)x / s), (float)((float)y / s));
    }

    public readonly Vector3L ToXYVector3L() => new(x, y, 0);
    public readonly Vector3L ToXZVector3L() => new(x, 0, y);

    public static Vector2L operator +(Vector2L a, Vector2L b) => unchecked(new(a.x + b.x, a.y + b.y));
    public static Vector2L operator -(Vector2L a, Vector2L b) => unchecked(new(a.x - b.x, a.y - b.y));
    public static Vector2L operator -(Vector2L a) => unchecked(new(-a.x, -a.y));
    public static Vector2L operator *(Vector2L a, long d) => unchecked(new(a.x * d, a.y * d));
    public static Vector2L operator *(long d, Vector2L a) => a * d;

    /// <summary>Truncating division; a zero divisor gives zero.</summary>
    public static Vector2L operator /(Vector2L a, long d)
    {
        if (d == 0) return zero;
        // long.MinValue / -1 throws in C#, while the negation wraps back to long.MinValue.
        if (d == -1) return -a;
        return new(a.x / d, a.y / d);
    }

    public static bool operator ==(Vector2L a, Vector2L b) => a.x == b.x && a.y == b.y;
    public static bool operator !=(Vector2L a, Vector2L b) => !(a == b);

    public readonly bool Equals(Vector2L other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Vector2L other && this == other;
    public override readonly int GetHashCode() => unchecked((int)x + 10 * (int)y);
    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "({0}, {1})", x, y);

    public readonly Vector2L DivideRoundAFZ(long divisor) =>
        new(MathExtensions.DivideRoundAFZ(x, divisor), MathExtensions.DivideRoundAFZ(y, divisor));

    /// <summary>
    /// Fits while the sum stays below about 9.22e18: one component of 3,000,000,000 gives 9e18, but
    /// two of them wrap to a negative number.
    /// </summary>
    public readonly long SqrMagnitude() => unchecked(x * x + y * y);

    public readonly long Magnitude() => MathExtensions.Sqrt(SqrMagnitude());

    public static int CompareDistance(Vector2L p1, Vector2L p2, long dist)
    {
        long sqr = (p1 - p2).SqrMagnitude();
        long limit = unchecked(dist * dist);
        return sqr < limit ? -1 : sqr > limit ? 1 : 0;
    }

    /// <summary>One integer step toward the target (same rule as <see cref="Vector3L.GetMoveToPosition"/>).</summary>
    public readonly Vector2L GetMoveToPosition(Vector2L targetPosition, long moveSpeed, long timeDelta, long approachDistance = 0)
    {
        // Leaving here when close enough also keeps length at 1 or more for the division below, as
        // long as the squares do not wrap.
        if (CompareDistance(this, targetPosition, approachDistance) <= 0) return this;
        Vector2L d = targetPosition - this;
        long length = d.Magnitude();
        // Magnitude rounds down, so a gap of (1, 1) has length 1; with an approach distance of 1
        // nothing would be left to move, and the floor of 1 keeps the position from sticking.
        long most = System.Math.Max(length - approachDistance, 1);
        long step = unchecked(moveSpeed * timeDelta) / 1000;
        long k = step < most ? step : most;
        // Multiplying before dividing keeps the direction: d (300, 400), length 500 and k 48 give
        // (14400, 19200) / 500, rounded to (29, 38).
        return this + (d * k).DivideRoundAFZ(length);
    }

    public static bool MoveToPosition(ref Vector2L position, Vector2L targetPosition, long moveSpeed, long timeDelta, long approachDistance = 0)
    {
        position = position.GetMoveToPosition(targetPosition, moveSpeed, timeDelta, approachDistance);
        return CompareDistance(position, targetPosition, approachDistance) <= 0;
    }

    /// <summary>True for parallel or opposite directions; false when either vector is zero.</summary>
    public static bool AreParallel(Vector2L a, Vector2L b)
    {
        if (a.SqrMagnitude() == 0 || b.SqrMagnitude() == 0) return false;
        if ((a.x == 0 && b.x == 0) || (a.y == 0 && b.y == 0)) return true;
        // A zero in only one of the vectors on an axis rules out parallel; past this line all four
        // components are non-zero.
        if ((a.x == 0) != (b.x == 0) || (a.y == 0) != (b.y == 0)) return false;
        unchecked
        {
            long p = a.x * b.y;
            long q = a.y * b.x;
            // Equal sizes alone would also accept mirrored directions: (1, 2) and (2, -4) give -4
            // and 4. The sign test below rejects them, as 1 × 2 is positive and 2 × -4 negative.
            if ((p < 0 ? -p : p) != (q < 0 ? -q : q)) return false;
            return MathExtensions.Sign(a.x * a.y) == MathExtensions.Sign(b.x * b.y);
        }
    }
}
