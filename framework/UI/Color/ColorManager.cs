using Engine;
using Orvane.Application;

namespace Orvane.UI;

/// <summary>
/// The single access point to the named colours and the colour categories; applies the player's colour-blind
/// option and the phone variants. Tables not set by the scene are read from the content files.
/// </summary>
public class ColorManager : AdvancedBehaviour
{
    public const string ChangeColorsPref = "ColorBlind_ChangeColors";

    public ColorsConfig? colorsConfig;
    public ColorCategoriesConfig? colorCategoriesConfig;

    public ColorManager()
    {
        Instance = this;
    }

    /// <summary>The most recently constructed manager.</summary>
    public static ColorManager? Instance { get; private set; }

    public ColorsConfig Colors => colorsConfig ??= ColorsConfig.Load();

    public ColorCategoriesConfig Categories => colorCategoriesConfig ??= ColorCategoriesConfig.Load();

    public bool GetUseColorBlindColors() => UIPreferences.Synced is { } store && store.GetInt(ChangeColorsPref, 0) == 1;

    /// <summary>Raised by every change of the colours' variants, after the scene's consumers painted again.</summary>
    public event Action? ColorsChanged;

    /// <summary>Counts the changes of the colours' variants; a consumer built before the last change (a clone of an
    /// old template) compares it when it activates.</summary>
    public int ColorsVersion { get; private set; }

    /// <summary>Stores the option; when it changes, every colour consumer of the scene paints again at once.</summary>
    public void SetUseColorBlindColors(bool useColorBlindColors)
    {
        bool before = GetUseColorBlindColors();
        UIPreferences.SetSyncedInt(ChangeColorsPref, useColorBlindColors ? 1 : 0);
        if (GetUseColorBlindColors() != before) NotifyColorsChanged();
    }

    /// <summary>Has every colour consumer of the scene (inactive ones included) paint again, then raises
    /// <see cref="ColorsChanged"/>.</summary>
    public void NotifyColorsChanged()
    {
        ColorsVersion++;
        var roots = new List<SceneObject>();
        var consumers = new List<IColorConsumer>();
        Host.GetRootObjects(roots);
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(consumers, includeInactive: true);
            foreach (var consumer in consumers)
            {
                try
                {
                    consumer.OnColorsChanged();
                }
                catch (Exception e)
                {
                    Log.Error("ColorManager.NotifyColorsChanged: " + consumer.GetType().Name + " failed: " + e.Message);
                }
            }
        }
        ColorsChanged?.Invoke();
    }

    /// <summary>A named colour with its variant; white and false when the name is unknown.</summary>
    public bool TryGetColor(string colorName, out Color color, bool logError = true)
    {
        color = Color.white;
        if (!Colors.TryGetColorConfigByName(colorName, out var config, false))
        {
            if (logError) Log.Error("Color '" + colorName + "' not found!");
            return false;
        }
        if (config.BlindColor.a > 0f && GetUseColorBlindColors()) color = config.BlindColor;
        else if (config.MobileColor.a > 0f && ApplicationManager.Instance is { } app && app.IsMobilePlatform(true)) color = config.MobileColor;
        else color = config.Color;
        return true;
    }

    /// <summary>The colour of a category in a state, falling back Pressed → Highlighted → Normal and other states
    /// → Normal; white and false when even Normal has none.</summary>
    public bool TryGetColor(string category, ColorCategoriesConfig.State state, out Color color, bool logError = true)
    {
        while (true)
        {
            if (Categories.TryGetColorCategoryConfigByName(category, out var config) && FindState(config, state) is { } entry)
            {
                if (string.IsNullOrEmpty(entry.ColorName))
                {
                    if (logError) Log.Error("No color name defined for " + category + "/" + state + "!");
                }
                else if (TryGetColor(entry.ColorName, out color, logError))
                {
                    color = color.SetValue(entry.Value);
                    color.a = entry.Alpha;
                    return true;
                }
            }
            switch (state)
            {
                case ColorCategoriesConfig.State.Pressed:
                    state = ColorCategoriesConfig.State.Highlighted;
                    continue;
                case ColorCategoriesConfig.State.Normal:
                    Log.Error("Unable to find " + category + "/Normal color!");
                    color = Color.white;
                    return false;
                default:
                    state = ColorCategoriesConfig.State.Normal;
                    continue;
            }
        }
    }

    /// <summary>Whether the category has a colour entry for the state, looked up without logging.</summary>
    internal bool HasStateColor(string category, ColorCategoriesConfig.State state)
    {
        foreach (var c in Categories.ColorCategories)
            if (string.Equals(c.Name, category, StringComparison.Ordinal)) return FindState(c, state) is { } s && !string.IsNullOrEmpty(s.ColorName);
        return false;
    }

    private static ColorState? FindState(ColorCategoryConfig config, ColorCategoriesConfig.State state)
    {
        foreach (var s in config.States)
            if (s.State == state) return s;
        return null;
    }
}
