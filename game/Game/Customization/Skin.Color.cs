using Engine;
using Orvane;

namespace Quorvex;

public partial struct Skin
{
    /// <summary>One skin colour; its effective tier adds its base colour's tier minus 1.</summary>
    public sealed class Color : CustomizationItem
    {
        public const string UNLOCK_CATEGORY_NAME = "SkinColor";

        public Color32 Color32;

        public override string GetUnlockCategoryName() => UNLOCK_CATEGORY_NAME;

        public override int GetTier()
        {
            var baseColor = GetSkinBaseColor();
            return Tier + (baseColor?.GetTier() ?? 1) - 1;
        }

        private string? rgbaText;
        private Color32 rgbaTextOf;

        /// <summary>Eight upper-case hexadecimal digits: red, green, blue, alpha (kept until the colour changes).</summary>
        public string GetRGBAString()
        {
            if (rgbaText == null || !rgbaTextOf.Equals(Color32))
            {
                rgbaText = Color32.ToRGBAString();
                rgbaTextOf = Color32;
            }
            return rgbaText;
        }

        /// <summary>The first base colour of the catalogue holding this colour; the first base colour (after an
        /// error) when none does.</summary>
        public BaseColor? GetSkinBaseColor()
        {
            var baseColors = CustomizationItemsManager.Instance.Config.SkinBaseColors;
            foreach (var baseColor in baseColors)
            {
                if (Array.IndexOf(baseColor.SkinColors, this) >= 0) return baseColor;
            }
            Log.ErrorFormat("Skin.Color.GetSkinBaseColor: no base color holds \"{0}\" color!", Name);
            return baseColors.Length > 0 ? baseColors[0] : null;
        }
    }
}
