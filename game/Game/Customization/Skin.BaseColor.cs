/*
 * Groups skin colours under one swatch and picks one of them by index to represent the group.
 */
using Engine;

namespace Quorvex;

public partial struct Skin
{
    /// <summary>A group of colours shown as one swatch; never locked itself.</summary>
    public sealed class BaseColor : CustomizationItem
    {
        public const string UNLOCK_CATEGORY_NAME = "SkinBaseColor";

        public int BaseSkinColorIndex;
        public Color[] SkinColors = [];

        public override bool IsItemUnlocked(int colorSlot, BotClass? botClass) => true;

        public override string GetUnlockCategoryName()
        {
            Log.Error("Skin.SkinBaseColor.GetUnlockCategoryName shouldn't be called anymore!");
            return UNLOCK_CATEGORY_NAME;
        }

        /// <summary>
        /// The index must lie inside SkinColors: with the default empty array even index 0 throws
        /// an IndexOutOfRangeException.
        /// </summary>
        public Color GetBaseSkinColor() => SkinColors[BaseSkinColorIndex];
    }
}
