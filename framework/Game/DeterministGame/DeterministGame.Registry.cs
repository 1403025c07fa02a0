namespace Orvane;

// Registry of live entities: in registration order, by ID, by exact class, by owner slot and exact class.
// Maps are only looked up, never enumerated, so no hash order reaches the simulation.
public abstract partial class DeterministGame
{
    private readonly Dictionary<int, Entity> entitiesByID = new();
    private readonly Dictionary<Type, List<Entity>> entitiesByType = new();
    private readonly Dictionary<int, Dictionary<Type, List<Entity>>> entitiesByPlayerAndType = new();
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
        Entities.Add(entity);
        var type = entity.GetType();
        AssertEntityMappingDefined(entity.PlayerSlot, type);
        entitiesByPlayerAndType[entity.PlayerSlot][type].Add(entity);
        entitiesByType[type].Add(entity);
        int id = nextEntityID;
        entitiesByID.Add(id, entity);
        nextEntityID++;
        if (entity.PlayerSlot > playerCount) playerCount = entity.PlayerSlot;
        return id;
    }

    public virtual void UnregisterEntity(Entity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        Entities?.Remove(entity);
        entitiesByID.Remove(entity.ID);
        var type = entity.GetType();
        if (entitiesByPlayerAndType.TryGetValue(entity.PlayerSlot, out var bySlot) && bySlot.TryGetValue(type, out var slotList))
            slotList.Remove(entity);
        if (entitiesByType.TryGetValue(type, out var typeList)) typeList.Remove(entity);
    }

    public void ChangeEntityPlayerSlot(Entity entity, int newSlot)
    {
        ArgumentNullException.ThrowIfNull(entity);
        var type = entity.GetType();
        if (entitiesByPlayerAndType.TryGetValue(entity.PlayerSlot, out var bySlot) && bySlot.TryGetValue(type, out var list))
            list.Remove(entity);
        AssertEntityMappingDefined(newSlot, type);
        entitiesByPlayerAndType[newSlot][type].Add(entity);
    }

    /// <summary>The registered entity with that ID; an unknown ID fails.</summary>
    public Entity GetEntity(int id) => entitiesByID[id];

    public bool TryGetEntity(int id, out Entity? entity) => entitiesByID.TryGetValue(id, out entity);

    public bool IsEntityRegistered(int id) => entitiesByID.ContainsKey(id);

    public void AssertEntityMappingDefined(int slot, Type type)
    {
        if (!entitiesByPlayerAndType.TryGetValue(slot, out var bySlot))
        {
            bySlot = new Dictionary<Type, List<Entity>>();
            entitiesByPlayerAndType.Add(slot, bySlot);
        }
        if (!bySlot.ContainsKey(type)) bySlot.Add(type, new List<Entity>());
        if (!entitiesByType.ContainsKey(type)) entitiesByType.Add(type, new List<Entity>());
    }

    public void GetEntities<T>(ref List<T>? list, bool clearBeforeAdd) where T : Entity
    {
        AssertEntityMappingDefined(0, typeof(T));
        PrepareList(ref list, clearBeforeAdd);
        AppendAll(entitiesByType[typeof(T)], list!);
    }

    public int GetEntityCount<T>() where T : Entity
    {
        AssertEntityMappingDefined(0, typeof(T));
        return entitiesByType[typeof(T)].Count;
    }

    public void GetPlayerEntities<T>(int slot, ref List<T>? list, bool clearBeforeAdd) where T : Entity
    {
        AssertEntityMappingDefined(slot, typeof(T));
        PrepareList(ref list, clearBeforeAdd);
        AppendAll(entitiesByPlayerAndType[slot][typeof(T)], list!);
    }

    public int GetPlayerEntityCount<T>(int slot) where T : Entity
    {
        AssertEntityMappingDefined(slot, typeof(T));
        return entitiesByPlayerAndType[slot][typeof(T)].Count;
    }

    /// <summary>Entities of T of every player slot but this one, slot by slot; neutral ones never count.</summary>
    public void GetEnemyEntities<T>(int slot, ref List<T>? list) where T : Entity
    {
        AssertEntityMappingDefined(slot, typeof(T));
        PrepareList(ref list, true);
        for (int s = 1; s <= playerCount; s++)
        {
            if (s == slot) continue;
            AssertEntityMappingDefined(s, typeof(T));
            AppendAll(entitiesByPlayerAndType[s][typeof(T)], list!);
        }
    }

    public int GetEnemyEntityCount<T>(int slot) where T : Entity
    {
        AssertEntityMappingDefined(slot, typeof(T));
        int count = 0;
        for (int s = 1; s <= playerCount; s++)
        {
            if (s != slot) count += GetPlayerEntityCount<T>(s);
        }
        return count;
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

    private static void PrepareList<T>(ref List<T>? list, bool clear)
    {
        if (list is null) list = new List<T>();
        else if (clear) list.Clear();
    }

    private static void AppendAll<T>(List<Entity> source, List<T> target) where T : Entity
    {
        for (int i = 0; i < source.Count; i++) target.Add((T)source[i]);
    }
}
