namespace Quorvex;

/// <summary>An item unlocked per bot class: its category is "{category}-{class name}".</summary>
public abstract class BotClassCustomizationItem : CustomizationItem
{
    public override string GetUnlockCategory(int colorSlot, BotClass? botClass) => GetUnlockCategoryName() + "-" + (botClass?.Name ?? string.Empty);
}
