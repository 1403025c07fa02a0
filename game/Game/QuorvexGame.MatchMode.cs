using Engine;

namespace Quorvex;

// Victory condition, match mode and the rule values of that mode.
public partial class QuorvexGame
{
    /// <summary>The victory condition of the match's mission; set by match set-up. Null while none is known.</summary>
    public VictoryCondition? MatchVictoryCondition { get; set; }

    /// <summary>Set by the victory test; a finished match keeps playing with its result fixed.</summary>
    public bool IsGameOver { get; set; }

    public VictoryCondition GetVictoryCondition()
    {
        if (Match is null)
        {
            Log.Error("Couldn't get game's victory condition: match is null!");
            return VictoryCondition.Collection;
        }
        if (MatchVictoryCondition is not { } condition)
        {
            Log.Error("Couldn't get game's victory condition: mission is null!");
            return VictoryCondition.Collection;
        }
        return condition;
    }

    public Match.Mode GetMatchMode() => GetMatchModeFromVictoryCondition(GetVictoryCondition());

    public QuorvexGameConfig.MatchModeConfig GetMatchModeConfig() => ConfigManager.Instance.GameConfig.GetMatchModeConfig(GetMatchMode());

    /// <summary>Respawn delay in ms of the match's mode; 0 or less means no respawn; 0 without a match.</summary>
    public long GetRespawnDelay() => Match is null ? 0 : GetMatchModeConfig().RespawnDelay;
}
