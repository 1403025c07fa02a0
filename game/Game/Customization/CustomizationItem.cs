using System.Globalization;
using Quorvex.DataStorage;

namespace Quorvex;

/// <summary>
/// An authored look item (pattern, colour, texture) with a tier: tier 0 or less is free, higher tiers are unlocked
/// by the player. Its unlock key is "{category}_{name}"; the unlock request form adds "/{tier}".
/// </summary>
public abstract class CustomizationItem
{
    /// <summary>Price of an item whose category or tier has no authored price: never affordable.</summary>
    public const int UNPRICED = int.MaxValue;

    public string Name = string.Empty;
    public int Tier;
    public bool Exclusive;
    public bool Hidden;

    public virtual int GetTier() => Tier;

    public virtual bool IsItemUnlocked(int colorSlot, BotClass? botClass) =>
        UnlockedFeatureStorageManager.Instance.IsCustomizationItemUnlocked(this, colorSlot, botClass);

    public abstract string GetUnlockCategoryName();

    public virtual string GetUnlockCategory(int colorSlot, BotClass? botClass) => GetUnlockCategoryName();

    /// <summary>Unlocked, or usable anyway as an exclusive item.</summary>
    public bool IsUnlocked(int colorSlot, BotClass? botClass) => IsItemUnlocked(colorSlot, botClass) || Exclusive;

    /// <summary>0 for a free item; the category's price of the tier; <see cref="UNPRICED"/> when none is authored.</summary>
    public int GetUnlockPrice()
    {
        int tier = GetTier();
        if (tier < 1) return 0;
        var prices = ConfigManager.Instance.GetCustomizationItemCategory(GetUnlockCategoryName()).TierPrices;
        return prices != null && tier <= prices.Length ? prices[tier - 1] : UNPRICED;
    }

    public string GetFeatureName(int colorSlot, BotClass? botClass) => GetUnlockCategory(colorSlot, botClass) + "_" + Name;

    public string GetFeatureNameForUnlockRequest(int colorSlot, BotClass? botClass) =>
        GetFeatureName(colorSlot, botClass) + "/" + GetTier().ToString(CultureInfo.InvariantCulture);

    public override string ToString() => Tier.ToString(CultureInfo.InvariantCulture) + "_" + Name;
}
