/*
 * Paces a bot's attack, settles which bullets hit and applies the hits it takes. ExecuteAttack
 * runs each turn and uses burstIndex and nextAttackTurnTime to decide when to call ShootBurst,
 * which fixes every bullet's outcome and damages before creating it. Hit then takes those damages
 * from the struck bot's shield and health, and notes the killer's slot, which Death reads to score
 * an elimination. The hit pools in shotHistoryByPrecision last from one burst to the next, so
 * accuracy evens out over time.
 */
using Orvane;
using Orvane.Math;
using Orvane.Vector;

namespace Quorvex;

// Attack cycle, shots through the hit pool, and the hits a bot takes.
public partial class Bot
{
    public const string GLOBAL_SNIPER_MISSED_SHOT_STAT = "GM_SMS";

    /// <summary>The attack action, run every turn while it is the current action: aim, fire the bursts, aim again.</summary>
    internal void ExecuteAttack(Entity? mainTarget)
    {
        // A target that died since the last tick is still a bot: the cycle goes on and its bullets turn into misses.
        if (mainTarget is not Bot target) return;
        var cls = botClass;
        if (cls is null) return;
        long now = Now;
        // The cycle goes on only if the previous action was also an attack and the target is the
        // same; otherwise aiming restarts below and no shot is fired this turn.
        if (IsAction(previousActionNode, AINode.NodeAction.Attack) && IsTargeting(target))
        {
            if (now < nextAttackTurnTime) return;
            ShootBurst(target);
            burstIndex++;
            // With 3 bursts, a burst duration of 200 and an aiming duration of 1000, bursts start
            // at 0, 200 and 400, and the next cycle at 1400. Times count from the turn that fired,
            // so a late turn delays what follows.
            if (burstIndex < cls.AttackBurstCount) nextAttackTurnTime = now + cls.AttackBurstDuration;
            else
            {
                burstIndex = 0;
                nextAttackTurnTime = now + cls.AttackAimingDuration;
            }
            return;
        }
        // Clears bursts left over from an interrupted cycle, so that a new target always faces a
        // full aiming time first.
        burstIndex = 0;
        nextAttackTurnTime = now + cls.AttackAimingDuration;
        QuorvexGame.Instance?.OnAggroEvent();
    }

    /// <summary>Fires one burst at a bot; hits are decided now from the shooter's player stream.</summary>
    public void ShootBurst(Bot target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var cls = botClass;
        if (cls is null) return;
        var rules = Rules;
        QuorvexGame.Range range;
        long precision;
        // Tested from nearest to farthest, so the first band that matches wins. Beyond all three
        // the precision is 0: the bullets are still created, but each one misses.
        if (IsAtShortRange(target)) { range = QuorvexGame.Range.ShortRange; precision = cls.ShortRangeAttackPrecision; }
        else if (IsAtMediumRange(target)) { range = QuorvexGame.Range.MediumRange; precision = cls.MediumRangeAttackPrecision; }
        else if (IsAtLongRange(target)) { range = QuorvexGame.Range.LongRange; precision = cls.LongRangeAttackPrecision; }
        else { range = QuorvexGame.Range.OutOfRange; precision = 0; }

        // Pools are keyed by precision, not by range, so two ranges of equal precision share one.
        // A missing key starts with zero counts.
        shotHistoryByPrecision ??= new Dictionary<long, ShotHistory>();
        shotHistoryByPrecision.TryGetValue(precision, out var pool);

        // Computed once per burst, so the target's cover counts as it is at firing time, not at
        // impact.
        long damages = GetShotDamages(target);
        var game = QuorvexGame.Instance;
        var random = TurnEngine.GetPlayerRandomizer(PlayerSlot);
        long poolSize = rules.ShotHitCalculationPoolSize;
        var missPosition = GetMissPosition(target.Position, game?.GetArenaWidthPlusHeight() ?? 0);
        var statistics = game?.BotStatistics;
        bool shooterIsLocal = IsLocalPlayerEntity();
        // PERF: the class name and the bullet look are the same for every bullet of the burst.
        bool sniper = statistics is not null && string.Equals(BotClassName, BotClass.SNIPER_CLASS_NAME, StringComparison.Ordinal);
        var bulletType = BotModel?.BulletType ?? default;
        long bulletCount = cls.AttackBurstBulletCount;
        for (int i = 0; i < bulletCount; i++)
        {
            // The chance is the hits still owed over the shots left in the pool. With precision 60
            // and a pool of 10, 3 hits in 4 shots give 300 / 600, or 50%; a full pool ends with 6
            // hits. At precision 0 nothing is drawn from the player's random stream, so changing
            // this test would shift later rolls.
            bool hit = precision > 0 && random.RollProbability((precision * poolSize) - (100L * pool.PoolHitCount), 100L * (poolSize - pool.PoolShotCount));
            pool.TotalShotCount++;
            pool.PoolShotCount++;
            if (hit)
            {
                pool.TotalHitCount++;
                pool.PoolHitCount++;
            }
            // Emptying a full pool keeps the next roll's divisor above zero; the total counts
            // carry on.
            if (pool.PoolShotCount >= poolSize)
            {
                pool.PoolShotCount = 0;
                pool.PoolHitCount = 0;
            }

            Bullet.InstantiateBullet(bulletType, PlayerSlot, Position, target.Position, missPosition, this, range, target, damages, hit, i);

            if (statistics is not null)
            {
                // Counts misses by another player's sniper against a bot of the local player.
                if (!hit && sniper && target.IsLocalPlayerEntity()
                    && !shooterIsLocal && statistics.IsSuitableForGlobalAchievement())
                    statistics.IncrementSyncedStat(GLOBAL_SNIPER_MISSED_SHOT_STAT);
                if (shooterIsLocal) statistics.RegisterLocalPlayerBotShoot(this, range);
            }
        }
        // PERF: the pool is stored once for the burst; nothing in the loop reads the map.
        if (bulletCount > 0) shotHistoryByPrecision[precision] = pool;
        TriggerEvent(QuorvexEntityEventType.Bot_Fire);
    }

    /// <summary>Attack power, reduced against a bot in cover, then the running tutorial's modifier.</summary>
    private long GetShotDamages(Bot target)
    {
        long damages = botClass!.AttackPower;
        // Each percentage step rounds down, so their order matters: a power of 25 at 50% cover
        // gives 12, then a modifier of 20 gives 12 * 120 / 100 = 14.
        if (target.HasCapturedACoverSpot()) damages = damages * Rules.CoverSpotDamagesMultiplier / 100;
        var director = QuorvexGame.Instance?.TutorialDirector;
        if (director is not null && director.IsRunning())
        {
            long modifier = PlayerSlot == 1 ? director.GetPlayerAttackPowerModifier() : PlayerSlot >= 2 ? director.GetNPCAttackPowerModifier() : 0;
            if (modifier != 0) damages = damages * (modifier + 100) / 100;
        }
        return damages;
    }

    /// <summary>A point on the line of fire beyond the target, outside the arena; the shooter's place for a zero line.</summary>
    private Vector3L GetMissPosition(Vector3L targetPosition, long reach)
    {
        var d = targetPosition - Position;
        if (d == Vector3L.zero) return Position;
        // The reach is the arena's width plus height, longer than any line inside it. Without a
        // game it is 0 and the point is the shooter's own position.
        return Position + (d * reach / d.Magnitude());
    }

    /// <summary>Takes a bullet's hit: shield first, then health. The first lethal hit wins.</summary>
    public void Hit(long damages, Vector3L impactPosition, Vector3L impactForward, Bot? shooterBot, QuorvexGame.Range attackRange)
    {
        // Bullets that land after the death change nothing, so a kill is credited once.
        if (IsDisposed || Health <= 0) return;
        QuorvexEntityEventType eventType;
        if (Shield > 0)
        {
            if (damages < Shield)
            {
                Shield -= damages;
                damages = 0;
                eventType = QuorvexEntityEventType.Bot_ShieldImpact;
            }
            else
            {
                // What the shield cannot absorb goes on to health: 30 damages on a shield of 20
                // leave 10. An exact match empties the shield and spares health.
                damages -= Shield;
                Shield = 0;
                eventType = QuorvexEntityEventType.Bot_ShieldEmptied;
            }
        }
        else eventType = damages > 0 ? QuorvexEntityEventType.Bot_Impact : QuorvexEntityEventType.Bot_ShieldImpact;

        var game = QuorvexGame.Instance;
        if (damages > 0)
        {
            long oldHealth = Health;
            long newHealth = oldHealth - damages;
            if (newHealth <= 0)
            {
                Health = 0;
                if (shooterBot is not null)
                {
                    // Kept for Death, which runs separately; a hit without a shooter credits
                    // nobody.
                    deathShooterPlayerSlot = shooterBot.PlayerSlot;
                    shooterBot.RegisterTargetDeath(this, attackRange);
                }
            }
            else Health = newHealth;
            if (GetHealthQuarter(newHealth) != GetHealthQuarter(oldHealth))
                TriggerEvent(QuorvexEntityEventType.Bot_HealthQuaterChanged, impactPosition, impactForward);
            if (IsLocalPlayerEntity()) game?.BotStatistics?.RegisterLocalPlayerBotHealthDamage(shooterBot, this, attackRange);
        }
        // Restarts the delay that RechargeShield waits for, even when the shield took the whole
        // hit.
        latestHitTurnTime = Now;
        TriggerEvent(eventType, impactPosition, impactForward);
        if (game is not null && game.GameMode == QuorvexGame.Mode.Tutorial && !game.IsGameOver && PlayerSlot == 1)
            game.TriggerTutorialEvent(ArenaTutorialEvent.GameScreen_BotHit, false);
    }

    private long GetHealthQuarter(long health)
    {
        // Integer division makes the steps: with a maximum of 100, health 100 gives 4, 80 gives 3
        // and 74 gives 2.
        long max = GetMaxHealth();
        return max == 0 ? 0 : health * 100 / max / 25;
    }

    public long GetMaxHealth() => botClass?.MaxHealth ?? 0;

    public long GetMaxShield() => GetMaxShield(HasCapturedACoverSpot());

    public long GetMaxShield(bool coverSpotBonus)
    {
        long max = botClass?.MaxShield ?? 0;
        if (!coverSpotBonus) return max;
        var rules = Rules;
        // The multiplier is a whole factor here, not a percentage: 50 * 2 + 10 = 110. On leaving
        // cover, a shield above the lower maximum stays until RechargeShield next cuts it down.
        return (max * rules.CoverSpotBotShieldMultiplier) + rules.CoverSpotBotShieldBonus;
    }

    /// <summary>
    /// The inner Max keeps the upper bound from falling below 0, which would make Clamp throw.
    /// </summary>
    public void SetHealth(long health) => Health = System.Math.Clamp(health, 0, System.Math.Max(0, GetMaxHealth()));

    public long GetHealthRatioPct()
    {
        long max = GetMaxHealth();
        return max == 0 ? 0 : Health * 100 / max;
    }

    public long GetShieldRatioPct()
    {
        long max = GetMaxShield();
        // A bot with no shield capacity reads as full, which also avoids dividing by zero.
        return max <= 0 ? 100 : Shield * 100 / max;
    }

    public long GetAttackPrecision(QuorvexGame.Range range)
    {
        // Must give the same precisions as ShootBurst uses, or the value shown here would differ
        // from the real odds.
        var cls = botClass;
        if (cls is null) return 0;
        return range switch
        {
            QuorvexGame.Range.ShortRange => cls.ShortRangeAttackPrecision,
            QuorvexGame.Range.MediumRange => cls.MediumRangeAttackPrecision,
            QuorvexGame.Range.LongRange => cls.LongRangeAttackPrecision,
            _ => 0,
        };
    }

    /// <summary>The aiming gauge: bursts left during a cycle, else the share of the aiming time spent.</summary>
    public float GetAimingRatio()
    {
        var cls = botClass;
        if (cls is null || !IsAiming()) return 0f;
        // After the first of 3 bursts this gives 2/3. Once the last is fired burstIndex is 0
        // again, and the line below climbs from 0: with 250 of 1000 left it gives 0.75.
        if (burstIndex > 0) return ((float)cls.AttackBurstCount - (float)burstIndex) / (float)cls.AttackBurstCount;
        return ((float)cls.AttackAimingDuration - (float)(nextAttackTurnTime - Now)) / (float)cls.AttackAimingDuration;
    }
}
