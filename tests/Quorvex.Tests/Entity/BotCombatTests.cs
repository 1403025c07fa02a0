/*
 * Checks the fight from aiming to death: burst timing, hit rolls, damage to shield and health,
 * events, kills and shield refill. Timing tests script an Attack and run turns, reading the events
 * the shooter raised; roll and damage tests call ShootBurst or Hit directly, so no turn alters the
 * result. Expected rolls come from a second random stream with the same seed as the shooter's
 * slot, so the number and order of draws matter. Tests that leave bullets in the air end with
 * ClearBullets.
 */
using Orvane.Math;
using Orvane.Vector;
using static Quorvex.Tests.Entity.ArenaFixture;

namespace Quorvex.Tests.Entity;

public class BotCombatTests
{
    [Fact]
    public void AttackAimsThenFiresItsBurstsThenAimsAgain()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var shooter = f.CreateBot(1, At(0));
        var target = f.CreateBot(2, At(20000));
        f.Script.Set(shooter, Action(AINode.NodeAction.Attack), target);
        var fireTurns = new List<int>();
        for (int turn = 1; turn <= 30; turn++)
        {
            // Aiming starts on turn 1 and takes 8 turns, so bursts fall on 9, 13 and 17. The next
            // aim runs from 17 to 25, then 29 follows; 33 lies past the loop.
            f.RunTurn();
            foreach (var e in shooter.GetPendingEvents())
            {
                if (e.type == QuorvexEntityEventType.Bot_Fire) fireTurns.Add(turn);
            }
            // Pending events stay until cleared, so a burst would otherwise be counted again on
            // later turns.
            shooter.ClearEvents();
        }
        // Assault: aims 800 ms, three bursts 400 ms apart, then aims again.
        Assert.Equal(new[] { 9, 13, 17, 25, 29 }, fireTurns);
    }

    [Fact]
    public void ABurstCycleGoesOnAtATargetThatDiedAndItsBulletsMiss()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var shooter = f.CreateBot(1, At(0));
        var target = f.CreateBot(2, At(3000));
        f.Script.Set(shooter, Action(AINode.NodeAction.Attack), target);
        // The script goes on naming the target after its death, as a list does until the next tick.
        f.RunUntilTurn(9);
        Assert.Contains(shooter.GetPendingEvents(), e => e.type == QuorvexEntityEventType.Bot_Fire);
        shooter.ClearEvents();
        // Setting health to 0 skips Hit, so there is no shooter to credit; the next turn disposes
        // of the target.
        target.Health = 0;
        f.RunTurn();
        Assert.True(target.IsDisposed);
        Assert.Same(target, shooter.CurrentActionMainTarget);
        var stream = f.Game.GetPlayerRandomizer(1);
        long draws = stream.DrawCount;
        f.RunUntilTurn(13);
        Assert.Contains(shooter.GetPendingEvents(), e => e.type == QuorvexEntityEventType.Bot_Fire);
        // The burst at the dead target still draws from the slot's stream. Skipping those draws
        // would shift every later roll of that player.
        Assert.True(stream.DrawCount > draws);
        // The list is copied before the next turn, so the bullets can still be checked if that
        // turn removes them from the game.
        var bullets = f.All<Bullet>().Where(b => ReferenceEquals(b.TargetBot, target)).ToList();
        Assert.NotEmpty(bullets);
        f.RunTurn();
        Assert.All(bullets, b => Assert.False(b.Hit));
    }

    [Fact]
    public void ChangingTheMainTargetRestartsTheAiming()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var shooter = f.CreateBot(1, At(0));
        var a = f.CreateBot(2, At(20000));
        var b = f.CreateBot(2, At(-20000), botIndex: 1);
        f.Script.Set(shooter, Action(AINode.NodeAction.Attack), a);
        // Four turns is half of the 800 ms aim, so the switch comes before a first shot.
        f.RunUntilTurn(4);
        f.Script.Set(shooter, Action(AINode.NodeAction.Attack), b);
        f.RunTurn();
        // The full aiming time counts again from the turn of the switch, and none of the time
        // spent on a is kept.
        Assert.Equal(f.Now + Class(BotClass.ASSAULT_CLASS_NAME).AttackAimingDuration, shooter.nextAttackTurnTime);
        Assert.Equal(0.0f, shooter.GetAimingRatio());
    }

    [Fact]
    public void HitsFollowThePoolOfTheShootersStream()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var shooter = f.CreateBot(1, At(0));
        var target = f.CreateBot(2, At(3000));
        // Short range: precision 80 with a pool of 10 shots; three bullets a burst.
        for (int i = 0; i < 10; i++) shooter.ShootBurst(target);
        // InstantiatedBullets is static, so the filter on the shooter keeps out bullets from
        // elsewhere. Its order is the order of firing, which the comparison below relies on.
        var hits = Bullet.InstantiatedBullets.Where(b => ReferenceEquals(b.ShooterBot, shooter)).Select(b => b.Hit).ToList();
        Assert.Equal(30, hits.Count);

        var stream = new RandomTools.Random(1);
        int poolShots = 0, poolHits = 0;
        var expected = new List<bool>();
        for (int i = 0; i < 30; i++)
        {
            // The chance is the hits still owed over the shots left, both times 100. It starts at
            // 800 / 1000; after nine shots with 7 hits it is 100 / 100, a sure hit, and with 8
            // hits it is 0 / 100, a sure miss. Each pool of 10 therefore ends with exactly 8 hits.
            bool hit = stream.RollProbability((80L * 10) - (100L * poolHits), 100L * (10 - poolShots));
            expected.Add(hit);
            poolShots++;
            if (hit) poolHits++;
            if (poolShots == 10) poolShots = poolHits = 0;
        }
        Assert.Equal(expected, hits);
        for (int pool = 0; pool < 3; pool++) Assert.Equal(8, hits.Skip(pool * 10).Take(10).Count(h => h));
        // Equal next values show that the shots used one draw each and left both streams at the
        // same point.
        Assert.Equal(stream.Next(), f.Game.GetPlayerRandomizer(1).Next());
        ClearBullets(f);
    }

    [Fact]
    public void OutOfRangeBurstMissesWithoutDrawing()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var shooter = f.CreateBot(1, At(-20000));
        var target = f.CreateBot(2, At(20000));
        // The bots stand 40000 apart, beyond the last attack range, so the result is settled
        // without a roll.
        shooter.ShootBurst(target);
        var bullets = Bullet.InstantiatedBullets.Where(b => ReferenceEquals(b.ShooterBot, shooter)).ToList();
        Assert.Equal(3, bullets.Count);
        Assert.All(bullets, b => Assert.False(b.Hit));
        Assert.All(bullets, b => Assert.Equal(QuorvexGame.Range.OutOfRange, b.AttackRange));
        // The miss point lies on the line of fire, Width + Height from the shooter.
        Assert.All(bullets, b => Assert.Equal(At(-20000 + 100000), b.MissPosition));
        // The slot's stream still gives its first value, which shows that nothing was drawn.
        Assert.Equal(new RandomTools.Random(1).Next(), f.Game.GetPlayerRandomizer(1).Next());
        ClearBullets(f);
    }

    [Theory]
    [InlineData(40, 0, 100, QuorvexEntityEventType.Bot_ShieldEmptied)]
    [InlineData(39, 1, 100, QuorvexEntityEventType.Bot_ShieldImpact)]
    [InlineData(45, 0, 95, QuorvexEntityEventType.Bot_ShieldEmptied)]
    public void ShieldTakesTheHitFirst(long damages, long shield, long health, QuorvexEntityEventType mainEvent)
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var bot = f.CreateBot(2, At(0));
        // The bot starts with 40 shield and 100 health. A hit of 45 empties the shield and passes
        // the other 5 to health, giving 95; a hit of exactly 40 also counts as emptying it.
        bot.Hit(damages, At(1), At(-1), null, QuorvexGame.Range.ShortRange);
        Assert.Equal(shield, bot.Shield);
        Assert.Equal(health, bot.Health);
        Assert.Equal(mainEvent, bot.GetPendingEvents()[^1].type);
    }

    [Theory]
    [InlineData(0, QuorvexEntityEventType.Bot_ShieldImpact)]
    [InlineData(5, QuorvexEntityEventType.Bot_Impact)]
    public void WithoutShieldAHitLosesHealth(long damages, QuorvexEntityEventType mainEvent)
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var bot = f.CreateBot(2, At(0));
        bot.Shield = 0;
        bot.Health = 90;
        bot.Hit(damages, At(1), At(-1), null, QuorvexGame.Range.ShortRange);
        Assert.Equal(90 - damages, bot.Health);
        // From 90, a loss of 5 stays in the top quarter, so one event is expected. A hit of 0
        // costs no health and is reported as a shield impact even with the shield at 0.
        Assert.Equal(new[] { mainEvent }, bot.GetPendingEvents().Select(e => e.type));
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void CrossingIntoAnotherHealthQuarterRaisesItsEventFirst(long damages, bool quarterEvent)
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var bot = f.CreateBot(2, At(0));
        bot.Shield = 0;
        bot.Health = 60;
        // 60 - 10 = 50 still belongs to the upper quarter, while 60 - 11 = 49 crosses into the
        // next one. Events carry the first position given to Hit.
        bot.Hit(damages, At(7), At(-1), null, QuorvexGame.Range.ShortRange);
        var expected = quarterEvent
            ? new[] { QuorvexEntityEventType.Bot_HealthQuaterChanged, QuorvexEntityEventType.Bot_Impact }
            : new[] { QuorvexEntityEventType.Bot_Impact };
        Assert.Equal(expected, bot.GetPendingEvents().Select(e => e.type));
        Assert.All(bot.GetPendingEvents(), e => Assert.Equal(At(7), e.position));
    }

    [Fact]
    public void FirstLethalHitWinsAndIsCountedOnce()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var stats = new RecordingBotStatistics();
        f.Game.BotStatistics = stats;
        var shooter = f.CreateBot(1, At(0));
        var target = f.CreateBot(2, At(1000));
        // 500 exceeds shield and health together (140), and health stops at 0 instead of going
        // negative. The second hit finds the bot dead and must add neither a kill nor a statistics
        // call.
        target.Hit(500, At(0), At(0), shooter, QuorvexGame.Range.ShortRange);
        target.Hit(500, At(0), At(0), shooter, QuorvexGame.Range.ShortRange);
        Assert.Equal(0, target.Health);
        Assert.Equal(1, target.DeathShooterPlayerSlot);
        Assert.Equal(1, shooter.KillCount);
        Assert.Single(stats.Calls, c => c.StartsWith("Kill", StringComparison.Ordinal));
        // The kill is counted at the hit, but the target is disposed of during the turn, so the
        // score is read after it.
        f.RunTurn();
        Assert.True(target.IsDisposed);
        Assert.Equal(1, f.Game.GetPlayerScore(1));
    }

    [Fact]
    public void ShieldRefillsAfterTheDelayAtItsRate()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var cls = Class(BotClass.ASSAULT_CLASS_NAME);
        var bot = f.CreateBot(2, At(0));
        // The hit comes on turn 10, not at the start, so the delay is shown to run from the hit.
        f.RunUntilTurn(10);
        bot.Hit(cls.MaxShield, At(0), At(0), null, QuorvexGame.Range.ShortRange);
        Assert.Equal(0, bot.Shield);
        // Multiplying before dividing keeps the integer rate from being cut to 0. The expected
        // value must round down as the bot's own refill does.
        long perTurn = TurnDuration * cls.MaxShield / cls.ShieldRefillDuration;
        int firstRefillTurn = 10 + (int)(cls.ShieldRefillDelay / TurnDuration);
        f.RunUntilTurn(firstRefillTurn - 1);
        Assert.Equal(0, bot.Shield);
        f.RunTurn();
        Assert.Equal(perTurn, bot.Shield);
        f.RunTurns(3);
        Assert.Equal(4 * perTurn, bot.Shield);
        // Far more turns than a refill needs, to show that it stops at the maximum.
        f.RunTurns(1000);
        Assert.Equal(cls.MaxShield, bot.Shield);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(-40)]
    public void ShieldPastTheDelayEndsTheTurnAtMostAtItsMaximum(long offset)
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var cls = Class(BotClass.ASSAULT_CLASS_NAME);
        var bot = f.CreateBot(2, At(0));
        f.RunUntilTurn(10 + (int)(cls.ShieldRefillDelay / TurnDuration));
        // Above the maximum (a cover spot's bonus once held), full, or below it.
        bot.Shield = cls.MaxShield + offset;
        f.RunTurn();
        long perTurn = TurnDuration * cls.MaxShield / cls.ShieldRefillDuration;
        // With a maximum of 40, an offset of 7 starts at 47 and is cut to 40 in a single turn,
        // while -40 starts at 0 and gains one turn's refill.
        Assert.Equal(System.Math.Min(cls.MaxShield + offset + perTurn, cls.MaxShield), bot.Shield);
    }

    [Fact]
    public void CoverSpotHalvesDamageAndKeepsTheShieldRatio()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var bot = f.CreateBot(2, At(0));
        var spot = new CoverSpot();
        spot.Init(0, At(0), Vector3L.forward);
        bot.Shield = 20;
        // Capturing raises the maximum and scales the current shield with it: 20 of 40 is 50 %, so
        // the bot gets half of the new maximum. Freeing the spot below scales it back to 20.
        bot.CaptureHotspot(spot);
        long coverMax = (40 * f.Rules.CoverSpotBotShieldMultiplier) + f.Rules.CoverSpotBotShieldBonus;
        Assert.Equal(coverMax, bot.GetMaxShield());
        Assert.Equal(coverMax / 2, bot.Shield);
        Assert.Equal(50, bot.GetShieldRatioPct());

        var shooter = f.CreateBot(1, At(3000));
        shooter.ShootBurst(bot);
        var bullets = Bullet.InstantiatedBullets.Where(b => ReferenceEquals(b.ShooterBot, shooter)).ToList();
        // A bullet's damage is already set when it is fired: the usual 4, times the cover
        // percentage, divided by 100 and rounded down.
        Assert.All(bullets, b => Assert.Equal(4 * f.Rules.CoverSpotDamagesMultiplier / 100, b.Damages));

        bot.FreeCapturedHotspot();
        Assert.Equal(20, bot.Shield);
        ClearBullets(f);
    }

    /// <summary>
    /// Unregisters the bullets a test left in flight, since their list is static and outlives the
    /// fixture. It must run while the fixture is alive, as it asks the game for them.
    /// </summary>
    private static void ClearBullets(ArenaFixture f)
    {
        foreach (var bullet in f.All<Bullet>()) bullet.Unregister();
    }
}
