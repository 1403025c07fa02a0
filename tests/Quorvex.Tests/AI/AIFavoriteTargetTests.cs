using NodeAction = Quorvex.AINode.NodeAction;
using NodeType = Quorvex.AINode.NodeType;
using TargetFilter = Quorvex.AINodeTarget.TargetFilter;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.AI;

public class AIFavoriteTargetTests : AITestBase
{
    private sealed class Favorites : IFavoriteTargetSource
    {
        public List<AINodeTarget> Player { get; } = [];

        public List<AINodeTarget> Defaults { get; } = [];

        public void GetFavoriteTargets(TargetType targetType, List<AINodeTarget> favoriteTargets)
        {
            favoriteTargets.Clear();
            foreach (var target in Player)
            {
                if (target.Type == targetType) favoriteTargets.Add(target);
            }
            favoriteTargets.Sort();
        }

        public IReadOnlyList<AINodeTarget> GetDefaultFavoriteTargets() => Defaults;
    }

    private readonly Favorites favorites = new();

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
        favorites.Player.AddRange([bad, good, ally, Target(TargetType.EnemyBot, F(TargetFilter.AtShortRangeFromMe))]);
        List<AINodeTarget>? offered = null;
        Attack().GetValidFavoriteTargets(ref offered);
        var single = Assert.Single(offered);
        Assert.Same(good.FilterSetups, single.FilterSetups);
    }

    [Fact]
    public void TutorialOffersDefaultsAndMissionTargetsOfValidTypes()
    {
        favorites.Player.Add(Target(TargetType.EnemyBot));
        favorites.Defaults.AddRange([Target(TargetType.EnemyBot), Target(TargetType.Resource), Target(TargetType.EnemyBot)]);
        var director = new TestTutorialDirector { ArePlayerFavoriteTargetsAvailable = false, AreDefaultFavoriteTargetsAvailable = true };
        director.MissionTargets.Add(Target(TargetType.EnemyBot, F(TargetFilter.Tagged1)));
        AIServices.TutorialDirector = director;
        List<AINodeTarget>? offered = null;
        Attack().GetValidFavoriteTargets(ref offered);
        Assert.Equal(3, offered.Count);
        Assert.All(offered, t => Assert.Equal(TargetType.EnemyBot, t.Type));
        Assert.Equal(1, offered[2].GetFilterCount());
    }
}
