/*
 * Checks in which turns a bot's AI runs and what a tick leaves behind. The fixture's script stands
 * in for the AI's choice of action and records the turns in which each bot ticked. A tick is due
 * in the turns t for which (t - 1) mod period equals the bot's index mod period. The remaining
 * tests look at the results: the current action, the facing, the tutorial event and the state
 * hash.
 */
using Newtonsoft.Json.Linq;
using Quorvex.Tests.Config;
using static Quorvex.Tests.Entity.ArenaFixture;

namespace Quorvex.Tests.Entity;

public class BotTickTests
{
    /// <summary>
    /// Changes the period of the Assault class alone, so it has no effect on bots of another class.
    /// </summary>
    private static Action<JObject> Period(int period) =>
        classes => ConfigFixtures.BotClass(classes, BotClass.ASSAULT_CLASS_NAME)["AITickPeriodTurnCount"] = period;

    /// <summary>
    /// With period 3, index 1 ticks in turns 2, 5, 8 and 11, while index 3 wraps round to turn 1
    /// and shares its turns with index 0.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 1, 1, 1 })]
    [InlineData(3, new[] { 1, 2, 3, 1 })]
    [InlineData(4, new[] { 1, 2, 3, 4 })]
    public void FirstTickIsStaggeredByIndexThenEveryPeriod(int period, int[] firstTicks)
    {
        using var f = new ArenaFixture(Match.Mode.Elimination, classes: Period(period));
        var bots = new Bot[4];
        for (int i = 0; i < 4; i++) bots[i] = f.CreateBot(1, At(i * 5000), botIndex: i);
        f.RunTurns(12);
        for (int i = 0; i < 4; i++)
        {
            var expected = new List<int>();
            for (int t = firstTicks[i]; t <= 12; t += period) expected.Add(t);
            Assert.Equal(expected, f.Script.Ticks[bots[i]]);
        }
    }

    /// <summary>
    /// A late bot waits for its index's slot instead of ticking at once. With period 10 and index 3
    /// the slots are 4, 14 and so on; 54 has passed by turn 56, so the first is 64.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 64, 74)]
    [InlineData(4, 2, 59, 63)]
    public void BotCreatedDuringATurnTicksOnItsIndexSlot(int period, int index, int first, int second)
    {
        using var f = new ArenaFixture(Match.Mode.Elimination, classes: Period(period));
        f.RunUntilTurn(56);
        var bot = f.CreateBot(1, At(0), botIndex: index);
        f.RunUntilTurn(second);
        Assert.Equal(new[] { first, second }, f.Script.Ticks[bot]);
        Assert.Equal(second, bot.LastAITickTurn);
        Assert.Equal(second + period, bot.GetNextAITickTurn());
    }

    /// <summary>
    /// Period 1 makes each turn a tick, so the second turn is sure to look for an action and find
    /// none.
    /// </summary>
    [Fact]
    public void TickWithoutValidActionClearsTheActionAndKeepsTheFacing()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination, classes: Period(1));
        var bot = f.CreateBot(1, At(0));
        var target = f.CreateBot(2, At(3000));
        f.Script.Set(bot, Action(AINode.NodeAction.MoveToward), target);
        f.RunTurn();
        Assert.Equal(AINode.NodeAction.MoveToward, bot.CurrentActionNode!.Action);
        Assert.Same(target, bot.CurrentActionMainTarget);
        var afterMove = bot.Position;
        Assert.True(afterMove.x > 0);

        f.Script.Set(bot, null);
        f.RunTurn();
        Assert.Null(bot.CurrentActionNode);
        Assert.Empty(bot.CurrentActionTargets!);
        Assert.Equal(afterMove, bot.Position);
        // The facing still dates from the first tick, taken from the bot's start at 0 and not from
        // where it stands now.
        Assert.Equal(target.Position - ArenaFixture.At(0), bot.Forward);
    }

    /// <summary>
    /// Neither bot has a scripted action, yet one event is expected: the one for slot 2 is not
    /// reported.
    /// </summary>
    [Fact]
    public void TutorialIsToldWhenSlotOneFindsNoAction()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var director = new TestArenaTutorialDirector();
        f.Game.TutorialDirector = director;
        f.Game.GameMode = QuorvexGame.Mode.Tutorial;
        f.CreateBot(1, At(0));
        f.CreateBot(2, At(5000));
        f.RunTurn();
        Assert.Equal(new[] { ArenaTutorialEvent.GameScreen_BotHasNoValidAction }, director.Events);
    }

    [Fact]
    public void StateHashNamesProgramActionTargetHealthShieldAndDestination()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var bot = f.CreateBot(1, At(0));
        var sb = new System.Text.StringBuilder();
        bot.GetStateHash(sb);
        Assert.EndsWith("_ai0_ac?_tg?-?_hl100_sh40_md(0, 0, 0)", sb.ToString(), StringComparison.Ordinal);
        var target = f.CreateBot(2, At(3000));
        f.Script.Set(bot, Action(AINode.NodeAction.MoveToward), target);
        f.RunTurn();
        // GetStateHash appends to the builder, so the earlier text has to go first.
        sb.Clear();
        bot.GetStateHash(sb);
        // The destination is the target's full position, although the bot will stop short of it.
        Assert.EndsWith("_ai0_ac0_tgBot-2_hl100_sh40_md(3000, 0, 0)", sb.ToString(), StringComparison.Ordinal);
    }
}
