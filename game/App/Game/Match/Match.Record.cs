using Newtonsoft.Json;

namespace Quorvex;

// Stored fields of the record and the team configurations of the two players.
public abstract partial class Match : IMapGenerationMatch, IAIMatchContext
{
    /// <summary>ID of the mission in the mission store of the match's kind.</summary>
    [JsonProperty("M")] public int MissionID;

    /// <summary>The mission once looked up; written with the record.</summary>
    [JsonProperty("MM")]
    [JsonConverter(typeof(StoredMissionConverter))]
    public Mission? StoredMission;

    /// <summary>Seed of the generated map; 0 when none was given.</summary>
    [JsonProperty("MGS")] public int MapGenerationSeed;

    /// <summary>Result fingerprint of the last run of the match.</summary>
    [JsonProperty("GOS")] public string? GameOverHash;

    [JsonProperty("1N")] public string? Player1Name;
    [JsonProperty("2N")] public string? Player2Name;
    [JsonProperty("1I")] public string? Player1Icon;
    [JsonProperty("2I")] public string? Player2Icon;
    [JsonProperty("1C")] public PlayerConfig Player1Config;
    [JsonProperty("2C")] public PlayerConfig Player2Config;
    [JsonProperty("1G")] public int Player1Guild;
    [JsonProperty("2G")] public int Player2Guild;

    /// <summary>The record holds everything a replay needs.</summary>
    [JsonProperty("WR")] public bool CanWatchReplay;

    [JsonProperty("AD")] public int VideoAdWatchCount;

    public int GetOpponentPlayerSlot() => LocalPlayerSlot == 1 ? 2 : 1;

    /// <summary>Slot 1's configuration for slot 1, slot 2's for any other slot.</summary>
    public PlayerConfig GetPlayerConfig(int playerSlot) => playerSlot == 1 ? Player1Config : Player2Config;

    public void SetPlayerConfig(int playerSlot, PlayerConfig config)
    {
        if (playerSlot == 1) Player1Config = config;
        else Player2Config = config;
    }

    public void SetPlayerConfig(int playerSlot, PlayerBotConfig[]? botConfigs, AI[]? ais) => SetPlayerConfig(playerSlot, new PlayerConfig { BotConfigs = botConfigs, AIs = ais });

    /// <summary>Writes one bot slot in place; the slot array is enlarged when it is too short.</summary>
    public void SetPlayerBotConfig(int playerSlot, int botIndex, string? botClassName, int botAIID, SkinConfig skinConfig)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(botIndex);
        var config = GetPlayerConfig(playerSlot);
        var botConfigs = config.BotConfigs ?? Array.Empty<PlayerBotConfig>();
        if (botConfigs.Length <= botIndex) Array.Resize(ref botConfigs, botIndex + 1);
        botConfigs[botIndex] = new PlayerBotConfig(botClassName, botAIID, skinConfig);
        config.BotConfigs = botConfigs;
        SetPlayerConfig(playerSlot, config);
    }

    /// <summary>The program with that ID in the slot's team configuration (slot 1, or slot 2 for any other slot).</summary>
    public virtual AI? GetPlayerAI(int playerSlot, int aiID, bool logErrorOnAINotfound = true)
    {
        var ai = GetPlayerConfig(playerSlot).GetAI(aiID);
        if (ai is null && logErrorOnAINotfound) Engine.Log.ErrorFormat("Unable to find #{0} AI for player {1}", aiID, playerSlot);
        return ai;
    }

    /// <summary>A player without bot slots or without a program array gets the team size of empty slots, player 1 first.</summary>
    public virtual void AssertPlayerConfigsAreFilled()
    {
        int teamSize = GetTeamSize();
        if (Player1Config.BotConfigs is not { Length: > 0 } || Player1Config.AIs is null) Player1Config = PlayerConfig.ForBotCount(teamSize);
        if (Player2Config.BotConfigs is not { Length: > 0 } || Player2Config.AIs is null) Player2Config = PlayerConfig.ForBotCount(teamSize);
    }
}
