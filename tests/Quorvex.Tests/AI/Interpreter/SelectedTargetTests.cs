/*
 * Plays one tick of a program that tags enemies through a selector, counts the enemies in a
 * condition, and then moves toward them through the same selector. All three nodes describe the
 * same target, so a selector that cut down a shared list would show in the later count. Runs with
 * and without the target cache cover both ways of getting that list.
 */
using static Quorvex.Tests.AI.Interpreter.Programs;
using Action = Quorvex.AINode.NodeAction;
using Condition = Quorvex.AINode.NodeCondition;
using Selector = Quorvex.AINodeTarget.TargetSelector;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.AI.Interpreter;

/// <summary>An action's selector picks one entity of its target; the target's list, as later nodes of the tick see it, keeps every entity.</summary>
public class SelectedTargetTests
{
    [Theory]
    [InlineData(true, Selector.Closest)]
    [InlineData(false, Selector.Closest)]
    [InlineData(true, Selector.Farthest)]
    [InlineData(false, Selector.Farthest)]
    [InlineData(true, Selector.All)]
    [InlineData(false, Selector.Any)]
    public void AnInstantActionTagsTheSelectedEntityAndALaterConditionStillCountsThemAll(bool targetCache, Selector selector)
    {
        using var a = new InterpreterArena(rules: g => g["EnableTargetEntitiesCache"] = targetCache);
        var me = a.Bot(1, 0);
        var near = a.Bot(2, 3000);
        var far = a.Bot(2, 9000);
        var middle = a.Bot(2, 6000);
        var p = new Programs(1);
        p.Add(p.Root, Action(Action.Tag1, TargetType.EnemyBot, selector));
        // If Closest had left only the tagged bot in the list, the count would be 1, the move
        // would be skipped and the check on the chosen node would fail.
        var three = p.Add(p.Root, Condition(Condition.EqualInteger, new AINodeTarget(TargetType.EnemyBot), Value(TargetType.IntegerInput, "3")));
        var move = p.Add(three, Action(Action.MoveToward, TargetType.EnemyBot, selector));
        p.Add(p.Root, Action(Action.Idle, TargetType.Resource));

        a.Tick(me, p);

        // All and Any keep the three bots in creation order, at 3000, 9000 and 6000, not by
        // distance; the last assert compares that order too.
        Bot[] expected = selector switch
        {
            Selector.Closest => new[] { near },
            Selector.Farthest => new[] { far },
            _ => new[] { near, far, middle },
        };
        foreach (var enemy in new[] { near, far, middle }) Assert.Equal(expected.Contains(enemy), me.IsEntityTagged(1, enemy));
        Assert.Same(move, me.CurrentActionNode);
        Assert.Equal(expected, me.CurrentActionTargets!.Cast<Bot>());
    }
}
