using System.Globalization;

namespace Quorvex;

/// <summary>An item unlocked per colour slot: its category is "{category}-{slot}".</summary>
public abstract class ColorSlotCustomizationItem : CustomizationItem
{
    public override string GetUnlockCategory(int colorSlot, BotClass? botClass) =>
        GetUnlockCategoryName() + "-" + colorSlot.ToString(CultureInfo.InvariantCulture);
}
