namespace Quorvex;

/// <summary>The rule values a tournament sets on its matches, as both server answers carry them.</summary>
public readonly record struct TournamentRules(int TournamentID, int MissionTimeout, string? AuthorizedBotClasses, int MaxAISize,
    int MaxTeamAISize, int MaxBotAICount, int TeamSize, int RespawnDelay);
