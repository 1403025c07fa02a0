namespace Quorvex.DataStorage;

/// <summary>
/// The steps after a pull over what exists: the online matches are deleted, the player's program store is migrated
/// and the main menu shown. The match lists and the team scene join through their own implementation.
/// </summary>
public class StorePlayerDataPullSteps : IPlayerDataPullSteps
{
    public virtual void ResetMultiplayerMatchesStorage() => OnlineMatchStores.DeleteAllMatches();

    public virtual void AssertAIsMigrationsDone()
    {
        if (MatchServices.PlayerAIStore is { } store) AI.AssertAIsMigrationsDone(store);
    }

    public virtual void ShowMainMenuScreen() => OnlineServices.Screens.ShowMainMenuScreen();

    public virtual void MarkMatchListsOutOfDate()
    {
    }

    public virtual void RebuildTeamSetupScene()
    {
    }
}
