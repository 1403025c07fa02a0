/*
 * Checks the life of a bullet: flight, landing, damage and return to the pool. A bullet moves once
 * per turn at the rules' speed, 60000 per second or 6000 per turn, toward its target on a hit or
 * its miss point otherwise, and on landing goes into a static pool from which later shots are
 * served. The pool and the list of live bullets outlast a fixture, so the tests measure what is
 * already there, filter for their own bullets and unregister what still flies.
 */
using Orvane.Vector;
using static Quorvex.Tests.Entity.ArenaFixture;

namespace Quorvex.Tests.Entity;

public class BulletTests
{
    /// <summary>
    /// A miss flies to 90000, which takes 15 turns from the origin, so tests that wait for it run
    /// 20.
    /// </summary>
    private static Bullet Fire(Bot shooter, Bot target, bool hit, long damages = 10) =>
        Bullet.InstantiateBullet(Bullet.BulletType.Assault, shooter.PlayerSlot, shooter.Position, target.Position, At(90000),
            shooter, QuorvexGame.Range.MediumRange, target, damages, hit, 0);

    /// <summary>
    /// The bullet is created after its chance to move in turn 2 and still stands at 0 when that
    /// turn ends. Turn 3 takes it to 6000, and turn 4 covers the last 4000 and lands it.
    /// </summary>
    [Fact]
    public void BulletFiredInATurnReachesItsTargetTwoTurnsLater()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var shooter = f.CreateBot(1, At(0));
        var target = f.CreateBot(2, At(10000));
        // Without a shield the damage shows directly in the health.
        target.Shield = 0;
        Bullet? bullet = null;
        f.RunTurn();
        shooter.CurrentActionNode = null;
        // Fired during turn 2's Turn phase, after the shooter's own hook.
        var probe = new TurnProbe(() => bullet = Fire(shooter, target, true));
        probe.Init(0, At(0), Vector3L.forward);
        f.RunTurn();
        // The probe would fire another bullet in the next turn if it stayed registered.
        probe.Unregister();
        Assert.Equal(At(0), bullet!.Position);
        f.RunTurn();
        Assert.Equal(At(6000), bullet.Position);
        Assert.Equal(target.GetMaxHealth(), target.Health);
        f.RunTurn();
        Assert.Equal(target.GetMaxHealth() - 10, target.Health);
        Assert.DoesNotContain(bullet, f.All<Bullet>());
        var impact = target.GetPendingEvents()[^1];
        Assert.Equal(QuorvexEntityEventType.Bot_Impact, impact.type);
        Assert.Equal(At(10000), impact.position);
        // The impact points from the target back to the shooter: 0 - 10000.
        Assert.Equal(At(-10000), impact.forward);
    }

    /// <summary>
    /// Fired between turns, the bullet gets its move in the very next one, and with no distance to
    /// cover it lands there. The shield takes the damage first.
    /// </summary>
    [Fact]
    public void BulletAtDistanceZeroArrivesInItsFirstTurn()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var shooter = f.CreateBot(1, At(0));
        var target = f.CreateBot(2, At(0));
        Fire(shooter, target, true);
        f.RunTurn();
        Assert.Equal(target.GetMaxShield() - 10, target.Shield);
        Assert.Empty(f.All<Bullet>());
    }

    /// <summary>
    /// The speed is read anew in each turn and not fixed at firing: 6000, then 2000 more, then a
    /// step of 100000 that is cut to the 22000 left, so the bullet ends exactly on its target.
    /// </summary>
    [Fact]
    public void BulletInFlightTakesTheRulesSpeedOfEachTurn()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination, rules: _ => { });
        var shooter = f.CreateBot(1, At(0));
        var target = f.CreateBot(2, At(30000));
        shooter.CurrentActionNode = null;
        target.CurrentActionNode = null;
        var bullet = Fire(shooter, target, true);
        f.RunTurn();
        Assert.Equal(At(f.Rules.BulletsMoveSpeed * TurnDuration / 1000), bullet.Position);
        var before = bullet.Position;
        f.Rules.BulletsMoveSpeed = 20000;
        f.RunTurn();
        Assert.Equal(before + At(2000), bullet.Position);
        f.Rules.BulletsMoveSpeed = 1000000;
        f.RunTurn();
        Assert.Equal(At(30000), bullet.Position);
        Assert.DoesNotContain(bullet, f.All<Bullet>());
    }

    [Fact]
    public void HitWhoseTargetDiedBecomesAMissAndFliesOn()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var shooter = f.CreateBot(1, At(0));
        var target = f.CreateBot(2, At(3000));
        target.Shield = 0;
        target.Health = 5;
        // Both bullets reach the target in the same turn, and the order of firing decides: the
        // first one's 10 damage kills the bot with 5 health, so the second finds it dead.
        var lethal = Fire(shooter, target, true);
        var late = Fire(shooter, target, true);
        f.RunTurn();
        Assert.True(target.IsDisposed);
        Assert.False(late.Hit);
        Assert.Contains(late, f.All<Bullet>());
        // The second bullet has turned into a miss and needs these turns to reach the miss point.
        f.RunTurns(20);
        Assert.Equal(At(90000), late.Position);
        Assert.Empty(f.All<Bullet>());
        Assert.DoesNotContain(lethal, Bullet.InstantiatedBullets);
    }

    [Fact]
    public void LandedBulletsAreReusedInTheOrderTheyWereReturned()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var shooter = f.CreateBot(1, At(0));
        var target = f.CreateBot(2, At(0));
        var fired = new List<Bullet>();
        for (int i = 0; i < 5; i++) fired.Add(Fire(shooter, target, false, 0));
        // Counted after firing, because the shots themselves may take bullets out of the pool.
        // What remains lies ahead of the five that will land.
        int leftover = Bullet.RecycledBulletPool.Count;
        int lastID = fired[^1].ID;
        f.RunTurns(20);
        Assert.Equal(leftover + 5, Bullet.RecycledBulletPool.Count);
        var returned = Bullet.RecycledBulletPool.Skip(leftover).ToList();
        // Sorted by ID, since this line asks which bullets came back and not in what order.
        Assert.Equal(fired.OrderBy(b => b.ID), returned.OrderBy(b => b.ID));
        var reused = new List<Bullet>();
        // The pool hands out the longest-waiting bullet first, so the leftovers must be used up
        // before the five appear.
        for (int i = 0; i < leftover + 5; i++) reused.Add(Fire(shooter, target, false, 0));
        Assert.Equal(returned, reused.Skip(leftover));
        // A reused bullet gets a new ID, later than those of its earlier flight.
        Assert.All(reused, b => Assert.True(b.ID > lastID));
        foreach (var bullet in f.All<Bullet>()) bullet.Unregister();
    }

    [Fact]
    public void InstantiatedBulletsAreTheLiveOnesInOrderThroughRecyclingAndReuse()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var shooter = f.CreateBot(1, At(0));
        var target = f.CreateBot(2, At(0));
        foreach (var bullet in f.All<Bullet>()) bullet.Unregister();
        var fired = new List<Bullet>();
        for (int i = 0; i < 6; i++) fired.Add(Fire(shooter, target, false, 0));
        // The 2nd and 5th are at their miss point and land now; the others fly on.
        fired[1].Position = At(90000);
        fired[4].Position = At(90000);
        f.RunTurn();
        var live = fired.Where((_, i) => i != 1 && i != 4).ToList();
        // The list is static and may hold bullets of others, hence the filter.
        Assert.Equal(live, Bullet.InstantiatedBullets.Where(fired.Contains));
        // Reuse takes a landed one; it is listed once, last.
        fired[0].Unregister();
        var again = Fire(shooter, target, false, 0);
        live.RemoveAt(0);
        live.Add(again);
        // The new shot may be one of the six or another pooled bullet, so the filter has to let
        // both through.
        Assert.Equal(live, Bullet.InstantiatedBullets.Where(b => live.Contains(b) || fired.Contains(b)));
        Assert.Single(Bullet.InstantiatedBullets, b => ReferenceEquals(b, again));
        foreach (var bullet in f.All<Bullet>()) bullet.Unregister();
        Assert.DoesNotContain(Bullet.InstantiatedBullets, fired.Contains);
        Assert.DoesNotContain(again, Bullet.InstantiatedBullets);
    }

    /// <summary>
    /// A pooled bullet must drop its shooter and target, or it would keep dead bots in memory. When
    /// fired again it must have both set anew and no longer count as disposed.
    /// </summary>
    [Fact]
    public void PooledBulletsHoldNoShooterOrTargetAndComeBackLive()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var shooter = f.CreateBot(1, At(0));
        var target = f.CreateBot(2, At(0));
        var landed = Fire(shooter, target, true, 0);
        var inFlight = Fire(shooter, target, true, 0);
        // Set back 50000 from the target, the bullet can't land in the coming turn.
        inFlight.Position = At(-50000);
        f.RunTurn();
        Assert.Contains(landed, Bullet.RecycledBulletPool);
        Assert.Equal((null, null), (landed.ShooterBot, landed.TargetBot));

        // A reload unregisters what is still flying, then releases it.
        inFlight.Unregister();
        inFlight.Dispose();
        Assert.True(inFlight.IsDisposed);
        Assert.Equal((null, null), (inFlight.ShooterBot, inFlight.TargetBot));

        // Firing goes on until the pool hands the bullet out again. The loop ends because the pool
        // is first in, first out and holds this bullet.
        var reused = new List<Bullet>();
        while (!reused.Contains(inFlight)) reused.Add(Fire(target, shooter, true, 5));
        Assert.All(reused, b => Assert.False(b.IsDisposed));
        Assert.All(reused, b => Assert.Equal((target, shooter), (b.ShooterBot, b.TargetBot)));
        // A live bullet can be tagged again, and a later release clears it again.
        shooter.TagEntities(1, new List<Orvane.Entity> { inFlight }, false);
        Assert.True(shooter.IsEntityTagged(1, inFlight));
        foreach (var bullet in reused) bullet.Unregister();
        // Disposing must work a second time: the reuse has to undo the first release completely,
        // or this call would leave the shooter in place.
        inFlight.Dispose();
        Assert.Null(inFlight.ShooterBot);
    }

    /// <summary>
    /// Unregister already puts the bullet into the pool, so the explicit recycling must change
    /// nothing. Pooled twice, one object would serve two shots at once.
    /// </summary>
    [Fact]
    public void RecyclingABulletTwicePoolsItOnce()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var shooter = f.CreateBot(1, At(0));
        var bullet = Fire(shooter, shooter, false, 0);
        bullet.Unregister();
        int pooled = Bullet.RecycledBulletPool.Count;
        Bullet.RecycleBullet(bullet);
        Assert.Equal(pooled, Bullet.RecycledBulletPool.Count);
        Assert.Single(Bullet.RecycledBulletPool, b => ReferenceEquals(b, bullet));
        var first = new List<Bullet>();
        // One shot more than the pool holds empties it completely, so a second copy of the bullet
        // would turn up here.
        for (int i = 0; i < pooled + 1; i++) first.Add(Fire(shooter, shooter, false, 0));
        Assert.Single(first, b => ReferenceEquals(b, bullet));
        foreach (var b in first) b.Unregister();
    }

    /// <summary>Runs an action in the Turn phase.</summary>
    private sealed class TurnProbe : QuorvexEntity
    {
        private readonly System.Action onTurn;

        public TurnProbe(System.Action onTurn) => this.onTurn = onTurn;

        public override string? TypeName => "Probe";

        /// <summary>
        /// Runs once per turn while the probe is registered, which Init brings about and Unregister
        /// ends.
        /// </summary>
        public override void Turn() => onTurn();
    }
}
