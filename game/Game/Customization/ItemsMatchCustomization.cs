namespace Quorvex;

/// <summary>
/// The match's customization over the authored items: a bot slot's stored look resolved into a complete live
/// skin, each item taken when it exists (and, when asked, is unlocked for the slot and class), else the default
/// item of the mode, bot index and side.
/// </summary>
public sealed class ItemsMatchCustomization : IMatchCustomization
{
    private readonly CustomizationItemsManager? manager;

    public ItemsMatchCustomization(CustomizationItemsManager? manager = null)
    {
        this.manager = manager;
    }

    private CustomizationItemsManager Items => manager ?? CustomizationItemsManager.Instance;

    /// <summary>Bot classes have no unlock rule: every class is available.</summary>
    public bool IsBotClassUnlocked(BotClass botClass) => true;

    public Skin GetSkin(SkinConfig skinConfig, BotClass? botClass, Match.Mode matchMode, int botIndex, bool checkUnlocked, bool opponentTeam)
    {
        var items = Items;
        var skin = new Skin { Pattern = Pattern(items, skinConfig.Pattern.Name, botClass, matchMode, botIndex, checkUnlocked, opponentTeam) };
        for (int slot = 1; slot <= Skin.COLOR_SLOT_COUNT; slot++)
        {
            var stored = skinConfig.GetColorSlot(slot);
            skin.SetColorSlot(slot, new Skin.ColorSlot(
                Color(items, stored.Color.RGBA, false, slot, botClass, matchMode, botIndex, checkUnlocked, opponentTeam), stored.Color.Emission,
                Color(items, stored.AltColor.RGBA, true, slot, botClass, matchMode, botIndex, checkUnlocked, opponentTeam), stored.AltColor.Emission,
                Texture(items, stored.Texture.Name, slot, botClass, matchMode, botIndex, checkUnlocked, opponentTeam),
                stored.Texture.ScalingExp, stored.Texture.MoveSpeed));
        }
        return skin;
    }

    /// <summary>The stored form of the resolved skin; the source when the skin carries no pattern.</summary>
    public SkinConfig GetSkinConfig(Skin skin, SkinConfig source) => skin.Pattern is null ? source : new SkinConfig(skin);

    private static Skin.ColorPattern? Pattern(CustomizationItemsManager items, string? name, BotClass? botClass, Match.Mode matchMode, int botIndex, bool checkUnlocked, bool opponentTeam)
    {
        if (!string.IsNullOrEmpty(name) && items.GetSkinColorPatternFromName(name) is { } pattern && pattern.Name == name
            && (!checkUnlocked || pattern.IsItemUnlocked(0, botClass))) return pattern;
        return items.GetDefaultSkinColorPattern(matchMode, botIndex, opponentTeam);
    }

    private static Skin.Color? Color(CustomizationItemsManager items, string? rgba, bool altColor, int slot, BotClass? botClass, Match.Mode matchMode, int botIndex, bool checkUnlocked, bool opponentTeam)
    {
        if (!string.IsNullOrEmpty(rgba) && items.GetSkinColorFromColorRGBA(matchMode, botIndex, slot, altColor, opponentTeam, rgba) is { } color
            && color.GetRGBAString() == rgba && (!checkUnlocked || color.IsItemUnlocked(slot, botClass))) return color;
        return items.GetDefaultSkinColor(matchMode, botIndex, slot, altColor, opponentTeam);
    }

    private static Skin.Texture? Texture(CustomizationItemsManager items, string? name, int slot, BotClass? botClass, Match.Mode matchMode, int botIndex, bool checkUnlocked, bool opponentTeam)
    {
        if (!string.IsNullOrEmpty(name) && items.GetSkinTextureFromName(name) is { } texture && texture.Name == name
            && (!checkUnlocked || texture.IsItemUnlocked(slot, botClass))) return texture;
        return items.GetDefaultSkinTexture(matchMode, botIndex, slot, opponentTeam);
    }
}
