using System.Collections.Concurrent;
using System.Reflection;
using Engine;

namespace Orvane;

/// <summary>Helpers on scene objects: copying components, layers, static and active flags over sub-trees.</summary>
public static class SceneObjectExtensions
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> DeclaredPublicFields = new();

    /// <summary>Adds a new component of the model's exact type and copies the public instance fields that type
    /// itself declares (inherited and non-public fields are not copied). Called as a static method: the engine's
    /// own <c>AddComponent(instance)</c> attaches the given instance instead.</summary>
    public static T AddComponent<T>(SceneObject sceneObject, T model) where T : Component
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        ArgumentNullException.ThrowIfNull(model);
        var type = model.GetType();
        var copy = (Component)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException("SceneObjectExtensions.AddComponent: cannot create " + type.Name));
        foreach (var field in DeclaredPublicFields.GetOrAdd(type, static t =>
                     t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)))
            if (!field.IsInitOnly) field.SetValue(copy, field.GetValue(model));
        return (T)sceneObject.AddComponent(copy);
    }

    /// <summary>Sets the named layer on every object of the sub-tree that is active in the hierarchy.</summary>
    public static void SetLayerRecursively(this SceneObject sceneObject, string layerName) =>
        sceneObject.SetLayerRecursively(sceneObject.Host.Layers.NameToLayer(layerName));

    /// <summary>Sets <paramref name="layer"/> on every object of the sub-tree, itself included, that is active in
    /// the hierarchy; inactive objects and everything below them keep their layer.</summary>
    public static void SetLayerRecursively(this SceneObject sceneObject, int layer)
    {
        if (!sceneObject.ActiveInHierarchy) return;
        sceneObject.Layer = layer;
        var tfm = sceneObject.Transform;
        for (int i = 0; i < tfm.ChildCount; i++) tfm.GetChild(i).SceneObject.SetLayerRecursively(layer);
    }

    /// <summary>Sets the static flag of the object and of every descendant, active or not.</summary>
    public static void SetStaticRecursively(this SceneObject sceneObject, bool isStatic)
    {
        sceneObject.IsStatic = isStatic;
        var tfm = sceneObject.Transform;
        for (int i = 0; i < tfm.ChildCount; i++) tfm.GetChild(i).SceneObject.SetStaticRecursively(isStatic);
    }

    /// <summary>Activates or deactivates the object and every descendant, active or not.</summary>
    public static void SetActiveRecursively_(this SceneObject sceneObject, bool isActive)
    {
        sceneObject.SetActive(isActive);
        var tfm = sceneObject.Transform;
        for (int i = 0; i < tfm.ChildCount; i++) tfm.GetChild(i).SceneObject.SetActiveRecursively_(isActive);
    }

    /// <summary>Destroys the object through the engine.</summary>
    public static void Destroy(SceneObject sceneObject) => sceneObject.Destroy();
}
