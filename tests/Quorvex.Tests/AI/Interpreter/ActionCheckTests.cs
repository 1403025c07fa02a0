/*
 * Checks when CheckActionNode lets a bot run an action on a given list of targets. Each test
 * builds its own InterpreterArena, takes nodes from the Programs builders and passes the target
 * lists by hand, so no target search is involved. The tests then change the state, such as tags,
 * the carried resource or a capture flag, and check again to show that this state decides the
 * answer.
 */
using static Quorvex.Tests.AI.Interpreter.Programs;
using Action = Quorvex.AINode.NodeAction;
using E = Orvane.Entity;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.AI.Interpreter;

public class ActionCheckTests
{
    [Fact]
    public void TagActionsNeedATargetTheyWouldChange()
    {
        using var a = new InterpreterArena();
        var me = a.Bot(1, 0);
        var e1 = a.Bot(2, 1000);
        var e2 = a.Bot(2, 2000);
        var tag = Action(Action.Tag1, TargetType.EnemyBot);
        var untag = Action(Action.Untag1, TargetType.EnemyBot);
        me.TagEntities(1, new List<E> { e2 }, false);

        // e2 already has the tag, so the check passes because of e1: one target that would change
        // is enough. After the action runs both are tagged, and the same check must fail.
        Assert.True(me.CheckActionNode(tag, new List<E> { e1, e2 }));
        me.ExecuteAction(tag, new List<E> { e1, e2 });
        // The order matters: e2 was tagged first, and the action appends e1 behind it.
        Assert.Equal(new E[] { e2, e1 }, me.GetTaggedEntities(1));
        Assert.False(me.CheckActionNode(tag, new List<E> { e1, e2 }));
        Assert.False(me.CheckActionNode(tag, new List<E>()));
        Assert.False(me.CheckActionNode(Action(Action.Untag2, TargetType.EnemyBot), new List<E> { e1 }));
        Assert.True(me.CheckActionNode(untag, new List<E> { e1 }));

        var teamTag = Action(Action.TeamTag3, TargetType.EnemyBot);
        Assert.True(me.CheckActionNode(teamTag, new List<E> { e1 }));
        a.Game.TeamTagEntities(1, 3, new List<E> { e1 });
        Assert.False(me.CheckActionNode(teamTag, new List<E> { e1 }));
        Assert.True(me.CheckActionNode(Action(Action.TeamUntag3, TargetType.EnemyBot), new List<E> { e1 }));
        // Team tags belong to one team. Tag 3 was set for team 1, so a bot of team 2 has nothing
        // to remove.
        Assert.False(a.Bot(2, 3000).CheckActionNode(Action(Action.TeamUntag3, TargetType.EnemyBot), new List<E> { e1 }));
    }

    /// <summary>
    /// Up to version 50 a bot that carries a resource may still catch another; from 51 on it may
    /// not. With empty hands the catch is allowed in both rows.
    /// </summary>
    [Theory]
    [InlineData(50, true)]
    [InlineData(51, false)]
    public void CatchingWhileCarryingDependsOnTheRulesVersion(int version, bool expected)
    {
        using var a = new InterpreterArena();
        a.Context.Version = version;
        var me = a.Bot(1, 0);
        var resource = a.Add<Resource>(0, 1000);
        var catchNode = Action(Action.CatchResource, TargetType.Resource);
        Assert.True(me.CheckActionNode(catchNode, new List<E> { resource }));
        Assert.False(me.CheckActionNode(Action(Action.ScoreResourceTo, TargetType.AllyBase), new List<E>()));
        me.acquiredResource = a.Add<Resource>(0, 2000);
        Assert.Equal(expected, me.CheckActionNode(catchNode, new List<E> { resource }));
        Assert.False(me.CheckActionNode(Action(Action.Attack, TargetType.EnemyBot), new List<E> { resource }));
        // Dropping needs no target, only a carried resource, so the empty list is fine.
        Assert.True(me.CheckActionNode(Action(Action.DropResource), new List<E>()));
    }

    [Fact]
    public void MovesCaptureAndOtherActions()
    {
        using var a = new InterpreterArena(Match.Mode.Collection);
        var me = a.Bot(1, 0);
        var enemy = a.Bot(2, 1000);
        var held = a.Add<CoverSpot>(0, 500);
        var free = a.Add<CoverSpot>(0, 900);
        var ownBase = a.Add<Base>(1, 5000);
        me.CapturedHotspot = held;

        // A bot cannot move toward itself, so a list with only itself is refused; the next line
        // passes with an enemy in the list as well.
        Assert.False(me.CheckActionNode(Action(Action.MoveToward), new List<E> { me }));
        Assert.True(me.CheckActionNode(Action(Action.FleeFrom), new List<E> { me, enemy }));
        Assert.False(me.CheckActionNode(Action(Action.CaptureHotspot, TargetType.CoverSpot), new List<E> { held }));
        // The held spot alone was refused above; adding a free one makes the capture possible,
        // whatever the order in the list.
        Assert.True(me.CheckActionNode(Action(Action.CaptureHotspot, TargetType.CoverSpot), new List<E> { free, held }));
        Assert.False(me.CheckActionNode(Action(Action.CaptureHotspot, TargetType.Bot), new List<E> { enemy }));
        Assert.False(ownBase.IsCapturable);
        Assert.False(me.CheckActionNode(Action(Action.CaptureBase, TargetType.Base), new List<E> { ownBase }));
        // The base, the bot and the node stay the same, so this flag alone turns the refusal into
        // a pass.
        ownBase.IsCapturable = true;
        Assert.True(me.CheckActionNode(Action(Action.CaptureBase, TargetType.Base), new List<E> { ownBase }));
        Assert.True(me.CheckActionNode(Action(Action.Counter4_Decrement, Value(TargetType.OneValue)), new List<E>()));
        Assert.True(me.CheckActionNode(Action(Action.Idle), new List<E>()));

        // An unset counter returns false and gives 0. IncrementCounter then starts from 0, so
        // adding 2 creates the counter with the value 2.
        Assert.False(me.TryGetCounterValue(3, out int unset));
        Assert.Equal(0, unset);
        me.IncrementCounter(3, 2);
        Assert.True(me.TryGetCounterValue(3, out int counter));
        Assert.Equal(2, counter);
    }
}
