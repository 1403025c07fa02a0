/*
 * Compares NextPassing, and the lists and conditions built on filters, with the plain answer of
 * CheckFilterOnTarget for one candidate at a time. RandomArena supplies bots and other entities
 * with mixed teams, places, health, tags and previous actions, so that filters have both matches
 * and misses to find. The first test scans a candidate array directly, in full and over random
 * parts. The second puts the same filters into a program, evaluates it, and checks existence
 * tests, counts and final lists against expectations computed beforehand.
 */
using static Quorvex.Tests.AI.Interpreter.Programs;
using E = Orvane.Entity;
using Filter = Quorvex.AINodeTarget.TargetFilter;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.AI.Interpreter;

/// <summary>A one-setup scan over candidates (the filter's case chosen once per scan) finds exactly the candidates the
/// per-candidate check passes, for every filter, both inversions, on random arenas.</summary>
public class FilterScanTests
{
    private static readonly string[] Classes =
        { BotClass.ASSAULT_CLASS_NAME, BotClass.SHOTGUN_CLASS_NAME, BotClass.MACHINE_GUN_CLASS_NAME, BotClass.SNIPER_CLASS_NAME };

    private static List<E> RandomArena(InterpreterArena a, Random random, out Bot me)
    {
        var all = new List<E>();
        me = a.Bot(1 + random.Next(2), random.Next(-3, 4) * 4000, random.Next(-2, 3) * 3000, Classes[random.Next(4)]);
        all.Add(me);
        for (int i = 0; i < 9; i++)
        {
            var bot = a.Bot(random.Next(1, 4), random.Next(-6, 7) * 2500, random.Next(-3, 4) * 2500, Classes[random.Next(4)], i + 1);
            // The ranges go past both ends on purpose: health runs from -5 to 4 above the maximum
            // and shield from -2 to 2 above it, as the upper bound of Next is exclusive.
            bot.Health = random.Next(-5, (int)bot.GetMaxHealth() + 5);
            bot.Shield = random.Next(-2, (int)bot.GetMaxShield() + 3);
            all.Add(bot);
        }
        var resource = a.Add<Resource>(0, random.Next(-5, 6) * 1000);
        all.Add(resource);
        all.Add(a.Add<Base>(random.Next(0, 3), random.Next(-4, 5) * 5000));
        all.Add(a.Add<CoverSpot>(0, 0, random.Next(-3, 4) * 4000));
        // Some bots carry, some attack (some of them this bot), and this bot's place is at random in the list.
        var bots = all.OfType<Bot>().ToList();
        // This bot is at index 0 of the list, so starting at 1 gives the resource to one of the
        // others.
        bots[1 + random.Next(bots.Count - 1)].CatchResource(resource);
        for (int i = 1; i < bots.Count; i++)
        {
            // About a third of the other bots get a previous attack. Setting the previous node and
            // targets directly avoids running a turn, which would move the arena on.
            if (random.Next(3) != 0) continue;
            bots[i].previousActionNode = Action(AINode.NodeAction.Attack, TargetType.EnemyBot);
            bots[i].previousActionTargets = new List<E> { random.Next(2) == 0 ? me : bots[random.Next(bots.Count)] };
        }
        // Some entities are tagged by this bot, some bots move to it.
        for (int slot = 1; slot <= 5; slot++) me.TagEntities(slot, all.Where(_ => random.Next(3) == 0).ToList(), false);
        for (int i = 1; i < bots.Count; i++)
        {
            // A quarter of the bots get a move instead, which replaces an attack given above; a
            // bot has just one previous action.
            if (random.Next(4) != 0) continue;
            bots[i].previousActionNode = Action(AINode.NodeAction.MoveToward, TargetType.EnemyBot);
            bots[i].previousActionTargets = new List<E> { random.Next(2) == 0 ? me : bots[random.Next(bots.Count)] };
        }
        // The bot had to come first while the list was built, since the loops above skip index 0.
        // Now it goes to a random place, the end included, so scans meet it anywhere.
        all.Remove(me);
        all.Insert(random.Next(all.Count + 1), me);
        return all;
    }

    [Fact]
    public void ScansFindWhatTheCheckPassesForEveryFilter()
    {
        var random = new Random(5);
        for (int round = 0; round < 12; round++)
        {
            using var a = new InterpreterArena();
            var candidates = RandomArena(a, random, out var me);
            foreach (Filter filter in Enum.GetValues<Filter>())
            {
                foreach (bool invert in new[] { false, true })
                {
                    var setup = new AINodeTargetFilterSetup(filter, invert);
                    // Indices rather than entities are compared, so a scan must also keep the
                    // order of the candidates.
                    var expected = Enumerable.Range(0, candidates.Count).Where(i => me.CheckFilterOnTarget(filter, candidates[i]) != invert).ToList();
                    // The span looks straight into the list's storage, so the list must not grow
                    // or shrink while it is in use.
                    var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(candidates);
                    var found = new List<int>();
                    // NextPassing returns the index of the next match or a negative number when
                    // none is left. Starting again at i + 1 steps past the match just found.
                    for (int i = me.NextPassing(span, 0, span.Length, setup); i >= 0; i = me.NextPassing(span, i + 1, span.Length, setup)) found.Add(i);
                    Assert.True(expected.SequenceEqual(found), $"{filter} (inverted: {invert}), round {round}");
                    // Both bounds can equal the candidate count, and the range may be empty. With
                    // 13 candidates and from = 13, end is 13 too and the answer must be -1.
                    int from = random.Next(candidates.Count + 1);
                    int end = from + random.Next(candidates.Count - from + 1);
                    // The default of -1 keeps "no match" apart from a match at index 0.
                    int first = expected.Where(i => i >= from && i < end).DefaultIfEmpty(-1).First();
                    Assert.Equal(first, me.NextPassing(span, from, end, setup));
                }
            }
        }
    }

    [Theory]
    [InlineData(Filter.AtMediumRangeFromMe, TargetType.EnemyBot, Filter.Myself)]
    [InlineData(Filter.SniperClass, TargetType.AllyBot, Filter.AtLongRangeFromMe)]
    [InlineData(Filter.CarryingResource, TargetType.Bot, Filter.Myself)]
    [InlineData(Filter.OnMapAllySide, TargetType.Bot, Filter.AtLongRangeFromMe)]
    [InlineData(Filter.Ally, TargetType.Bot, Filter.AtLongRangeFromMe)]
    [InlineData(Filter.HealthAt25To50Percent, TargetType.EnemyBot, Filter.AtShortRangeFromMe)]
    [InlineData(Filter.AttackingMe, TargetType.Bot, Filter.SniperClass)]
    [InlineData(Filter.Tagged3, TargetType.Bot, Filter.AtShortRangeFromMe)]
    [InlineData(Filter.FullShield, TargetType.EnemyBot, Filter.Myself)]
    public void ListsAndExistenceAnswerAsTheCheckDoesInAWalk(Filter filter, TargetType type, Filter other)
    {
        // The other filter is of another category: the two are combined with And.
        var random = new Random((int)filter);
        for (int round = 0; round < 8; round++)
        {
            using var a = new InterpreterArena();
            RandomArena(a, random, out var me);
            foreach (bool invert in new[] { false, true })
            {
                var one = Target(type, (filter, invert));
                var two = Target(type, (filter, invert), (other, true));
                var plain = Target(type);
                List<E>? all = null;
                // The unfiltered list comes from DoGetTargetEntities, and the filters are then
                // applied by hand, so neither the cache nor the scan shapes the expected lists.
                me.DoGetTargetEntities(plain, ref all);
                var expectedOne = all!.Where(e => me.CheckFilterOnTarget(filter, e) != invert).ToList();
                var expectedTwo = expectedOne.Where(e => !me.CheckFilterOnTarget(other, e)).ToList();
                var p = new Programs(1);
                string text(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
                // The existence tests come before the counts in the program. Had a scan that
                // stopped at its first match been kept as the whole list, the counts, whose
                // targets are equal in value, would come out too low.
                var exists = new[] { p.Add(p.Root, Exists(one)), p.Add(p.Root, Exists(two)) };
                // The counts read the whole lists within the walk.
                var counts = new[]
                {
                    p.Add(p.Root, Condition(AINode.NodeCondition.EqualInteger, Target(type, (filter, invert)), Value(TargetType.IntegerInput, text(expectedOne.Count)))),
                    p.Add(p.Root, Condition(AINode.NodeCondition.EqualInteger, Target(type, (filter, invert), (other, true)),
                        Value(TargetType.IntegerInput, text(expectedTwo.Count)))),
                };
                a.Give(me, p);
                // The evaluation is called directly instead of running a turn, so the arena still
                // stands as it did when the expected lists were computed.
                me.EvaluateAITick(out _);
                Assert.Equal(expectedOne.Count > 0, me.GetAINodeStatus(-1, p.Program, exists[0]) == AINode.NodeStatus.Valid);
                Assert.Equal(expectedTwo.Count > 0, me.GetAINodeStatus(-1, p.Program, exists[1]) == AINode.NodeStatus.Valid);
                Assert.All(counts, c => Assert.Equal(AINode.NodeStatus.Valid, me.GetAINodeStatus(-1, p.Program, c)));
                List<E>? listed = null;
                // The lists are read once more after the evaluation, through the cache, and must
                // match in order as well as in content.
                me.GetTargetEntities(one, ref listed);
                Assert.Equal(expectedOne, listed);
                me.GetTargetEntities(two, ref listed);
                Assert.Equal(expectedTwo, listed);
            }
        }
    }
}
