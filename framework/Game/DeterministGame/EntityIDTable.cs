namespace Orvane;

/// <summary>
/// The registered entities by ID, as the map it stands for (add fails on a taken ID, an unknown ID fails a get).
/// IDs are handed out from 1 upward and start over with each match, so the first few thousand index an array made
/// once (a match rarely goes past them); any other ID goes to a map beside it.
/// </summary>
// PERF: an array place per ID instead of a hash per registration, removal and look-up (every bullet joins and leaves).
internal sealed class EntityIDTable
{
    private const int ARRAY_IDS = 4096;

    // Made whole at once: growing it with the IDs of a running match would allocate during its turns.
    private readonly Entity?[] byID = new Entity?[ARRAY_IDS];
    private Dictionary<int, Entity>? others;

    public void Add(int id, Entity entity)
    {
        if ((uint)id >= ARRAY_IDS)
        {
            (others ??= new Dictionary<int, Entity>()).Add(id, entity);
            return;
        }
        if (byID[id] is not null) throw new ArgumentException("An item with the same key has already been added. Key: " + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        byID[id] = entity;
    }

    public void Remove(int id)
    {
        if ((uint)id < (uint)byID.Length) byID[id] = null;
        else others?.Remove(id);
    }

    public bool TryGetValue(int id, out Entity? entity)
    {
        if ((uint)id < (uint)byID.Length)
        {
            entity = byID[id];
            return entity is not null;
        }
        if (others is not null && others.TryGetValue(id, out var found))
        {
            entity = found;
            return true;
        }
        entity = null;
        return false;
    }

    public Entity this[int id] => TryGetValue(id, out var entity)
        ? entity!
        : throw new KeyNotFoundException("The given key '" + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + "' was not present in the dictionary.");
}
