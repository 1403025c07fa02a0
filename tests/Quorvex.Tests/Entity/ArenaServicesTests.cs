/*
 * Checks what the match controller offers to the rest of the game: loading a map, arena bounds,
 * scores, team tags and counters, error reports and turns free of allocation. Each test builds its
 * own ArenaFixture first, because entities, bots and the action source all work against the game
 * it sets up. Most checks call the game directly; the error and allocation tests drive bots
 * through turns or actions, and the error tests swap in ThrowingSource to fail at a known point.
 */
using Orvane.Vector;
using Tests.Shared;
using static Quorvex.Tests.Entity.ArenaFixture;

namespace Quorvex.Tests.Entity;

public class ArenaServicesTests
{
    [Fact]
    public void MapEntitiesAreCreatedInMapOrderWithBotsNumberedPerSlot()
    {
        using var f = new ArenaFixture(Match.Mode.Collection);
        var map = new Map
        {
            Width = 50000,
            Height = 50000,
            Entities =
            [
                new Map.Entity(QuorvexEntityType.Bot, 1, At(-1000), Vector3L.forward),
                new Map.Entity(QuorvexEntityType.Base, 1, At(-9000), Vector3L.forward),
                new Map.Entity(QuorvexEntityType.Bot, 2, At(1000), Vector3L.forward),
                new Map.Entity(QuorvexEntityType.Bot, 1, At(-2000), Vector3L.forward),
                new Map.Entity(QuorvexEntityType.Resource, 0, At(0), Vector3L.forward),
                new Map.Entity(QuorvexEntityType.CoverSpot, 0, At(0, 5000), Vector3L.forward),
                new Map.Entity(QuorvexEntityType.HealthPack, 0, At(0, -5000), Vector3L.forward),
                new Map.Entity(QuorvexEntityType.HealthPack, 0, At(0, 8000), Vector3L.forward, 30000),
            ],
        };
        var factory = new QuorvexMapEntityFactory();
        map.Load(factory);
        // With a respawn delay each bot's spawn point registers right after it.
        Assert.Equal(
            new[] { "Bot", "BotSpawnPoint", "Base", "Bot", "BotSpawnPoint", "Bot", "BotSpawnPoint", "Resource", "CoverSpot", "HealthPack", "HealthPackSpawnPoint" },
            f.Game.Entities!.Select(e => e.TypeName));
        // Numbering restarts for each slot: the map lists bots for slots 1, 2 and 1, giving 0, 0
        // and 1.
        Assert.Equal(new[] { 0, 0, 1 }, factory.CreatedBots.Select(b => b.BotIndex));
        // IDs follow registration: eight map entries plus three bot spawn points make 11. The
        // health pack with a 30000 delay registers only its spawn point at load, so it still
        // counts once.
        Assert.Equal(Enumerable.Range(1, 11), f.Game.Entities!.Select(e => e.ID));
    }

    [Theory]
    [InlineData(25000, false)]
    [InlineData(25001, true)]
    [InlineData(-25001, true)]
    public void ArenaBoundsAreHalfTheMapAroundTheOrigin(long x, bool outside)
    {
        using var f = new ArenaFixture(Match.Mode.Collection);
        Assert.Equal(outside, f.Game.IsPositionOutOfArena(At(x)));
        Assert.Equal(At(System.Math.Clamp(x, -25000, 25000)), f.Game.ClampPositionInsideArena(At(x)));
        // An odd size is halved with integer division, so 50001 gives the same limit of 25000 as
        // 50000.
        f.Game.ArenaMap = new Map { Width = 50001, Height = 50001 };
        Assert.Equal(At(25000, -25000), f.Game.ClampPositionInsideArena(At(30000, -30000)));
    }

    [Fact]
    public void ScoresKeepTheOrderInWhichSlotsFirstScored()
    {
        using var f = new ArenaFixture(Match.Mode.Collection);
        f.Game.IncPlayerScore(2);
        f.Game.IncPlayerScore(1);
        f.Game.IncPlayerScore(2);
        Assert.Equal(new[] { (2, 2), (1, 1) }, f.Game.GetPlayerScores().Select(s => (s.PlayerSlot, s.Score)));
        // A slot that has not scored reads as 0 and needs no entry in the list.
        Assert.Equal(0, f.Game.GetPlayerScore(3));
        Assert.Contains("OnScoreEvent", ((HeadlessGameScreen)GameServices.Screen).Calls);
    }

    [Fact]
    public void TeamTagsAndCountersArePerSlot()
    {
        using var f = new ArenaFixture(Match.Mode.Collection);
        var a = new Resource();
        var b = new Resource();
        f.Game.TeamTagEntities(1, 2, new List<Orvane.Entity> { a });
        // Tagging adds to the existing list and skips an entity already there, so a keeps its
        // first place and is not doubled.
        f.Game.TeamTagEntities(1, 2, new List<Orvane.Entity> { b, a });
        Assert.Equal(new Orvane.Entity[] { a, b }, f.Game.GetTeamTaggedEntities(1, 2));
        // Exclusive tagging replaces the slot's list for that tag, which drops a.
        f.Game.TeamTagEntities(1, 2, new List<Orvane.Entity> { b }, exclusiveTagging: true);
        Assert.Equal(new Orvane.Entity[] { b }, f.Game.GetTeamTaggedEntities(1, 2));
        Assert.Empty(f.Game.GetTeamTaggedEntities(2, 2));
        f.Game.IncrementTeamCounter(1, 3);
        Assert.Equal(1, f.Game.TryGetTeamCounterValue(1, 3));
        // An unset counter reads as null rather than 0, so callers can tell the two apart.
        Assert.Null(f.Game.TryGetTeamCounterValue(2, 3));
        f.Game.ClearTeamTagsAndCounters();
        Assert.Empty(f.Game.GetTeamTaggedEntities(1, 2));
        Assert.Null(f.Game.TryGetTeamCounterValue(1, 3));
    }

    [Fact]
    public void FailureInsideTheTickNamesTheStepReached()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        f.CreateBot(1, At(0));
        // Replaces the scripted source the fixture installed; the field is static, and the fixture
        // clears it on disposal.
        Bot.ActionSource = new ThrowingSource();
        // Assert.Throws wants the exact type, so the wrapper must keep the type of the failure
        // while adding the step to its message.
        var e = Assert.Throws<NullReferenceException>(() => f.RunTurn());
        Assert.Equal("Bot.PreTurn > step=5", e.Message);
        Assert.NotNull(e.InnerException);
    }

    [Fact]
    public void FailureInsideAnActionNamesStepNodeAndTargets()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var bot = f.CreateBot(1, At(0));
        Bot.ActionSource = new ThrowingSource();
        // Counter1_Set with an integer target asks the source for its value, which is where
        // ThrowingSource fails. The null target list must show up as NULL in the message.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => bot.ExecuteAction(Action(AINode.NodeAction.Counter1_Set, AINodeTarget.TargetType.IntegerInput), null));
        Assert.StartsWith("Bot.ExecuteAction > step=3 actionNode=", e.Message, StringComparison.Ordinal);
        Assert.Contains("actionTargets=NULL", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void SteadyTurnsAllocateNothing()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var a = f.CreateBot(1, At(-5000));
        var b = f.CreateBot(2, At(5000));
        var resource = new Resource();
        resource.Init(0, At(0, 9000), Vector3L.forward);
        // Enough health to outlast 600 turns of fire, so that no death changes the scene during
        // the count.
        a.Health = b.Health = 1_000_000;
        f.Script.Set(a, Action(AINode.NodeAction.Attack), b);
        f.Script.Set(b, Action(AINode.NodeAction.MoveToward), a);
        f.Script.RecordTicks = false;
        var bots = new[] { a, b };
        // Warm-up turns run the same scene before the measured ones, so that first-use allocations
        // and growing buffers are not counted.
        for (int i = 0; i < 300; i++) RunClearingEvents(f, bots);
        SteadyAllocation.AssertNone(() => SteadyAllocation.Count(() =>
        {
            for (int i = 0; i < 300; i++) RunClearingEvents(f, bots);
        }));
        // Bullets still in flight are unregistered here, as Bullet.InstantiatedBullets is static
        // and not owned by the fixture.
        foreach (var bullet in f.All<Bullet>()) bullet.Unregister();
    }

    /// <summary>
    /// Events pile up on a bot until cleared, so without this step their lists would keep growing
    /// and spoil the count.
    /// </summary>
    private static void RunClearingEvents(ArenaFixture f, Bot[] bots)
    {
        f.RunTurn();
        foreach (var bot in bots) bot.ClearEvents();
    }

    private sealed class ThrowingSource : IBotActionSource
    {
        /// <summary>
        /// The out parameter needs no value, because the method never returns normally.
        /// </summary>
        public AINode? GetValidActionNode(Bot bot, Quorvex.AI ai, AINode? rootNode, List<Orvane.Entity> validActionTargets, out int validAINodePathIndex) =>
            throw new NullReferenceException();

        public int GetTargetIntValue(Bot bot, AINodeTarget target, List<Orvane.Entity>? targetEntities) => throw new ArgumentOutOfRangeException(nameof(target));
    }
}
