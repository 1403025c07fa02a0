namespace Quorvex;

/// <summary>Programs of the current match, for programs held by a match record (they have no store).</summary>
public interface IAIMatchPrograms
{
    /// <summary>
    /// The program with that ID of the player whose bot view is selected (the local player when none is), or null
    /// when there is no current match or no such program.
    /// </summary>
    AI? GetSelectedPlayerAI(int aiID, bool logErrorOnAINotfound);
}
