using Engine;

namespace Quorvex;

// Victory condition, match mode and the rule values of that mode.
public partial class QuorvexGame
{
    private VictoryCondition? matchVictoryCondition;
    private Match? matchVictoryConditionOwner;

    /// <summary>The victory condition of the match's mission, kept for the match current when it is set (match
    /// set-up). Null while none is known.</summary>
    public VictoryCondition? MatchVictoryCondition
    {
        get => matchVictoryCondition;
        set
        {
            matchVictoryCondition = value;
            matchVictoryConditionOwner = value is null ? null : Match;
        }
    }

    /// <summary>Set by the victory test; a finished match keeps playing with its result fixed.</summary>
    public bool IsGameOver { get; set; }

    public VictoryCondition GetVictoryCondition()
    {
        if (Match is null)
        {
            Log.Error("Couldn't get game's victory condition: match is null!");
            return VictoryCondition.Collection;
        }
        // The kept value answers for its own match only; another record is asked for its mission.
        if (matchVictoryCondition is { } kept && ReferenceEquals(matchVictoryConditionOwner, Match)) return kept;
        var mission = Match.GetMission(false);
        if (mission is null)
        {
            Log.Error("Couldn't get game's victory condition: mission is null!");
            return VictoryCondition.Collection;
        }
        return mission.VictoryCondition;
    }

    public Match.Mode GetMatchMode() => GetMatchModeFromVictoryCondition(GetVictoryCondition());

    public QuorvexGameConfig.MatchModeConfig GetMatchModeConfig() => ConfigManager.Instance.GameConfig.GetMatchModeConfig(GetMatchMode());

    /// <summary>The match record's respawn delay in ms (its kind may override the mode's), fixed at load for the
    /// loaded match; 0 or less means no respawn; 0 without a match.</summary>
    public long GetRespawnDelay()
    {
        var match = Match;
        if (match is null) return 0;
        return IsMatchLoaded ? cachedRespawnDelay : match.GetRespawnDelay();
    }
}
