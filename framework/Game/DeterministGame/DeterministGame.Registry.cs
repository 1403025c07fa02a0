namespace Orvane;

// Registry of live entities: in registration order, by ID, by exact class, by owner slot and exact class.
// Maps are only looked up, never enumerated, so no hash order reaches the simulation.
public abstract partial class DeterministGame
{
    // PERF: per-class lists live in arrays indexed by the class's EntityTypeIndex and per-slot tables in an array
    // by slot (other slots in a map), so typed look-ups hash no Type.
    private const int SLOT_TABLE_SIZE = 64;

    private readonly EntityIDTable entitiesByID = new();
    private List<Entity>?[] entitiesByType = new List<Entity>?[8];
    private readonly List<Entity>?[]?[] entitiesBySlotAndType = new List<Entity>?[]?[SLOT_TABLE_SIZE];
    private readonly Dictionary<int, List<Entity>?[]> entitiesByOtherSlotAndType = new();
    private int playerCount;
    private int nextEntityID;

    /// <summary>Registered entities in registration order; null before the first registration.</summary>
    public List<Entity>? Entities { get; private set; }

    /// <summary>Highest player slot registered since the last clear.</summary>
    public int PlayerCount => playerCount;

    public int RegisterEntity(Entity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        Entities ??= new List<Entity>();
        // PERF: appends through EntityListCopy.Add skip the array-covariance check of List.Add (as the phase lists do).
        EntityListCopy.Add(Entities, entity);
        entity.RegistryCount++;
        int type = TypeIndexOf(entity);
        AddToPhaseLists(entity);
        if (AreListsKept(type))
        {
            EntityListCopy.Add(KeptSlotList(entity.PlayerSlot, type), entity);
            EntityListCopy.Add(KeptTypeList(type), entity);
        }
        int id = nextEntityID;
        entitiesByID.Add(id, entity);
        nextEntityID++;
        if (entity.PlayerSlot > playerCount) playerCount = entity.PlayerSlot;
        return id;
    }

    public virtual void UnregisterEntity(Entity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        if (entity.RegistryLeaving) DropQueuedLeaver(entity);
        // PERF: an entity registered once is in each list once (the class list and the phase lists follow the
        // registered list), so its place is searched from the end, where recent entities are.
        bool once = entity.RegistryCount == 1;
        if (Entities is not null && (once ? EntityListCopy.RemoveLast(Entities, entity) : EntityListCopy.Remove(Entities, entity)))
        {
            entity.RegistryCount--;
            RemoveFromPhaseLists(entity, once);
        }
        entitiesByID.Remove(entity.ID);
        int type = TypeIndexOf(entity);
        if (!AreListsKept(type)) return;
        if (FindSlotList(entity.PlayerSlot, type) is { } slotList) EntityListCopy.Remove(slotList, entity);
        if (type < entitiesByType.Length && entitiesByType[type] is { } typeList)
        {
            if (once) EntityListCopy.RemoveLast(typeList, entity);
            else EntityListCopy.Remove(typeList, entity);
        }
    }

    public void ChangeEntityPlayerSlot(Entity entity, int newSlot)
    {
        ArgumentNullException.ThrowIfNull(entity);
        int type = TypeIndexOf(entity);
        // A moved entity goes last in its new slot's list, out of registration order: from then on the lists are kept.
        KeepLists(type);
        if (FindSlotList(entity.PlayerSlot, type) is { } slotList) EntityListCopy.Remove(slotList, entity);
        EntityListCopy.Add(KeptSlotList(newSlot, type), entity);
    }

    /// <summary>The registered entity with that ID; an unknown ID fails.</summary>
    public Entity GetEntity(int id) => entitiesByID[id];

    public bool TryGetEntity(int id, out Entity? entity) => entitiesByID.TryGetValue(id, out entity);

    public bool IsEntityRegistered(int id) => entitiesByID.TryGetValue(id, out _);

    /// <summary>Creates, when missing, the slot's list for the class and the class's own list.</summary>
    public void AssertEntityMappingDefined(int slot, Type type)
    {
        int index = EntityTypeIndex.Of(type);
        SlotList(slot, index);
        TypeList(index);
    }

    public void GetEntities<T>(ref List<T>? list, bool clearBeforeAdd) where T : Entity
    {
        PrepareList(ref list, clearBeforeAdd);
        AppendAll(TypeList(EntityTypeIndex.For<T>.Value), list!);
    }

    public int GetEntityCount<T>() where T : Entity => TypeList(EntityTypeIndex.For<T>.Value).Count;

    /// <summary>The registered entities of exactly class T in registration order, read in place: valid until the
    /// next registration or removal.</summary>
    public ReadOnlySpan<T> PeekEntities<T>() where T : Entity
    {
        int type = EntityTypeIndex.For<T>.Value;
        KeepLists(type);
        if (type >= entitiesByType.Length || entitiesByType[type] is not { } list) return ReadOnlySpan<T>.Empty;
        // PERF: a class's list holds only entities of exactly that class, so its references are read as T.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        return System.Runtime.InteropServices.MemoryMarshal.CreateReadOnlySpan(
            ref System.Runtime.CompilerServices.Unsafe.As<Entity, T>(ref System.Runtime.InteropServices.MemoryMarshal.GetReference(span)), span.Length);
    }

    public void GetPlayerEntities<T>(int slot, ref List<T>? list, bool clearBeforeAdd) where T : Entity
    {
        PrepareList(ref list, clearBeforeAdd);
        AppendAll(SlotList(slot, EntityTypeIndex.For<T>.Value), list!);
    }

    public int GetPlayerEntityCount<T>(int slot) where T : Entity => SlotList(slot, EntityTypeIndex.For<T>.Value).Count;

    /// <summary>Entities of T of every player slot but this one, slot by slot; neutral ones never count.</summary>
    public void GetEnemyEntities<T>(int slot, ref List<T>? list) where T : Entity
    {
        int type = EntityTypeIndex.For<T>.Value;
        PrepareList(ref list, true);
        for (int s = 1; s <= playerCount; s++)
        {
            if (s != slot) AppendAll(SlotList(s, type), list!);
        }
    }

    public int GetEnemyEntityCount<T>(int slot) where T : Entity
    {
        int type = EntityTypeIndex.For<T>.Value;
        int count = 0;
        for (int s = 1; s <= playerCount; s++)
        {
            if (s != slot) count += SlotList(s, type).Count;
        }
        return count;
    }

    // PERF: look-ups by a class's EntityTypeIndex into untyped lists, for callers that keep the index: shared generic
    // code pays a runtime look-up for every use of EntityTypeIndex.For<T>, and a typed list would be copied again.

    /// <summary>Appends the registered entities of exactly that class, in registration order.</summary>
    public void AppendEntities(int typeIndex, List<Entity> target) => EntityListCopy.Append(TypeList(typeIndex), target);

    /// <summary>Appends the slot's entities of exactly that class, in registration order.</summary>
    public void AppendPlayerEntities(int typeIndex, int slot, List<Entity> target) => EntityListCopy.Append(SlotList(slot, typeIndex), target);

    /// <summary>The registry's own list of the entities of exactly that class, in registration order, to be read in
    /// place, never changed, and not kept past the next registration or removal.</summary>
    public List<Entity> PeekEntities(int typeIndex) => TypeList(typeIndex);

    /// <summary>The registry's own list of the slot's entities of exactly that class, read as <see cref="PeekEntities(int)"/>.</summary>
    public List<Entity> PeekPlayerEntities(int typeIndex, int slot) => SlotList(slot, typeIndex);

    /// <summary>When exactly one player slot other than this one exists, the registry's own list of that slot's
    /// entities of exactly that class (what <see cref="AppendEnemyEntities"/> appends), read as <see cref="PeekEntities(int)"/>;
    /// otherwise null.</summary>
    public List<Entity>? PeekEnemyEntities(int typeIndex, int slot)
    {
        int others = playerCount - (slot >= 1 && slot <= playerCount ? 1 : 0);
        return others == 1 ? SlotList(slot == 1 ? 2 : 1, typeIndex) : null;
    }

    /// <summary>Appends the entities of exactly that class of every player slot but this one, slot by slot.</summary>
    public void AppendEnemyEntities(int typeIndex, int slot, List<Entity> target)
    {
        for (int s = 1; s <= playerCount; s++)
        {
            if (s != slot) EntityListCopy.Append(SlotList(s, typeIndex), target);
        }
    }

    /// <summary>Unregisters every entity (not disposed), restarts IDs at 1 and recycles all views.</summary>
    public virtual void ClearAllEntities()
    {
        if (Entities is { Count: > 0 })
        {
            var copy = RefillEntitiesCopy();
            for (int i = 0; i < copy.Count; i++) copy[i].Unregister();
        }
        Entities ??= new List<Entity>();
        playerCount = 0;
        nextEntityID = 1;
        RecycleAllViewers();
        RecycleVFXs();
    }

    internal static int TypeIndexOf(Entity entity)
    {
        if (entity.RegistryTypeIndex < 0)
        {
            int index = EntityTypeIndex.Of(entity.GetType());
            entity.RegistryPhases = EntityTypeIndex.PhasesOf(index);
            entity.RegistryTypeIndex = index;
        }
        return entity.RegistryTypeIndex;
    }

    /// <summary>The class's list, created when missing.</summary>
    private List<Entity> TypeList(int type)
    {
        KeepLists(type);
        return KeptTypeList(type);
    }

    /// <summary>The slot's list for the class, created (with the class's own list) when missing.</summary>
    private List<Entity> SlotList(int slot, int type)
    {
        KeepLists(type);
        return KeptSlotList(slot, type);
    }

    private List<Entity> KeptTypeList(int type)
    {
        if (type >= entitiesByType.Length) System.Array.Resize(ref entitiesByType, System.Math.Max(type + 1, entitiesByType.Length * 2));
        return entitiesByType[type] ??= new List<Entity>();
    }

    private List<Entity> KeptSlotList(int slot, int type)
    {
        List<Entity>?[]? byType;
        if ((uint)slot < SLOT_TABLE_SIZE) byType = entitiesBySlotAndType[slot];
        else entitiesByOtherSlotAndType.TryGetValue(slot, out byType);
        if (byType is null || type >= byType.Length)
        {
            var grown = new List<Entity>?[System.Math.Max(type + 1, EntityTypeIndex.Count)];
            byType?.CopyTo(grown, 0);
            byType = grown;
            if ((uint)slot < SLOT_TABLE_SIZE) entitiesBySlotAndType[slot] = byType;
            else entitiesByOtherSlotAndType[slot] = byType;
        }
        var list = byType[type];
        if (list is null)
        {
            list = new List<Entity>();
            byType[type] = list;
            KeptTypeList(type);
        }
        return list;
    }

    private List<Entity>? FindSlotList(int slot, int type)
    {
        List<Entity>?[]? byType;
        if ((uint)slot < SLOT_TABLE_SIZE) byType = entitiesBySlotAndType[slot];
        else entitiesByOtherSlotAndType.TryGetValue(slot, out byType);
        return byType is not null && type < byType.Length ? byType[type] : null;
    }

    private static void PrepareList<T>(ref List<T>? list, bool clear)
    {
        if (list is null) list = new List<T>();
        else if (clear) list.Clear();
    }

    // A class's list holds only entities of exactly that class.
    private static void AppendAll<T>(List<Entity> source, List<T> target) where T : Entity => EntityListCopy.AppendAs(source, target);
}
