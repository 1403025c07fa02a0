using Engine;

namespace Orvane;

/// <summary>Helpers on components.</summary>
public static class ComponentExtensions
{
    /// <summary>The first T on an ancestor of the component's object (the object itself is not searched), or null.</summary>
    public static T? GetComponentInAllParents<T>(this Component component) where T : class
    {
        for (var t = component.Transform.Parent; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }
}
