/*
 * Checks the shortcut for actions that fail whatever their targets are, and that skipping their
 * target list stays invisible to later nodes. The first test compares FailsWhateverTheTargets with
 * CheckActionNode over several lists. The others tick a program in which such an action comes
 * first and a later node uses an equal target, then look at the chosen action and the cache.
 */
using static Quorvex.Tests.AI.Interpreter.Programs;
using Action = Quorvex.AINode.NodeAction;
using E = Orvane.Entity;
using Filter = Quorvex.AINodeTarget.TargetFilter;
using Selector = Quorvex.AINodeTarget.TargetSelector;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.AI.Interpreter;

/// <summary>An action that cannot run whatever its targets builds no list, yet later nodes see its target's list as
/// it was when the action was reached.</summary>
public class UnrunnableActionTargetTests
{
    /// <summary>
    /// Versions 50 and 52 lie on either side of 51, where the set of failing actions changes for a
    /// carrying bot.
    /// </summary>
    public static TheoryData<bool, int> CarryingAndVersions() => new() { { false, 50 }, { true, 50 }, { false, 52 }, { true, 52 } };

    [Theory]
    [MemberData(nameof(CarryingAndVersions))]
    public void AnActionSaidToFailWhateverItsTargetsFailsTheCheckForEveryList(bool carrying, int version)
    {
        using var a = new InterpreterArena();
        a.Context.Version = version;
        var me = a.Bot(1, 0);
        var enemy = a.Bot(2, 3000);
        var resource = a.Add<Resource>(0, 1000);
        if (carrying) me.acquiredResource = a.Add<Resource>(0, 2000);
        // No targets, the bot itself, an enemy, a resource and a mix, so that a claimed failure is
        // tried against different kinds of list.
        var lists = new List<E>[] { new(), new() { me }, new() { enemy }, new() { resource }, new() { enemy, resource } };
        // Counted because the loop asserts nothing for actions that are not reported; a check that
        // never reported any would otherwise pass.
        int failing = 0;
        foreach (var action in Enum.GetValues<Action>())
        {
            if (!me.FailsWhateverTheTargets(action)) continue;
            failing++;
            foreach (var list in lists) Assert.False(me.CheckActionNode(Action(action, TargetType.EnemyBot), list), action + " " + list.Count);
        }
        // Attack when carrying; score and drop when not; catching too when carrying from version 51.
        Assert.Equal(carrying ? (version >= 51 ? 2 : 1) : 2, failing);
    }

    /// <summary>
    /// With the cache, the tagged list counts as read at the score action, when nobody was tagged,
    /// so the later condition finds it empty and idle is chosen. Without it, the condition reads
    /// afresh, finds the tagged enemy and leads to the move.
    /// </summary>
    [Theory]
    [InlineData(true, Selector.Closest, false)]
    [InlineData(true, Selector.All, false)]
    [InlineData(false, Selector.Closest, true)]
    public void ALaterNodeAfterAnInstantActionReadsTheListOfTheMomentTheActionWasReached(bool targetCache, Selector selector, bool moveChosen)
    {
        using var a = new InterpreterArena(rules: g => g["EnableTargetEntitiesCache"] = targetCache);
        var me = a.Bot(1, 0);
        var enemy = a.Bot(2, 3000);
        AINodeTarget Tagged() => Target(TargetType.EnemyBot, (Filter.Tagged1, false));
        var p = new Programs(1);
        // Not carrying: the score action fails whatever its targets, before anyone is tagged.
        var score = p.Add(p.Root, Action(Action.ScoreResourceTo, Tagged(), selector));
        p.Add(p.Root, Action(Action.Tag1, TargetType.EnemyBot, Selector.All));
        var tagged = p.Add(p.Root, Exists(Tagged()));
        var move = p.Add(tagged, Action(Action.MoveToward, Tagged()));
        var idle = p.Add(p.Root, Action(Action.Idle, TargetType.Resource));

        a.Tick(me, p);

        Assert.True(me.IsEntityTagged(1, enemy));
        Assert.Equal(AINode.NodeStatus.Invalid, a.Status(me, p, score));
        Assert.Same(moveChosen ? move : idle, me.CurrentActionNode);
    }

    /// <summary>
    /// The bot carries nothing, so the drop action cannot run, and the attack that follows must
    /// still get the full list and pick the bot at 6000 over the one at 3000.
    /// </summary>
    [Fact]
    public void AListReadAfterTheUnrunnableActionWithoutAnInstantOneIsTheSameList()
    {
        using var a = new InterpreterArena();
        var me = a.Bot(1, 0);
        var near = a.Bot(2, 3000);
        var far = a.Bot(2, 6000);
        var p = new Programs(1);
        p.Add(p.Root, Action(Action.DropResource, TargetType.EnemyBot));
        p.Add(p.Root, Action(Action.Attack, TargetType.EnemyBot, Selector.Farthest));

        a.Tick(me, p);
        Assert.Same(far, me.CurrentActionMainTarget);
        // The next tick fills the entry again, through the same deferral.
        a.Arena.RunTurn();
        Assert.Same(far, me.CurrentActionMainTarget);
        // Single also proves that both nodes share one entry, although the first of them never
        // needed its list.
        Assert.Equal(new E[] { near, far }, me.targetEntitiesCache!.Single().Entities);
    }
}
