/*
 * Holds four whole-unit edge amounts, sums them per axis and compares them by value.
 */
namespace Engine;

/// <summary>Inner margins of a rectangle (layout padding, sprite borders), in whole units.</summary>
public struct RectOffset : IEquatable<RectOffset>
{
    public int left;
    public int right;
    public int top;
    public int bottom;

    /// <summary>
    /// The order is left, right, top, bottom; all four are ints, so swapped arguments still
    /// compile.
    /// </summary>
    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    /// <summary>
    /// Both sides together, computed on each read so that it follows writes to the fields: left 4
    /// and right 6 give 10.
    /// </summary>
    public readonly int horizontal => left + right;

    public readonly int vertical => top + bottom;

    public readonly bool Equals(RectOffset other) =>
        left == other.left && right == other.right && top == other.top && bottom == other.bottom;

    public override readonly bool Equals(object? obj) => obj is RectOffset o && Equals(o);

    public override readonly int GetHashCode() => HashCode.Combine(left, right, top, bottom);

    public static bool operator ==(RectOffset a, RectOffset b) => a.Equals(b);

    public static bool operator !=(RectOffset a, RectOffset b) => !a.Equals(b);
}
