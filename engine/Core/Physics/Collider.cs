namespace Engine;

/// <summary>A shape on a scene object that rays can hit. Only enabled colliders on active objects take part.</summary>
public abstract class Collider : Component
{
    /// <summary>The distance along <paramref name="ray"/> at which it enters the shape; false when it misses or
    /// starts inside.</summary>
    public abstract bool IntersectRay(Ray ray, out float distance);

    /// <summary>Casts against this collider alone (enabled and active), within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!IsActiveAndEnabled || !IntersectRay(ray, out float distance) || distance > maxDistance) return false;
        hit = new RaycastHit(this, ray.GetPoint(distance), distance);
        return true;
    }
}
