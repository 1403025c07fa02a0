namespace Engine;

/// <summary>A shape on a scene object that rays can hit. Only enabled colliders on active objects take part.</summary>
public abstract class Collider : Component
{
    /// <summary>The distance along <paramref name="ray"/> at which it enters the shape; false when it misses or
    /// starts inside.</summary>
    public abstract bool IntersectRay(Ray ray, out float distance);
}
