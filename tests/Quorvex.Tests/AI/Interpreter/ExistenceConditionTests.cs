/*
 * Runs small programs through a whole turn to see what an Exists condition leaves behind for later
 * nodes that use an equal target. Each test builds a tree under the root, ticks the bot once, and
 * reads the chosen action node with its targets. The tests vary whether target lists are cached
 * and whether an existence scan finds something, since both decide what the later action receives.
 */
using static Quorvex.Tests.AI.Interpreter.Programs;
using Action = Quorvex.AINode.NodeAction;
using E = Orvane.Entity;
using Filter = Quorvex.AINodeTarget.TargetFilter;
using Selector = Quorvex.AINodeTarget.TargetSelector;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.AI.Interpreter;

/// <summary>A test of existence may stop at the first entity that passes, yet every later reader of the target's list
/// gets the whole list of the moment it was first asked for.</summary>
public class ExistenceConditionTests
{
    /// <summary>
    /// Each call builds a new object, so the condition and the move can share a list only because
    /// their targets are equal in value.
    /// </summary>
    private static AINodeTarget Untagged() => Target(TargetType.EnemyBot, (Filter.Tagged1, true));

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AListReadAfterAnInstantActionIsTheOneOfTheExistenceTest(bool targetCache, bool moveChosen)
    {
        using var a = new InterpreterArena(rules: g => g["EnableTargetEntitiesCache"] = targetCache);
        var me = a.Bot(1, 0);
        var near = a.Bot(2, 3000);
        var far = a.Bot(2, 6000);
        var p = new Programs(1);
        var untagged = p.Add(p.Root, Exists(Untagged()));
        // This action takes effect during the walk, so by the time the move is looked at both
        // enemies are tagged. With the cache the move still gets the list from before the tagging;
        // without it the list is computed again, comes out empty, and Idle is chosen.
        p.Add(untagged, Action(Action.Tag1, TargetType.EnemyBot, Selector.All));
        var move = p.Add(untagged, Action(Action.MoveToward, Untagged(), Selector.All));
        var idle = p.Add(p.Root, Action(Action.Idle, TargetType.Resource));

        a.Tick(me, p);

        Assert.True(me.IsEntityTagged(1, near) && me.IsEntityTagged(1, far));
        Assert.Same(moveChosen ? move : idle, me.CurrentActionNode);
        if (moveChosen) Assert.Equal(new E[] { near, far }, me.CurrentActionTargets!);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALaterActionGetsEveryEntityThatPassesAndATestThatFindsNoneHoldsTheEmptyList(bool lowerHealthAlly)
    {
        using var a = new InterpreterArena();
        var me = a.Bot(1, 0);
        var ally = a.Bot(1, -2000);
        var near = a.Bot(2, 3000);
        var middle = a.Bot(2, 4000);
        var far = a.Bot(2, 30000);
        // Ten points less make the ally match the LowerHealth filter, so the negated test fails,
        // the attack below it is not reached, and the bot idles.
        if (lowerHealthAlly) ally.Health -= 10;
        var p = new Programs(1);
        var inRange = Target(TargetType.EnemyBot, (Filter.OutOfRangeFromMe, true), (Filter.Enemy, false));
        var weaker = Target(TargetType.AllyBot, (Filter.LowerHealth, false));
        var none = p.Add(p.Root, Exists(weaker, negative: true));
        var exists = p.Add(none, Exists(inRange));
        var attack = p.Add(exists, Action(Action.Attack, inRange, Selector.All));
        var idle = p.Add(p.Root, Action(Action.Idle, TargetType.Myself, Selector.Any));

        a.Tick(me, p);

        Assert.Same(lowerHealthAlly ? idle : attack, me.CurrentActionNode);
        // Enemies at 3000 and 4000 are both listed although the existence test needed just one;
        // the one at 30000 is out of range.
        if (!lowerHealthAlly) Assert.Equal(new E[] { near, middle }, me.CurrentActionTargets!);
        var weakerEntry = me.targetEntitiesCache!.Single(e => e.Target.Equals(weaker));
        // With no weaker ally the scan met every candidate: its (empty) list is the whole list.
        Assert.Equal(!lowerHealthAlly, weakerEntry.IsFilled);
        // The list is empty in both cases. When a weaker ally stopped the scan, it was not stored,
        // so only IsFilled tells "none found" from "not listed yet".
        Assert.Empty(weakerEntry.Entities);
        Assert.Equal(AINode.NodeStatus.Valid, a.Status(me, p, p.Root));
    }
}
