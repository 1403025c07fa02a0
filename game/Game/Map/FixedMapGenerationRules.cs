namespace Quorvex;

/// <summary>Rules that answer one given set of generation settings for every condition and version; used by
/// authoring tools, benchmarks and tests.</summary>
public sealed class FixedMapGenerationRules : IMapGenerationRules
{
    private readonly MapGenerationConfig? config;
    private readonly int teamSize;

    public FixedMapGenerationRules(MapGenerationConfig? config, int teamSize, int resolutionEngineVersion)
    {
        this.config = config;
        this.teamSize = teamSize;
        ResolutionEngineVersion = resolutionEngineVersion;
    }

    public int ResolutionEngineVersion { get; }

    public int GetTeamSize(QuorvexGame.VictoryCondition victoryCondition) => teamSize;

    public MapGenerationConfig? GetMapGenerationConfig(QuorvexGame.VictoryCondition victoryCondition, int resolutionEngineVersion) => config;
}
