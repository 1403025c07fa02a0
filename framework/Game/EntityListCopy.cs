using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Orvane;

/// <summary>
/// Appends to lists of entity classes without the per-element type check that a store into an array of a non-sealed
/// class costs: the list's own array is checked once, when it is taken as a span.
/// </summary>
public static class EntityListCopy
{
    /// <summary>Appends every element of the source to the target, in order.</summary>
    public static void Append<TSource, TTarget>(List<TSource> source, List<TTarget> target) where TSource : class, TTarget where TTarget : class
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        int count = source.Count;
        if (count == 0) return;
        int start = target.Count;
        // PERF: span writes skip the covariance check of each store.
        CollectionsMarshal.SetCount(target, start + count);
        var to = CollectionsMarshal.AsSpan(target)[start..];
        var from = CollectionsMarshal.AsSpan(source);
        for (int i = 0; i < from.Length; i++) to[i] = from[i];
    }

    /// <summary>Appends every element of a list known to hold only <typeparamref name="TTarget"/> instances.</summary>
    public static void AppendAs<TTarget>(List<Entity> source, List<TTarget> target) where TTarget : Entity
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        int count = source.Count;
        if (count == 0) return;
        int start = target.Count;
        // PERF: the caller guarantees the class, so neither a cast nor a store check is made.
        CollectionsMarshal.SetCount(target, start + count);
        var to = CollectionsMarshal.AsSpan(target)[start..];
        var from = CollectionsMarshal.AsSpan(source);
        for (int i = 0; i < from.Length; i++) to[i] = Unsafe.As<TTarget>(from[i]);
    }

    /// <summary>Appends one element.</summary>
    public static void Add<T>(List<T> target, T item) where T : class
    {
        ArgumentNullException.ThrowIfNull(target);
        int index = target.Count;
        CollectionsMarshal.SetCount(target, index + 1);
        CollectionsMarshal.AsSpan(target)[index] = item;
    }

    /// <summary>Removes the first occurrence of that very instance (entities compare by reference); false when absent.</summary>
    public static bool Remove<T>(List<T> list, T item) where T : class
    {
        ArgumentNullException.ThrowIfNull(list);
        // PERF: a reference scan instead of the virtual Equals of each element.
        var span = CollectionsMarshal.AsSpan(list);
        for (int i = 0; i < span.Length; i++)
        {
            if (!ReferenceEquals(span[i], item)) continue;
            list.RemoveAt(i);
            return true;
        }
        return false;
    }
}
