using Quorvex.Tests.AI.Interpreter;
using static Quorvex.Tests.AI.Interpreter.Programs;
using Action = Quorvex.AINode.NodeAction;
using Filter = Quorvex.AINodeTarget.TargetFilter;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.Matches;

/// <summary>Two written programs the harness teams play: a collector that fights at short range and a fighter.</summary>
internal static class MatchPrograms
{
    public static Quorvex.AI Collector(int id)
    {
        var p = new Programs(id);
        p.Add(p.Root, Action(Action.ScoreResourceTo, Target(TargetType.AllyBase)));
        p.Add(p.Root, Action(Action.Attack, Target(TargetType.EnemyBot, (Filter.AtShortRangeFromMe, false))));
        p.Add(p.Root, Action(Action.CatchResource, Target(TargetType.Resource)));
        p.Add(p.Root, Action(Action.MoveToward, Target(TargetType.EnemyBase)));
        return p.Program;
    }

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
