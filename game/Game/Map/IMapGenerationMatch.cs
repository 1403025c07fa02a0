namespace Quorvex;

/// <summary>What the map generator reads of the current match.</summary>
public interface IMapGenerationMatch
{
    /// <summary>Bots per team of the match.</summary>
    int GetTeamSize();

    /// <summary>Rules version under which the match is simulated.</summary>
    int GetResolutionEngineVersion();
}
