using Newtonsoft.Json;

namespace Quorvex;

public abstract partial class Match
{
    /// <summary>One bot slot of a team: its class, program and stored skin.</summary>
    public partial struct PlayerBotConfig : IEquatable<PlayerBotConfig>
    {
        /// <summary>ID of the slot's program; 0 or less means none.</summary>
        [JsonProperty("AI")] public int AIID;

        /// <summary>Name of the slot's bot class; null or empty means the default class.</summary>
        [JsonProperty("BC")] public string? BotClassName;

        [JsonProperty("S")] public SkinConfig SkinConfig;

        public PlayerBotConfig(string? botClassName, int aiID, SkinConfig skinConfig)
        {
            BotClassName = botClassName;
            AIID = aiID;
            SkinConfig = skinConfig;
        }

        /// <summary>The named class (a missing name is logged), the catalogue's default class otherwise. With
        /// checkUnlocked a class the player has not unlocked gives the default class.</summary>
        public readonly BotClass? GetBotClass(bool checkUnlocked = false)
        {
            var store = BotClassStorageManager.Instance;
            BotClass? botClass = string.IsNullOrEmpty(BotClassName) ? null : store.GetObject(BotClassName, true);
            if (botClass is not null && checkUnlocked && !MatchServices.Customization.IsBotClassUnlocked(botClass)) botClass = null;
            return botClass ?? store.GetDefaultBotClass();
        }

        /// <summary>The stored program of the slot's ID from the program store in use; the store's first program
        /// when there is none or the ID is 0 or less; null for an empty store.</summary>
        public readonly AI? GetBotPlayerAI()
        {
            var store = MatchServices.GetAIStoreInUse();
            if (store is null) return null;
            if (AIID > 0 && store.GetObject_Generic(AIID, false) is AI ai) return ai;
            return MatchServices.GetFirstAI(store);
        }

        /// <summary>The complete live skin for a bot of this slot: the stored items where allowed, defaults by
        /// mode, index and side for the rest.</summary>
        public readonly Skin GetSkin(Mode matchMode, int botIndex, bool checkUnlocked, bool opponentTeam) =>
            MatchServices.Customization.GetSkin(SkinConfig, GetBotClass(), matchMode, botIndex, checkUnlocked, opponentTeam);

        public readonly bool Equals(PlayerBotConfig other) =>
            AIID == other.AIID && string.Equals(BotClassName, other.BotClassName, StringComparison.Ordinal) && SkinConfig.Equals(other.SkinConfig);

        public override readonly bool Equals(object? obj) => obj is PlayerBotConfig other && Equals(other);

        public override readonly int GetHashCode() => AIID;
    }
}
