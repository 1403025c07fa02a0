/*
 * Lets colours serve as hash keys, matching on rounded red, green and blue.
 */
using Engine;

namespace Orvane;

/// <summary>Float colours equal when <see cref="ColorExtensions.ApproximatelyEqual(Color, Color)"/> says so.</summary>
public sealed class ColorEqualityComparer : IEqualityComparer<Color>
{
    public static readonly ColorEqualityComparer Instance = new();

    public bool Equals(Color c1, Color c2) => c1.ApproximatelyEqual(c2);

    /// <summary>
    /// Uses the same rounded channels as Equals and omits alpha, so equal colours hash alike.
    /// </summary>
    public int GetHashCode(Color c) =>
        unchecked(ColorExtensions.To255(c.r) + 257 * (ColorExtensions.To255(c.g) + 257 * ColorExtensions.To255(c.b)));
}
