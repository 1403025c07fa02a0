/*
 * Disposing a bot must empty its target cache; the query beforehand finds one enemy and leaves a
 * non-empty cached list, so the closing assertion can't pass on a cache that was never filled.
 */
using Orvane;

namespace Quorvex.Tests.AI.Interpreter;

public class InterpreterDisposeTests
{
    [Fact]
    public void ReleasedBotDropsItsCachedTargetLists()
    {
        using var a = new InterpreterArena();
        var bot = a.Bot(1, 0);
        a.Bot(2, 5000);
        List<Orvane.Entity>? targets = null;
        bot.GetTargetEntities(new AINodeTarget(AINodeTarget.TargetType.EnemyBot), ref targets);
        Assert.Single(targets!);
        Assert.Contains(bot.targetEntitiesCache!, c => c.Entities.Count > 0);
        bot.Dispose();
        Assert.Empty(bot.targetEntitiesCache!);
    }
}
