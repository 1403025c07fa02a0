using static Quorvex.Tests.AI.Interpreter.Programs;
using Action = Quorvex.AINode.NodeAction;
using Filter = Quorvex.AINodeTarget.TargetFilter;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.AI.Interpreter;

/// <summary>Bots sharing one program, whose caches hold the same targets at other places, each get their own answers.</summary>
public class CacheHintTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 8)]
    [InlineData(3, 5)]
    public void TwoBotsOfOneProgramAnswerAsAlone(int firstIndex, int secondIndex)
    {
        using var a = new InterpreterArena();
        var first = a.Bot(1, 0, 0, BotClass.ASSAULT_CLASS_NAME, firstIndex);
        var second = a.Bot(1, 0, 9000, BotClass.ASSAULT_CLASS_NAME, secondIndex);
        var near = a.Bot(2, 2500, 0);
        var other = a.Bot(2, 2500, 9000);
        var p = new Programs(1);
        var nearFirst = p.Add(p.Root, Exists(Target(TargetType.EnemyBot, (Filter.AtShortRangeFromMe, false))));
        p.Add(nearFirst, Action(Action.MoveToward, Target(TargetType.EnemyBot, (Filter.AtShortRangeFromMe, false))));
        p.Add(p.Root, Action(Action.FleeFrom, TargetType.EnemyBot));
        a.Give(first, p);
        a.Give(second, p);
        // The second bot first fills its caches with other targets, so that its entries stand at other places.
        List<Orvane.Entity>? scratch = null;
        second.GetTargetEntities(new AINodeTarget(TargetType.AllyBot), ref scratch);
        second.GetTargetEntities(Target(TargetType.Bot, (Filter.Enemy, false)), ref scratch);
        for (int tick = 0; tick < 3; tick++)
        {
            foreach (var (bot, expected) in new[] { (first, near), (second, other) })
            {
                Assert.NotNull(bot.EvaluateAITick(out _));
                Assert.Equal(Action.MoveToward, bot.CurrentActionNode!.Action);
                Assert.Same(expected, Assert.Single(bot.CurrentActionTargets!));
            }
        }
    }
}
