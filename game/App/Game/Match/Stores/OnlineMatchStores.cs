using Orvane.DataStorage;

namespace Quorvex;

/// <summary>The stores of online matches the player keeps: created on first use, loaded at start-up, emptied on a reset.
/// The ranked store of scope Ghost is neither loaded at start-up nor emptied here.</summary>
public static class OnlineMatchStores
{
    /// <summary>Makes sure the ranked Player, League and All, unranked, private and tournament match stores, then the
    /// tournaments, are loaded, in this order.</summary>
    public static void LoadAll()
    {
        ForEachMatchStore(new Loader());
        (TournamentStorageManager.Instance ??= new TournamentStorageManager()).AssertObjectsAreLoaded();
    }

    /// <summary>Deletes every stored match of those match stores, with the teams kept for it.</summary>
    public static void DeleteAllMatches() => ForEachMatchStore(new Eraser());

    /// <summary>Drops the stores, so that the next use creates them again.</summary>
    public static void ResetInstances()
    {
        RankedPlayerMultiplayerMatchStorageManager.Instance = null;
        RankedLeagueMultiplayerMatchStorageManager.Instance = null;
        RankedAllMultiplayerMatchStorageManager.Instance = null;
        UnrankedPlayerMultiplayerMatchStorageManager.Instance = null;
        PrivatePlayerMultiplayerMatchStorageManager.Instance = null;
        TournamentMultiplayerMatchStorageManager.Instance = null;
        TournamentStorageManager.Instance = null;
    }

    private interface IStoreAction
    {
        void Run<T>(DataStorageManager<T> store) where T : StorableObject, new();
    }

    private sealed class Loader : IStoreAction
    {
        public void Run<T>(DataStorageManager<T> store) where T : StorableObject, new() => store.AssertObjectsAreLoaded();
    }

    private sealed class Eraser : IStoreAction
    {
        public void Run<T>(DataStorageManager<T> store) where T : StorableObject, new() => store.DeleteAllObjects(true);
    }

    private static void ForEachMatchStore(IStoreAction action)
    {
        action.Run(RankedPlayerMultiplayerMatchStorageManager.Instance ??= new RankedPlayerMultiplayerMatchStorageManager());
        action.Run(RankedLeagueMultiplayerMatchStorageManager.Instance ??= new RankedLeagueMultiplayerMatchStorageManager());
        action.Run(RankedAllMultiplayerMatchStorageManager.Instance ??= new RankedAllMultiplayerMatchStorageManager());
        action.Run(UnrankedPlayerMultiplayerMatchStorageManager.Instance ??= new UnrankedPlayerMultiplayerMatchStorageManager());
        action.Run(PrivatePlayerMultiplayerMatchStorageManager.Instance ??= new PrivatePlayerMultiplayerMatchStorageManager());
        action.Run(TournamentMultiplayerMatchStorageManager.Instance ??= new TournamentMultiplayerMatchStorageManager());
    }
}
