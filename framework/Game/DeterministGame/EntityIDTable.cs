namespace Orvane;

/// <summary>
/// The registered entities by ID, as the map it stands for (add fails on a taken ID, an unknown ID fails a get).
/// IDs are handed out from 1 upward and start over with each match, so they index an array; any other ID goes to
/// a map beside it.
/// </summary>
// PERF: an array place per ID instead of a hash per registration, removal and look-up (every bullet joins and leaves).
internal sealed class EntityIDTable
{
    private const int MAX_ARRAY_ID = 1 << 20;

    private Entity?[] byID = new Entity?[64];
    private Dictionary<int, Entity>? others;

    public void Add(int id, Entity entity)
    {
        if ((uint)id >= MAX_ARRAY_ID)
        {
            (others ??= new Dictionary<int, Entity>()).Add(id, entity);
            return;
        }
        if (id >= byID.Length) System.Array.Resize(ref byID, System.Math.Min(MAX_ARRAY_ID, System.Math.Max(id + 1, byID.Length * 2)));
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
