/*
 * Checks which entities a bot's target yields: the order of each type's list, how filter setups
 * combine, and what single filters answer at their edges. List tests go through Entities, while
 * tests of one filter call CheckFilterOnTarget directly. Several tests compare answers outside a
 * walk with answers between AIEntityLists.BeginWalk and EndWalk, where snapshots may be reused. A
 * walk is opened and closed by static calls, so these tests close it in a finally block. The last
 * test runs a whole program to see what the caches keep during a tick.
 */
using Newtonsoft.Json.Linq;
using static Quorvex.Tests.AI.Interpreter.Programs;
using Action = Quorvex.AINode.NodeAction;
using Condition = Quorvex.AINode.NodeCondition;
using E = Orvane.Entity;
using Filter = Quorvex.AINodeTarget.TargetFilter;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.AI.Interpreter;

public class TargetFilterTests
{
    /// <summary>
    /// Passes a null list and returns what the call put there, so every use also relies on
    /// DoGetTargetEntities creating a list, even when nothing matches.
    /// </summary>
    private static List<E> Entities(Bot bot, AINodeTarget target)
    {
        List<E>? list = null;
        bot.DoGetTargetEntities(target, ref list);
        return list!;
    }

    /// <summary>
    /// Slots and kinds are registered interleaved, so that registration order and slot order give
    /// different lists and the expected arrays can tell them apart.
    /// </summary>
    [Fact]
    public void TypesListTheirEntitiesInRegistrationOrderSlotBySlot()
    {
        using var a = new InterpreterArena();
        var me = a.Bot(1, 0);
        var e2 = a.Bot(2, 1000);
        var ally = a.Bot(1, 2000);
        var e3 = a.Bot(3, 3000);
        var e2b = a.Bot(2, 4000);
        var base1 = a.Add<Base>(1, 0, 5000);
        var base0 = a.Add<Base>(0, 0, 6000);
        var base3 = a.Add<Base>(3, 0, 7000);
        var base2 = a.Add<Base>(2, 0, 8000);

        Assert.Equal(new E[] { me }, Entities(me, Target(TargetType.Myself)));
        Assert.Equal(new E[] { ally }, Entities(me, Target(TargetType.AllyBot)));
        // Enemies are grouped by slot: e3 was registered before e2b, yet both bots of slot 2 come
        // first. The asker is missing from the ally list above.
        Assert.Equal(new E[] { e2, e2b, e3 }, Entities(me, Target(TargetType.EnemyBot)));
        Assert.Equal(new E[] { me, e2, ally, e3, e2b }, Entities(me, Target(TargetType.Bot)));
        Assert.Equal(new E[] { base1 }, Entities(me, Target(TargetType.AllyBase)));
        // Slot order again: base2 precedes base3 although it was registered after it.
        Assert.Equal(new E[] { base2, base3 }, Entities(me, Target(TargetType.EnemyBase)));
        Assert.Equal(new E[] { base0 }, Entities(me, Target(TargetType.NeutralBase)));
        // The unrestricted type keeps plain registration order, with no grouping by slot.
        Assert.Equal(new E[] { base1, base0, base3, base2 }, Entities(me, Target(TargetType.Base)));
        // Types that stand for no entity give an empty list, not null.
        Assert.Empty(Entities(me, Target(TargetType.MyScore)));
        Assert.Empty(Entities(me, Target(TargetType.Undefined)));
    }

    /// <summary>
    /// Within a category one passing setup is enough by default, or all are required when the
    /// target says so; across categories each one must pass.
    /// </summary>
    [Fact]
    public void CategoriesCombineTheirSetupsByOrOrAndAndEachOtherByAnd()
    {
        using var a = new InterpreterArena();
        var me = a.Bot(1, 0);
        var ally = a.Bot(1, 1000);
        var weak = a.Bot(2, 2000);
        var strong = a.Bot(2, 3000);
        weak.Health = 10;

        // Enemy or not myself: ally fails the first setup but passes the second, and only me fails
        // both.
        var or = Target(TargetType.Bot, (Filter.Enemy, false), (Filter.Myself, true));
        Assert.Equal(new E[] { ally, weak, strong }, Entities(me, or));

        var and = Target(TargetType.Bot, (Filter.Enemy, false), (Filter.Myself, true));
        // False switches the Team category to "and", so ally now drops out because it is not an
        // enemy.
        and.SetFilterCategoryOrCombination(AINodeTarget.TargetFilterCategory.Team, false);
        Assert.Equal(new E[] { weak, strong }, Entities(me, and));

        // The two team setups are alternatives, but the health setup belongs to another category
        // and must pass too, which leaves only weak with its health of 10.
        var twoCategories = Target(TargetType.Bot, (Filter.HealthAt0To25Percent, false), (Filter.Enemy, false), (Filter.Ally, false));
        Assert.Equal(new E[] { weak }, Entities(me, twoCategories));
    }

    /// <summary>
    /// A filter that the rules list under no category is ignored; it neither rejects entities nor
    /// counts as a failed alternative.
    /// </summary>
    [Fact]
    public void FilterOfNoConfiguredCategoryIsNotApplied()
    {
        // Edits the rules JSON given to the arena. ToList takes a copy first, because removing
        // items from the array while enumerating it would break the enumeration.
        static void DropMyself(JObject game)
        {
            var team = ((JArray)game["TargetFilterCategoryConfigs"]!).First(c => (string?)c["Category"] == "Team");
            var filters = (JArray)team["Filters"]!;
            filters.Where(f => (string?)f == "Myself").ToList().ForEach(f => f.Remove());
        }

        using var a = new InterpreterArena(rules: DropMyself);
        var me = a.Bot(1, 0);
        var enemy = a.Bot(2, 2000);
        // Myself alone would keep only me; with the filter ignored, both bots stay.
        Assert.Equal(new E[] { me, enemy }, Entities(me, Target(TargetType.Bot, (Filter.Myself, false))));
        // Enemy is still configured, so it decides alone and me is dropped.
        Assert.Equal(new E[] { enemy }, Entities(me, Target(TargetType.Bot, (Filter.Myself, false), (Filter.Enemy, false))));
    }

    /// <summary>
    /// Compares the filter code with InterpreterCacheTests.ReferenceWalk on 400 generated targets.
    /// Bots differ in slot, class, health, distance and map side so that the filters of the pool
    /// have something to separate.
    /// </summary>
    [Fact]
    public void FilterSplitFollowsTheCategoryRuleForManySetupLists()
    {
        using var a = new InterpreterArena();
        var me = a.Bot(1, 0);
        a.Bot(1, 1500);
        a.Bot(1, 9000, 4000, BotClass.SNIPER_CLASS_NAME).Health = 10;
        a.Bot(2, 3000, -2000, BotClass.SHOTGUN_CLASS_NAME);
        a.Bot(2, -6000, 0, BotClass.SNIPER_CLASS_NAME).Health = 20;
        a.Bot(3, 20000, 9000, BotClass.MACHINE_GUN_CLASS_NAME);
        Filter[] pool =
        {
            Filter.Enemy, Filter.Ally, Filter.Myself, Filter.SniperClass, Filter.ShotgunClass, Filter.AssaultClass,
            Filter.HealthAt0To25Percent, Filter.FullHealth, Filter.AtShortRangeFromMe, Filter.AtMediumRangeFromMe,
            Filter.AtLongRangeFromMe, Filter.OnMapTopSide, Filter.OnMapBottomSide,
        };
        TargetType[] types = { TargetType.Bot, TargetType.AllyBot, TargetType.EnemyBot };
        // A fixed seed repeats the same sequence of targets, so a failing round can be reproduced.
        var random = new System.Random(5);
        for (int round = 0; round < 400; round++)
        {
            // The upper bound is exclusive, giving 2 to 6 setups. Filters are drawn with
            // replacement, so a list can hold the same filter twice, even with opposite flags.
            var setups = new (Filter, bool)[random.Next(2, 7)];
            // About one setup in four is inverted.
            for (int i = 0; i < setups.Length; i++) setups[i] = (pool[random.Next(pool.Length)], random.Next(4) == 0);
            var target = Target(types[random.Next(types.Length)], setups);
            // In about a third of the rounds the first setup's category gets an explicit
            // combination, "or" as often as "and"; the other rounds use the default.
            if (random.Next(3) == 0) target.SetFilterCategoryOrCombination(AINodeTarget.GetFilterCategory(setups[0].Item1), random.Next(2) == 0);
            AssertFollowsReference(me, target);
            // The same list asked again, then edited in place, follows its current setups.
            AssertFollowsReference(me, target);
            // Replaces an element, so the list object and its length stay the same. A split
            // remembered by either of those alone would now be out of date.
            target.FilterSetups![0] = new AINodeTargetFilterSetup(pool[random.Next(pool.Length)], random.Next(2) == 0);
            AssertFollowsReference(me, target);
        }
    }

    /// <summary>The same list outside a walk and inside one (built from the walk's snapshots).</summary>
    private static void AssertFollowsReference(Bot me, AINodeTarget target)
    {
        // The reference is computed before the walk starts, so it cannot draw on the walk's
        // snapshots.
        var expected = InterpreterCacheTests.ReferenceWalk(me, target);
        Assert.Equal(expected, Entities(me, target));
        // The assertion confirms that a walk really started; otherwise the checks below would only
        // repeat the one made outside.
        Assert.True(AIEntityLists.BeginWalk());
        try
        {
            Assert.Equal(expected, Entities(me, target));
            // The second request in the same walk can be served from what the first one stored.
            Assert.Equal(expected, Entities(me, target));
        }
        finally
        {
            // Runs even when an assertion throws, so that an open walk does not leak into later
            // tests.
            AIEntityLists.EndWalk();
        }
    }

    /// <summary>
    /// Target asks for enemies and for non-enemies at once. With Enemy listed only under Team, the
    /// first setup is used and the enemy stays: 1. With Enemy also under BotClass, that category
    /// takes the inverted setup, and no bot can pass both: 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void SecondSetupOfAFilterIsUsedOnlyByALaterCategoryListingIt(bool listedTwice, int kept)
    {
        void ListEnemyInBotClass(JObject game)
        {
            // Leaves the rules untouched for the first row, where Enemy stays in its usual
            // category only.
            if (!listedTwice) return;
            var botClass = ((JArray)game["TargetFilterCategoryConfigs"]!).First(c => (string?)c["Category"] == "BotClass");
            ((JArray)botClass["Filters"]!).Add("Enemy");
        }

        using var a = new InterpreterArena(rules: ListEnemyInBotClass);
        var me = a.Bot(1, 0);
        a.Bot(2, 2000);
        Assert.Equal(kept, Entities(me, Target(TargetType.Bot, (Filter.Enemy, false), (Filter.Enemy, true))).Count);
    }

    /// <summary>
    /// The bot stands at x = 0, with resources at -5000, 0 and 5000, and exactly one must be kept.
    /// In the version 51 rows that is the one on the axis. In the rows for 52 and 55 the slot
    /// decides: slot 1 has its ally side at negative x, slot 2 at positive x.
    /// </summary>
    [Theory]
    [InlineData(51, 1, Filter.OnMapAllySide, 0L)]
    [InlineData(51, 2, Filter.OnMapEnemySide, 0L)]
    [InlineData(52, 1, Filter.OnMapAllySide, -5000L)]
    [InlineData(52, 2, Filter.OnMapAllySide, 5000L)]
    [InlineData(52, 1, Filter.OnMapEnemySide, 5000L)]
    [InlineData(55, 2, Filter.OnMapEnemySide, -5000L)]
    public void SidesOfABotSpawnedOnTheMiddleAxisDependOnTheRulesVersion(int version, int slot, Filter filter, long expectedX)
    {
        using var a = new InterpreterArena();
        // Set before the bot is added, so that spawning and filtering both happen under the same
        // version.
        a.Context.Version = version;
        var me = a.Bot(slot, 0, 3000);
        a.Add<Resource>(0, -5000);
        a.Add<Resource>(0, 0);
        a.Add<Resource>(0, 5000);
        var kept = Entities(me, Target(TargetType.Resource, (filter, false)));
        Assert.Equal(new[] { expectedX }, kept.Select(e => e.Position.x));
    }

    /// <summary>
    /// A shared bound belongs to the lower band: 75 is in 50 to 75 and 25 in 0 to 25, while 100 is
    /// only full. Shield is full at 40, so 10 is 25 percent and inside the lowest band, 39 is 97.5
    /// percent, and 0 counts as empty and not as 1 to 25.
    /// </summary>
    [Theory]
    [InlineData(Filter.HealthAt75To99Percent, 100, 40, false)]
    [InlineData(Filter.HealthAt75To99Percent, 76, 40, true)]
    [InlineData(Filter.HealthAt50To75Percent, 75, 40, true)]
    [InlineData(Filter.HealthAt25To50Percent, 25, 40, false)]
    [InlineData(Filter.HealthAt0To25Percent, 25, 40, true)]
    [InlineData(Filter.FullHealth, 100, 40, true)]
    [InlineData(Filter.ShieldAt1To25Percent, 100, 0, false)]
    [InlineData(Filter.ShieldAt1To25Percent, 100, 10, true)]
    [InlineData(Filter.ShieldAt75To99Percent, 100, 40, false)]
    [InlineData(Filter.ShieldAt75To99Percent, 100, 39, true)]
    [InlineData(Filter.EmptyShield, 100, 0, true)]
    [InlineData(Filter.FullShield, 100, 40, true)]
    [InlineData(Filter.LowerHealth, 49, 40, true)]
    [InlineData(Filter.SameHealthPlusShield, 60, 30, true)]
    [InlineData(Filter.HigherShield, 50, 41, true)]
    public void HealthAndShieldBandsHaveTheirEdgeValues(Filter filter, long health, long shield, bool expected)
    {
        using var a = new InterpreterArena();
        var me = a.Bot(1, 0);
        // Reference values for the comparing rows: 49 is lower than 50, 41 is higher than 40, and
        // 60 + 30 equals this bot's 50 + 40.
        me.Health = 50;
        me.Shield = 40;
        var other = a.Bot(2, 2000);
        other.Health = health;
        other.Shield = shield;
        Assert.Equal(expected, me.CheckFilterOnTarget(filter, other));
    }

    /// <summary>
    /// Action filters read previousActionNode together with previousActionTargets, so the test sets
    /// both for each bot. The same action is then asked about from different bots, because the
    /// answer depends on the asker's team.
    /// </summary>
    [Fact]
    public void PreviousActionsDriveTheActionFilters()
    {
        using var a = new InterpreterArena();
        var me = a.Bot(1, 0);
        var enemy = a.Bot(2, 2000);
        var ally = a.Bot(1, 1000);
        var neutralBase = a.Add<Base>(0, 0, 9000);
        var resource = a.Add<Resource>(0, 500);

        // An entity that is not a bot counts as idle, as does a bot that has no previous action
        // yet.
        Assert.True(me.CheckFilterOnTarget(Filter.Idle, resource));
        Assert.True(me.CheckFilterOnTarget(Filter.Idle, enemy));

        enemy.previousActionNode = Action(Action.CaptureBase, TargetType.NeutralBase);
        enemy.previousActionTargets = new List<E> { neutralBase };
        // For me, a neutral base that an enemy is capturing matches both the enemy and the neutral
        // base filter; only the ally one fails.
        Assert.True(me.CheckFilterOnTarget(Filter.MovingToAnEnemyBase, enemy));
        Assert.True(me.CheckFilterOnTarget(Filter.MovingToANeutralBase, enemy));
        Assert.False(me.CheckFilterOnTarget(Filter.MovingToAnAllyBase, enemy));
        Assert.False(me.CheckFilterOnTarget(Filter.Idle, enemy));
        // The same movement seen from its destination: the base is the candidate, and the bot
        // heading there decides between enemy and ally.
        Assert.True(me.CheckFilterOnTarget(Filter.AnEnemyIsMovingTo, neutralBase));
        Assert.False(me.CheckFilterOnTarget(Filter.AnAllyIsMovingTo, neutralBase));

        ally.previousActionNode = Action(Action.Attack, TargetType.EnemyBot);
        ally.previousActionTargets = new List<E> { enemy };
        Assert.True(me.CheckFilterOnTarget(Filter.AttackingAnEnemy, ally));
        Assert.True(me.CheckFilterOnTarget(Filter.AttackedByAnAlly, enemy));
        // Being attacked requires being among the attacker's targets, and the attacker must fit
        // the filter: ally's attack does not count as mine.
        Assert.False(me.CheckFilterOnTarget(Filter.AttackedByAnAlly, resource));
        Assert.False(me.CheckFilterOnTarget(Filter.AttackedByMe, enemy));
        // "Me" is the asker. Ally attacks enemy, so the answer is true when enemy asks and false
        // when me asks.
        Assert.True(enemy.CheckFilterOnTarget(Filter.AttackingMe, ally));
        Assert.False(me.CheckFilterOnTarget(Filter.AttackingMe, ally));

        me.previousActionNode = Action(Action.FleeFrom, TargetType.EnemyBot);
        me.previousActionTargets = new List<E> { enemy };
        Assert.True(me.CheckFilterOnTarget(Filter.I_AmFleeingFrom, enemy));
        Assert.True(enemy.CheckFilterOnTarget(Filter.FleeingFromMe, me));
        // Ally asks here, so me is the ally who flees and enemy is the one fled from.
        Assert.True(ally.CheckFilterOnTarget(Filter.FleeingFromAnEnemy, me));
        Assert.True(ally.CheckFilterOnTarget(Filter.AnAllyIsFleeingFrom, enemy));
    }

    /// <summary>
    /// Covers range to the closest entity of a kind, including when there is none, and hotspot
    /// ownership as seen by the asker.
    /// </summary>
    [Fact]
    public void ClosestEntityBandsAndHotspotOwners()
    {
        using var a = new InterpreterArena();
        var me = a.Bot(1, 0);
        var enemy = a.Bot(2, 20000);
        var near = a.Add<CoverSpot>(0, 1000);
        var far = a.Add<CoverSpot>(0, 40000);
        Assert.True(me.CheckFilterOnTarget(Filter.AtShortRangeFromClosestCoverSpot, me));
        Assert.True(me.CheckFilterOnTarget(Filter.AtLongRangeFromClosestEnemy, me));
        // No other bot shares this slot. Without a closest ally, both the short range and the out
        // of range filter answer false, so a missing ally is not treated as a distant one.
        Assert.False(me.CheckFilterOnTarget(Filter.AtShortRangeFromClosestAlly, me));
        Assert.False(me.CheckFilterOnTarget(Filter.OutOfRangeFromClosestAlly, me));
        Assert.True(me.CheckFilterOnTarget(Filter.HotspotFree, near));
        near.Owner = enemy;
        far.Owner = me;
        Assert.True(me.CheckFilterOnTarget(Filter.HotspotCapturedByAnEnemy, near));
        Assert.True(me.CheckFilterOnTarget(Filter.HotspotCapturedByMe, far));
        // The asker's own hotspot is not reported as captured by an ally.
        Assert.False(me.CheckFilterOnTarget(Filter.HotspotCapturedByAnAlly, far));
        // A bot is no hotspot, so it is not a free one either.
        Assert.False(me.CheckFilterOnTarget(Filter.HotspotFree, enemy));
    }

    /// <summary>
    /// The first of several equally close entities must be the same pick inside and outside a walk,
    /// whatever way the walk finds it.
    /// </summary>
    [Fact]
    public void ClosestPicksInAWalkBreakTiesAsOutsideOne()
    {
        using var a = new InterpreterArena();
        var me = a.Bot(1, 0);
        // Built for ties: from the origin the three diagonal places are all about 2828 away,
        // closer than the 3000 of the others. The place 3000, 0 occurs twice and ties from
        // everywhere.
        long[][] places = { [3000, 0], [-3000, 0], [0, 3000], [0, -3000], [2000, 2000], [-2000, -2000], [3000, 0], [-2000, 2000] };
        foreach (var p in places)
        {
            a.Add<Resource>(0, p[0], p[1]);
            a.Bot(2, p[0], p[1]);
        }
        var random = new System.Random(3);
        for (int round = 0; round < 200; round++)
        {
            // Whole thousands from -3000 to 3000 on both axes keep distances exactly equal often.
            // The bot moves before the walk opens, so each round's walk starts from the new
            // position.
            me.Position = new Orvane.Vector.Vector3L(random.Next(-3, 4) * 1000, 0, random.Next(-3, 4) * 1000);
            var outside = (me.GetClosestResource(), me.GetClosestEnemyBot(1, null));
            Assert.True(AIEntityLists.BeginWalk());
            try
            {
                Assert.Equal(outside, (me.GetClosestResource(), me.GetClosestEnemyBot(1, null)));
            }
            finally
            {
                AIEntityLists.EndWalk();
            }
        }
    }

    /// <summary>
    /// Answers kept during a walk must not be shared between askers for whom ally and enemy mean
    /// different bots, and must be dropped on invalidation.
    /// </summary>
    [Fact]
    public void ClosestEntityBandsInAWalkAnswerPerAskerAndFollowInvalidation()
    {
        using var a = new InterpreterArena();
        var me = a.Bot(1, 0);
        var ally = a.Bot(1, 1000);
        var enemy = a.Bot(2, 30000);
        var enemyAlly = a.Bot(2, 31000);
        a.Add<Resource>(0, 29000);
        Filter[] bands =
        {
            Filter.AtShortRangeFromClosestAlly, Filter.AtMediumRangeFromClosestAlly, Filter.OutOfRangeFromClosestAlly,
            Filter.AtShortRangeFromClosestEnemy, Filter.AtLongRangeFromClosestEnemy, Filter.OutOfRangeFromClosestEnemy,
            Filter.AtShortRangeFromClosestResource, Filter.OutOfRangeFromClosestResource, Filter.AtShortRangeFromClosestCoverSpot,
        };
        Bot[] askers = { me, enemy };
        Bot[] candidates = { me, ally, enemy, enemyAlly };
        // Gives 2 askers x 4 candidates x 9 filters = 72 answers in a fixed order, so two arrays
        // can be compared position by position.
        bool[] Answers()
        {
            var answers = new List<bool>();
            foreach (var asker in askers)
                foreach (var candidate in candidates)
                    foreach (var filter in bands) answers.Add(asker.CheckFilterOnTarget(filter, candidate));
            return answers.ToArray();
        }

        var outside = Answers();
        // Guards against a setup in which every answer is false and the comparisons below would
        // prove little.
        Assert.Contains(true, outside);
        Assert.True(AIEntityLists.BeginWalk());
        try
        {
            // Asked twice in one walk, by two bots of different slots in turn: the same answers as outside a walk.
            Assert.Equal(outside, Answers());
            Assert.Equal(outside, Answers());
            // After an instant action the walk's answers are read again.
            ally.Position = new Orvane.Vector.Vector3L(90000, 0, 0);
            enemyAlly.Position = new Orvane.Vector.Vector3L(-90000, 0, 0);
            // Positions were changed directly, so the walk has to be told before its stored
            // answers are read again.
            AIEntityLists.InvalidateWalkSnapshots();
            var moved = Answers();
            // Shows that the moves changed some answer; without that, stale answers could pass the
            // final comparison.
            Assert.NotEqual(outside, moved);
            // Ends the walk early so that the next line computes its answers outside one. The
            // finally block then calls EndWalk a second time.
            AIEntityLists.EndWalk();
            Assert.Equal(Answers(), moved);
        }
        finally
        {
            AIEntityLists.EndWalk();
        }
    }

    /// <summary>
    /// With the target cache on, the list read before the tagging still contains the enemy, so the
    /// second condition passes and the move is chosen. With it off, the list is read again, is
    /// empty, and the idle action wins. The condition cache changes neither outcome.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void CachedTargetListIsComputedOncePerTick(bool targetCache, bool conditionCache, bool moveChosen)
    {
        using var a = new InterpreterArena(rules: g =>
        {
            g["EnableTargetEntitiesCache"] = targetCache;
            g["EnableConditionChecksCache"] = conditionCache;
        });
        var me = a.Bot(1, 0);
        var enemy = a.Bot(2, 3000);
        // Builds a new target per call, so the nodes hold equal but separate objects and sharing
        // an entry depends on equality, not identity.
        AINodeTarget Untagged() => Target(TargetType.EnemyBot, (Filter.Tagged1, true));
        var p = new Programs(1);
        var before = p.Add(p.Root, Exists(Untagged()));
        p.Add(before, Action(Action.Tag1, TargetType.EnemyBot));
        var after = p.Add(before, Exists(Untagged()));
        var move = p.Add(after, Action(Action.MoveToward, Untagged()));
        // The fallback under the root, chosen when the branch above ends without a move.
        var idle = p.Add(p.Root, Action(Action.Idle, TargetType.Resource));

        a.Tick(me, p);

        // The tag took effect during the tick in each row, so a chosen move comes from the kept
        // list and not from a failed tagging.
        Assert.True(me.IsEntityTagged(1, enemy));
        Assert.Same(moveChosen ? move : idle, me.CurrentActionNode);
    }
}
