using Newtonsoft.Json;
using Orvane.DataStorage;

namespace Quorvex;

/// <summary>The starting layout of a match: arena size, symmetry and the placed entities in load order.</summary>
public partial class Map : StorableObject
{
    /// <summary>ID of the map record that stands for a generated map.</summary>
    public const int RANDOM_MAP_ID = 1;

    public Map()
    {
    }

    public Map(string name)
        : base(name)
    {
    }

    /// <summary>Copies size and entities (a new array of copied records); symmetry, seed and name are not copied.</summary>
    public Map(Map source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Width = source.Width;
        Height = source.Height;
        Entities = source.Entities == null ? null : (Entity[])source.Entities.Clone();
    }

    /// <summary>The placed entities, in load (and registration) order.</summary>
    [JsonProperty("E")]
    public Entity[]? Entities { get; set; } = [];

    /// <summary>Arena width along x in thousandths; the arena spans -Width/2 .. Width/2.</summary>
    [JsonProperty("W")]
    public long Width { get; set; }

    /// <summary>Arena depth along z in thousandths, centred the same way.</summary>
    [JsonProperty("H")]
    public long Height { get; set; }

    [JsonProperty("S")]
    public SymmetryType Symmetry { get; set; } = SymmetryType.Horizontal;

    /// <summary>The seed the map was generated from, -1 when it was not generated. Always written: 0 is a real seed.</summary>
    [JsonProperty("GS", DefaultValueHandling = DefaultValueHandling.Include)]
    public int GenerationSeed { get; set; } = -1;

    [JsonProperty("Entities")]
    private Entity[]? LegacyEntities
    {
        set => Entities = value;
    }

    /// <summary>The highest player slot among the entities; 0 when there is none.</summary>
    public int GetPlayerCount()
    {
        int count = 0;
        if (Entities == null) return count;
        foreach (var entity in Entities)
        {
            if (entity.PlayerSlot > count) count = entity.PlayerSlot;
        }
        return count;
    }

    public int GetPlayerBotCount(int playerSlot)
    {
        int count = 0;
        if (Entities == null) return count;
        foreach (var entity in Entities)
        {
            if (entity.Type == QuorvexEntityType.Bot && entity.PlayerSlot == playerSlot) count++;
        }
        return count;
    }

    public int GetResourceCount()
    {
        int count = 0;
        if (Entities == null) return count;
        foreach (var entity in Entities)
        {
            if (entity.Type == QuorvexEntityType.Resource) count++;
        }
        return count;
    }

    public override void CopyData(StorableObject originalObject, bool useSameID)
    {
        base.CopyData(originalObject, useSameID);
        if (originalObject is not Map source) return;
        Width = source.Width;
        Height = source.Height;
        Symmetry = source.Symmetry;
        GenerationSeed = source.GenerationSeed;
        Entities = source.Entities == null ? null : (Entity[])source.Entities.Clone();
    }
}
