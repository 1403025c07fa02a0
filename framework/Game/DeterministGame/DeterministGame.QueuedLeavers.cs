using System.Runtime.InteropServices;

namespace Orvane;

// Removal of queued leavers from a list known to hold every one of them.
public abstract partial class DeterministGame
{
    /// <summary>Removes every queued entity from a list that holds each of them once, keeping the order of the others.</summary>
    private static void RemoveAllQueued(List<Entity> list, ReadOnlySpan<Entity> queue)
    {
        var span = CollectionsMarshal.AsSpan(list);
        var first = queue[0];
        int write = span.Length - 1;
        while (write >= 0 && !ReferenceEquals(span[write], first)) write--;
        if (write < 0)
        {
            Shrink(list, RemoveFlagged(span));
            return;
        }
        int next = 1;
        var expect = next < queue.Length ? queue[next] : null;
        for (int read = write + 1; read < span.Length; read++)
        {
            var entity = span[read];
            if (ReferenceEquals(entity, expect))
            {
                next++;
                expect = next < queue.Length ? queue[next] : null;
                continue;
            }
            span[write++] = entity;
        }
        Shrink(list, write);
        // Out of queue order (an entity moved to another slot, or queued out of turn), the flags find the others.
        if (next < queue.Length) Shrink(list, RemoveFlagged(CollectionsMarshal.AsSpan(list)));
    }
}
