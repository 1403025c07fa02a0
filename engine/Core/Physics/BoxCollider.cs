/*
 * Finds where a ray enters an oriented box by moving the ray into local space and clipping its
 * parameter range against three pairs of faces. IntersectRay starts with an unbounded range, and
 * Slab narrows it axis by axis until it is empty or all three have passed.
 */
using System.Numerics;

namespace Engine;

/// <summary>A box in the object's local space, turning and scaling with its transform.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    public override bool IntersectRay(Ray ray, out float distance)
    {
        distance = 0f;
        var toLocal = Transform.WorldToLocalMatrix;
        // The local ray keeps the world parameter: p(t) = origin + t × direction maps linearly.
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var half = Vector3.Abs(Size) * 0.5f;
        var min = Center - half;
        var max = Center + half;
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        if (!Slab(origin.X, direction.X, min.X, max.X, ref enter, ref exit)) return false;
        if (!Slab(origin.Y, direction.Y, min.Y, max.Y, ref enter, ref exit)) return false;
        if (!Slab(origin.Z, direction.Z, min.Z, max.Z, ref enter, ref exit)) return false;
        // A negative entry means the origin is inside the box or already past it.
        if (enter < 0f || enter > exit) return false;
        distance = enter;
        return true;
    }

    private static bool Slab(float origin, float direction, float min, float max, ref float enter, ref float exit)
    {
        // A parallel ray never crosses these faces, so dividing is skipped and the range stays as
        // it was.
        if (direction == 0f) return origin >= min && origin <= max;
        float t1 = (min - origin) / direction;
        float t2 = (max - origin) / direction;
        // Origin 5, direction -1, faces -1 and 1 give 6 and 4, swapped to enter at 4.
        if (t1 > t2) (t1, t2) = (t2, t1);
        enter = Math.Max(enter, t1);
        exit = Math.Min(exit, t2);
        return enter <= exit;
    }
}
