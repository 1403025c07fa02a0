using System.Globalization;
using System.Numerics;
using Orvane.Math;

namespace Orvane.Vector;

/// <summary>
/// Position or direction in thousandths of a world unit, three signed 64-bit components.
/// x and z span the ground plane, y is height.
/// </summary>
public struct Vector3L : IEquatable<Vector3L>, ISpanFormattable
{
    public const long SCALE = 1000;
    public const float SCALE_FLOAT = 1000f;

    public static readonly Vector3L zero = new(0, 0, 0);
    public static readonly Vector3L one = new(1, 1, 1);
    public static readonly Vector3L right = new(1, 0, 0);
    public static readonly Vector3L left = new(-1, 0, 0);
    public static readonly Vector3L up = new(0, 1, 0);
    public static readonly Vector3L down = new(0, -1, 0);
    public static readonly Vector3L forward = new(0, 0, 1);
    public static readonly Vector3L backward = new(0, 0, -1);
    /// <summary>Marks the absence of a position.</summary>
    public static readonly Vector3L impossible = one * long.MaxValue;

    public long x;
    public long y;
    public long z;

    public Vector3L(long x, long y, long z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public Vector3L(Vector2L v) : this(v.x, v.y, 0)
    {
    }

    /// <summary>Each component × scalef in single precision, rounded half away from zero to 64 bits.</summary>
    public Vector3L(Vector3 v, float scalef = SCALE_FLOAT)
    {
        x = MathExtensions.RoundAFZToLong((float)(v.X * scalef));
        y = MathExtensions.RoundAFZToLong((float)(v.Y * scalef));
        z = MathExtensions.RoundAFZToLong((float)(v.Z * scalef));
    }

    public Vector3L SetX(long value) { x = value; return this; }
    public Vector3L SetY(long value) { y = value; return this; }
    public Vector3L SetZ(long value) { z = value; return this; }

    public readonly Vector2L ToXZVector2L() => new(x, z);
    public readonly Vector2L ToXYVector2L() => new(x, y);

    public readonly Vector3 ToVector3(long scale = SCALE)
    {
        float s = scale;
        return new Vector3((float)((float)x / s), (float)((float)y / s), (float)((float)z / s));
    }

    public readonly Vector2 ToXZVector2(long scale = SCALE)
    {
        float s = scale;
        return new Vector2((float)((float)x / s), (float)((float)z / s));
    }

    public readonly Vector2 ToXYVector2(long scale = SCALE)
    {
        float s = scale;
        return new Vector2((float)((float)x / s), (float)((float)y / s));
    }

    public static Vector3L operator +(Vector3L a, Vector3L b) => unchecked(new(a.x + b.x, a.y + b.y, a.z + b.z));
    public static Vector3L operator -(Vector3L a, Vector3L b) => unchecked(new(a.x - b.x, a.y - b.y, a.z - b.z));
    public static Vector3L operator -(Vector3L a) => unchecked(new(-a.x, -a.y, -a.z));
    public static Vector3L operator *(Vector3L a, long d) => unchecked(new(a.x * d, a.y * d, a.z * d));
    public static Vector3L operator *(long d, Vector3L a) => a * d;

    /// <summary>Truncating division; a zero divisor gives zero.</summary>
    public static Vector3L operator /(Vector3L a, long d)
    {
        if (d == 0) return zero;
        if (d == -1) return -a;
        return new(a.x / d, a.y / d, a.z / d);
    }

    public static bool operator ==(Vector3L a, Vector3L b) => a.x == b.x && a.y == b.y && a.z == b.z;
    public static bool operator !=(Vector3L a, Vector3L b) => !(a == b);

    public readonly bool Equals(Vector3L other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Vector3L other && this == other;
    public override readonly int GetHashCode() => unchecked((int)x + 10 * (int)y + 100 * (int)z);
    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "({0}, {1}, {2})", x, y, z);

    /// <summary>The same text as <see cref="ToString()"/> whatever the format and culture asked for.</summary>
    public readonly string ToString(string? format, IFormatProvider? formatProvider) => ToString();

    /// <summary>Writes the text of <see cref="ToString()"/> without allocating (state digests append it every turn).</summary>
    public readonly bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format, IFormatProvider? provider) =>
        destination.TryWrite(CultureInfo.InvariantCulture, $"({x}, {y}, {z})", out charsWritten);

    /// <summary>Each component divided through single precision, rounded half away from zero.</summary>
    public readonly Vector3L DivideRoundAFZ(long divisor)
    {
        MathExtensions.DivideRoundAFZ(x, y, z, divisor, out long qx, out long qy, out long qz);
        return new(qx, qy, qz);
    }

    public readonly long SqrMagnitude() => unchecked(x * x + y * y + z * z);

    /// <summary>Floor of the length (integer square root).</summary>
    public readonly long Magnitude() => MathExtensions.Sqrt(SqrMagnitude());

    /// <summary>-1, 0 or 1 as the squared distance p1-p2 is below, equal to or above dist².</summary>
    public static int CompareDistance(Vector3L p1, Vector3L p2, long dist)
    {
        long sqr = (p1 - p2).SqrMagnitude();
        long limit = unchecked(dist * dist);
        return sqr < limit ? -1 : sqr > limit ? 1 : 0;
    }

    /// <summary>One integer step toward the target, never past the point at the approach distance.</summary>
    public readonly Vector3L GetMoveToPosition(Vector3L targetPosition, long moveSpeed, long timeDelta, long approachDistance = 0)
    {
        // PERF: one squared length serves the distance test and the root (the square of a difference and of its
        // opposite are the same, also when they wrap).
        Vector3L d = targetPosition - this;
        long sqr = d.SqrMagnitude();
        if (sqr <= unchecked(approachDistance * approachDistance)) return this;
        long step = unchecked(moveSpeed * timeDelta) / 1000;
        // PERF: the scaled difference is formed with the step at once, so that it need not wait for the root; the
        // last step, cut to what is left, replaces it (the step is min(step, most) as before).
        var scaled = d * step;
        long length = MathExtensions.Sqrt(sqr);
        long most = System.Math.Max(length - approachDistance, 1);
        if (step >= most) scaled = d * most;
        return this + scaled.DivideRoundAFZ(length);
    }

    /// <summary>Moves the position one step; true when it is then within the approach distance.</summary>
    public static bool MoveToPosition(ref Vector3L position, Vector3L targetPosition, long moveSpeed, long timeDelta, long approachDistance = 0)
    {
        position = position.GetMoveToPosition(targetPosition, moveSpeed, timeDelta, approachDistance);
        return CompareDistance(position, targetPosition, approachDistance) <= 0;
    }
}
