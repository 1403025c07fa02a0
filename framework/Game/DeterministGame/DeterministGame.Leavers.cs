namespace Orvane;

// Entities that leave at the end of the post-turn phase, all at once.
public abstract partial class DeterministGame
{
    // PERF: every finished bullet left the registry's lists one by one, each removal a search and a shift of the
    // places after it. Entities queued here leave together once the post-turn phase has run: one pass per list.
    private readonly List<Entity> postTurnLeavers = new();

    /// <summary>Unregisters the entity once the post-turn phase of the turn has run (every hook of that phase finds
    /// it registered), then calls its <see cref="Entity.OnLeftAfterPostTurn"/>. Queuing it twice queues it once.</summary>
    public void UnregisterAfterPostTurn(Entity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        if (entity.RegistryLeaving) return;
        entity.RegistryLeaving = true;
        EntityListCopy.Add(postTurnLeavers, entity);
    }

    /// <summary>A queued entity unregistered some other way leaves the queue.</summary>
    private void DropQueuedLeaver(Entity entity)
    {
        entity.RegistryLeaving = false;
        EntityListCopy.Remove(postTurnLeavers, entity);
    }

    /// <summary>Unregisters the queued entities, the lists ending as if each had been removed in turn.</summary>
    private void UnregisterPostTurnLeavers()
    {
        var leavers = postTurnLeavers;
        if (leavers.Count == 0) return;
        bool batch = Entities is not null;
        for (int i = 0; i < leavers.Count && batch; i++) batch = leavers[i].RegistryCount == 1;
        if (batch) RemoveLeaversFromLists(leavers);
        for (int i = 0; i < leavers.Count; i++) leavers[i].RegistryLeaving = false;
        // An entity registered more than once leaves through the plain removal, in the queue's order.
        if (!batch)
        {
            for (int i = 0; i < leavers.Count; i++) UnregisterEntity(leavers[i]);
        }
        for (int i = 0; i < leavers.Count; i++) leavers[i].OnLeftAfterPostTurn();
        leavers.Clear();
    }

    private void RemoveLeaversFromLists(List<Entity> leavers)
    {
        RemoveLeavers(Entities!, leavers[0], leavers.Count);
        for (int slot = 0; slot < phaseEntities.Length; slot++)
        {
            if (phaseEntities[slot] is not { } list) continue;
            int bit = 1 << slot;
            Entity? first = null;
            int count = 0;
            for (int i = 0; i < leavers.Count; i++)
            {
                if ((leavers[i].RegistryPhases & bit) == 0) continue;
                first ??= leavers[i];
                count++;
            }
            if (first is not null) RemoveLeavers(list, first, count);
        }
        for (int i = 0; i < leavers.Count; i++)
        {
            var entity = leavers[i];
            entity.RegistryCount--;
            entitiesByID.Remove(entity.ID);
            int type = entity.RegistryTypeIndex;
            int playerSlot = entity.PlayerSlot;
            bool typeSeen = false;
            bool slotSeen = false;
            for (int j = 0; j < i; j++)
            {
                if (leavers[j].RegistryTypeIndex != type) continue;
                typeSeen = true;
                if (leavers[j].PlayerSlot == playerSlot) slotSeen = true;
            }
            if (slotSeen) continue;
            int typeCount = 0;
            int slotCount = 0;
            for (int j = i; j < leavers.Count; j++)
            {
                if (leavers[j].RegistryTypeIndex != type) continue;
                typeCount++;
                if (leavers[j].PlayerSlot == playerSlot) slotCount++;
            }
            if (!typeSeen && type < entitiesByType.Length && entitiesByType[type] is { } typeList) RemoveLeavers(typeList, entity, typeCount);
            if (FindSlotList(playerSlot, type) is { } slotList) RemoveLeavers(slotList, entity, slotCount);
        }
    }

    /// <summary>Removes the queued entities of a list (<paramref name="count"/> of them, the first in queue order
    /// given), keeping the order of the others.</summary>
    private static void RemoveLeavers(List<Entity> list, Entity first, int count)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        // The list is in registration order, as the queue mostly is: the others come after the first.
        int start = span.Length - 1;
        while (start >= 0 && !ReferenceEquals(span[start], first)) start--;
        if (start < 0) start = 0;
        if (RemoveQueuedFrom(list, start) < count && start > 0) RemoveQueuedFrom(list, 0);
    }

    private static int RemoveQueuedFrom(List<Entity> list, int start)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        int write = start;
        for (int read = start; read < span.Length; read++)
        {
            var entity = span[read];
            if (entity.RegistryLeaving) continue;
            if (write != read) span[write] = entity;
            write++;
        }
        int removed = span.Length - write;
        // PERF: the last place goes each time (nothing to shift, one place cleared), not a range cleared by the runtime.
        for (int i = span.Length - 1; i >= write; i--) list.RemoveAt(i);
        return removed;
    }
}
