/*
 * Holds the named colours as an array and finds them by exact name through a dictionary built from
 * it on the first lookup.
 */
using Engine;

namespace Orvane.UI;

/// <summary>The table of named colours (content/UI/Colors.json).</summary>
public sealed class ColorsConfig
{
    public const string AssetPath = "UI/Colors.json";

    // Editor display option and inspector button; not read at run time.
    public bool IgnoreIndexInEditor;
    public bool _ResetIndexButton;

    public ColorConfig[] Colors = Array.Empty<ColorConfig>();

    private Dictionary<string, ColorConfig>? colorConfigsByName;

    /// <summary>The shipped table, read once per run.</summary>
    public static ColorsConfig Load() => AssetLoader.Load(AssetPath, ColorTablesReader.ReadColors);

    public bool TryGetColorConfigByName(string colorName, out ColorConfig colorConfig, bool logError = true)
    {
        // The index is kept once built, so a later change to the Colors array is not seen.
        colorConfigsByName ??= BuildIndex();
        if (colorConfigsByName.TryGetValue(colorName ?? string.Empty, out var found))
        {
            colorConfig = found;
            return true;
        }
        if (logError) Log.Error("Unable to find '" + colorName + "' color!");
        // Null despite the non-null type: callers must check the result first.
        colorConfig = null!;
        return false;
    }

    private Dictionary<string, ColorConfig> BuildIndex()
    {
        var index = new Dictionary<string, ColorConfig>(Colors.Length, StringComparer.Ordinal);
        // For a repeated name the first entry wins.
        foreach (var c in Colors) index.TryAdd(c.Name, c);
        return index;
    }
}
