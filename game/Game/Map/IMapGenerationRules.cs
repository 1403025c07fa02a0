namespace Quorvex;

/// <summary>The rule values the map generator reads when no match says otherwise.</summary>
public interface IMapGenerationRules
{
    /// <summary>Rules version given to new matches.</summary>
    int ResolutionEngineVersion { get; }

    /// <summary>Team size of the match mode that the victory condition plays.</summary>
    int GetTeamSize(QuorvexGame.VictoryCondition victoryCondition);

    /// <summary>Generation settings of the victory condition's match mode for a rules version; null when none.</summary>
    MapGenerationConfig? GetMapGenerationConfig(QuorvexGame.VictoryCondition victoryCondition, int resolutionEngineVersion);
}
