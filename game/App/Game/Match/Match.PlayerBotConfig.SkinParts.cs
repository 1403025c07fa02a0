/*
 * Answers questions about one part of a bot slot's skin. Pattern, colour, alternate colour and
 * texture are picked out of the complete skin that GetSkin builds anew on each call, so defaults
 * and the unlock check apply to them. Emission, texture scaling and move speed come straight from
 * the stored SkinConfig, without defaults or unlock check.
 */
using System.Numerics;

namespace Quorvex;

public abstract partial class Match
{
    // The parts of a slot's skin, each resolved as the complete skin resolves it.
    public partial struct PlayerBotConfig
    {
        public readonly Skin.ColorPattern? GetSkinColorPattern(Mode matchMode, int botIndex, bool checkUnlocked, bool opponentTeam) =>
            GetSkin(matchMode, botIndex, checkUnlocked, opponentTeam).Pattern;

        /// <summary>
        /// The flag checkUnlocked reaches only the customization service; GetSkin resolves the bot
        /// class without it, so a locked class still shapes the result.
        /// </summary>
        public readonly Skin.Color? GetSkinColor(Mode matchMode, int botIndex, int colorSlot, bool checkUnlocked, bool opponentTeam) =>
            GetSkin(matchMode, botIndex, checkUnlocked, opponentTeam).GetColorSlot(colorSlot).Color;

        public readonly Skin.Color? GetSkinAltColor(Mode matchMode, int botIndex, int colorSlot, bool checkUnlocked, bool opponentTeam) =>
            GetSkin(matchMode, botIndex, checkUnlocked, opponentTeam).GetColorSlot(colorSlot).AltColor;

        public readonly Skin.Texture? GetSkinTexture(Mode matchMode, int botIndex, int colorSlot, bool checkUnlocked, bool opponentTeam) =>
            GetSkin(matchMode, botIndex, checkUnlocked, opponentTeam).GetColorSlot(colorSlot).Texture;

        /// <summary>The stored emission of the slot's colour, or of its alternate colour.</summary>
        public readonly float GetSkinColorEmission(int colorSlot, bool altColor)
        {
            var slot = SkinConfig.GetColorSlot(colorSlot);
            return altColor ? slot.AltColor.Emission : slot.Color.Emission;
        }

        /// <summary>
        /// Reads the stored value, which can belong to a texture that GetSkinTexture replaces by a
        /// default.
        /// </summary>
        public readonly float GetSkinTextureScalingExp(int colorSlot) => SkinConfig.GetColorSlot(colorSlot).Texture.ScalingExp;

        public readonly Vector2 GetSkinTextureMoveSpeed(int colorSlot) => SkinConfig.GetColorSlot(colorSlot).Texture.MoveSpeed;
    }
}
