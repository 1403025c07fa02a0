using Engine;

namespace Quorvex;

/// <summary>The lesson files of the content folder, "Tutorial/{name}.json", read once each on first use.</summary>
public static class MissionTutorialConfigs
{
    public const string FOLDER = "Tutorial";

    private static readonly Dictionary<string, MissionTutorialConfig?> loaded = new(StringComparer.Ordinal);

    public static string GetPath(string name) => FOLDER + "/" + name + ".json";

    /// <summary>The lesson of that name; null (logged) when the file is missing or malformed.</summary>
    public static MissionTutorialConfig? Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (loaded.TryGetValue(name, out var config)) return config;
        try
        {
            config = ContentJson.Load<MissionTutorialConfig>(GetPath(name));
            config.Name = name;
        }
        catch (AssetLoadException exception)
        {
            Log.Error("MissionTutorialConfigs.Get: " + exception.Message);
            config = null;
        }
        loaded[name] = config;
        return config;
    }

    /// <summary>Forgets what was read (tests).</summary>
    public static void Reset() => loaded.Clear();
}
