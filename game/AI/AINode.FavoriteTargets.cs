/*
 * Collects favourite targets that suit this node into the caller's list, by one of two routes.
 * Without a tutorial director, or when it allows player favourites, each valid target type is
 * looked up in the favourites service; otherwise default and director targets are gathered first
 * and those of an unfit type removed afterwards. Both routes refill _validTargetTypes, which
 * ValidateNode also uses.
 */
using System.Diagnostics.CodeAnalysis;

namespace Quorvex;

public partial class AINode
{
    private List<AINodeTarget>? _typeFavoriteTargets;

    /// <summary>The favourite targets that fit this node: the player's, or in a tutorial the default and mission ones.</summary>
    public void GetValidFavoriteTargets([NotNull] ref List<AINodeTarget>? validFavoriteTargets, bool sort = false)
    {
        validFavoriteTargets = Prepare(validFavoriteTargets);
        GetValidTargetTypes(ref _validTargetTypes);
        // Only actions need this list, because only their favourites are checked filter by filter;
        // AllFiltersValid relies on it being filled first.
        if (Type == NodeType.Action) Target.GetValidTargetFilters(ref _validTargetFilters);
        var director = AIServices.TutorialDirector;
        var source = AIServices.FavoriteTargets;
        if (director == null || director.ArePlayerFavoriteTargetsAvailable)
        {
            if (source == null) return;
            var favorites = _typeFavoriteTargets ??= [];
            foreach (var type in _validTargetTypes)
            {
                favorites.Clear();
                source.GetFavoriteTargets(type, favorites);
                foreach (var favorite in favorites)
                {
                    if (Type == NodeType.Action && !AllFiltersValid(favorite)) continue;
                    // Compared by EqualityComparer, so a favourite equal to one already collected
                    // is skipped.
                    if (!validFavoriteTargets.Contains(favorite, AINodeTarget.EqualityComparer.Instance)) validFavoriteTargets.Add(favorite);
                }
            }
            // Emptied so the reused list does not keep the favourites alive between calls.
            favorites.Clear();
            return;
        }
        if (director.AreDefaultFavoriteTargetsAvailable && source != null)
        {
            validFavoriteTargets.AddRange(source.GetDefaultFavoriteTargets());
        }
        director.GetAndAddAvailableFavoriteTargetsIfNew(validFavoriteTargets);
        for (int i = validFavoriteTargets.Count - 1; i >= 0; i--)
        {
            if (!_validTargetTypes.Contains(validFavoriteTargets[i].Type)) validFavoriteTargets.RemoveAt(i);
        }
    }

    private bool AllFiltersValid(AINodeTarget favorite)
    {
        if (favorite.FilterSetups == null) return true;
        foreach (var setup in favorite.FilterSetups)
        {
            if (!_validTargetFilters!.Contains(setup.Filter)) return false;
        }
        return true;
    }
}
