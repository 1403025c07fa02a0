using Engine;

namespace Quorvex;

// The mission behind the record and the rule values that differ between kinds of match.
public abstract partial class Match
{
    /// <summary>The kind's lookup of <see cref="MissionID"/> in its mission store; a record of no kind has no store.</summary>
    protected virtual Mission? GetMissionFromID(bool logError) => null;

    /// <summary>The first bot class breaking the composition rule in the configuration the kind checks, or null.</summary>
    public virtual BotClass? CheckTeamsComposition() => null;

    /// <summary>Looked up once, then kept; a kept mission without a name is looked up again.</summary>
    public Mission? GetMission(bool logError = true)
    {
        if (StoredMission is null || string.IsNullOrEmpty(StoredMission.Name)) StoredMission = GetMissionFromID(logError);
        return StoredMission;
    }

    /// <summary>The mission's stored or generated map for the match's seed and team size.</summary>
    public virtual Map? GetMap() => GetMission()?.GetMap(MapGenerationSeed, GetTeamSize());

    public virtual Mode GetModeFromMission()
    {
        var mission = GetMission();
        if (mission is not null) return QuorvexGame.GetMatchModeFromVictoryCondition(mission.VictoryCondition);
        Log.ErrorFormat("Match.GetModeFromMission: match #{0}'s mission is null (missionID={1})!", ID, MissionID);
        return Mode.Collection;
    }

    public virtual int GetResolutionEngineVersion() => ConfigManager.Instance.GameConfig.ResolutionEngineVersion;

    /// <summary>Match length in ms: the mission's time-out, the configured default without a mission; 0 or less: none.</summary>
    public virtual long GetMissionTimeout()
    {
        var mission = GetMission(false);
        return mission is not null ? mission.Timeout : ConfigManager.Instance.GameConfig.DefaultMissionTimeout;
    }

    /// <summary>Share of a team (0 to 1) the class may take; an unknown name counts as the default class.</summary>
    public virtual float GetBotClassMaxTeamRatio(string? botClassName) =>
        BotClassStorageManager.Instance.GetBotClassOrDefault(botClassName)?.MaxTeamRatio ?? 1f;

    public virtual int GetMaxAISize() => ConfigManager.Instance.GetSharedGameConfig().CommitMaxAISize;

    public virtual int GetMaxTeamAISize() => ConfigManager.Instance.GetSharedGameConfig().CommitMaxTeamAISize;

    public virtual int GetMaxBotAICount() => int.MaxValue;

    public virtual int GetTeamSize() => ConfigManager.Instance.GameConfig.GetMatchModeConfig(GetModeFromMission()).TeamSize;

    /// <summary>Respawn delay in ms of the match's mode; 0 or less means no respawn.</summary>
    public virtual long GetRespawnDelay() => ConfigManager.Instance.GameConfig.GetMatchModeConfig(GetModeFromMission()).RespawnDelay;

    /// <summary>True for ranked and unranked online matches and for campaign matches.</summary>
    public virtual bool IsSuitableForGlobalAchievement() => false;

    /// <summary>True for ranked online matches only.</summary>
    public virtual bool IsSuitableForMultiplayerAchievement() => false;
}
