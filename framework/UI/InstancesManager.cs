using Engine;

namespace Orvane.UI;

/// <summary>
/// Registry of components by their exact run-time class: one unique instance per class, and an ordered list of
/// multiple instances per class. Base classes never match. Entries are never removed; a destroyed component stays
/// registered and tests as absent.
/// </summary>
public class InstancesManager : AdvancedBehaviour
{
    private Dictionary<Type, Component>? uniqueInstances;
    private Dictionary<Type, List<Component>>? multipleInstances;

    /// <summary>Set by the constructor, so the registry is reachable before any creation hook of the scene runs.</summary>
    public InstancesManager() => Instance = this;

    /// <summary>The last constructed registry.</summary>
    public static InstancesManager? Instance { get; set; }

    /// <summary>Registers <paramref name="instance"/> under its exact class; a second one of the same class throws.</summary>
    public void RegisterUniqueInstance(Component instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        uniqueInstances ??= new Dictionary<Type, Component>();
        var type = instance.GetType();
        if (!uniqueInstances.TryAdd(type, instance))
            throw new ArgumentException("InstancesManager.RegisterUniqueInstance: a unique instance of " + type.Name + " is already registered", nameof(instance));
    }

    /// <summary>Appends <paramref name="instance"/> to the list of its exact class.</summary>
    public void RegisterMultipleInstance(Component instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        multipleInstances ??= new Dictionary<Type, List<Component>>();
        var type = instance.GetType();
        if (!multipleInstances.TryGetValue(type, out var list))
        {
            list = new List<Component>();
            multipleInstances.Add(type, list);
        }
        list.Add(instance);
    }

    /// <summary>The unique instance registered under exactly <paramref name="type"/>, or null.</summary>
    public Component? GetUniqueInstance(Type type)
    {
        if (uniqueInstances is null || uniqueInstances.Count == 0) return null;
        return uniqueInstances.TryGetValue(type, out var c) && c.IsAlive() ? c : null;
    }

    /// <summary>The registry's own list for exactly <paramref name="type"/> (registration order), or null.</summary>
    public IReadOnlyList<Component>? GetMultipleInstances(Type type)
    {
        if (multipleInstances is null || multipleInstances.Count == 0) return null;
        return multipleInstances.TryGetValue(type, out var list) ? list : null;
    }

    public T? GetUniqueInstance<T>() where T : Component => GetUniqueInstance(typeof(T)) as T;

    /// <summary>Creates or empties <paramref name="list"/> and fills it with the live multiple instances of exactly T.</summary>
    public void GetMultipleInstance<T>(ref List<T>? list) where T : Component
    {
        if (list is null) list = new List<T>();
        else list.Clear();
        if (multipleInstances is null || !multipleInstances.TryGetValue(typeof(T), out var registered)) return;
        for (int i = 0; i < registered.Count; i++)
            if (registered[i].IsAlive()) list.Add((T)registered[i]);
    }
}
