/*
 * Checks the effect of single bot actions: counters, tags, moving, attacking and catching. Tests
 * place a bot with the fixture and call ExecuteAction directly with a node and a target list, so
 * the outcome can be read at once without waiting for a turn to choose the action. Integer values
 * come from the fixture's script, while entity targets come from the list. Several cases pass
 * empty lists or released bots, to pin which effects still happen.
 */
using Orvane.Vector;
using static Quorvex.Tests.Entity.ArenaFixture;
using NodeAction = Quorvex.AINode.NodeAction;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.Entity;

public class BotActionTests
{
    [Theory]
    [InlineData(NodeAction.Counter2_Set, 3)]
    [InlineData(NodeAction.Counter2_Increment, 3)]
    [InlineData(NodeAction.Counter2_Decrement, -3)]
    public void CounterActionsStartFromAnUnsetZero(NodeAction action, int expected)
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var bot = f.CreateBot(1, At(0));
        // The script returns this value for the node's integer target. An unset counter counts as
        // 0, so Decrement gives 0 - 3 = -3.
        f.Script.TargetIntValue = 3;
        bot.ExecuteAction(Action(action, TargetType.IntegerInput), null);
        Assert.True(bot.TryGetCounterValue(2, out int value));
        Assert.Equal(expected, value);
        // The digit in the action's name picks the counter, so counter 1 must stay unset.
        Assert.False(bot.TryGetCounterValue(1, out _));
    }

    [Fact]
    public void TeamCounterDecrementAddsTheNegatedValue()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var bot = f.CreateBot(2, At(0));
        f.Script.TargetIntValue = 4;
        f.Game.SetTeamCounterValue(2, 1, 10);
        bot.ExecuteAction(Action(NodeAction.TeamCounter1_Decrement, TargetType.IntegerInput), null);
        // Counter 1 goes from 10 to 10 - 4 = 6, under the slot of the acting bot.
        Assert.Equal(6, f.Game.TryGetTeamCounterValue(2, 1));
        // Counter 3 was never set, so the increment starts from 0 and gives 4.
        bot.ExecuteAction(Action(NodeAction.TeamCounter3_Increment, TargetType.IntegerInput), null);
        Assert.Equal(4, f.Game.TryGetTeamCounterValue(2, 3));
        Assert.Null(f.Game.TryGetTeamCounterValue(1, 3));
    }

    [Fact]
    public void TagActionsAddOnceRemoveAndNeverTagAReleasedBot()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var bot = f.CreateBot(1, At(0));
        var a = f.CreateBot(2, At(1000));
        var b = f.CreateBot(2, At(2000), botIndex: 1);
        var gone = f.CreateBot(2, At(3000), botIndex: 2);
        // Unregister and Dispose together put the bot in the released state, while the test keeps
        // a reference to it as a stale list would.
        gone.Unregister();
        gone.Dispose();
        // The list holds a twice and a released bot; both tag actions must reduce it to a, b in
        // list order.
        var targets = new List<Orvane.Entity> { a, b, a, gone };
        bot.ExecuteAction(Action(NodeAction.Tag3), targets);
        Assert.Equal(new Orvane.Entity[] { a, b }, bot.GetTaggedEntities(3));
        bot.ExecuteAction(Action(NodeAction.Untag3), new List<Orvane.Entity> { a });
        Assert.Equal(new Orvane.Entity[] { b }, bot.GetTaggedEntities(3));
        bot.ExecuteAction(Action(NodeAction.TeamTag5), targets);
        // Team tags are stored under slot 1, the tagging bot's, not slot 2 of the tagged ones.
        Assert.Equal(new Orvane.Entity[] { a, b }, f.Game.GetTeamTaggedEntities(1, 5));
        bot.ExecuteAction(Action(NodeAction.TeamUntag5), new List<Orvane.Entity> { b });
        Assert.True(f.Game.IsEntityTeamTagged(1, 5, a));
        Assert.False(f.Game.IsEntityTeamTagged(1, 5, b));
    }

    [Fact]
    public void ActionNeedingATargetDoesNothingWithAnEmptyList()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var bot = f.CreateBot(1, At(0));
        var spot = new CoverSpot();
        spot.Init(0, At(0), Vector3L.forward);
        bot.CaptureHotspot(spot);
        // The default target type is an enemy bot, so an empty list ends the action before it
        // moves the bot or gives up the hotspot.
        bot.ExecuteAction(Action(NodeAction.MoveToward), new List<Orvane.Entity>());
        Assert.False(bot.IsChangingPosition);
        Assert.Same(spot, bot.CapturedHotspot);
        // Idling with a null list must not free the hotspot either.
        bot.ExecuteAction(Action(NodeAction.Idle, TargetType.IntegerInput), null);
        Assert.Same(spot, bot.CapturedHotspot);
    }

    [Fact]
    public void MoveWithAValueTargetAndNoEntityHeadsForTheMiddle()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var bot = f.CreateBot(1, At(5000));
        // An integer target does not call for an entity, so the empty list does not stop the
        // action, and the destination falls back to the origin.
        bot.ExecuteAction(Action(NodeAction.MoveToward, TargetType.IntegerInput), new List<Orvane.Entity>());
        Assert.Equal(Vector3L.zero, bot.MoveDestination);
        Assert.True(bot.IsChangingPosition);
    }

    [Fact]
    public void AttackOnAReleasedBotStillStartsTheAiming()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var bot = f.CreateBot(1, At(0));
        var gone = f.CreateBot(2, At(1000));
        gone.Unregister();
        gone.Dispose();
        // Moves the clock off its starting value, so the expected attack time depends on the
        // current turn.
        f.RunTurn();
        bot.ExecuteAction(Action(NodeAction.Attack), new List<Orvane.Entity> { gone });
        Assert.Equal(f.Now + ArenaFixture.Class(BotClass.ASSAULT_CLASS_NAME).AttackAimingDuration, bot.nextAttackTurnTime);
        // Only the aiming has begun; no shot or other event may be raised yet.
        Assert.Empty(bot.GetPendingEvents());
    }

    [Fact]
    public void CatchingWhileCarryingStillMovesAndTellsTheTutorial()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var director = new TestArenaTutorialDirector();
        f.Game.TutorialDirector = director;
        var carried = new Resource();
        carried.Init(0, At(0), Vector3L.forward);
        var other = new Resource();
        other.Init(0, At(8000), Vector3L.forward);
        var bot = f.CreateBot(1, At(500));
        // Puts the first resource in the bot's hands directly, so the action below meets a bot
        // that is already carrying.
        bot.CatchResource(carried);
        bot.ExecuteAction(Action(NodeAction.CatchResource, TargetType.Resource), new List<Orvane.Entity> { other });
        Assert.Equal(other.Position, bot.MoveDestination);
        // The action itself already sets the end position of the step toward x = 8000, since no
        // turn runs in this test.
        Assert.True(bot.TurnEndPosition.x > 500);
        Assert.Contains(ArenaTutorialEvent.GameScreen_BotTryCatchWhileCarryingResource, director.Events);
    }
}
