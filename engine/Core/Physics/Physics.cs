namespace Engine;

/// <summary>Ray queries against the colliders of a host's scene.</summary>
public static class Physics
{
    /// <summary>Every layer.</summary>
    public static readonly LayerMask AllLayers = new(-1);

    // Main thread only, like the rest of the scene.
    private static readonly List<Collider> Scratch = new();

    /// <summary>The nearest collider on a layer of <paramref name="layerMask"/> that <paramref name="ray"/> enters
    /// within <paramref name="maxDistance"/>; ties go to the first in scene order.</summary>
    public static bool Raycast(EngineHost host, Ray ray, out RaycastHit hit, float maxDistance, LayerMask layerMask)
    {
        ArgumentNullException.ThrowIfNull(host);
        hit = default;
        bool found = false;
        float best = maxDistance;
        host.FindComponents(Scratch);
        try
        {
            foreach (var collider in Scratch)
            {
                if (!collider.IsActiveAndEnabled || !layerMask.Contains(collider.SceneObject.Layer)) continue;
                if (!collider.IntersectRay(ray, out float distance) || distance > best) continue;
                if (found && distance == best) continue;
                best = distance;
                hit = new RaycastHit(collider, ray.GetPoint(distance), distance);
                found = true;
            }
        }
        finally
        {
            Scratch.Clear();
        }
        return found;
    }

    public static bool Raycast(EngineHost host, Ray ray, out RaycastHit hit) => Raycast(host, ray, out hit, float.PositiveInfinity, AllLayers);
}
