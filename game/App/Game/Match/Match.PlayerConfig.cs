using Newtonsoft.Json;

namespace Quorvex;

public abstract partial class Match
{
    /// <summary>A team: one bot slot per bot, and the programs they use (each once, sub-programs included).
    /// A copy gets new arrays but shares the programs.</summary>
    public partial struct PlayerConfig : IEquatable<PlayerConfig>
    {
        [JsonProperty("B")] public PlayerBotConfig[]? BotConfigs;

        [JsonProperty("A")] public AI[]? AIs;

        public PlayerConfig(PlayerBotConfig[]? botConfigs, AI[]? ais)
        {
            BotConfigs = botConfigs;
            AIs = ais;
        }

        /// <summary>New arrays of the same length holding the same bot slots and programs.</summary>
        public PlayerConfig(PlayerConfig other)
        {
            BotConfigs = other.BotConfigs is null ? null : (PlayerBotConfig[])other.BotConfigs.Clone();
            AIs = other.AIs is null ? null : (AI[])other.AIs.Clone();
        }

        public static PlayerConfig ForBotCount(int botCount)
        {
            var config = default(PlayerConfig);
            config.InitForBotCount(botCount);
            return config;
        }

        public static PlayerConfig ForMatchMode(Mode matchMode)
        {
            var config = default(PlayerConfig);
            config.InitForMatchMode(matchMode);
            return config;
        }

        public void InitForBotCount(int botCount)
        {
            BotConfigs = new PlayerBotConfig[System.Math.Max(botCount, 0)];
            AIs = Array.Empty<AI>();
        }

        /// <summary>Empty bot slots for the match mode's team size, no programs.</summary>
        public void InitForMatchMode(Mode matchMode) => InitForBotCount(ConfigManager.Instance.GameConfig.GetMatchModeConfig(matchMode).TeamSize);

        /// <summary>The first program with that ID, or null.</summary>
        public readonly AI? GetAI(int aiID)
        {
            if (AIs is null) return null;
            for (int i = 0; i < AIs.Length; i++)
            {
                if (AIs[i] is { } ai && ai.ID == aiID) return ai;
            }
            return null;
        }

        /// <summary>Bot slots pairwise equal; programs pairwise equal by name (both arrays null counts as equal).</summary>
        public readonly bool Equals(PlayerConfig other)
        {
            if (BotConfigs is null || other.BotConfigs is null)
            {
                if (!(BotConfigs is null && other.BotConfigs is null)) return false;
            }
            else
            {
                if (BotConfigs.Length != other.BotConfigs.Length) return false;
                for (int i = 0; i < BotConfigs.Length; i++)
                {
                    if (!BotConfigs[i].Equals(other.BotConfigs[i])) return false;
                }
            }
            if (AIs is null || other.AIs is null) return AIs is null && other.AIs is null;
            if (AIs.Length != other.AIs.Length) return false;
            for (int i = 0; i < AIs.Length; i++)
            {
                if (!Equals(AIs[i], other.AIs[i])) return false;
            }
            return true;
        }

        public override readonly bool Equals(object? obj) => obj is PlayerConfig other && Equals(other);

        public override readonly int GetHashCode() => BotConfigs?.Length ?? -1;
    }
}
