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
        var queue = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(leavers);
        RemoveAllQueued(Entities!, queue);
        // PERF: leavers that share their phase hooks (mostly bullets, of any owner) are all in each phase list that
        // holds one of them, and leave it by reference alone.
        int phases = queue[0].RegistryPhases;
        bool samePhases = true;
        for (int i = 1; i < queue.Length && samePhases; i++) samePhases = queue[i].RegistryPhases == phases;
        for (int slot = 0; slot < phaseEntities.Length; slot++)
        {
            if (phaseEntities[slot] is not { } list) continue;
            if (!samePhases) RemoveLeavers(list, leavers, new LeaverFilter(LeaverFilter.PHASE, 1 << slot, 0));
            else if ((phases & (1 << slot)) != 0) RemoveAllQueued(list, queue);
        }
        for (int i = 0; i < leavers.Count; i++)
        {
            var entity = leavers[i];
            entity.RegistryCount--;
            entitiesByID.Remove(entity.ID);
            int type = entity.RegistryTypeIndex;
            if (!AreListsKept(type)) continue;
            int playerSlot = entity.PlayerSlot;
            bool typeSeen = false;
            bool slotSeen = false;
            for (int j = 0; j < i; j++)
            {
                if (leavers[j].RegistryTypeIndex != type) continue;
                typeSeen = true;
                if (leavers[j].PlayerSlot == playerSlot) slotSeen = true;
            }
            if (!typeSeen && type < entitiesByType.Length && entitiesByType[type] is { } typeList)
                RemoveLeavers(typeList, leavers, new LeaverFilter(LeaverFilter.TYPE, type, 0));
            if (!slotSeen && FindSlotList(playerSlot, type) is { } slotList)
                RemoveLeavers(slotList, leavers, new LeaverFilter(LeaverFilter.SLOT, type, playerSlot));
        }
    }

    /// <summary>Which of the queued entities a list holds.</summary>
    private readonly struct LeaverFilter(int kind, int value, int playerSlot)
    {
        public const int PHASE = 1, TYPE = 2, SLOT = 3;

        public bool Holds(Entity e) => kind switch
        {
            PHASE => (e.RegistryPhases & value) != 0,
            TYPE => e.RegistryTypeIndex == value,
            _ => e.RegistryTypeIndex == value && e.PlayerSlot == playerSlot,
        };
    }

    /// <summary>Removes the queued entities a list holds, keeping the order of the others.</summary>
    private static void RemoveLeavers(List<Entity> list, List<Entity> leavers, LeaverFilter filter)
    {
        int next = NextHeld(leavers, 0, filter);
        if (next >= leavers.Count) return;
        int expected = 0;
        for (int i = next; i < leavers.Count; i++)
        {
            if (filter.Holds(leavers[i])) expected++;
        }
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        // PERF: the list and the queue are both in registration order (the queue fills in the turn phase's order),
        // so the leavers are met in queue order and told by reference alone, without reading each entity.
        int write = span.Length - 1;
        var first = leavers[next];
        while (write >= 0 && !ReferenceEquals(span[write], first)) write--;
        if (write < 0) write = 0;
        var expect = leavers[next];
        int removed = 0;
        for (int read = write; read < span.Length; read++)
        {
            var entity = span[read];
            if (ReferenceEquals(entity, expect))
            {
                removed++;
                next = NextHeld(leavers, next + 1, filter);
                expect = next < leavers.Count ? leavers[next] : null!;
                continue;
            }
            if (write != read) span[write] = entity;
            write++;
        }
        Shrink(list, write);
        // Out of that order (an entity moved to another slot, or queued out of turn), the flags find the others.
        if (removed < expected) Shrink(list, RemoveFlagged(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list)));
    }

    private static int NextHeld(List<Entity> leavers, int from, LeaverFilter filter)
    {
        while (from < leavers.Count && !filter.Holds(leavers[from])) from++;
        return from;
    }

    private static int RemoveFlagged(Span<Entity> span)
    {
        int write = 0;
        for (int read = 0; read < span.Length; read++)
        {
            var entity = span[read];
            if (entity.RegistryLeaving) continue;
            if (write != read) span[write] = entity;
            write++;
        }
        return write;
    }

    // PERF: the last place goes each time (nothing to shift, one place cleared), not a range cleared by the runtime.
    private static void Shrink(List<Entity> list, int count)
    {
        for (int i = list.Count - 1; i >= count; i--) list.RemoveAt(i);
    }
}
