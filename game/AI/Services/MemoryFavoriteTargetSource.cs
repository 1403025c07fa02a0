namespace Quorvex;

/// <summary>Favourite targets kept in memory: the player's and the default ones, until the stores exist.</summary>
public sealed class MemoryFavoriteTargetSource : IFavoriteTargetSource
{
    public List<AINodeTarget> PlayerFavorites { get; } = [];

    public List<AINodeTarget> DefaultFavorites { get; } = [];

    public void GetFavoriteTargets(AINodeTarget.TargetType targetType, List<AINodeTarget> favoriteTargets)
    {
        ArgumentNullException.ThrowIfNull(favoriteTargets);
        favoriteTargets.Clear();
        foreach (var target in PlayerFavorites)
        {
            if (target.Type == targetType) favoriteTargets.Add(target);
        }
        favoriteTargets.Sort();
    }

    public IReadOnlyList<AINodeTarget> GetDefaultFavoriteTargets() => DefaultFavorites;
}
