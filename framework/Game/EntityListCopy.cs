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
        var from = CollectionsMarshal.AsSpan(source);
        // PERF: a reference to a TSource is a reference to a TTarget, so the elements are read as the target's type:
        // a store through the generic conversion went through a cast helper each.
        var asTarget = MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<TSource, TTarget>(ref MemoryMarshal.GetReference(from)), from.Length);
        CopyShort(asTarget, Reserve(target, from.Length));
    }

    /// <summary>Makes the target an element-for-element copy of the source (of the same element type).</summary>
    public static void CopyInto<T>(List<T> source, List<T> target) where T : class
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        // PERF: the target's places are overwritten; only a shorter copy clears the places it no longer uses.
        CollectionsMarshal.SetCount(target, source.Count);
        CopyShort(CollectionsMarshal.AsSpan(source), CollectionsMarshal.AsSpan(target));
    }

    /// <summary>Appends every element of a list known to hold only <typeparamref name="TTarget"/> instances.</summary>
    public static void AppendAs<TTarget>(List<Entity> source, List<TTarget> target) where TTarget : Entity
    {
        ArgumentNullException.ThrowIfNull(source);
        var from = CollectionsMarshal.AsSpan(source);
        // PERF: the caller guarantees the class, so the references are read as TTarget: no cast, no store check.
        var asTarget = MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<Entity, TTarget>(ref MemoryMarshal.GetReference(from)), from.Length);
        CopyShort(asTarget, Reserve(target, from.Length));
    }

    // PERF: every reference stored in a loop passes a write barrier, a bulk copy pays one call into the runtime:
    // a few references go faster through the loop, more through the bulk copy.
    private const int SHORT_COPY = 8;

    private static void CopyShort<T>(ReadOnlySpan<T> from, Span<T> to)
    {
        if (from.Length > SHORT_COPY)
        {
            from.CopyTo(to);
            return;
        }
        for (int i = 0; i < from.Length; i++) to[i] = from[i];
    }

    /// <summary>Lengthens the list by count and gives the new places; span writes skip the covariance check of each store.</summary>
    private static Span<T> Reserve<T>(List<T> target, int count)
    {
        ArgumentNullException.ThrowIfNull(target);
        int start = target.Count;
        if (count == 0) return Span<T>.Empty;
        CollectionsMarshal.SetCount(target, start + count);
        return CollectionsMarshal.AsSpan(target)[start..];
    }

    /// <summary>Whether both lists hold the same instances in the same order.</summary>
    public static bool HoldSameReferences<T>(List<T> a, List<T> b) where T : class
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        var x = CollectionsMarshal.AsSpan(a);
        var y = CollectionsMarshal.AsSpan(b);
        if (x.Length != y.Length) return false;
        for (int i = 0; i < x.Length; i++)
        {
            if (!ReferenceEquals(x[i], y[i])) return false;
        }
        return true;
    }

    /// <summary>Appends one element.</summary>
    public static void Add<T>(List<T> target, T item) where T : class
    {
        Reserve(target, 1)[0] = item;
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
            RemoveAt(list, i);
            return true;
        }
        return false;
    }

    /// <summary>Removes the last occurrence of that very instance; for an element known to be there at most once it
    /// is the first as well, and recent elements are found sooner from the end.</summary>
    public static bool RemoveLast<T>(List<T> list, T item) where T : class
    {
        ArgumentNullException.ThrowIfNull(list);
        var span = CollectionsMarshal.AsSpan(list);
        for (int i = span.Length - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(span[i], item)) continue;
            RemoveAt(list, i);
            return true;
        }
        return false;
    }

    /// <summary>Removes the elements at those places (ascending, distinct); the others keep their order.</summary>
    public static void RemoveSortedIndexes<T>(List<T> list, List<int> indexes) where T : class
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(indexes);
        if (indexes.Count == 0) return;
        var span = CollectionsMarshal.AsSpan(list);
        var places = CollectionsMarshal.AsSpan(indexes);
        int write = places[0];
        int next = 0;
        for (int read = places[0]; read < span.Length; read++)
        {
            if (next < places.Length && places[next] == read)
            {
                next++;
                continue;
            }
            span[write++] = span[read];
        }
        // Shrinking clears the places no longer used.
        CollectionsMarshal.SetCount(list, write);
    }

    /// <summary>Removes the element at that place; the others keep their order.</summary>
    public static void RemoveAt<T>(List<T> list, int i) where T : class
    {
        ArgumentNullException.ThrowIfNull(list);
        // PERF: a few references after it move up in a loop; removing the last element then copies nothing
        // (RemoveAt in the middle is a bulk copy through the runtime).
        var span = CollectionsMarshal.AsSpan(list);
        int last = span.Length - 1;
        if (last - i > SHORT_COPY)
        {
            list.RemoveAt(i);
            return;
        }
        for (int j = i; j < last; j++) span[j] = span[j + 1];
        list.RemoveAt(last);
    }
}
