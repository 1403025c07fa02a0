namespace Quorvex;

/// <summary>The player's favourite targets and the authored default ones.</summary>
public interface IFavoriteTargetSource
{
    /// <summary>Empties the list and fills it with the player's favourites of that type, in target order.</summary>
    void GetFavoriteTargets(AINodeTarget.TargetType targetType, List<AINodeTarget> favoriteTargets);

    /// <summary>The default favourites, in store order.</summary>
    IReadOnlyList<AINodeTarget> GetDefaultFavoriteTargets();
}
