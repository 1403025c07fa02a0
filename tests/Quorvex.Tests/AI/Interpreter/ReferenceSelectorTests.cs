using Selector = Quorvex.AINodeTarget.TargetSelector;
using E = Orvane.Entity;

namespace Quorvex.Tests.AI.Interpreter;

/// <summary>The selectors that measure each candidate against its own closest entity of a kind pick, on random arenas
/// with many ties, what the pairwise rule applied candidate after candidate picks.</summary>
public class ReferenceSelectorTests
{
    private static readonly Selector[] Selectors =
    {
        Selector.ClosestToAResource, Selector.FarthestFromResources, Selector.ClosestToAnAlly, Selector.FarthestFromAllies,
        Selector.ClosestToAnEnemy, Selector.FarthestFromEnemies, Selector.ClosestToAnEnemyBase, Selector.FarthestFromEnemyBases,
        Selector.ClosestToAnAllyBase, Selector.FarthestFromAllyBases,
    };

    [Theory]
    [InlineData(1, 53)]
    [InlineData(2, 54)]
    [InlineData(3, 55)]
    [InlineData(4, 55)]
    public void PicksAsThePairwiseRule(int seed, int version)
    {
        using var a = new InterpreterArena();
        a.Context.Version = version;
        var random = new Random(seed);
        // A coarse grid: many equal distances, so that the tie rules decide often.
        long Coordinate() => random.Next(-4, 5) * 2000L;
        var me = a.Bot(1, 0);
        var candidates = new List<E>();
        for (int i = 0; i < 9; i++) candidates.Add(a.Bot(1 + (i % 2), Coordinate(), Coordinate(), index: i / 2));
        for (int i = 0; i < 3; i++) a.Add<Resource>(0, Coordinate(), Coordinate());
        a.Add<Base>(2, Coordinate(), Coordinate());
        if (seed % 2 == 0) a.Add<Base>(1, Coordinate(), Coordinate());
        for (int round = 0; round < 20; round++)
        {
            var list = candidates.OrderBy(_ => random.Next()).Take(random.Next(1, candidates.Count + 1)).ToList();
            foreach (var selector in Selectors) Assert.Same(Pairwise(me, list, selector, version), me.GetBestEntity(list, selector));
        }
    }

    /// <summary>The first candidate, replaced by each later one whose own closest entity is nearer (or farther), ties
    /// and missing closest entities going by the rules version to the closest rule.</summary>
    private static E Pairwise(Bot me, List<E> list, Selector selector, int version)
    {
        var best = list[0];
        foreach (var candidate in list.Skip(1))
        {
            var x1 = Reference(me, (QuorvexEntity)candidate, selector);
            var x2 = Reference(me, (QuorvexEntity)best, selector);
            bool closerByTheClosestRule = ReferenceEquals(me.GetBestEntity([best, candidate], Selector.Closest), candidate);
            bool replaces;
            if (x1 is null || x2 is null) replaces = version >= 54 && closerByTheClosestRule;
            else
            {
                int c = (candidate.Position - x1.Position).SqrMagnitude().CompareTo((best.Position - x2.Position).SqrMagnitude());
                bool closestTo = ((int)selector & 1) == 0;
                replaces = c == 0 ? version >= 55 && closerByTheClosestRule : closestTo ? c < 0 : c > 0;
            }
            if (replaces) best = candidate;
        }
        return best;
    }

    private static E? Reference(Bot me, QuorvexEntity e, Selector selector) => selector switch
    {
        Selector.ClosestToAResource or Selector.FarthestFromResources => e.GetClosestResource(),
        Selector.ClosestToAnAlly or Selector.FarthestFromAllies => e.GetClosestPlayerBot(me.PlayerSlot, me),
        Selector.ClosestToAnEnemy or Selector.FarthestFromEnemies => e.GetClosestEnemyBot(me.PlayerSlot, null),
        Selector.ClosestToAnEnemyBase or Selector.FarthestFromEnemyBases => e.GetClosestEnemyBase(me.PlayerSlot, null),
        _ => e.GetClosestPlayerBase(me.PlayerSlot, null),
    };
}
