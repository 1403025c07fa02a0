/*
 * Clones a tree of scene objects in two passes, so that references may point at objects cloned
 * later. CloneTree first copies objects and components from the top down, recording each original
 * with its clone in a map and each new component in a list. Once the root is placed, Remap goes
 * through the listed components and swaps their references by way of the finished map, copying the
 * containers that Copy recognises. The host's hook suppression count stays raised meanwhile, and
 * Lifecycle.SyncTree runs on the root only after it is lowered. Reflection results are cached per
 * type in static dictionaries.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>
/// Deep clone of an object tree: objects, transforms and components (their fields copied). References among the
/// cloned tree (also the targets of delegates) are pointed at the clones; arrays, lists, dictionaries, hash sets,
/// queues and control events are copied (comparers kept) so a clone never shares them with its original; other references are shared.
/// </summary>
internal static class TemplateCloner
{
    /// <summary>
    /// Only the fields Remap looks at; the next cache holds value types and strings too, for
    /// CopyFields.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> AllFieldsByType = new();
    /// <summary>
    /// A null is stored as well, so a type without a parameterless constructor is remembered as
    /// such.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, ConstructorInfo?> ConstructorsByType = new();

    /// <summary>
    /// A caller that passes its own map can look up clones afterwards, as the generic
    /// SceneObject.Instantiate overloads do to find the matching component. Both checks throw
    /// before the count is raised or an object is created.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent, (Vector3 Position, Quaternion Rotation)? pose,
        bool worldPositionStays, Dictionary<EngineObject, EngineObject>? map = null)
    {
        if (!original.IsAlive()) throw new ArgumentException("SceneObject.Instantiate: the original is destroyed", nameof(original));
        if (parent is not null && !parent.IsAlive()) throw new ArgumentException("SceneObject.Instantiate: the parent is destroyed", nameof(parent));
        var host = original.Host;
        // Keys compare by reference, so a class that overrides Equals cannot make two originals
        // share one entry.
        map ??= new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        // The parent decides, not the original: a template cloned without a parent becomes a scene
        // object.
        bool template = parent?.SceneObject.IsTemplate ?? false;
        var clones = new List<Component>();
        SceneObject root;
        // A count rather than a flag: cloning inside a scene build goes from 1 to 2 and back to 1,
        // which leaves the build's own hold in place.
        host.hookSuppression++;
        try
        {
            root = CloneTree(original, parent, template, map, clones);
            // When neither branch is taken, the local pose copied by CloneShallow stands.
            if (pose is { } p)
            {
                root.Transform.Rotation = p.Rotation;
                root.Transform.Position = p.Position;
            }
            else if (worldPositionStays)
            {
                root.Transform.Rotation = original.Transform.Rotation;
                root.Transform.Position = original.Transform.Position;
            }
            // Needs the whole tree in the map: a field of the root's component may refer to the
            // last child.
            foreach (var c in clones) Remap(c, map);
        }
        finally
        {
            host.hookSuppression--;
        }
        Lifecycle.SyncTree(root);
        return root;
    }

    private static SceneObject CloneTree(SceneObject source, Transform? parent, bool template,
        Dictionary<EngineObject, EngineObject> map, List<Component> clones)
    {
        var copy = source.CloneShallow(parent, template);
        map[source] = copy;
        // Fields may hold the transform instead of the object, so it needs an entry of its own.
        map[source.Transform] = copy.Transform;
        foreach (var c in source.components)
        {
            // Skipped components get no map entry, so a reference to one is left as it is.
            if (c.destroyed) continue;
            var cc = c.CloneUnattached();
            copy.Add(cc);
            map[c] = cc;
            clones.Add(cc);
        }
        foreach (var child in source.Transform.children)
            if (!child.IsDestroyed) CloneTree(child.SceneObject, copy.Transform, template, map, clones);
        return copy;
    }

    private static void Remap(Component clone, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in Fields(clone.GetType()))
        {
            object? value = field.GetValue(clone);
            if (value is null) continue;
            object? replaced = Copy(value, map);
            if (!ReferenceEquals(replaced, value)) field.SetValue(clone, replaced);
        }
    }

    private static object? Copy(object value, Dictionary<EngineObject, EngineObject> map)
    {
        // Order matters: an EngineObject is swapped or shared, not copied, and a value with its
        // own cloning rule is asked before the container checks.
        switch (value)
        {
            case EngineObject engineObject:
                return map.TryGetValue(engineObject, out var mapped) ? mapped : value;
            case Delegate call:
                return RemapDelegate(call, map);
            case ITemplateCloned own:
                return own.CloneForTemplate(d => RemapDelegate(d, map));
            case Array array:
            {
                var copy = (Array)array.Clone();
                if (typeof(EngineObject).IsAssignableFrom(array.GetType().GetElementType()))
                    for (int i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is EngineObject e && map.TryGetValue(e, out var m)) copy.SetValue(m, i);
                return copy;
            }
        }
        var type = value.GetType();
        // The checks below compare the exact generic definition, so an instance of a class derived
        // from List is shared.
        if (!type.IsGenericType) return value;
        var definition = type.GetGenericTypeDefinition();
        if (definition == typeof(List<>))
        {
            // The copy keeps the original's capacity, so a list sized up front in a template is in its clones too.
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, ListCapacity(value, type))!;
            for (int i = 0; i < source.Count; i++) copy.Add(Mapped(source[i], map));
            return copy;
        }
        if (definition == typeof(Dictionary<,>))
        {
            var copy = (IDictionary)Activator.CreateInstance(type, type.GetProperty("Comparer")!.GetValue(value))!;
            // Keys are swapped too, so a dictionary keyed by components of the tree is keyed by
            // their clones.
            foreach (DictionaryEntry entry in (IDictionary)value) copy[Mapped(entry.Key, map)!] = Mapped(entry.Value, map);
            return copy;
        }
        if (definition == typeof(HashSet<>))
            return Activator.CreateInstance(type, MappedItems(value, type, map), type.GetProperty("Comparer")!.GetValue(value));
        if (definition == typeof(Queue<>)) return Activator.CreateInstance(type, MappedItems(value, type, map));
        return value;
    }

    /// <summary>
    /// Read by reflection because the item type is unknown here; a list of 3 items with capacity 64
    /// gives 64.
    /// </summary>
    private static int ListCapacity(object list, Type type) => (int)type.GetProperty(nameof(List<int>.Capacity))!.GetValue(list)!;

    /// <summary>
    /// Items without a map entry, null included, pass through unchanged.
    /// </summary>
    private static object? Mapped(object? item, Dictionary<EngineObject, EngineObject> map) =>
        item is EngineObject e && map.TryGetValue(e, out var m) ? m : item;

    // The items of a set or queue, in order, with those of the cloned tree replaced by their clones.
    private static IList MappedItems(object collection, Type type, Dictionary<EngineObject, EngineObject> map)
    {
        // Typed to the collection's item type, so that it fits the set or queue constructor taking
        // a sequence of that type.
        var items = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(type.GetGenericArguments()[0]))!;
        foreach (var item in (IEnumerable)collection) items.Add(Mapped(item, map));
        return items;
    }

    // A delegate bound to a component (or object) of the cloned tree calls the clone's one instead.
    private static Delegate RemapDelegate(Delegate call, Dictionary<EngineObject, EngineObject> map)
    {
        var parts = call.GetInvocationList();
        bool changed = false;
        for (int i = 0; i < parts.Length; i++)
        {
            // Static handlers have no target, and a lambda that captured locals targets its
            // closure object; both stay as they are.
            if (parts[i].Target is not EngineObject target || !map.TryGetValue(target, out var mapped)) continue;
            parts[i] = Delegate.CreateDelegate(parts[i].GetType(), mapped, parts[i].Method);
            changed = true;
        }
        // With three handlers and one in the tree, the result calls three in the same order, one
        // of them retargeted. Returning the same instance when nothing changed lets Remap skip the
        // write.
        return changed ? Delegate.Combine(parts)! : call;
    }

    /// <summary>A new component of <paramref name="type"/> through its parameterless constructor; null without one.</summary>
    public static Component? Construct(Type type) =>
        ConstructorsByType.GetOrAdd(type, static t => t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes))
            ?.Invoke(null) as Component;

    /// <summary>Copies every field the component's classes declare below <see cref="Component"/>.</summary>
    public static void CopyFields(Component from, Component to)
    {
        // References are copied as they stand, so both components share them until Remap replaces
        // those in the clone.
        foreach (var field in AllFieldsByType.GetOrAdd(from.GetType(), static t => DeclaredBelowComponent(t).ToArray()))
            field.SetValue(to, field.GetValue(from));
    }

    private static List<FieldInfo> DeclaredBelowComponent(Type t)
    {
        var fields = new List<FieldInfo>();
        // Walks class by class because GetFields on a derived type omits the private fields of its
        // bases; DeclaredOnly keeps inherited fields from being listed twice. Stopping at
        // Component leaves its own fields out of the copy.
        for (var k = t; k is not null && k != typeof(Component); k = k.BaseType)
            fields.AddRange(k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return fields;
    }

    /// <summary>
    /// Strings are immutable and can be shared; value-type fields are not searched for references.
    /// </summary>
    private static FieldInfo[] Fields(Type type) => FieldsByType.GetOrAdd(type, static t =>
        DeclaredBelowComponent(t).Where(f => !f.FieldType.IsValueType && f.FieldType != typeof(string)).ToArray());
}
