namespace Orvane;

// The phase walks: a phase calls its hook on the entities registered when it starts, in registration order; an
// entity leaving during the phase still acts in it, one joining first acts in the next phase.
public abstract partial class DeterministGame
{
    // The registered entities whose class overrides each phase hook, in registration order.
    private readonly List<Entity>?[] phaseEntities = new List<Entity>?[4];
    private readonly List<Entity>?[] phaseCopies = new List<Entity>?[4];

    // PERF: a phase walks its live list instead of a copy taken when it starts. While it walks, joiners are appended
    // past the places it walks, and the places of leavers among them are kept and freed when the walk ends, so those
    // places hold what they held at the start. Only a case it does not cover (an entity registered more than once
    // leaving) copies the places still to walk and goes on with the copy.
    private int walkSlot = -1;
    private List<Entity>? walkList;
    private int walkCount;
    private readonly List<int> walkLeavers = new();

    public virtual void PreTurn() => RunPhase(EntityTypeIndex.PRE_TURN);

    public virtual void Turn() => RunPhase(EntityTypeIndex.TURN);

    public virtual void PostTurn() => RunPhase(EntityTypeIndex.POST_TURN);

    public virtual void PostTurn2() => RunPhase(EntityTypeIndex.POST_TURN_2);

    /// <summary>Calls one phase hook on the entities registered when the phase starts whose class overrides it.</summary>
    private void RunPhase(int phase)
    {
        int slot = System.Numerics.BitOperations.TrailingZeroCount(phase);
        if (phaseEntities[slot] is not { Count: > 0 } live) return;
        if (walkSlot >= 0)
        {
            // A phase run from inside another walks a copy of its own.
            WalkCopy(phase, new List<Entity>(live));
            return;
        }
        walkSlot = slot;
        walkList = live;
        walkCount = live.Count;
        try
        {
            switch (phase)
            {
                case EntityTypeIndex.PRE_TURN:
                    for (int i = 0; i < walkCount; i++) walkList![i].PreTurn();
                    break;
                case EntityTypeIndex.TURN:
                    for (int i = 0; i < walkCount; i++) walkList![i].Turn();
                    break;
                case EntityTypeIndex.POST_TURN:
                    for (int i = 0; i < walkCount; i++) walkList![i].PostTurn();
                    break;
                default:
                    for (int i = 0; i < walkCount; i++) walkList![i].PostTurn2();
                    break;
            }
        }
        finally
        {
            FreeLeaverPlaces(live);
            walkSlot = -1;
            walkList = null;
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
            if (ReferenceEquals(list, walkList)) RemoveFromWalkedList(list, entity, once);
            else if (once) EntityListCopy.RemoveSingle(list, entity);
            else EntityListCopy.Remove(list, entity);
        }
    }

    /// <summary>An entity leaves the list the running phase walks.</summary>
    private void RemoveFromWalkedList(List<Entity> list, Entity entity, bool once)
    {
        if (!once)
        {
            WalkCopyFromHere(list);
            EntityListCopy.Remove(list, entity);
            return;
        }
        // Registered once: its place is either a joiner's past the walked places, or a walked one to keep. A kept
        // place of its own from leaving earlier in the walk lies before any place it joined in since, so the
        // search runs from the end.
        int index = EntityListCopy.LastIndexOf(list, entity);
        if (index < 0) return;
        if (index >= walkCount) EntityListCopy.RemoveAt(list, index);
        else walkLeavers.Add(index);
    }

    /// <summary>The walk goes on with a copy of the places it walks; the live list drops the kept places.</summary>
    private void WalkCopyFromHere(List<Entity> live)
    {
        var copy = phaseCopies[walkSlot] ??= new List<Entity>();
        EntityListCopy.CopyPrefixInto(live, walkCount, copy);
        walkList = copy;
        FreeLeaverPlaces(live);
    }

    /// <summary>Removes the kept places of the entities that left during the walk.</summary>
    private void FreeLeaverPlaces(List<Entity> live)
    {
        if (walkLeavers.Count == 0) return;
        walkLeavers.Sort();
        EntityListCopy.RemoveSortedIndexes(live, walkLeavers);
        walkLeavers.Clear();
    }
}
