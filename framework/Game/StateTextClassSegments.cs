using System.Runtime.CompilerServices;

namespace Orvane;

/// <summary>
/// State text pieces made of a fixed prefix, an entity class's name and a fixed suffix ("tn", "Bot", "_id"), each
/// worked out once per entity class (<see cref="StateTextSegment"/>) and kept while the class gives the same name.
/// Safe to share between matches on several threads.
/// </summary>
public sealed class StateTextClassSegments
{
    private readonly string prefix;
    private readonly string suffix;
    private Entry?[] entries = new Entry?[16];

    public StateTextClassSegments(string prefix, string suffix)
    {
        ArgumentNullException.ThrowIfNull(prefix);
        ArgumentNullException.ThrowIfNull(suffix);
        this.prefix = prefix;
        this.suffix = suffix;
    }

    /// <summary>The piece for that entity's class name (none between prefix and suffix when it has none).</summary>
    public StateTextSegment For(Entity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        return For(entity, entity.TypeName);
    }

    /// <summary>The piece for that entity's class under the name it gives (its <see cref="Entity.TypeName"/>, asked
    /// for by the caller).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public StateTextSegment For(Entity entity, string? name)
    {
        ArgumentNullException.ThrowIfNull(entity);
        int index = entity.RegistryTypeIndex;
        var known = Volatile.Read(ref entries);
        if ((uint)index < (uint)known.Length && known[index] is { } entry && ReferenceEquals(entry.Name, name)) return entry.Segment;
        return Add(index, name);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private StateTextSegment Add(int index, string? name)
    {
        var entry = new Entry(name, StateTextSegment.Create(prefix + name + suffix));
        if (index >= 0) Remember(index, entry);
        return entry.Segment;
    }

    private void Remember(int index, Entry entry)
    {
        // Copied on write, so a reader on another thread always sees a whole table.
        while (true)
        {
            var known = Volatile.Read(ref entries);
            var copy = new Entry?[System.Math.Max(known.Length, index + 1)];
            known.CopyTo(copy, 0);
            copy[index] = entry;
            if (Interlocked.CompareExchange(ref entries, copy, known) == known) return;
        }
    }

    private sealed record Entry(string? Name, StateTextSegment Segment);
}
