/*
 * Checks which favourite targets an Attack node offers. The favourites come from an in-memory
 * source that is plugged into AIServices before each test, and GetValidFavoriteTargets filters
 * them by the node's rules. With a tutorial director set, its flags choose between player and
 * default favourites, and its mission targets are added.
 */
using NodeAction = Quorvex.AINode.NodeAction;
using NodeType = Quorvex.AINode.NodeType;
using TargetFilter = Quorvex.AINodeTarget.TargetFilter;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.AI;

public class AIFavoriteTargetTests : AITestBase
{
    private readonly MemoryFavoriteTargetSource favorites = new();

    public AIFavoriteTargetTests()
    {
        AIServices.FavoriteTargets = favorites;
    }

    private static AINode Attack()
    {
        var node = Node(NodeType.Action);
        node.Action = NodeAction.Attack;
        node.Target = new AINodeTarget(TargetType.EnemyBot);
        return node;
    }

    [Fact]
    public void AttackOffersOnlyFavouritesWithValidFilters()
    {
        var good = Target(TargetType.EnemyBot, F(TargetFilter.AtShortRangeFromMe));
        var bad = Target(TargetType.EnemyBot, F(TargetFilter.AttackingAnEnemy));
        var ally = Target(TargetType.AllyBot);
        favorites.PlayerFavorites.AddRange([bad, good, ally, Target(TargetType.EnemyBot, F(TargetFilter.AtShortRangeFromMe))]);
        // The list starts as null; GetValidFavoriteTargets creates it through the ref parameter.
        List<AINodeTarget>? offered = null;
        Attack().GetValidFavoriteTargets(ref offered);
        var single = Assert.Single(offered);
        // The last favourite equals good and is left out as a repeat. The offered target shares
        // the filter list of good, so changing that list would change the favourite too.
        Assert.Same(good.FilterSetups, single.FilterSetups);
    }

    [Fact]
    public void TutorialOffersDefaultsAndMissionTargetsOfValidTypes()
    {
        favorites.PlayerFavorites.Add(Target(TargetType.EnemyBot));
        favorites.DefaultFavorites.AddRange([Target(TargetType.EnemyBot), Target(TargetType.Resource), Target(TargetType.EnemyBot)]);
        var director = new TestTutorialDirector { ArePlayerFavoriteTargetsAvailable = false, AreDefaultFavoriteTargetsAvailable = true };
        director.MissionTargets.Add(Target(TargetType.EnemyBot, F(TargetFilter.Tagged1)));
        AIServices.TutorialDirector = director;
        List<AINodeTarget>? offered = null;
        Attack().GetValidFavoriteTargets(ref offered);
        // Two default EnemyBot targets plus one mission target make 3. Equal defaults are both
        // kept, Resource is dropped by type, and the mission target comes last.
        Assert.Equal(3, offered.Count);
        Assert.All(offered, t => Assert.Equal(TargetType.EnemyBot, t.Type));
        Assert.Equal(1, offered[2].GetFilterCount());
    }
}
