using System.Numerics;

namespace Engine;

public sealed partial class SceneObject
{
    /// <summary>
    /// A deep clone of <paramref name="original"/> (a template or a scene object) with its components' settings,
    /// placed at the world <paramref name="position"/> and <paramref name="rotation"/> under <paramref name="parent"/>
    /// (the scene root when null). When the clone is active in the hierarchy, its creation and activation hooks run
    /// inside this call, after placement.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        TemplateCloner.Instantiate(original, parent, pose: (position, rotation), worldPositionStays: false);

    /// <summary>A deep clone under <paramref name="parent"/>, keeping the original's local pose (or its world pose
    /// when <paramref name="worldPositionStays"/>).</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false) =>
        TemplateCloner.Instantiate(original, parent, pose: null, worldPositionStays);

    /// <summary>Clones the object that carries <paramref name="original"/> and returns the clone's matching component.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        TemplateCloner.Instantiate(original.SceneObject, parent, (position, rotation), false, map);
        return (T)map[original];
    }

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        TemplateCloner.Instantiate(original.SceneObject, parent, null, false, map);
        return (T)map[original];
    }

    internal SceneObject CloneShallow(Transform? parent, bool template)
    {
        var copy = new SceneObject(Host, Name, parent, template)
        {
            layer = layer,
            IsStatic = IsStatic,
            activeSelf = activeSelf,
        };
        copy.Transform.LocalPosition = Transform.LocalPosition;
        copy.Transform.LocalRotation = Transform.LocalRotation;
        copy.Transform.LocalScale = Transform.LocalScale;
        copy.Transform.HierarchyCapacity = Transform.HierarchyCapacity;
        return copy;
    }
}
