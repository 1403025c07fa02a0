/*
 * Places a few bots in an arena and checks which single candidate GetBestEntity returns for a
 * selector. The order of the list is part of the input, because ties and selectors without a
 * measure are settled by it; the expected numbers in the test data are indexes into that list.
 * Some tests also call the closest-entity methods directly, to show what the reference selectors
 * measure against.
 */
using Selector = Quorvex.AINodeTarget.TargetSelector;
using E = Orvane.Entity;

namespace Quorvex.Tests.AI.Interpreter;

public class SelectorTests
{
    [Theory]
    [InlineData(Selector.Closest)]
    [InlineData(Selector.Farthest)]
    [InlineData(Selector.WeakestHealth)]
    [InlineData(Selector.StrongestShieldRatio)]
    [InlineData(Selector.ClosestToCenter)]
    public void CompleteTieGoesToTheLaterEntity(Selector selector)
    {
        using var a = new InterpreterArena();
        var me = a.Bot(1, 0);
        // Both bots are 5000 from me (3000 and 4000 along the axes) and alike in health and
        // shield. Swapping the list shows that the place in it decides, not the order of creation.
        var left = a.Bot(2, -3000, 4000);
        var right = a.Bot(2, 3000, 4000);
        Assert.Same(right, me.GetBestEntity(new List<E> { left, right }, selector));
        Assert.Same(left, me.GetBestEntity(new List<E> { right, left }, selector));
    }

    [Theory]
    [InlineData(Selector.Closest, 1)]
    [InlineData(Selector.Farthest, 2)]
    [InlineData(Selector.WeakestHealth, 0)]
    [InlineData(Selector.StrongestHealth, 1)]
    [InlineData(Selector.WeakestHealthRatio, 0)]
    [InlineData(Selector.WeakestHealthPlusShield, 2)]
    [InlineData(Selector.ClosestToTopBorder, 2)]
    [InlineData(Selector.ClosestToBottomBorder, 1)]
    [InlineData(Selector.FarthestFromMiddleAxis, 2)]
    [InlineData(Selector.Any, 0)]
    [InlineData(Selector.All, 0)]
    [InlineData(Selector.CurrentlyTargeted_DEPRECATED, 0)]
    public void SelectorsPickByTheirKeys(Selector selector, int expected)
    {
        using var a = new InterpreterArena();
        var me = a.Bot(1, 0);
        // The squared distances from me are 25, 5 and 90 million, so Closest takes index 1 and
        // Farthest index 2. Any, All and CurrentlyTargeted_DEPRECATED compare nothing and return
        // the first candidate.
        var bots = new[] { a.Bot(2, 5000, 0), a.Bot(2, 1000, -2000), a.Bot(2, -9000, 3000) };
        bots[0].Health = 20;
        bots[1].Health = 90;
        bots[2].Health = 30;
        // Without a shield the third bot sums to 30, less than the first one's 20 plus its shield,
        // so the sum picks another bot than health alone does.
        bots[2].Shield = 0;
        Assert.Same(bots[expected], me.GetBestEntity(new List<E>(bots), selector));
    }

    [Theory]
    [InlineData(53, true, 0)]
    [InlineData(54, true, 0)]
    [InlineData(55, true, 1)]
    [InlineData(53, false, 0)]
    [InlineData(54, false, 1)]
    public void ReferenceSelectorTiesFollowTheRulesVersion(int version, bool resources, int expected)
    {
        using var a = new InterpreterArena();
        a.Context.Version = version;
        var me = a.Bot(1, 0);
        var far = a.Bot(2, 10000);
        var near = a.Bot(2, 3000);
        if (resources)
        {
            // Each candidate now has a resource at exactly 1000: 10000 to 11000 and 3000 to 2000.
            // Version 55 settles this tie by closeness to me, older ones keep the first. Without
            // resources neither candidate has a reference, and closeness already decides from
            // version 54.
            a.Add<Resource>(0, 11000);
            a.Add<Resource>(0, 2000);
        }
        var candidates = new List<E> { far, near };
        Assert.Same(candidates[expected], me.GetBestEntity(candidates, Selector.ClosestToAResource));
    }

    [Fact]
    public void ReferenceSelectorsCompareDistancesToEachCandidateClosestEntity()
    {
        using var a = new InterpreterArena();
        var me = a.Bot(1, 0);
        var ally = a.Bot(1, 9000);
        var c1 = a.Bot(2, 1000);
        var c2 = a.Bot(2, 8000);
        var c3 = a.Bot(2, -20000);
        var candidates = new List<E> { c1, c2, c3 };
        // The ally at 9000 is 8000, 1000 and 29000 away from the three candidates. The bot that
        // asks is not counted as an ally; otherwise c1 would also have one at 1000 and tie with
        // c2.
        Assert.Same(c2, me.GetBestEntity(candidates, Selector.ClosestToAnAlly));
        Assert.Same(c3, me.GetBestEntity(candidates, Selector.FarthestFromAllies));
        Assert.Same(ally, c1.GetClosestPlayerBot(1, me));
        Assert.Same(me, c1.GetClosestPlayerBot(1, null));
        // The second argument is left out of the search, so the nearest enemy after c1 is c2 at
        // 8000.
        Assert.Same(c2, me.GetClosestEnemyBot(1, c1));
        Assert.Null(me.GetClosestNeutralBase(null));
        // A bot 20000 away is still in range, one at 26001 is not.
        Assert.True(me.IsOutOfRange(c3) == false && me.IsOutOfRange(a.Bot(2, 26001)));
    }

    [Theory]
    [InlineData(-10000L, Selector.ClosestToAllyBorder, 1)]
    [InlineData(-10000L, Selector.ClosestToEnemyBorder, 0)]
    [InlineData(10000L, Selector.ClosestToAllyBorder, 0)]
    [InlineData(0L, Selector.ClosestToAllyBorder, 0)]
    [InlineData(0L, Selector.ClosestToEnemyBorder, 0)]
    public void BorderSelectorsFollowTheSpawnSide(long spawnX, Selector selector, int expected)
    {
        using var a = new InterpreterArena();
        var me = a.Bot(1, spawnX);
        // A spawn at negative x makes that side the ally border, so -2000 is closest to it and
        // 5000 closest to the enemy border; a positive spawn swaps the sides. With spawnX 0 both
        // selectors return the first candidate, though they are opposites.
        var candidates = new List<E> { a.Bot(2, 5000), a.Bot(2, -2000) };
        Assert.Same(candidates[expected], me.GetBestEntity(candidates, selector));
    }

    [Fact]
    public void ArenaBorderSelectorsUseTheDistanceFromTheBorders()
    {
        using var a = new InterpreterArena();
        var me = a.Bot(1, 0);
        // The bot at 24000 on the second axis wins over the one at 20000 on the first, so both
        // axes count; the one at 1000, near the centre, is the farthest from the borders.
        var candidates = new List<E> { a.Bot(2, 20000), a.Bot(2, 0, 24000), a.Bot(2, 1000) };
        Assert.Same(candidates[1], me.GetBestEntity(candidates, Selector.ClosestToArenaBorders));
        Assert.Same(candidates[2], me.GetBestEntity(candidates, Selector.FarthestFromArenaBorders));
        // An empty list gives null instead of an exception.
        Assert.Null(me.GetBestEntity(new List<E>(), Selector.Closest));
    }
}
