/*
 * Builds two random programs from a seed, plays them for six turns among six bots and three
 * resources, and writes what the bots did as lines of text. Each seed is played twice, once with
 * the interpreter's normal walk and once with BuildsEveryTargetList and ChecksFiltersOneByOne set,
 * and the two lists of lines must be equal. This works only while both plays draw the same numbers
 * in the same order from the Random that Play hands to the helpers, so no draw may depend on the
 * reference flag.
 */
using System.Globalization;
using E = Orvane.Entity;
using static Quorvex.Tests.AI.Interpreter.Programs;
using Action = Quorvex.AINode.NodeAction;
using Condition = Quorvex.AINode.NodeCondition;
using Filter = Quorvex.AINodeTarget.TargetFilter;
using Selector = Quorvex.AINodeTarget.TargetSelector;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.AI.Interpreter;

/// <summary>Random programs (conditions, actions, instant tags, connectors, shared children, sub-programs) walked
/// with the interpreter's shortcuts and with the reference walk that builds every target list in full and checks
/// every filter candidate by candidate: every status record, choice, target and tag stays the same, turn after turn.</summary>
public class RandomProgramWalkTests
{
    private static readonly Filter[] FilterPool =
    {
        Filter.Tagged1, Filter.TeamTagged1, Filter.AtShortRangeFromMe, Filter.AtMediumRangeFromMe, Filter.AtLongRangeFromMe,
        Filter.HealthAt0To25Percent, Filter.FullHealth, Filter.CarryingResource, Filter.AttackingMe, Filter.MovingToMe,
        Filter.AttackedByAnAlly, Filter.AtMediumRangeFromClosestAlly, Filter.Enemy, Filter.LowerHealth, Filter.OnMapAllySide,
        Filter.AssaultClass, Filter.SniperClass, Filter.OutOfRangeFromMe, Filter.FullShield, Filter.EmptyShield, Filter.Ally,
    };

    /// <summary>
    /// Resource and Myself stand beside the bot types, so a bot filter from FilterPool can also
    /// meet a target that is no enemy or ally, or no bot at all.
    /// </summary>
    private static readonly TargetType[] TypePool =
        { TargetType.EnemyBot, TargetType.AllyBot, TargetType.Bot, TargetType.Resource, TargetType.Myself };

    private static readonly Action[] ActionPool =
    {
        // Weighted towards actions that fail whatever their targets and instant ones, which let the walk go on.
        Action.Attack, Action.ScoreResourceTo, Action.DropResource, Action.CatchResource, Action.Attack, Action.ScoreResourceTo,
        Action.DropResource, Action.CatchResource, Action.Tag1, Action.Untag1, Action.TeamTag1, Action.Tag1, Action.Untag1,
        Action.TeamTag1, Action.Tag1, Action.TeamTag1, Action.MoveToward, Action.FleeFrom, Action.Idle,
    };

    private static readonly Selector[] SelectorPool = { Selector.Closest, Selector.Farthest, Selector.WeakestHealth, Selector.All, Selector.Any };

    public static TheoryData<int, bool, bool> Seeds()
    {
        var data = new TheoryData<int, bool, bool>();
        // Even seeds carry a resource and multiples of 3 run without the target cache, so all four
        // combinations occur within six seeds: 1 has the cache only, 2 both, 3 neither, 6 the
        // resource only.
        for (int seed = 1; seed <= 24; seed++) data.Add(seed, seed % 2 == 0, seed % 3 != 0);
        return data;
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void TheWalkMatchesTheReferenceWalkOnRandomPrograms(int seed, bool carrying, bool targetCache)
    {
        var fast = Play(seed, carrying, targetCache, reference: false);
        // The cache setting is the same in both plays, which leaves the two reference switches as
        // their only difference.
        var plain = Play(seed, carrying, targetCache, reference: true);
        Assert.Equal(plain.Count, fast.Count);
        for (int i = 0; i < plain.Count; i++) Assert.Equal(plain[i], fast[i]);
        // The programs do choose actions and run instant ones on some turns.
        Assert.Contains(plain, line => line.Contains("chosen ", StringComparison.Ordinal) && !line.Contains("chosen -", StringComparison.Ordinal));
    }

    /// <summary>One line per bot and turn: its status records, choice, targets and tags, with entities named by creation order.</summary>
    private static List<string> Play(int seed, bool carrying, bool targetCache, bool reference)
    {
        using var a = new InterpreterArena(rules: g => g["EnableTargetEntitiesCache"] = targetCache);
        var entities = new List<E>();
        var bots = new List<Bot>();
        for (int i = 0; i < 6; i++)
        {
            // The bots alternate between slots 1 and 2, on negative and positive x, each pair
            // farther out than the last: bot 0 stands at -2000, -5400 and bot 3 at 6500, 0. The
            // index i / 2 numbers them 0 to 2 within their slot.
            var bot = a.Bot(1 + (i % 2), (i % 2 == 0 ? -1 : 1) * (2000 + (i * 1500)), (i - 3) * 1800, index: i / 2);
            // Each bot loses 7 more than the one before, up to 35, so that health filters and
            // WeakestHealth have differences to find.
            bot.Health -= i * 7;
            bot.BuildsEveryTargetList = reference;
            bot.ChecksFiltersOneByOne = reference;
            bots.Add(bot);
            entities.Add(bot);
        }
        for (int i = 0; i < 3; i++) entities.Add(a.Add<Resource>(0, (i - 1) * 4000, 6000));
        // The six bots come first in entities, so index 6 is the first resource.
        if (carrying) bots[0].acquiredResource = (Resource)entities[6];
        var random = new Random(seed);
        // Program 1 names 2 in its SubAI nodes and program 2 names 1, so a walk can meet the
        // programs nested in a cycle.
        var main = RandomProgram(random, 1, 2);
        var sub = RandomProgram(random, 2, 1);
        // Only bots 0 to 2 get a program, two of slot 1 and one of slot 2; the others serve as
        // targets. The main program names the sub-program by ID alone, so the context of the bot's
        // slot has to hold it.
        foreach (var bot in bots.Take(3))
        {
            a.Context.Add(bot.PlayerSlot, sub.Program);
            a.Give(bot, main);
        }
        var lines = new List<string>();
        // The two plays have different entity objects, so only a position in the creation order
        // can be compared between them. Null gives "-", and an entity missing from the list would
        // give -1.
        string Name(E? e) => e is null ? "-" : entities.IndexOf(e).ToString(CultureInfo.InvariantCulture);
        for (int turn = 0; turn < 6; turn++)
        {
            a.Arena.RunTurn();
            foreach (var bot in bots.Take(3))
            {
                // The records are joined in the order of the list, so visiting the same nodes in
                // another order also fails the comparison.
                var records = string.Join(" ", bot.AINodeStatuses.Select(r => $"{r.ParentIndex}:{r.AIID}:{r.NodeID}={r.Status}"));
                string targets = string.Join(",", (bot.CurrentActionTargets ?? new List<E>()).Select(Name));
                string tags = string.Join(",", bot.GetTaggedEntities(1).Select(Name)) + "/" + string.Join(",", a.Game.GetTeamTaggedEntities(bot.PlayerSlot, 1).Select(Name));
                lines.Add(string.Create(CultureInfo.InvariantCulture,
                    $"turn {turn} bot {Name(bot)} chosen {bot.CurrentActionNode?.ID.ToString(CultureInfo.InvariantCulture) ?? "-"} path {bot.CurrentAIPathIndex} targets {targets} tags {tags} at {bot.Position.x},{bot.Position.z} | {records}"));
            }
        }
        return lines;
    }

    private static Programs RandomProgram(Random random, int id, int subID)
    {
        var p = new Programs(id);
        // Holds the nodes that may still get children, with their depth; a node stays in it after
        // getting one, so branches widen as well as deepen.
        var open = new List<(AINode Node, int Depth)> { (p.Root, 0) };
        var made = new List<AINode>();
        int count = random.Next(12, 32);
        for (int i = 0; i < count; i++)
        {
            var (parent, depth) = open[random.Next(open.Count)];
            int kind = random.Next(10);
            AINode node = kind switch
            {
                < 4 => RandomCondition(random),
                < 8 => RandomAction(random),
                8 => Connector(),
                _ => SubAI(subID),
            };
            p.Add(parent, node);
            // Holds nodes of every kind, so the shared child drawn below may be the node just
            // added, or the parent itself or one of its ancestors, which makes a cycle of links.
            made.Add(node);
            // Actions and SubAI nodes stay leaves. The depth tested is the parent's: a condition
            // under a parent at depth 2 is opened at depth 3, one under depth 3 is not, so these
            // links reach at most four levels below the root.
            if ((node.Type == AINode.NodeType.Condition || node.Type == AINode.NodeType.Connector) && depth < 3) open.Add((node, depth + 1));
            // Now and then a node shares a child made earlier.
            if (made.Count > 2 && random.Next(6) == 0 && parent.Type != AINode.NodeType.Root) parent.OutputIDs.Add(made[random.Next(made.Count)].ID);
        }
        // Added after the loop to be the root's last child, an Idle on the bot itself that is left
        // when the earlier branches choose nothing.
        p.Add(p.Root, Action(Action.Idle, TargetType.Myself, Selector.Any));
        return p;
    }

    private static AINode RandomCondition(Random random)
    {
        // Every condition gets the parameter "1", which matters to GreaterInteger: it then asks
        // for at least two targets. One condition in five is negated.
        var condition = random.Next(3) switch { 0 => Condition.Exists, 1 => Condition.DoesNotExist, _ => Condition.GreaterInteger };
        return Condition(condition, RandomTarget(random), Value(TargetType.IntegerInput, "1"), random.Next(5) == 0);
    }

    private static AINode RandomAction(Random random) =>
        Action(ActionPool[random.Next(ActionPool.Length)], RandomTarget(random), SelectorPool[random.Next(SelectorPool.Length)]);

    /// <summary>A copy of one of a few descriptions, some read by tags (so that nodes share cache entries whose lists the
    /// instant actions change), or now and then a new one.</summary>
    private static AINodeTarget RandomTarget(Random random)
    {
        // Draws 5 to 7 match no case and go on to the code below, so three targets in eight are
        // drawn anew.
        switch (random.Next(8))
        {
            case 0: return Target(TargetType.EnemyBot, (Filter.Tagged1, false));
            case 1: return Target(TargetType.EnemyBot, (Filter.Tagged1, true));
            case 2: return Target(TargetType.Bot, (Filter.TeamTagged1, false));
            case 3: return Target(TargetType.EnemyBot);
            case 4: return Target(TargetType.AllyBot, (Filter.AtMediumRangeFromMe, false), (Filter.Tagged1, true));
        }
        // Takes zero to two filters, each inverted one time in four. Both draws may give the same
        // filter, even once plain and once inverted, which no candidate can satisfy.
        var filters = new (Filter, bool)[random.Next(3)];
        for (int i = 0; i < filters.Length; i++) filters[i] = (FilterPool[random.Next(FilterPool.Length)], random.Next(4) == 0);
        return Target(TypePool[random.Next(TypePool.Length)], filters);
    }
}
