using System.Globalization;
using Engine;
using Orvane.DataStorage;
using Orvane.Json;

namespace Quorvex;

/// <summary>The designed maps shipped with the game (content/Maps/MapsConfig.json), in their stored form.</summary>
public sealed class MapsConfig : StorableObjectsContainer<Map>
{
    public const string AssetPath = "Maps/MapsConfig.json";

    /// <summary>The shipped maps, read once per run; a malformed or invalid file raises an
    /// <see cref="AssetLoadException"/> naming the map and the fault.</summary>
    public static MapsConfig Load() => AssetLoader.Load(AssetPath, Parse);

    public static MapsConfig Parse(string assetPath, string text)
    {
        var owner = new JSONSerializerOwner();
        MapsConfig? config = null;
        if (!owner.DeserializeValue(text, ref config) || config?.Objects == null)
            throw new AssetLoadException(assetPath, "MapsConfig.Parse: '" + assetPath + "' is not a valid map list");
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < config.Objects.Length; i++)
        {
            var map = config.Objects[i];
            string? fault = map == null ? "missing map" : Validate(map, names);
            if (fault != null)
                throw new AssetLoadException(assetPath, "MapsConfig.Parse: '" + assetPath + "' map " + i.ToString(CultureInfo.InvariantCulture) + ": " + fault);
        }
        return config;
    }

    /// <summary>The shipped map of that name, or null.</summary>
    public Map? GetMap(string name) => Array.Find(Objects, m => string.Equals(m.Name, name, StringComparison.Ordinal));

    private static string? Validate(Map map, HashSet<string> names)
    {
        if (string.IsNullOrEmpty(map.Name) || !names.Add(map.Name)) return "names must be present and unique";
        if (map.Width < 1 || map.Height < 1) return "Width and Height must be at least 1";
        foreach (var entity in map.Entities ?? [])
        {
            if (entity.Type == QuorvexEntityType.Bot && entity.PlayerSlot < 1) return "a bot needs a player slot of 1 or more";
            if (entity.PlayerSlot < 0) return "player slots must be 0 or more";
            if (System.Math.Abs(entity.Position.x) > map.Width / 2 || System.Math.Abs(entity.Position.z) > map.Height / 2) return "an entity lies outside the arena";
        }
        return null;
    }
}
