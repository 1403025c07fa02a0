/*
 * Walks from the scene's root objects to each component of the given kind and on to the renderers
 * below it, counting material slots whose name contains "ColorBlind".
 */
using Engine;

namespace Quorvex.Tests.UI;

/// <summary>Counts the colour-blind materials drawn under every component of a kind in the scene.</summary>
internal static class ColorBlindMaterials
{
    public static int Under<T>(EngineHost host) where T : Component
    {
        int count = 0;
        var roots = new List<SceneObject>();
        var owners = new List<T>();
        var renderers = new List<Renderer>();
        host.GetRootObjects(roots);
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(owners);
            foreach (var owner in owners)
            {
                owner.SceneObject.GetComponentsInChildren(renderers);
                // Slots are counted, not distinct materials: one shared by two renderers adds two,
                // and empty slots add none.
                foreach (var r in renderers)
                    foreach (var m in r.SharedMaterials)
                        if (m is not null && m.Name.Contains("ColorBlind", StringComparison.Ordinal)) count++;
            }
        }
        return count;
    }
}
