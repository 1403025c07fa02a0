using Newtonsoft.Json;
using Orvane.DataStorage;

namespace Orvane.Tests.DataStorage;

/// <summary>A stored kind with one field and an ordering by that field.</summary>
public sealed class Item : StorableObject, IComparable<Item>
{
    [JsonProperty("R")]
    public int Rank;

    [JsonProperty("F")]
    public bool Flag;

    [JsonProperty("P")]
    public System.Numerics.Vector2 Point;

    /// <summary>Makes the serialisation fail (a damaged in-memory object).</summary>
    [JsonIgnore]
    public bool Unwritable;

    [JsonProperty("X")]
    private int Guard => Unwritable ? throw new InvalidOperationException("unwritable") : 0;

    public Item()
    {
    }

    public Item(string name, int id = 0, int rank = 0)
        : base(name)
    {
        ID = id;
        Rank = rank;
    }

    public override void CopyData(StorableObject originalObject, bool useSameID)
    {
        base.CopyData(originalObject, useSameID);
        if (originalObject is Item other) Rank = other.Rank;
    }

    public int CompareTo(Item? other) => other == null ? 1 : Rank.CompareTo(other.Rank);
}

/// <summary>A store over a list given by the test (read at load) that records what it writes.</summary>
public sealed class ListStore : DataStorageManager<Item>
{
    public List<Item?> Source = new();
    public List<string> Writes = new();
    public int IndexWrites;

    /// <summary>Load the store's own list as the memory back-end does.</summary>
    public bool LoadOwnList;

    public ListStore()
    {
        storeName = "Items";
    }

    public List<Item> OwnList => loadedObjects;

    protected override void ReadAndLoadObjects()
    {
        if (LoadOwnList) LoadObjects(loadedObjects!);
        else LoadObjects(Source);
    }

    protected override void WriteObject(Item storableObject) => Writes.Add(storableObject.Name);

    protected override void WriteLoadedObjectsIndex() => IndexWrites++;

    protected override bool UnloadObjectsOnCreated() => !LoadOwnList && base.UnloadObjectsOnCreated();
}
