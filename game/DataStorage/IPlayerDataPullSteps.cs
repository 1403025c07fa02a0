namespace Quorvex.DataStorage;

/// <summary>What a successful player-data pull does around the stores it replaced, in this order.</summary>
public interface IPlayerDataPullSteps
{
    /// <summary>Deletes every stored online match of the online match stores.</summary>
    void ResetMultiplayerMatchesStorage();

    /// <summary>Brings the pulled programs to the current data step.</summary>
    void AssertAIsMigrationsDone();

    /// <summary>Makes the main menu current and refreshes it.</summary>
    void ShowMainMenuScreen();

    /// <summary>Marks the ranked, unranked, private and tournament player match lists out of date.</summary>
    void MarkMatchListsOutOfDate();

    /// <summary>Rebuilds the team scene behind the menus.</summary>
    void RebuildTeamSetupScene();
}
