using System.Globalization;
using Engine;
using Orvane.DataStorage;

namespace Quorvex;

/// <summary>The designed maps shipped with the game (content/Maps/MapsConfig.json), in their stored form.</summary>
public sealed class MapsConfig : StorableObjectsContainer<Map>
{
    public const string AssetPath = "Maps/MapsConfig.json";

    /// <summary>The shipped maps, read once per run; a malformed or invalid file raises an
    /// <see cref="AssetLoadException"/> naming the map and the fault.</summary>
    public static MapsConfig Load() => AssetLoader.Load(AssetPath, Parse);

    /// <summary>Read strictly: unknown keys, nulls and wrong types are refused.</summary>
    public static MapsConfig Parse(string assetPath, string text)
    {
        var config = ContentJson.Parse<MapsConfig>(assetPath, text);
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
        return MapValidator.Validate(map, MapValidator.MAX_PLAYER_COUNT, true);
    }
}
