namespace Quorvex;

/// <summary>Authored settings of the map generator for one victory condition and range of rules versions.</summary>
public partial class MapGenerationConfig
{
    public QuorvexGame.VictoryCondition VictoryCondition;

    /// <summary>Newest rules version these settings serve; 0 or less: any.</summary>
    public int MaxResolutionEngineVersion;

    /// <summary>When false, the number of bots per player equals the effective team size.</summary>
    public bool OverrideTeamSize;

    /// <summary>Map width and height, in thousandths.</summary>
    public int GenerationZoneSize;

    /// <summary>Percentage range of the zone actually used, drawn separately for x and z.</summary>
    public int MinScale;

    public int MaxScale;

    /// <summary>Spacing of the candidate lattice, in thousandths.</summary>
    public int TessellationSize = 1000;

    public SymmetryConfig[] SymmetryConfigs = [];

    /// <summary>What to place, in placement order.</summary>
    public EntityTypeConfig[] EntityTypeConfigs = [];

    public EntityConstraintConfig[] EntityConstraintConfigs = [];

    /// <summary>Removals of blocking entities allowed within one generation attempt.</summary>
    public int MaxEntityRemovalTryCount;

    /// <summary>Attempts with newly drawn seeds.</summary>
    public int MaxGenerationTryCount;

    /// <summary>Entry n - 1 holds seeds known to succeed for team size n.</summary>
    public List<TeamSizeFallbackConfig> TeamSizeFallbackSeeds = [];

    /// <summary>Authoring flag; generation does not read it.</summary>
    public bool RecordFallbackSeeds;

    /// <summary>A weighted symmetry choice.</summary>
    public sealed class SymmetryConfig
    {
        public Map.SymmetryType Symmetry;

        public int Weight;
    }

    /// <summary>Seeds known to generate for one team size.</summary>
    public sealed class TeamSizeFallbackConfig
    {
        public List<int> Seeds = [];
    }
}
