
/*
 * Tests the two caches a bot keeps within a tick: entity lists by target and answers by condition.
 * Both must go by the value of a description, so editing an object in place leads to another
 * entry, while an equal object finds the existing one. Tests tell a cached result from a new one
 * by changing the world between two asks, and count entries to prove that nothing was stored
 * twice. The last test leaves caching aside and checks filter combination against ReferenceWalk,
 * which FilterListEditTests uses as well.
 */
using static Quorvex.Tests.AI.Interpreter.Programs;
using Condition = Quorvex.AINode.NodeCondition;
using Filter = Quorvex.AINodeTarget.TargetFilter;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.AI.Interpreter;

/// <summary>The per-tick caches answer by value, however the description or the node changed since it was seen.</summary>
public class InterpreterCacheTests
{
    private static List<Orvane.Entity> Cached(Bot bot, AINodeTarget target)
    {
        List<Orvane.Entity>? list = null;
        bot.GetTargetEntities(target, ref list);
        return list!;
    }

    /// <summary>
    /// Works the list out anew without asking the cache, which makes it the yardstick for Cached.
    /// </summary>
    private static List<Orvane.Entity> Fresh(Bot bot, AINodeTarget target)
    {
        List<Orvane.Entity>? list = null;
        bot.DoGetTargetEntities(target, ref list);
        return list!;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    public void AFilterListChangedInPlaceGetsTheEntriesOfItsNewValue(int otherDescriptions)
    {
        using var a = new InterpreterArena();
        var me = a.Bot(1, 0);
        var near = a.Bot(2, 3000);
        var far = a.Bot(2, 40000);
        // Other descriptions seen first make the cache large enough for its shortcut maps.
        Filter[] others = { Filter.AtMediumRangeFromMe, Filter.AtLongRangeFromMe, Filter.OutOfRangeFromMe, Filter.FullHealth };
        // The twelve descriptions are all different: six for AllyBot and six for Bot, where the
        // first four of each six take the filters in turn and the last two repeat the first two
        // inverted. The entry count below relies on this.
        for (int i = 0; i < otherDescriptions; i++)
            Cached(me, Target(i < 6 ? TargetType.AllyBot : TargetType.Bot, (others[i % others.Length], i % 6 >= 4)));
        var target = Target(TargetType.EnemyBot, (Filter.AtShortRangeFromMe, false));
        var sameValue = Target(TargetType.EnemyBot, (Filter.AtShortRangeFromMe, false));
        Assert.Equal(new Orvane.Entity[] { near }, Cached(me, target));

        // The target object stays the same while its value changes, so a cache going by reference
        // would still return the near enemy.
        target.FilterSetups![0] = new AINodeTargetFilterSetup { Filter = Filter.AtShortRangeFromMe, Invert = true };
        Assert.Equal(Fresh(me, target), Cached(me, target));
        Assert.Equal(new Orvane.Entity[] { far }, Cached(me, target));
        // Another list of the first value still finds the first entry, filled earlier in the tick.
        near.Position = new Orvane.Vector.Vector3L(39000, 0, 0);
        Assert.Equal(new Orvane.Entity[] { near }, Cached(me, sameValue));

        target.FilterSetups.Clear();
        // An empty filter list lets both enemies through, wherever they stand.
        Assert.Equal(new Orvane.Entity[] { near, far }, Cached(me, target));
        // The target went through three values (short range, not short range, no filter), and
        // sameValue reused the first.
        Assert.Equal(3 + otherDescriptions, me.targetEntitiesCache!.Count);

        me.ResetTargetEntitiesCache();
        // After the reset the list is computed from present positions, and with the near enemy now
        // at 39000 nobody is at short range.
        Assert.Empty(Cached(me, sameValue));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    public void ANodeHintToAnotherEntryStillGetsItsOwnTargetsEntry(int otherDescriptions)
    {
        using var a = new InterpreterArena();
        var me = a.Bot(1, 0);
        var near = a.Bot(2, 3000);
        var far = a.Bot(2, 40000);
        var ally = a.Bot(1, 2000);
        // These twelve calls produce only four different values, from two settings of each
        // inversion, hence the 4 in the final count.
        for (int i = 0; i < otherDescriptions; i++) Cached(me, Target(TargetType.Bot, (Filter.FullHealth, i % 2 == 0), (Filter.Enemy, i >= 6)));
        var targets = new[]
        {
            Target(TargetType.EnemyBot, (Filter.AtShortRangeFromMe, false)),
            Target(TargetType.EnemyBot, (Filter.AtShortRangeFromMe, true)),
            new AINodeTarget(TargetType.AllyBot),
            Target(TargetType.Bot, (Filter.Enemy, true)),
        };
        var expected = targets.Select(t => Fresh(me, t)).ToList();
        Assert.Equal(new Orvane.Entity[] { near }, expected[0]);
        Assert.Equal(new Orvane.Entity[] { far }, expected[1]);
        Assert.Equal(new Orvane.Entity[] { ally }, expected[2]);
        // The value -1 stands for a node that has no hint yet. The call writes back the index of
        // the entry it used.
        var hints = new int[targets.Length];
        System.Array.Fill(hints, -1);
        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < targets.Length; i++)
            {
                // Each node's hint, then another node's (as a node edited to another target would hold), then nonsense.
                foreach (int hint in new[] { hints[i], hints[(i + 1) % targets.Length], 9999, -5 })
                {
                    List<Orvane.Entity>? list = null;
                    int h = hint;
                    me.GetTargetEntities(targets[i], ref list, ref h);
                    Assert.Equal(expected[i], list);
                    // Whatever hint went in, the index that comes out must point to the one entry
                    // whose target equals the one asked for. Single also fails if there are two.
                    Assert.Same(me.targetEntitiesCache![h], me.targetEntitiesCache.Single(e => e.Target.Equals(targets[i])));
                    if (hint == hints[i]) hints[i] = h;
                }
            }
            // The reset keeps the entries at their places, so hints from one round still fit in
            // the next, while the lists have to be filled again.
            me.ResetTargetEntitiesCache();
        }
        // No target got a second entry (the others are four values).
        Assert.Equal(targets.Length + System.Math.Min(otherDescriptions, 4), me.targetEntitiesCache!.Count);
    }

    [Fact]
    public void AFilterlessDescriptionSharesTheEntryOfItsTypeAndANewTypeGetsItsOwn()
    {
        using var a = new InterpreterArena();
        var me = a.Bot(1, 0);
        var enemy = a.Bot(2, 3000);
        var ally = a.Bot(1, 3000);
        Assert.Equal(new Orvane.Entity[] { enemy }, Cached(me, new AINodeTarget(TargetType.EnemyBot)));
        // A missing filter list and an empty one mean the same, so this ask must not add an entry.
        Assert.Equal(new Orvane.Entity[] { enemy }, Cached(me, new AINodeTarget(TargetType.EnemyBot) { FilterSetups = [] }));
        Assert.Equal(new Orvane.Entity[] { ally }, Cached(me, new AINodeTarget(TargetType.AllyBot)));
        Assert.Equal(2, me.targetEntitiesCache!.Count);
    }

    [Fact]
    public void AConditionNodeChangedInPlaceAsksItsNewQuestion()
    {
        using var a = new InterpreterArena();
        var me = a.Bot(1, 0);
        me.SetCounterValue(1, 2);
        var node = Condition(Condition.GreaterOrEqualInteger, Value(TargetType.Counter1), Value(TargetType.IntegerInput, "1"));
        Assert.True(me.CheckCondition(node));
        node.ConditionParamTarget = Value(TargetType.IntegerInput, "3");
        Assert.False(me.CheckCondition(node));
        // The negation is part of the question, so this is a third entry, not the stored false of
        // the one before. The counter is unchanged here, so the direct answer is a fair
        // comparison.
        node.NegativeCondition = true;
        Assert.Equal(me.DoCheckCondition(node), me.CheckCondition(node));
        node.NegativeCondition = false;
        node.ConditionParamTarget = Value(TargetType.IntegerInput, "1");
        me.SetCounterValue(1, 0);
        // Same question as the first: its answer of this tick stands.
        Assert.True(me.CheckCondition(node));
        // The questions were "at least 1", "at least 3" and the negated "at least 3"; returning to
        // the first added nothing.
        Assert.Equal(3, me.conditionChecksCache!.Count);
    }

    [Fact]
    public void BotsWhoseCachesHoldQuestionsInAnotherOrderStillGetTheirOwnAnswers()
    {
        using var a = new InterpreterArena();
        var first = a.Bot(1, 0);
        var second = a.Bot(1, 1000);
        first.SetCounterValue(1, 5);
        second.SetCounterValue(1, 0);
        var atLeastOne = Condition(Condition.GreaterOrEqualInteger, Value(TargetType.Counter1), Value(TargetType.IntegerInput, "1"));
        var atLeastThree = Condition(Condition.GreaterOrEqualInteger, Value(TargetType.Counter1), Value(TargetType.IntegerInput, "3"));
        Assert.True(first.CheckCondition(atLeastOne));
        Assert.True(first.CheckCondition(atLeastThree));
        // The second bot asks the same two nodes in reverse, so each question sits at another
        // place in its cache. A position remembered from the first bot would lead to the wrong
        // entry here.
        Assert.False(second.CheckCondition(atLeastThree));
        Assert.False(second.CheckCondition(atLeastOne));
        // Both counters now contradict the stored answers, so the next two checks pass only if
        // each bot reads its own memo.
        second.SetCounterValue(1, 2);
        first.SetCounterValue(1, 0);
        Assert.True(first.CheckCondition(atLeastOne));
        Assert.False(second.CheckCondition(atLeastOne));
        // After its reset the second bot answers from its counter of 2: at least 1 holds, at least
        // 3 does not.
        second.ResetConditionChecksCache();
        Assert.True(second.CheckCondition(atLeastOne));
        Assert.False(second.CheckCondition(atLeastThree));
    }

    /// <summary>The category walk written plainly: categories in configuration order, each taking, for each filter
    /// it lists, the first setup not yet taken with that filter.</summary>
    internal static List<Orvane.Entity> ReferenceWalk(Bot bot, AINodeTarget target)
    {
        var entities = Fresh(bot, new AINodeTarget(target.Type));
        // Setups are removed from a copy as they are taken, so the caller's target stays
        // untouched.
        var remaining = new List<AINodeTargetFilterSetup>(target.FilterSetups!);
        foreach (var category in ConfigManager.Instance.GameConfig.TargetFilterCategoryConfigs!)
        {
            var taken = new List<AINodeTargetFilterSetup>();
            foreach (var filter in category.Filters ?? [])
            {
                // One listed filter takes one setup. If a target holds SniperClass twice, the
                // second stays behind unless the configuration lists that filter again.
                int at = remaining.FindIndex(s => s.Filter == filter);
                if (at < 0) continue;
                taken.Add(remaining[at]);
                remaining.RemoveAt(at);
            }
            // Without this skip, a category with no setups that combines with Or would empty the
            // list, as Any over nothing is false.
            if (taken.Count == 0) continue;
            // Within a category the setups combine with Or or And as the target says, while the
            // categories follow one another, so an entity has to pass each of them.
            bool or = target.GetFilterCategoryOrCombination(category.Category);
            entities = entities.Where(e => or
                ? taken.Any(s => bot.CheckFilterOnTarget(s.Filter, e) != s.Invert)
                : taken.All(s => bot.CheckFilterOnTarget(s.Filter, e) != s.Invert)).ToList();
        }
        return entities;
    }

    [Fact]
    public void SeveralFiltersNarrowTheListAsThePlainCategoryWalkDoes()
    {
        using var a = new InterpreterArena();
        var me = a.Bot(1, 0);
        string[] classes = { BotClass.ASSAULT_CLASS_NAME, BotClass.SNIPER_CLASS_NAME, BotClass.SHOTGUN_CLASS_NAME, BotClass.MACHINE_GUN_CLASS_NAME };
        for (int i = 0; i < 10; i++)
        {
            // The teams alternate and the places run from -20000 to 16000, so range, side and
            // class filters all split the group; the falling health does the same for the health
            // filters.
            var bot = a.Bot(1 + (i % 2), (i - 5) * 4000, (i % 3) * 3000, classes[i % classes.Length], i / 2);
            bot.Health -= i * 20;
        }
        Filter[] pool =
        {
            Filter.AtShortRangeFromMe, Filter.AtMediumRangeFromMe, Filter.AtLongRangeFromMe, Filter.AssaultClass, Filter.SniperClass,
            Filter.ShotgunClass, Filter.FullHealth, Filter.HealthAt75To99Percent, Filter.OnMapAllySide, Filter.OnMapEnemySide, Filter.FullShield,
        };
        var random = new Random(3);
        for (int round = 0; round < 300; round++)
        {
            var target = new AINodeTarget(round % 2 == 0 ? TargetType.Bot : TargetType.EnemyBot) { FilterSetups = [] };
            // Two to five setups are drawn with repeats allowed, so the same filter can occur
            // twice, even with opposite inversions.
            int count = 2 + random.Next(4);
            for (int i = 0; i < count; i++) target.FilterSetups.Add(new AINodeTargetFilterSetup(pool[random.Next(pool.Length)], random.Next(3) == 0));
            // Half of the rounds set the combination for the first filter's category explicitly;
            // the others run with whatever the target answers by default.
            if (random.Next(2) == 0)
                target.SetFilterCategoryOrCombination(AINodeTarget.GetFilterCategory(target.FilterSetups[0].Filter), random.Next(2) == 0);
            Assert.Equal(ReferenceWalk(me, target), Fresh(me, target));
        }
    }
}
