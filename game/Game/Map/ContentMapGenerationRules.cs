using Engine;

namespace Quorvex;

/// <summary>Generation settings from the content files of each match mode; the rules version and the team
/// sizes come from the given sources (the rule configuration in the game).</summary>
public sealed class ContentMapGenerationRules : IMapGenerationRules
{
    private readonly Func<int> resolutionEngineVersion;
    private readonly Func<Match.Mode, int> teamSize;

    public ContentMapGenerationRules(Func<int> resolutionEngineVersion, Func<Match.Mode, int> teamSize)
    {
        this.resolutionEngineVersion = resolutionEngineVersion ?? throw new ArgumentNullException(nameof(resolutionEngineVersion));
        this.teamSize = teamSize ?? throw new ArgumentNullException(nameof(teamSize));
    }

    public int ResolutionEngineVersion => resolutionEngineVersion();

    public int GetTeamSize(QuorvexGame.VictoryCondition victoryCondition) =>
        teamSize(QuorvexGame.GetMatchModeFromVictoryCondition(victoryCondition));

    /// <summary>The settings of the condition's match mode for the version; null, with the file's fault logged,
    /// when the mode's file cannot be used.</summary>
    public MapGenerationConfig? GetMapGenerationConfig(QuorvexGame.VictoryCondition victoryCondition, int resolutionEngineVersion)
    {
        var mode = QuorvexGame.GetMatchModeFromVictoryCondition(victoryCondition);
        try
        {
            return MapGenerationConfigFile.Select(MapGenerationConfigFile.Load(mode), resolutionEngineVersion);
        }
        catch (AssetLoadException exception)
        {
            Log.Error(exception.Message);
            return null;
        }
    }
}
