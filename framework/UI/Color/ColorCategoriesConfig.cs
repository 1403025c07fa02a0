using Engine;

namespace Orvane.UI;

/// <summary>The table of colour categories (content/UI/ColorCategories.json).</summary>
public sealed class ColorCategoriesConfig
{
    public const string AssetPath = "UI/ColorCategories.json";

    /// <summary>Interaction states a category gives a colour for.</summary>
    public enum State
    {
        Normal = 0,
        Highlighted = 1,
        Pressed = 2,
        Disabled = 3,
        Selected = 4,
        Valid = 5,
        Invalid = 6,
    }

    // Editor display option and inspector button; not read at run time.
    public bool IgnoreIndexInEditor;
    public bool _ResetIndexButton;

    public ColorCategoryConfig[] ColorCategories = Array.Empty<ColorCategoryConfig>();

    private Dictionary<string, ColorCategoryConfig>? colorCategoryConfigsByName;

    /// <summary>The shipped table, read once per run.</summary>
    public static ColorCategoriesConfig Load() => AssetLoader.Load(AssetPath, ColorTablesReader.ReadCategories);

    public bool TryGetColorCategoryConfigByName(string categoryName, out ColorCategoryConfig colorCategoryConfig)
    {
        if (colorCategoryConfigsByName is null)
        {
            colorCategoryConfigsByName = new Dictionary<string, ColorCategoryConfig>(ColorCategories.Length, StringComparer.Ordinal);
            foreach (var c in ColorCategories) colorCategoryConfigsByName.TryAdd(c.Name, c);
        }
        if (colorCategoryConfigsByName.TryGetValue(categoryName ?? string.Empty, out var found))
        {
            colorCategoryConfig = found;
            return true;
        }
        Log.Error("Unable to find '" + categoryName + "' color category!");
        colorCategoryConfig = null!;
        return false;
    }
}
