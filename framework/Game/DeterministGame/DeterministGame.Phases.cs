namespace Orvane;

// The phase walks: a phase calls its hook on the entities registered when it starts, in registration order; an
// entity leaving during the phase still acts in it, one joining first acts in the next phase.
public abstract partial class DeterministGame
{
    // The registered entities whose class overrides each phase hook, in registration order.
    private readonly List<Entity>?[] phaseEntities = new List<Entity>?[4];

    // PERF: a phase walks its live list instead of a copy taken when it starts. While it walks, joiners are appended
    // past the places it walks and leavers' places among those are kept, then freed when the walk ends: the walked
    // places hold what they held at the start, and the list ends as if every change had been made at once.
    private int walkSlot = -1;
    private int walkCount;
    private readonly List<int> walkLeavers = new();

    public virtual void PreTurn() => RunPhase(EntityTypeIndex.PRE_TURN);

    public virtual void Turn() => RunPhase(EntityTypeIndex.TURN);

    public virtual void PostTurn()
    {
        RunPhase(EntityTypeIndex.POST_TURN);
        // A post-turn phase run from inside a walk leaves the queue to the next one.
        if (walkSlot < 0) UnregisterPostTurnLeavers();
    }

    public virtual void PostTurn2() => RunPhase(EntityTypeIndex.POST_TURN_2);

    /// <summary>Calls one phase hook on the entities registered when the phase starts whose class overrides it.</summary>
    private void RunPhase(int phase)
    {
        int slot = System.Numerics.BitOperations.TrailingZeroCount(phase);
        if (phaseEntities[slot] is not { Count: > 0 } live) return;
        if (walkSlot >= 0)
        {
            // A phase run from inside another walks a copy of its own, without the places kept for leavers.
            var copy = new List<Entity>(live);
            if (slot == walkSlot && walkLeavers.Count > 0)
            {
                var kept = new List<int>(walkLeavers);
                Collection.IntSpans.SortAscending(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(kept));
                EntityListCopy.RemoveSortedIndexes(copy, kept);
            }
            WalkCopy(phase, copy);
            return;
        }
        walkSlot = slot;
        walkCount = live.Count;
        try
        {
            WalkLive(phase, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(live));
        }
        finally
        {
            FreeLeaverPlaces(live);
            walkSlot = -1;
        }
    }

    // PERF: the walk reads the list's array as it was when the phase started, with no bounds test or list read per
    // entity. Nothing changes the walked places during the walk (joiners go past them, leavers' places are kept),
    // and an array replaced by a joiner's growth still holds them.
    private static void WalkLive(int phase, ReadOnlySpan<Entity> walked)
    {
        switch (phase)
        {
            case EntityTypeIndex.PRE_TURN:
                foreach (var entity in walked) entity.PreTurn();
                break;
            case EntityTypeIndex.TURN:
                foreach (var entity in walked) entity.Turn();
                break;
            case EntityTypeIndex.POST_TURN:
                foreach (var entity in walked) entity.PostTurn();
                break;
            default:
                foreach (var entity in walked) entity.PostTurn2();
                break;
        }
    }

    private static void WalkCopy(int phase, List<Entity> copy)
    {
        for (int i = 0; i < copy.Count; i++)
        {
            var entity = copy[i];
            if (phase == EntityTypeIndex.PRE_TURN) entity.PreTurn();
            else if (phase == EntityTypeIndex.TURN) entity.Turn();
            else if (phase == EntityTypeIndex.POST_TURN) entity.PostTurn();
            else entity.PostTurn2();
        }
    }

    private void AddToPhaseLists(Entity entity)
    {
        for (int slot = 0; slot < phaseEntities.Length; slot++)
        {
            if ((entity.RegistryPhases & (1 << slot)) != 0) EntityListCopy.Add(phaseEntities[slot] ??= new List<Entity>(), entity);
        }
    }

    private void RemoveFromPhaseLists(Entity entity, bool once)
    {
        for (int slot = 0; slot < phaseEntities.Length; slot++)
        {
            if ((entity.RegistryPhases & (1 << slot)) == 0 || phaseEntities[slot] is not { } list) continue;
            if (slot == walkSlot) RemoveFromWalkedList(list, entity, once);
            else if (once) EntityListCopy.RemoveLast(list, entity);
            else EntityListCopy.Remove(list, entity);
        }
    }

    /// <summary>An entity leaves the list the running phase walks: the place it would leave (its last one when
    /// registered once, else its first), not counting kept places, goes now past the walked places, else is kept.</summary>
    private void RemoveFromWalkedList(List<Entity> list, Entity entity, bool once)
    {
        int index = once ? LastUnkeptIndex(list, entity) : FirstUnkeptIndex(list, entity);
        if (index < 0) return;
        if (index >= walkCount) EntityListCopy.RemoveAt(list, index);
        else walkLeavers.Add(index);
    }

    private int LastUnkeptIndex(List<Entity> list, Entity entity)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(list[i], entity) && (i >= walkCount || !walkLeavers.Contains(i))) return i;
        }
        return -1;
    }

    private int FirstUnkeptIndex(List<Entity> list, Entity entity)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], entity) && (i >= walkCount || !walkLeavers.Contains(i))) return i;
        }
        return -1;
    }

    /// <summary>Removes the kept places of the entities that left during the walk.</summary>
    private void FreeLeaverPlaces(List<Entity> live)
    {
        if (walkLeavers.Count == 0) return;
        Collection.IntSpans.SortAscending(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(walkLeavers));
        EntityListCopy.RemoveSortedIndexes(live, walkLeavers);
        walkLeavers.Clear();
    }
}
