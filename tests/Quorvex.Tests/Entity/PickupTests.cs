/*
 * Runs bots with scripted actions against resources, health packs and cover spots, and checks who
 * gets a pickup, when it is given up and what that does to the bot. Each test builds an
 * ArenaFixture, places entities with Create or CreateBot, gives every acting bot a node and target
 * through f.Script, and then runs turns. The state is read only after the turns have run, because
 * requests made in a turn are settled together: one player's bots compete by order, while bots of
 * two players block each other. Positions come from At, so distances can be read straight from the
 * numbers.
 */
using Orvane.Vector;
using static Quorvex.Tests.Entity.ArenaFixture;

namespace Quorvex.Tests.Entity;

public class PickupTests
{
    /// <summary>
    /// Builds the entity with new and places it through Init, which also gives it its ID in the
    /// running game; the fixture therefore has to exist before this is called.
    /// </summary>
    private static T Create<T>(int slot, Vector3L position) where T : QuorvexEntity, new()
    {
        var entity = new T();
        entity.Init(slot, position, Vector3L.forward);
        return entity;
    }

    [Fact]
    public void FirstRegisteredBotOfOnePlayerCatchesTheResource()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var resource = Create<Resource>(0, At(0));
        // Both bots stand 500 from the resource, on opposite sides, so distance can't decide
        // between them and only the order of creation is left.
        var first = f.CreateBot(1, At(500));
        var second = f.CreateBot(1, At(-500), botIndex: 1);
        f.Script.Set(first, Action(AINode.NodeAction.CatchResource, AINodeTarget.TargetType.Resource), resource);
        f.Script.Set(second, Action(AINode.NodeAction.CatchResource, AINodeTarget.TargetType.Resource), resource);
        f.RunTurns(2);
        Assert.True(first.IsCarryingAResource());
        Assert.False(second.IsCarryingAResource());
        Assert.Same(first, resource.Owner);
        // A carried resource is no longer listed among the arena's entities; it is reached through
        // its owner alone.
        Assert.Empty(f.All<Resource>());
        Assert.Equal(Class(BotClass.ASSAULT_CLASS_NAME).WithResourceMoveSpeed, first.GetMaxMoveSpeed());
    }

    [Fact]
    public void TwoPlayersBlockEachOtherUntilOneIsAlone()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var resource = Create<Resource>(0, At(0));
        var ally = f.CreateBot(1, At(500));
        var enemy = f.CreateBot(2, At(-500));
        f.Script.Set(ally, Action(AINode.NodeAction.CatchResource, AINodeTarget.TargetType.Resource), resource);
        f.Script.Set(enemy, Action(AINode.NodeAction.CatchResource, AINodeTarget.TargetType.Resource), resource);
        // Three turns rather than one show that the block lasts as long as both players ask, and
        // is not just a delay.
        f.RunTurns(3);
        Assert.True(resource.IsFree());
        // An applicant that dies in the turn is ignored: the other player takes it.
        ally.Health = 0;
        f.RunTurn();
        Assert.Same(enemy, resource.Owner);
    }

    [Fact]
    public void DroppedResourceComesBackLastUnderANewID()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var resource = Create<Resource>(0, At(0));
        var bot = f.CreateBot(1, At(500));
        // Created after the resource, so its ID is the higher one. When the dropped resource later
        // exceeds it, the resource must have been given a new number.
        var other = Create<CoverSpot>(0, At(9000));
        f.Script.Set(bot, Action(AINode.NodeAction.CatchResource, AINodeTarget.TargetType.Resource), resource);
        f.RunTurn();
        int firstID = resource.ID;
        // Moves the carrier far from both the pickup point and the resource's first place, so the
        // position check below can only pass if the drop happens where the bot stands.
        bot.Position = At(20000);
        f.Script.Set(bot, Action(AINode.NodeAction.DropResource, AINodeTarget.TargetType.Resource));
        f.RunUntilTurn(5);
        Assert.False(bot.IsCarryingAResource());
        Assert.True(resource.IsFree());
        Assert.True(resource.ID > other.ID && resource.ID != firstID);
        // The new ID also means a new place at the end of the entity list, which keeps the list in
        // ID order for this entity.
        Assert.Same(resource, f.Game.Entities![^1]);
        Assert.Equal(bot.Position, resource.Position);
        Assert.Equal(f.Now, bot.latestResourceDropTime);
    }

    [Fact]
    public void DropCooldownKeepsTheDropperFromCatching()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var resource = Create<Resource>(0, At(0));
        var bot = f.CreateBot(1, At(500));
        f.Script.Set(bot, Action(AINode.NodeAction.CatchResource, AINodeTarget.TargetType.Resource), resource);
        f.RunTurn();
        bot.DropResource();
        long dropTime = f.Now;
        // Integer division drops a remainder, so the test relies on the cooldown being a whole
        // number of turns. A cooldown of 250 with turns of 100 would give 2 turns, and the time
        // check below would fail by 50.
        int cooldownTurns = (int)(f.Rules.ResourceDropToCatchCooldown / TurnDuration);
        f.RunTurns(cooldownTurns);
        // The bot's script still asks for the resource the whole time, so only the cooldown holds
        // it back. After exactly the cooldown it is still free, and one more turn gives it to the
        // bot.
        Assert.True(resource.IsFree());
        Assert.Equal(dropTime + f.Rules.ResourceDropToCatchCooldown, f.Now);
        f.RunTurn();
        Assert.Same(bot, resource.Owner);
    }

    [Fact]
    public void ResourceDroppedOutsideTheArenaReturnsToItsFirstPlace()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        // The first place is 100 and not 0, so a resource reset to the origin would not pass.
        var resource = Create<Resource>(0, At(100));
        var bot = f.CreateBot(1, At(500));
        f.Script.Set(bot, Action(AINode.NodeAction.CatchResource, AINodeTarget.TargetType.Resource), resource);
        f.RunTurn();
        // 30000 lies beyond the arena, while the 20000 of the drop test above is still accepted as
        // a place to drop.
        bot.Position = At(30000);
        bot.DropResource();
        Assert.Equal(At(100), resource.Position);
    }

    [Fact]
    public void ScoredResourceIsGoneForGood()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var resource = Create<Resource>(0, At(0));
        var home = Create<Base>(1, At(2000));
        var bot = f.CreateBot(1, At(500));
        f.Script.Set(bot, Action(AINode.NodeAction.CatchResource, AINodeTarget.TargetType.Resource), resource);
        f.RunTurn();
        // The bot must already carry the resource before it is told to score, hence the turn run
        // in between. Base and bot both belong to slot 1, which is the slot credited with the
        // point.
        f.Script.Set(bot, Action(AINode.NodeAction.ScoreResourceTo, AINodeTarget.TargetType.AllyBase), home);
        f.RunUntilTurn(6);
        Assert.False(bot.IsCarryingAResource());
        Assert.Equal(1, f.Game.GetPlayerScore(1));
        // Unlike a drop, scoring leaves the resource neither with the bot nor in the arena.
        Assert.Empty(f.All<Resource>());
        Assert.Equal(QuorvexEntityEventType.Base_Score, home.GetPendingEvents()[^1].type);
    }

    [Fact]
    public void HealthPackIsConsumedEvenAtFullHealth()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var pack = Create<HealthPack>(0, At(0));
        // The bot is left at the health it was created with, so there is nothing to heal and the
        // empty list below shows that the pack is used up regardless.
        var bot = f.CreateBot(1, At(500));
        f.Script.Set(bot, Action(AINode.NodeAction.CatchItem, AINodeTarget.TargetType.HealthPack), pack);
        f.RunTurn();
        Assert.Empty(f.All<HealthPack>());
        Assert.Equal(bot.GetMaxHealth(), bot.Health);
    }

    [Fact]
    public void HealthPackSpawnPointPlacesItsPackOnce()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var spawn = new HealthPackSpawnPoint();
        spawn.Init(0, At(1000), Vector3L.forward, 30000);
        // The spawn time of 30000 is reached on turn 300 at 100 per turn, so turn 299 is the last
        // one without a pack.
        f.RunUntilTurn(299);
        Assert.Empty(f.All<HealthPack>());
        f.RunTurn();
        var pack = Assert.Single(f.All<HealthPack>());
        Assert.Equal(At(1000), pack.Position);
        // The time is replaced by -1 once the pack is placed. The ten further turns show that the
        // passed time doesn't place a second one.
        Assert.Equal(-1, spawn.SpawnTime);
        f.RunTurns(10);
        Assert.Single(f.All<HealthPack>());
    }

    [Fact]
    public void CoverSpotIsHeldUntilTheHolderLeavesIt()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var spot = Create<CoverSpot>(0, At(0));
        var bot = f.CreateBot(1, At(300));
        f.Script.Set(bot, Action(AINode.NodeAction.CaptureHotspot, AINodeTarget.TargetType.CoverSpot), spot);
        f.RunTurn();
        Assert.Same(spot, bot.CapturedHotspot);
        Assert.Same(bot, spot.Owner);
        // Capturing moves the bot from 300 onto the spot itself, and the shield is filled to the
        // maximum that applies in cover.
        Assert.Equal(At(0), bot.Position);
        long coverMax = bot.GetMaxShield(true);
        Assert.Equal(coverMax, bot.Shield);

        // Told to capture the same spot, it keeps it; idling keeps it too.
        f.RunTurns(4);
        Assert.Same(spot, bot.CapturedHotspot);
        // Idle is scripted without a target entity, so the spot is kept because the bot stays near
        // it and not because it asks again.
        f.Script.Set(bot, Action(AINode.NodeAction.Idle, AINodeTarget.TargetType.CoverSpot));
        f.RunTurns(4);
        Assert.Same(spot, bot.CapturedHotspot);

        // Pushed away farther than the capture distance, it loses the spot at the next settling.
        bot.Position = At(f.Rules.HotspotCaptureDistance + 1);
        f.RunTurn();
        Assert.Null(bot.CapturedHotspot);
        Assert.True(spot.IsFree());
        // Losing the spot also ends the cover maximum, so the shield has to match the one for a
        // bot in the open.
        Assert.Equal(bot.GetMaxShield(false), bot.Shield);
    }

    [Fact]
    public void MovingElsewhereReleasesTheHeldSpotInTheSameTurn()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var spot = Create<CoverSpot>(0, At(0));
        var bot = f.CreateBot(1, At(300));
        var target = f.CreateBot(2, At(10000));
        f.Script.Set(bot, Action(AINode.NodeAction.CaptureHotspot, AINodeTarget.TargetType.CoverSpot), spot);
        f.RunTurn();
        // The target stands 10000 away, far past the spot, so following it means leaving. The
        // shield check then shows that the release took the cover maximum along.
        f.Script.Set(bot, Action(AINode.NodeAction.MoveToward), target);
        f.RunUntilTurn(5);
        Assert.Null(bot.CapturedHotspot);
        Assert.Equal(bot.GetMaxShield(false), bot.Shield);
    }

    [Fact]
    public void BotsOfTwoPlayersOnAFreeSpotBlockEachOther()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var spot = Create<CoverSpot>(0, At(0));
        var ally = f.CreateBot(1, At(300));
        var enemy = f.CreateBot(2, At(-300));
        f.Script.Set(ally, Action(AINode.NodeAction.CaptureHotspot, AINodeTarget.TargetType.CoverSpot), spot);
        f.Script.Set(enemy, Action(AINode.NodeAction.CaptureHotspot, AINodeTarget.TargetType.CoverSpot), spot);
        // Contested free spots follow the same rule as resources: with one bot of each player 300
        // away, nobody gets it however often they ask.
        f.RunTurns(3);
        Assert.True(spot.IsFree());
    }
}
