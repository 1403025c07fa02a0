using Orvane.DataStorage;

namespace Quorvex;

/// <summary>The program and favourite stores plugged into the match controller's and the program model's seams.</summary>
public static class QuorvexAIStores
{
    /// <summary>The journalled stores of programs and favourites, in push order.</summary>
    public static IReadOnlyList<ISyncableDataStorageManager> GetSyncedStores() =>
        new ISyncableDataStorageManager[] { PlayerAIStorageManager.Instance, PlayerFavoriteAINodeTargetsStorageManager.Instance };

    /// <summary>The player's store, the tutorial store and the favourites become the ones in use.</summary>
    public static void Install()
    {
        MatchServices.PlayerAIStore = PlayerAIStorageManager.Instance;
        MatchServices.TutorialAIStore = TutorialPlayerAIStorageManager.Instance;
        AIServices.FavoriteTargets = PlayerFavoriteAINodeTargetsStorageManager.Instance;
    }

    public static void ResetInstances()
    {
        PlayerAIStorageManager.ResetInstance();
        PlayerFavoriteAINodeTargetsStorageManager.ResetInstance();
        TutorialPlayerAIStorageManager.ResetInstance();
        DefaultPlayerAIStorageManager.ResetInstance();
        CPUAIStorageManager.ResetInstance();
        DefaultFavoriteAINodeTargetStorageManager.ResetInstance();
    }
}
