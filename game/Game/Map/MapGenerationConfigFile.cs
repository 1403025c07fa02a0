using Engine;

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

    /// <summary>Read strictly (unknown keys, nulls and wrong types are refused); an empty list is refused too.</summary>
    public static MapGenerationConfig[] Parse(string assetPath, string text)
    {
        var configs = ContentJson.Parse<MapGenerationConfig[]>(assetPath, text);
        if (configs.Length == 0)
            throw new AssetLoadException(assetPath, "MapGenerationConfigFile.Parse: '" + assetPath + "' holds no map generation settings");
        for (int i = 0; i < configs.Length; i++)
        {
            string? fault = MapGenerationConfigValidator.Validate(configs[i]);
            if (fault != null)
                throw new AssetLoadException(assetPath, "MapGenerationConfigFile.Parse: '" + assetPath + "' entry " + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + fault);
        }
        return configs;
    }

    /// <summary>Checks the settings file of every match mode, adding each fault to the list.</summary>
    public static void ValidateAll(ContentErrorList errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        foreach (var mode in Enum.GetValues<Match.Mode>())
        {
            try
            {
                Load(mode);
            }
            catch (AssetLoadException exception)
            {
                errors.AddFileError(exception.Message);
            }
        }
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
