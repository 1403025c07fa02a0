/*
 * Follows bots through death, respawn and the scoring of kills. A test sets health to zero or
 * deals damage, and the next turn settles the death. In a mode with a respawn delay, a spawn point
 * created along with the bot keeps its look, program and emptied containers, and later builds a
 * new bot from them. Expected turns follow from 100 ms per turn, so a delay of 5000 ms is 50
 * turns.
 */
using Engine;
using Orvane.Vector;
using static Quorvex.Tests.Entity.ArenaFixture;

namespace Quorvex.Tests.Entity;

public class BotRespawnTests
{
    /// <summary>
    /// The bot dies in turn 120, at 12000 ms, so the respawn is due at 17000 ms, which is turn 170.
    /// Halfway, at turn 145, the progress is (14500 - 12000) / 5000 = 0.5.
    /// </summary>
    [Fact]
    public void DeadBotComesBackAfterTheDelayWithANewIDAndFreshState()
    {
        // Collection mode: respawn delay 5000 ms.
        using var f = new ArenaFixture(Match.Mode.Collection);
        var bot = f.CreateBot(1, At(1000), botIndex: 2);
        var spawnPoint = Assert.Single(f.All<BotSpawnPoint>());
        Assert.Equal(spawnPoint.ID, bot.BotSpawnPointID);
        // The spawn point takes the ID right after the bot's, so creating one bot uses up two IDs
        // in this mode.
        Assert.Equal(bot.ID + 1, spawnPoint.ID);
        var program = bot.AI;
        bot.SetCounterValue(1, 5);
        bot.GetTaggedEntities(1).Add(spawnPoint);
        f.RunUntilTurn(100);
        // Moved away from its start, so that the respawn at 1000 proves the spawn point's position
        // is used and not the place of death.
        bot.Position = At(4000);

        f.RunUntilTurn(119);
        // These references are taken before the death, to follow the same objects from the dead
        // bot through the spawn point into the new bot.
        var statuses = bot.AINodeStatuses;
        var tags = bot.GetTaggedEntities(1);
        bot.Health = 0;
        f.RunTurn();
        Assert.True(bot.IsDisposed);
        // The dead bot gave its inner containers, emptied, to the spawn point.
        Assert.Empty(statuses);
        Assert.Empty(tags);
        Assert.NotSame(statuses, bot.AINodeStatuses);
        Assert.Empty(f.All<Bot>());
        Assert.Equal(17000, spawnPoint.RespawnTime);
        Assert.Equal(0f, spawnPoint.GetRespawnProgress());
        f.RunUntilTurn(145);
        Assert.Equal(0.5f, spawnPoint.GetRespawnProgress());
        Assert.True(spawnPoint.IsRespawning());

        f.RunUntilTurn(169);
        Assert.Empty(f.All<Bot>());
        f.RunTurn();
        var reborn = Assert.Single(f.All<Bot>());
        // The respawned bot is a new entity with a later ID, so an ID remembered from before the
        // death does not lead to it.
        Assert.True(reborn.ID > spawnPoint.ID);
        Assert.Equal(At(1000), reborn.Position);
        Assert.Equal(Vector3L.forward, reborn.Forward);
        Assert.Equal(2, reborn.BotIndex);
        Assert.Same(program, reborn.AI);
        Assert.Equal(BotClass.ASSAULT_CLASS_NAME, reborn.BotClassName);
        Assert.Equal(reborn.GetMaxHealth(), reborn.Health);
        Assert.Equal(reborn.GetMaxShield(), reborn.Shield);
        // Counters and tags do not survive the death, although the list that held the tags does:
        // it arrives emptied, as the same object.
        Assert.False(reborn.TryGetCounterValue(1, out _));
        Assert.Empty(reborn.GetTaggedEntities(1));
        Assert.Same(tags, reborn.GetTaggedEntities(1));
        Assert.Same(statuses, reborn.AINodeStatuses);
        // -1 marks a spawn point with no respawn pending.
        Assert.Equal(-1, spawnPoint.RespawnTime);
        // Created in turn 170 with index 2 and period 4: first tick (2 mod 4) + 168 + 1 = 171.
        f.RunUntilTurn(175);
        Assert.Equal(new[] { 171, 175 }, f.Script.Ticks[reborn]);
    }

    /// <summary>
    /// The look passes from the dead bot to the spawn point and on to the new bot. Giving the new
    /// bot another skin must replace its own and leave the other two as they are, so a skin they
    /// share must not be changed in place.
    /// </summary>
    [Fact]
    public void RespawnedBotWearsTheDeadBotsLookAndAnotherLookSetLaterStaysItsOwn()
    {
        using var f = new ArenaFixture(Match.Mode.Collection);
        var red = new Skin.Color { Name = "Red" };
        var look = new Skin { Slot1 = new Skin.ColorSlot(red, 0.5f, null, 0f, null, 1f, default) };
        var bot = f.CreateBot(1, At(1000));
        bot.Customize(bot.BotClass!, look);
        var spawnPoint = Assert.Single(f.All<BotSpawnPoint>());
        bot.Health = 0;
        f.RunTurn();
        Assert.Same(red, spawnPoint.Skin.Slot1.Color);
        // The death in turn 1 makes the respawn due in turn 51; 60 leaves some margin.
        f.RunUntilTurn(60);
        var reborn = Assert.Single(f.All<Bot>());
        Assert.NotSame(bot, reborn);
        Assert.Same(red, reborn.Skin.Slot1.Color);
        Assert.Equal(0.5f, reborn.Skin.Slot1.ColorEmission);

        reborn.Skin = default;
        Assert.Null(reborn.Skin.Slot1.Color);
        Assert.Same(red, spawnPoint.Skin.Slot1.Color);
        Assert.Same(red, bot.Skin.Slot1.Color);
    }

    /// <summary>
    /// Reading the path twice gives the same list, and two bots do not share one. An assigned null
    /// counts as set and stays null, so a getter that made a new list whenever it found null would
    /// fail here.
    /// </summary>
    [Fact]
    public void DebuggerPathIsAListOfTheBotsOwnUntilSetAndKeepsWhatWasSet()
    {
        var bot = new Bot();
        var path = bot.AIDebuggerAIPath;
        Assert.NotNull(path);
        Assert.Same(path, bot.AIDebuggerAIPath);
        Assert.NotSame(path, new Bot().AIDebuggerAIPath);
        bot.AIDebuggerAIPath = null;
        Assert.Null(bot.AIDebuggerAIPath);
        var own = new List<IAIPathElement>();
        bot.AIDebuggerAIPath = own;
        Assert.Same(own, bot.AIDebuggerAIPath);
    }

    /// <summary>
    /// The parcel travels in a circle: the game keeps it empty, the death fills it with the bot's
    /// containers, and the respawn hands these to the new bot and leaves the empty parcel with the
    /// spawn point.
    /// </summary>
    [Fact]
    public void ADeadBotsContainersGoIntoAnEmptiedParcelKeptByTheGameWhichTheRespawnEmptiesAgain()
    {
        using var f = new ArenaFixture(Match.Mode.Collection);
        var shell = new Bot.ParkedContainers();
        f.Game.KeepEmptyParcel(shell);
        // Keeping the same parcel again must not store it twice, or two dead bots could later be
        // given one parcel and mix their containers.
        f.Game.KeepEmptyParcel(shell);
        var bot = f.CreateBot(1, At(1000));
        var statuses = bot.AINodeStatuses;
        var spawnPoint = Assert.Single(f.All<BotSpawnPoint>());
        bot.Health = 0;
        f.RunTurn();
        f.RunUntilTurn(60);
        var reborn = Assert.Single(f.All<Bot>());
        Assert.Same(statuses, reborn.AINodeStatuses);
        var parcel = spawnPoint.TakeParkedContainers();
        Assert.Same(shell, parcel);
        Assert.True(parcel!.IsEmpty);
        // Kept once: the next empty parcel is a new one.
        Assert.NotSame(shell, f.Game.TakeEmptyParcel());

        var full = new Bot.ParkedContainers();
        // The bot leaves the match before its containers are taken away.
        reborn.Unregister();
        reborn.ParkContainers(full);
        Assert.False(full.IsEmpty);
        // A parcel that still holds containers is refused with an exception, since whoever took it
        // next would expect it to be empty.
        Assert.Throws<InvalidOperationException>(() => f.Game.KeepEmptyParcel(full));
    }

    /// <summary>
    /// In this mode the bot gets no spawn point and carries -1 in its place. The 100 turns are 10
    /// seconds, twice the delay of the collection mode.
    /// </summary>
    [Fact]
    public void WithoutRespawnDelayTheBotStaysDead()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var bot = f.CreateBot(1, At(0));
        Assert.Equal(-1, bot.BotSpawnPointID);
        Assert.Empty(f.All<BotSpawnPoint>());
        bot.Health = 0;
        f.RunTurns(100);
        Assert.Empty(f.All<Bot>());
    }

    /// <summary>
    /// Whether a bot gets a spawn point is decided at its creation. Unlocking respawn afterwards
    /// does not add one, so the death finds nothing to respawn from, logs a warning and goes on;
    /// the tutorial still hears of the death.
    /// </summary>
    [Fact]
    public void BotCreatedWhileRespawnWasLockedSkipsItsRespawnWithAWarning()
    {
        using var f = new ArenaFixture(Match.Mode.Collection);
        var director = new TestArenaTutorialDirector { BotRespawnAvailable = false };
        f.Game.TutorialDirector = director;
        var bot = f.CreateBot(1, At(0));
        Assert.Equal(-1, bot.BotSpawnPointID);
        director.BotRespawnAvailable = true;
        bot.Health = 0;
        using var log = Log.Capture();
        f.RunTurn();
        Assert.True(bot.IsDisposed);
        Assert.True(log.Contains(LogLevel.Warning, "Bot.Respawn"));
        f.RunTurns(100);
        Assert.Empty(f.All<Bot>());
        Assert.Contains(ArenaTutorialEvent.GameScreen_AllyBotDeath, director.Events);
    }

    [Fact]
    public void EliminationScoresTheKillersSlot()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var killer = f.CreateBot(2, At(0));
        var victim = f.CreateBot(1, At(1000));
        // The damage of 1000 far exceeds the class's 100 health and 40 shield, so one hit kills.
        victim.Hit(1000, At(0), At(0), killer, QuorvexGame.Range.ShortRange);
        f.RunTurn();
        Assert.Equal(1, f.Game.GetPlayerScore(2));
        Assert.Equal(0, f.Game.GetPlayerScore(1));
    }

    /// <summary>
    /// The shooter is disposed while its bullet still has most of 24000 to fly. The kill must
    /// nevertheless be recorded under its class and range and score for its slot, so the credit
    /// cannot depend on a living shooter.
    /// </summary>
    [Fact]
    public void KillByABulletOfADeadShooterIsStillCreditedToItsClass()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var stats = new RecordingBotStatistics();
        f.Game.BotStatistics = stats;
        var sniper = f.CreateBot(1, At(0), BotClass.SNIPER_CLASS_NAME);
        var victim = f.CreateBot(2, At(24000));
        // With no shield and 1 health left, the bullet's 45 damage is sure to kill.
        victim.Shield = 0;
        victim.Health = 1;
        var bullet = Bullet.InstantiateBullet(Bullet.BulletType.Sniper, 1, sniper.Position, victim.Position, At(100000), sniper,
            QuorvexGame.Range.LongRange, victim, 45, true, 0);
        sniper.Health = 0;
        f.RunTurn();
        Assert.True(sniper.IsDisposed);
        f.RunTurns(4);
        Assert.True(victim.IsDisposed);
        Assert.Contains("Kill Sniper LongRange", stats.Calls);
        Assert.Equal(1, f.Game.GetPlayerScore(1));
        Assert.DoesNotContain(bullet, Bullet.InstantiatedBullets);
    }
}
