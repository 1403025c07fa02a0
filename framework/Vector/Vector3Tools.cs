/*
 * Measures and steps between float positions. Both CompareDistance overloads and GetMoveToPosition
 * compare squared lengths, the 3D ones through SqrLength, so a root is taken only when a step
 * needs a direction. The float casts round each intermediate to single precision, which C#
 * otherwise lets a runtime keep wider.
 */
using System.Globalization;
using System.Numerics;

namespace Orvane.Vector;

/// <summary>Float vector tools: the absent position, text parsing, distance tests and the float step.</summary>
public static class Vector3Tools
{
    /// <summary>Marks the absence of a position.</summary>
    public static readonly Vector3 ImpossibleVector3 = new(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity);

    /// <summary>Parses "(x, y, z)": the outer characters are dropped and the three parts read as floats.</summary>
    public static Vector3 StringToVector3(string text)
    {
        // "(1, 2.5, -3)" becomes "1, 2.5, -3". Text shorter than two characters or with fewer than
        // three parts throws, and parts after the third are ignored.
        string inner = text.Substring(1, text.Length - 2);
        string[] parts = inner.Split(',');
        return new Vector3(
            float.Parse(parts[0].Trim(), CultureInfo.InvariantCulture),
            float.Parse(parts[1].Trim(), CultureInfo.InvariantCulture),
            float.Parse(parts[2].Trim(), CultureInfo.InvariantCulture));
    }

    public static int CompareDistance(Vector2 p1, Vector2 p2, float dist)
    {
        float dx = (float)(p1.X - p2.X);
        float dy = (float)(p1.Y - p2.Y);
        float sqr = (float)((float)(dx * dx) + (float)(dy * dy));
        return Compare(sqr, (float)(dist * dist));
    }

    public static int CompareDistance(Vector3 p1, Vector3 p2, float dist) =>
        Compare(SqrDistance(p1, p2), (float)(dist * dist));

    /// <summary>Float step toward a target at constant speed, stopping at the approach distance.</summary>
    public static Vector3 GetMoveToPosition(Vector3 start, Vector3 target, float moveSpeed, float timeDelta, float approachDistance = 0f)
    {
        Vector3 d = new((float)(target.X - start.X), (float)(target.Y - start.Y), (float)(target.Z - start.Z));
        float q = SqrLength(d);
        if (q <= (float)(approachDistance * approachDistance)) return start;
        float step = (float)(moveSpeed * timeDelta);
        float len = MathF.Sqrt(q);
        Vector3 u = new((float)(d.X / len), (float)(d.Y / len), (float)(d.Z / len));
        // The step would cover the whole gap, so the move is cut to end at the approach distance:
        // gap 10, step 12 and approach 2 move 8.
        if (q <= (float)(step * step)) return Add(start, u, (float)(len - approachDistance));
        // Written as a negation so that a NaN length is caught along with tiny ones; the zero
        // direction then leaves start where it is.
        if (!(len > 0.00001f)) u = Vector3.Zero;
        return Add(start, u, step);
    }

    internal static float SqrDistance(Vector3 a, Vector3 b) =>
        SqrLength(new Vector3((float)(a.X - b.X), (float)(a.Y - b.Y), (float)(a.Z - b.Z)));

    private static float SqrLength(Vector3 d) =>
        (float)((float)((float)(d.X * d.X) + (float)(d.Y * d.Y)) + (float)(d.Z * d.Z));

    private static Vector3 Add(Vector3 start, Vector3 u, float k) => new(
        (float)(start.X + (float)(u.X * k)), (float)(start.Y + (float)(u.Y * k)), (float)(start.Z + (float)(u.Z * k)));

    /// <summary>
    /// NaN fails both tests and yields 0, so ImpossibleVector3 compared with itself counts as equal
    /// to the limit, while against a finite point it gives 1.
    /// </summary>
    private static int Compare(float sqr, float limit) => sqr < limit ? -1 : sqr > limit ? 1 : 0;
}
