/*
 * Builds small bot programs by hand for match tests. Each method opens a fresh builder under the
 * caller's id, hangs its actions on the root in order of priority and returns the finished
 * program. The order of the Add calls is therefore the behaviour: moving a line changes which
 * action a bot prefers.
 */
using Quorvex.Tests.AI.Interpreter;
using static Quorvex.Tests.AI.Interpreter.Programs;
using Action = Quorvex.AINode.NodeAction;
using Filter = Quorvex.AINodeTarget.TargetFilter;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.Matches;

/// <summary>Two written programs the harness teams play: a collector that fights at short range and a fighter.</summary>
internal static class MatchPrograms
{
    /// <summary>
    /// Scoring comes before catching, so a bot that can deliver a resource does so before it looks
    /// for another. The walk to the enemy base comes last, as the fallback when the three actions
    /// above it find nothing to do.
    /// </summary>
    public static Quorvex.AI Collector(int id)
    {
        var p = new Programs(id);
        p.Add(p.Root, Action(Action.ScoreResourceTo, Target(TargetType.AllyBase)));
        p.Add(p.Root, Action(Action.Attack, Target(TargetType.EnemyBot, (Filter.AtShortRangeFromMe, false))));
        p.Add(p.Root, Action(Action.CatchResource, Target(TargetType.Resource)));
        p.Add(p.Root, Action(Action.MoveToward, Target(TargetType.EnemyBase)));
        return p.Program;
    }

    /// <summary>Catches the resource and brings it to its base.</summary>
    public static Quorvex.AI Catcher(int id)
    {
        var p = new Programs(id);
        p.Add(p.Root, Action(Action.ScoreResourceTo, Target(TargetType.AllyBase)));
        p.Add(p.Root, Action(Action.CatchResource, Target(TargetType.Resource)));
        return p.Program;
    }

    /// <summary>Attacks enemy bots at short range, else walks to the closest one.</summary>
    public static Quorvex.AI Hunter(int id)
    {
        var p = new Programs(id);
        p.Add(p.Root, Action(Action.Attack, Target(TargetType.EnemyBot, (Filter.AtShortRangeFromMe, false))));
        p.Add(p.Root, Action(Action.MoveToward, Target(TargetType.EnemyBot)));
        return p.Program;
    }

    /// <summary>
    /// The one action has no target, so this program gives its bots no reason to walk or fight.
    /// </summary>
    public static Quorvex.AI Idle(int id)
    {
        var p = new Programs(id);
        p.Add(p.Root, Action(Action.Idle));
        return p.Program;
    }

    /// <summary>
    /// The short-range attack precedes the medium-range one, so a close enemy is preferred to a
    /// farther one, and both precede catching a resource.
    /// </summary>
    public static Quorvex.AI Fighter(int id)
    {
        var p = new Programs(id);
        p.Add(p.Root, Action(Action.ScoreResourceTo, Target(TargetType.AllyBase)));
        p.Add(p.Root, Action(Action.Attack, Target(TargetType.EnemyBot, (Filter.AtShortRangeFromMe, false))));
        p.Add(p.Root, Action(Action.Attack, Target(TargetType.EnemyBot, (Filter.AtMediumRangeFromMe, false))));
        p.Add(p.Root, Action(Action.CatchResource, Target(TargetType.Resource)));
        p.Add(p.Root, Action(Action.MoveToward, Target(TargetType.EnemyBot)));
        return p.Program;
    }
}
