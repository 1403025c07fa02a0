/*
 * Works out by reflection whether a component's class overrides a frame hook and keeps the answer
 * per type, so later lookups skip reflection. Lifecycle asks here before it puts a component on an
 * update list.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which per-frame hooks a component class overrides, so the loop skips empty ones.</summary>
internal static class HookOverrides
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool Late)> Cache = new();

    public static bool HasFrameUpdate(Component c) => Get(c.GetType()).Update;

    public static bool HasLateFrameUpdate(Component c) => Get(c.GetType()).Late;

    private static (bool Update, bool Late) Get(Type type) => Cache.GetOrAdd(type, static t => (
        Overrides(t, nameof(Component.OnFrameUpdate)),
        Overrides(t, nameof(Component.OnLateFrameUpdate))));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        // GetMethod reports the most derived class that declares the hook, so inheriting an
        // override also counts.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
