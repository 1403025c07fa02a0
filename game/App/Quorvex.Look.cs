using Engine;

namespace Quorvex.App;

// Colours, materials and icons of player slots: the local player always has colour index 1.
public partial class Quorvex
{
    public static int GetPlayerColorIndexFromPlayerSlot(int playerSlot) =>
        GetPlayerColorIndex(QuorvexGame.Instance?.GetLocalPlayerSlot() ?? 1, playerSlot);

    /// <summary>0 for neutral, 1 for the local slot, the others after it in slot order.</summary>
    public static int GetPlayerColorIndex(int localPlayerSlot, int playerSlot)
    {
        if (playerSlot <= 0) return 0;
        if (playerSlot == localPlayerSlot) return 1;
        return playerSlot < localPlayerSlot ? playerSlot + 1 : playerSlot;
    }

    public static Color GetPlayerColorFromIndex(int colorIndex)
    {
        string name = GetAtIndexOrLast(ConfigManager.Instance.AppConfig.PlayerColorNames, colorIndex) ?? string.Empty;
        OnlineServices.Colors.TryGetColor(name, out Color color, true);
        return color;
    }

    public static Color GetPlayerColorFromPlayerSlot(int playerSlot) =>
        GetPlayerColorFromIndex(GetPlayerColorIndexFromPlayerSlot(playerSlot));

    /// <summary>The material names of a colour index, colour-blind ones when those colours are on.</summary>
    public static string[] GetPlayerMaterialsFromIndex(int colorIndex)
    {
        QuorvexConfig config = ConfigManager.Instance.AppConfig;
        var configs = OnlineServices.Colors.GetUseColorBlindColors() ? config.ColorBlindPlayerMaterials : config.PlayerMaterials;
        if (configs is not { Length: > 0 }) return Array.Empty<string>();
        int index = colorIndex < 0 || colorIndex >= configs.Length ? configs.Length - 1 : colorIndex;
        return configs[index].Materials ?? Array.Empty<string>();
    }

    public static string[] GetPlayerMaterialsFromSlot(int playerSlot) =>
        GetPlayerMaterialsFromIndex(GetPlayerColorIndexFromPlayerSlot(playerSlot));

    /// <summary>The picture of the icon of that name; the first icon, with a warning, for an unknown name.</summary>
    public static string? GetPlayerIcon(string? iconName)
    {
        var icons = ConfigManager.Instance.AppConfig.PlayerIcons;
        foreach (var icon in icons)
        {
            if (string.Equals(icon.Name, iconName, StringComparison.Ordinal)) return icon.Sprite;
        }
        Log.WarningFormat("Unable to find '{0}' player icon, falling back to default!", iconName);
        return icons.Length > 0 ? icons[0].Sprite : null;
    }

    private static T? GetAtIndexOrLast<T>(T[]? array, int index)
    {
        if (array is not { Length: > 0 }) return default;
        return index < 0 || index >= array.Length ? array[^1] : array[index];
    }
}
