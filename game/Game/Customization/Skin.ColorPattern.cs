/*
 * Describes a skin pattern by its number and slot counts, with thumbnails looked up by the name of
 * the bot class.
 */
using Newtonsoft.Json;

namespace Quorvex;

public partial struct Skin
{
    /// <summary>A colour pattern of the skin shader, unlocked per bot class.</summary>
    public sealed class ColorPattern : BotClassCustomizationItem
    {
        public const string UNLOCK_CATEGORY_NAME = "SkinColorPattern";

        public int PatternID;

        /// <summary>How many colour slots the player sets.</summary>
        public int ColorSlotCount = COLOR_SLOT_COUNT;

        /// <summary>How many slots the pattern paints.</summary>
        public int RealColorSlotCount = COLOR_SLOT_COUNT;

        public BotClassThumbnail[] BotClassThumbnails = [];

        public sealed class BotClassThumbnail
        {
            public string BotClassName = string.Empty;

            /// <summary>
            /// Left out of the JSON, so the picture has to be assigned separately after loading.
            /// </summary>
            [JsonIgnore]
            public Engine.Texture2D? Image;
        }

        public override string GetUnlockCategoryName() => UNLOCK_CATEGORY_NAME;

        public Engine.Texture2D? GetBotClassThumbnailImg(BotClass botClass)
        {
            ArgumentNullException.ThrowIfNull(botClass);
            // Names must match exactly, case included, and the first match wins even when its
            // image is null; a null result means either no entry or an entry without a picture.
            foreach (var thumbnail in BotClassThumbnails)
            {
                if (string.Equals(thumbnail.BotClassName, botClass.Name, StringComparison.Ordinal)) return thumbnail.Image;
            }
            return null;
        }

        public override string ToString() => Name;
    }
}
