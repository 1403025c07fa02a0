namespace Quorvex;

/// <summary>What the program interpreter asks of the match being played. A match record may implement it;
/// otherwise the game's <see cref="QuorvexGame.AIMatchContext"/> answers, or the rule defaults apply.</summary>
public interface IAIMatchContext
{
    /// <summary>The rules version under which the match is simulated.</summary>
    int GetResolutionEngineVersion();

    /// <summary>The match length in ms; 0 or less means no time limit.</summary>
    long GetMissionTimeout();

    /// <summary>The program with that ID among the programs of the slot's team, or null.</summary>
    AI? GetPlayerAI(int playerSlot, int aiID, bool logErrorOnAINotfound = true);
}
