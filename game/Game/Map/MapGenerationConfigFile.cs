using Engine;
using Orvane.Json;

namespace Quorvex;

/// <summary>Reads and checks the generation settings of one match mode: content/Maps/Generation/{mode}.json,
/// an array of settings in rules-version order.</summary>
public static class MapGenerationConfigFile
{
    public const string Folder = "Maps/Generation/";

    public static string PathOf(Match.Mode mode) => Folder + mode + ".json";

    /// <summary>The settings of the mode, read once per run; a missing, malformed or invalid file raises an
    /// <see cref="AssetLoadException"/> naming the file and the field.</summary>
    public static MapGenerationConfig[] Load(Match.Mode mode) => AssetLoader.Load(PathOf(mode), Parse);

    public static MapGenerationConfig[] Parse(string assetPath, string text)
    {
        MapGenerationConfig[]? configs = null;
        if (!JSONTools.Deserialize(text, ref configs) || configs == null)
            throw new AssetLoadException(assetPath, "MapGenerationConfigFile.Parse: '" + assetPath + "' is not a valid array of map generation settings");
        for (int i = 0; i < configs.Length; i++)
        {
            string? fault = MapGenerationConfigValidator.Validate(configs[i]);
            if (fault != null)
                throw new AssetLoadException(assetPath, "MapGenerationConfigFile.Parse: '" + assetPath + "' entry " + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + fault);
        }
        return configs;
    }

    /// <summary>The first entry serving the rules version (limit 0 or less, or at least the version), else the
    /// last entry; null for an empty array.</summary>
    public static MapGenerationConfig? Select(MapGenerationConfig[] configs, int resolutionEngineVersion)
    {
        ArgumentNullException.ThrowIfNull(configs);
        foreach (var config in configs)
        {
            if (config.MaxResolutionEngineVersion <= 0 || config.MaxResolutionEngineVersion >= resolutionEngineVersion) return config;
        }
        return configs.Length > 0 ? configs[^1] : null;
    }
}
