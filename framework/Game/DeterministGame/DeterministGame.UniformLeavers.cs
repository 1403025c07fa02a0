using System.Runtime.InteropServices;

namespace Orvane;

// PERF: the leavers of a turn are mostly the bullets of one burst: one class, one owner. Then every list that holds
// one of them holds them all, in queue order, so each list is compacted by reference alone with no filter.
public abstract partial class DeterministGame
{
    private static bool IsOneClassAndSlot(List<Entity> leavers)
    {
        var queue = CollectionsMarshal.AsSpan(leavers);
        int type = queue[0].RegistryTypeIndex;
        int slot = queue[0].PlayerSlot;
        for (int i = 1; i < queue.Length; i++)
        {
            if (queue[i].RegistryTypeIndex != type || queue[i].PlayerSlot != slot) return false;
        }
        return true;
    }

    /// <summary>Removes leavers of one class and one slot from the registered list, their phase lists, the class's
    /// list and the slot's list.</summary>
    private void RemoveLeaversOfOneList(List<Entity> leavers)
    {
        var queue = CollectionsMarshal.AsSpan(leavers);
        var first = queue[0];
        int type = first.RegistryTypeIndex;
        int phases = first.RegistryPhases;
        RemoveAllQueued(Entities!, queue);
        for (int slot = 0; slot < phaseEntities.Length; slot++)
        {
            if ((phases & (1 << slot)) != 0 && phaseEntities[slot] is { } list) RemoveAllQueued(list, queue);
        }
        if (AreListsKept(type))
        {
            if (type < entitiesByType.Length && entitiesByType[type] is { } typeList) RemoveAllQueued(typeList, queue);
            if (FindSlotList(first.PlayerSlot, type) is { } slotList) RemoveAllQueued(slotList, queue);
        }
        for (int i = 0; i < queue.Length; i++)
        {
            var entity = queue[i];
            entity.RegistryCount--;
            entitiesByID.Remove(entity.ID);
        }
    }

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
