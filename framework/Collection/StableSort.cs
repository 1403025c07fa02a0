/*
 * Sorts a span in place by insertion-sorting runs of 16, then merging neighbouring runs of
 * doubling width back and forth between the span and a pooled buffer. Stability rests on both
 * helpers: neither moves an element past one that compares equal.
 */
using System.Buffers;
using System.Runtime.CompilerServices;

namespace Orvane.Collection;

/// <summary>
/// Stable sort of our own: equal elements keep their order, so results that reach the simulation never
/// depend on the runtime's sorting algorithm. Insertion sort for short runs, then bottom-up merging.
/// </summary>
public static class StableSort
{
    private const int RunLength = 16;

    public static void Sort<T>(Span<T> items, Comparison<T> comparison)
    {
        ArgumentNullException.ThrowIfNull(comparison);
        int n = items.Length;
        if (n < 2) return;
        for (int start = 0; start < n; start += RunLength)
            InsertionSort(items.Slice(start, System.Math.Min(RunLength, n - start)), comparison);
        // A single run is already fully sorted, so short inputs never rent a buffer.
        if (n <= RunLength) return;

        T[] rented = ArrayPool<T>.Shared.Rent(n);
        try
        {
            // The pool may hand out a longer array, so it is cut to n.
            Span<T> buffer = rented.AsSpan(0, n);
            Span<T> from = items;
            Span<T> to = buffer;
            // Tracks which storage holds the latest pass. For n = 40, width 16 merges into the
            // buffer and width 32 merges back into items, so no final copy is needed.
            bool inItems = true;
            for (int width = RunLength; width < n; width *= 2)
            {
                for (int left = 0; left < n; left += 2 * width)
                {
                    // Both bounds are capped at n: a last run without a partner gets mid equal to
                    // right, and Merge simply copies it across.
                    int mid = System.Math.Min(left + width, n);
                    int right = System.Math.Min(left + 2 * width, n);
                    Merge(from, to, left, mid, right, comparison);
                }
                Span<T> swap = from;
                from = to;
                to = swap;
                inItems = !inItems;
            }
            if (!inItems) buffer.CopyTo(items);
        }
        finally
        {
            // Runs even if the comparison throws. Arrays holding references are cleared so that
            // the pool does not keep those objects alive.
            ArrayPool<T>.Shared.Return(rented, RuntimeHelpers.IsReferenceOrContainsReferences<T>());
        }
    }

    private static void InsertionSort<T>(Span<T> items, Comparison<T> comparison)
    {
        for (int i = 1; i < items.Length; i++)
        {
            T item = items[i];
            int j = i - 1;
            // The strict test stops at an equal element; using >= would reverse ties.
            while (j >= 0 && comparison(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    /// <summary>Merges from[left..mid) and from[mid..right) into to[left..right), left side first on ties.</summary>
    private static void Merge<T>(Span<T> from, Span<T> to, int left, int mid, int right, Comparison<T> comparison)
    {
        // The right element goes first only when strictly smaller.
        int i = left, j = mid, k = left;
        while (i < mid && j < right)
            to[k++] = comparison(from[j], from[i]) < 0 ? from[j++] : from[i++];
        while (i < mid) to[k++] = from[i++];
        while (j < right) to[k++] = from[j++];
    }
}
