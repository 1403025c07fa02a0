using System.Collections;
using Quorvex.DataStorage;

namespace Quorvex;

/// <summary>
/// What start-up calls of the player-data subsystems. Defaults work on the stores present now; the application
/// and tests replace them. None of them may exchange anything with the web service.
/// </summary>
public static class StartupServices
{
    /// <summary>Every synced store prepares its change journals.</summary>
    public static Action PrepareDataSync { get; set; } = QuorvexPlayerDataStores.PrepareSync;

    /// <summary>Counts this launch and records the version and the device in the local statistics.</summary>
    public static Action InitSession { get; set; } = StartSession;

    /// <summary>The routine that registers the default favourite program targets; null when there is nothing to do.</summary>
    public static Func<IEnumerator?> GatherFavoriteTargets { get; set; } = RegisterDefaultFavoriteTargets;

    /// <summary>Loads the stores of online matches (ranked Player, League, All, unranked, private, tournament) and the tournaments.</summary>
    public static Action LoadOnlineMatchStores { get; set; } = OnlineMatchStores.LoadAll;

    /// <summary>Deletes every stored online match (ranked, unranked, private, tournament).</summary>
    public static Action ResetMultiplayerMatchesStorage { get; set; } = OnlineMatchStores.DeleteAllMatches;

    public static void Reset()
    {
        PrepareDataSync = QuorvexPlayerDataStores.PrepareSync;
        InitSession = StartSession;
        GatherFavoriteTargets = RegisterDefaultFavoriteTargets;
        LoadOnlineMatchStores = OnlineMatchStores.LoadAll;
        ResetMultiplayerMatchesStorage = OnlineMatchStores.DeleteAllMatches;
    }

    private static IEnumerator? RegisterDefaultFavoriteTargets() =>
        PlayerFavoriteAINodeTargetsStorageManager.Instance.AssertDefaultFavoriteTargetsAreRegistered();

    private static void StartSession() => QuorvexLocalPlayerStatManager.Instance.InitSession();
}
