namespace Quorvex;

public partial class ConfigManager
{
    /// <summary>Map generation rules over this manager's rule configuration (rules version and team sizes by mode).</summary>
    public IMapGenerationRules CreateMapGenerationRules() =>
        new ContentMapGenerationRules(() => gameConfig.ResolutionEngineVersion, mode => gameConfig.GetMatchModeConfig(mode).TeamSize);
}
