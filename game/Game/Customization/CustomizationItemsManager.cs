using System.Diagnostics.CodeAnalysis;
using Engine;
using Orvane.Collection;

namespace Quorvex;

/// <summary>
/// Look-ups, lists, default and random picks over the authored customization items, and the cache of bot skin
/// materials. A name that no item bears gives the first item of its kind, with a warning.
/// </summary>
public sealed partial class CustomizationItemsManager : Component
{
    public const string CONTENT_PATH = "Config/CustomizationItemsConfig.json";

    private static CustomizationItemsManager? instance;

    public CustomizationItemsConfig config;

    private List<Skin.ColorPattern>? _tmpColorPatterns;
    private List<Skin.BaseColor>? _tmpBaseColors;
    private List<Skin.Texture>? _tmpTextures;

    public CustomizationItemsManager()
        : this(ContentJson.Load<CustomizationItemsConfig>(CONTENT_PATH))
    {
    }

    public CustomizationItemsManager(CustomizationItemsConfig config)
    {
        this.config = config ?? throw new ArgumentNullException(nameof(config));
        instance = this;
    }

    /// <summary>The last one constructed; created over the authored items on first use.</summary>
    public static CustomizationItemsManager Instance
    {
        get => instance ?? new CustomizationItemsManager();
        set => instance = value;
    }

    public static void ResetInstance() => instance = null;

    public CustomizationItemsConfig Config => config;

    public static T? GetItemFromName<T>(string? itemName, T[] configItems)
        where T : CustomizationItem
    {
        ArgumentNullException.ThrowIfNull(configItems);
        foreach (var item in configItems)
        {
            if (string.Equals(item.Name, itemName, StringComparison.Ordinal)) return item;
        }
        Log.WarningFormat("Unable to find \"{0}\" customization item!", itemName);
        return configItems.Length > 0 ? configItems[0] : null;
    }

    public Skin.ColorPattern? GetSkinColorPatternFromName(string? colorPatternName) => GetItemFromName(colorPatternName, config.SkinColorPatterns);

    public Skin.Texture? GetSkinTextureFromName(string? skinTextureName) => GetItemFromName(skinTextureName, config.SkinTextures);

    /// <summary>The colour whose text equals the given one; the first colour of the first base colour (after an
    /// error) otherwise. Only the text takes part.</summary>
    public Skin.Color? GetSkinColorFromColorRGBA(Match.Mode matchMode, int botIndex, int colorSlot, bool altColor, bool opponentTeam, string? colorRGBA, bool fallbackToDefault = true)
    {
        foreach (var baseColor in config.SkinBaseColors)
        {
            foreach (var color in baseColor.SkinColors)
            {
                if (string.Equals(color.GetRGBAString(), colorRGBA, StringComparison.Ordinal)) return color;
            }
        }
        Log.ErrorFormat("Unable to find \"{0}\" color skin color!", colorRGBA);
        return config.SkinBaseColors.Length > 0 && config.SkinBaseColors[0].SkinColors.Length > 0 ? config.SkinBaseColors[0].SkinColors[0] : null;
    }

    /// <summary>The items of exactly kind T that are not hidden (and unlocked, when asked), in authored order.</summary>
    public static List<T> GetItems<T>([NotNull] ref List<T>? items, T[] configItems, bool onlyUnlocked, int colorSlot, BotClass? botClass)
        where T : CustomizationItem
    {
        ArgumentNullException.ThrowIfNull(configItems);
        CollectionTools.InitOrClear(ref items);
        foreach (var item in configItems)
        {
            if (item.Hidden || item.GetType() != typeof(T)) continue;
            if (onlyUnlocked && !item.IsUnlocked(colorSlot, botClass)) continue;
            items.Add(item);
        }
        return items;
    }

    public List<Skin.ColorPattern> GetColorPatterns([NotNull] ref List<Skin.ColorPattern>? colorPatterns, bool onlyUnlocked, int colorSlot, BotClass? botClass) =>
        GetItems(ref colorPatterns, config.SkinColorPatterns, onlyUnlocked, colorSlot, botClass);

    public List<Skin.Texture> GetSkinTextures([NotNull] ref List<Skin.Texture>? skinTextures, bool onlyUnlocked, int colorSlot, BotClass? botClass) =>
        GetItems(ref skinTextures, config.SkinTextures, onlyUnlocked, colorSlot, botClass);

    /// <summary>The colours of every visible base colour in order (a colour's own hidden flag is not read).</summary>
    public List<Skin.Color> GetSkinColors([NotNull] ref List<Skin.Color>? skinColors, bool onlyUnlocked, int colorSlot, BotClass? botClass)
    {
        CollectionTools.InitOrClear(ref skinColors);
        foreach (var baseColor in config.SkinBaseColors)
        {
            if (baseColor.Hidden) continue;
            foreach (var color in baseColor.SkinColors)
            {
                if (!onlyUnlocked || color.IsUnlocked(colorSlot, botClass)) skinColors.Add(color);
            }
        }
        return skinColors;
    }

    public Skin.ColorPattern? GetDefaultSkinColorPattern(Match.Mode matchMode, int botIndex, bool opponentTeam) =>
        GetSkinColorPatternFromName(GetDefaultBotConfig(matchMode, botIndex, opponentTeam).SkinConfig.Pattern.Name);

    public Skin.Color? GetDefaultSkinColor(Match.Mode matchMode, int botIndex, int colorSlot, bool altColor, bool opponentTeam)
    {
        var slot = GetDefaultBotConfig(matchMode, botIndex, opponentTeam).SkinConfig.GetColorSlot(colorSlot);
        string? rgba = altColor ? slot.AltColor.RGBA : slot.Color.RGBA;
        return GetSkinColorFromColorRGBA(matchMode, botIndex, colorSlot, altColor, opponentTeam, rgba ?? string.Empty);
    }

    public Skin.Texture? GetDefaultSkinTexture(Match.Mode matchMode, int botIndex, int colorSlot, bool opponentTeam) =>
        GetSkinTextureFromName(GetDefaultBotConfig(matchMode, botIndex, opponentTeam).SkinConfig.GetColorSlot(colorSlot).Texture.Name);

    private Match.PlayerBotConfig GetDefaultBotConfig(Match.Mode matchMode, int botIndex, bool opponentTeam) =>
        config.GetDefaultCustomizationConfig(matchMode, opponentTeam).BotConfigs.GetAtIndexOrLast(botIndex, default);

    /// <summary>A random visible item of that effective tier (any kind of lock), from the unseeded generator;
    /// none when no item has the tier. Not reproducible: never used by the simulation.</summary>
    public static T? GetRandomItem<T>(int tier, T[] configItems, ref List<T>? tmpItems, bool onlyUnlocked, int colorSlot, BotClass? botClass)
        where T : CustomizationItem
    {
        var items = GetItems(ref tmpItems, configItems, onlyUnlocked, colorSlot, botClass);
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].GetTier() == tier) continue;
            items.RemoveAt(i);
            i--;
        }
        var picked = items.GetRandom();
        items.Clear();
        return picked;
    }

    public Skin.ColorPattern? GetRandomColorPattern(int tier) => GetRandomItem(tier, config.SkinColorPatterns, ref _tmpColorPatterns, false, 0, null);

    public Skin.Texture? GetRandomSkinTexture(int tier) => GetRandomItem(tier, config.SkinTextures, ref _tmpTextures, false, 0, null);

    public Skin.BaseColor? GetRandomSkinBaseColor(int tier) => GetRandomItem(tier, config.SkinBaseColors, ref _tmpBaseColors, false, 0, null);
}
