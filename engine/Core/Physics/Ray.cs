/*
 * Pairs an origin with a unit direction, so the parameter GetPoint takes is a world distance,
 * which the colliders' results rely on.
 */
using System.Numerics;

namespace Engine;

/// <summary>A half-line in world space; the direction is stored normalised.</summary>
public readonly record struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        float length = direction.Length();
        // The negated test also rejects a NaN length.
        if (!(length > 0f) || float.IsInfinity(length)) throw new ArgumentException("Ray: the direction must be finite and non-zero", nameof(direction));
        Origin = origin;
        Direction = direction / length;
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
