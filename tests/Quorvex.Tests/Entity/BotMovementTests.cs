/*
 * Checks where a bot goes, how fast it moves and when it stops. Most tests script an action and
 * its targets through the fixture, run turns of 100 ms, then compare position, destination, facing
 * and signed speed with values worked out by hand. The rest skip the script: they call the centre
 * calculation directly, or set the current action node and read the getters that depend on it.
 */
using Orvane.Vector;
using static Quorvex.Tests.Entity.ArenaFixture;

namespace Quorvex.Tests.Entity;

public class BotMovementTests
{
    // Assault: move speed 3000 per second, so 300 per 100 ms turn.
    private const long Step = 300;

    /// <summary>
    /// The inputs sit where a float runs out of whole numbers: 16777217 is 2^24 + 1, which rounds
    /// to 16777216. The expected vector comes from the library's own division by one, so the test
    /// demands the same rounding from GetCentre, not an exact copy of the position.
    /// </summary>
    [Theory]
    [InlineData(8388607L, -8388607L, 12L)]
    [InlineData(8388608L, 0L, 0L)]
    [InlineData(8388609L, 5L, -8388609L)]
    [InlineData(16777217L, 1L, 1L)]
    [InlineData(long.MinValue, 0L, long.MaxValue)]
    public void TheCentreOfOneEntityIsItsPositionDividedByOneInSinglePrecision(long x, long y, long z)
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var bot = f.CreateBot(1, At(0));
        bot.Position = new Vector3L(x, y, z);
        var expected = new Vector3L(x, y, z).DivideRoundAFZ(1);
        Assert.Equal(expected, Bot.GetCentre(new List<Orvane.Entity> { bot }));
    }

    /// <summary>
    /// The offsets sum to 3000 on one axis and 1 on the other, so dividing by three gives 1000 and
    /// 0.33, which rounds to 0.
    /// </summary>
    [Fact]
    public void MoveTowardThreeTargetsAimsAtTheirRoundedCentre()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var bot = f.CreateBot(1, At(-10000));
        var a = f.CreateBot(2, At(0, 0), botIndex: 0);
        var b = f.CreateBot(2, At(1000, 1), botIndex: 1);
        var c = f.CreateBot(2, At(2000, 0), botIndex: 2);
        f.Script.Set(bot, Action(AINode.NodeAction.MoveToward, AINodeTarget.TargetType.Base), a, b, c);
        f.RunTurn();
        Assert.Equal(new Vector3L(1000, 0, 0), bot.MoveDestination);
        Assert.Equal(At(-10000 + Step), bot.Position);
        // The facing is the unnormalised vector from where the bot stood before moving: 1000 -
        // (-10000) = 11000. Measured from its new place at -9700 it would be 10700.
        Assert.Equal(new Vector3L(1000 + 10000, 0, 0), bot.Forward);
    }

    /// <summary>
    /// A move is cut to what is left outside the approach distance: 500 leaves nothing, 501 leaves
    /// 1, and 2000 leaves 1500, more than one turn's 300.
    /// </summary>
    [Theory]
    [InlineData(500, 0)]
    [InlineData(501, 1)]
    [InlineData(2000, Step)]
    public void MoveStopsWithinTheApproachDistance(long distance, long moved)
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var bot = f.CreateBot(1, At(0));
        var target = f.CreateBot(2, At(distance));
        // Toward a base-typed target the default approach distance (500) applies.
        f.Script.Set(bot, Action(AINode.NodeAction.MoveToward, AINodeTarget.TargetType.Base), target);
        f.RunTurn();
        Assert.Equal(At(moved), bot.Position);
    }

    [Fact]
    public void ApproachingABotStopsWhenTheCollisionCirclesTouch()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var bot = f.CreateBot(1, At(0));
        var target = f.CreateBot(2, At(5000));
        f.Script.Set(bot, Action(AINode.NodeAction.MoveToward, AINodeTarget.TargetType.EnemyBot), target);
        // Forty turns could cover 12000, far more than the 5000 between the bots, so the stop
        // comes from the circles and not from running out of time.
        f.RunTurns(40);
        // The approaching bot counts with its moving radius, the target, which has no action, with
        // its static one.
        long touching = Class(BotClass.ASSAULT_CLASS_NAME).MovingCollisionRadius + Class(BotClass.ASSAULT_CLASS_NAME).StaticCollisionRadius;
        Assert.Equal(At(5000 - touching), bot.Position);
        Assert.True(bot.HasArrivedAtMoveDestination());
        Assert.Equal(0, bot.GetCurrentSignedMoveSpeed());
    }

    /// <summary>
    /// The bot backs off while facing the threat, hence the negative speed. Its destination of
    /// 54000 lies beyond the arena; six turns would carry it to 25800, but it is held at 25000,
    /// where the facing is 20000 - 25000 = -5000.
    /// </summary>
    [Fact]
    public void FleeingRunsStraightAwayAndStopsAtTheArenaEdge()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var bot = f.CreateBot(1, At(24000));
        var threat = f.CreateBot(2, At(20000));
        f.Script.Set(bot, Action(AINode.NodeAction.FleeFrom), threat);
        f.RunTurn();
        Assert.Equal(At(24000 + (3000 * 10)), bot.MoveDestination);
        Assert.Equal(At(24000 + Step), bot.Position);
        Assert.Equal(-3000, bot.GetCurrentSignedMoveSpeed());
        f.RunTurns(5);
        Assert.Equal(At(25000), bot.Position);
        Assert.Equal(new Vector3L(-5000, 0, 0), bot.Forward);
    }

    /// <summary>
    /// With both bots on one spot their difference is zero and gives no direction, so the bot's own
    /// facing is used, reversed and multiplied by ten.
    /// </summary>
    [Fact]
    public void FleeingFromATargetOnTheBotGoesTenFacingsBack()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var bot = f.CreateBot(1, At(0));
        var threat = f.CreateBot(2, At(0));
        f.Script.Set(bot, Action(AINode.NodeAction.FleeFrom), threat);
        f.RunTurn();
        Assert.Equal(Vector3L.zero - (Vector3L.forward * 10), bot.MoveDestination);
    }

    /// <summary>
    /// No turn is run: the getters answer from the current action node at once. A capturing bot
    /// gets the move speed and the moving radius, while an idle or attacking one gets the repulsion
    /// speed. Without a node the approach distance is 0.
    /// </summary>
    [Fact]
    public void SpeedDependsOnCarryingAndOnTheKindOfAction()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var cls = Class(BotClass.ASSAULT_CLASS_NAME);
        var bot = f.CreateBot(1, At(0));
        Assert.Equal(cls.RepulsionMoveSpeed, bot.GetMaxMoveSpeed());
        Assert.Equal(cls.StaticCollisionRadius, bot.GetCollisionRadius());
        bot.CurrentActionNode = Action(AINode.NodeAction.CaptureBase, AINodeTarget.TargetType.Base);
        Assert.Equal(cls.MoveSpeed, bot.GetMaxMoveSpeed());
        Assert.Equal(cls.MovingCollisionRadius, bot.GetCollisionRadius());
        Assert.Equal(f.Rules.BaseCaptureDistance, bot.GetMoveApproachDistance(bot.CurrentActionNode));
        bot.CurrentActionNode = Action(AINode.NodeAction.Attack);
        Assert.Equal(cls.RepulsionMoveSpeed, bot.GetMaxMoveSpeed());
        Assert.Equal(f.Rules.DefaultApproachDistance, bot.GetMoveApproachDistance(bot.CurrentActionNode));
        Assert.Equal(0, bot.GetMoveApproachDistance(null));
    }

    [Fact]
    public void PreviousActionQueriesReadTheSettledTurn()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var bot = f.CreateBot(1, At(0));
        var target = f.CreateBot(2, At(9000));
        var other = f.CreateBot(2, At(-9000), botIndex: 1);
        f.Script.Set(bot, Action(AINode.NodeAction.Attack), target);
        f.RunTurn();
        Assert.True(bot.IsAttacking(target));
        Assert.False(bot.IsAttacking(other));
        Assert.True(bot.IsAiming());
        Assert.True(bot.IsTargeting<Bot>(2, true, null));
        // The third argument is left out of the search, and the other enemy is not being targeted,
        // so nothing remains to be found.
        Assert.False(bot.IsTargeting<Bot>(2, true, target));
        Assert.False(bot.IsMoving());
        Assert.False(bot.IsFleeing());
    }
}
