using Engine;

namespace Quorvex;

// Kills, death, respawn request and the shield's recharge.
public partial class Bot
{
    public const string MATCH_BOT_MAX_KILL_STAT = "MP_BMK";
    public const string MATCH_BOT_MAX_STATIC_KILL_STAT = "MP_MBSK";
    public const string GLOBAL_SNIPER_SHORT_RANGE_KILL_STAT = "GM_SNSRK";
    public const string GLOBAL_SHOTGUN_LONG_RANGE_KILL_STAT = "GM_SGLRK";

    /// <summary>Called on the shooter when its hit kills a bot; counts only for the local player's bots.
    /// The shooter may already be gone: its class name is kept for this.</summary>
    public void RegisterTargetDeath(Bot targetBot, QuorvexGame.Range attackRange)
    {
        ArgumentNullException.ThrowIfNull(targetBot);
        if (!IsLocalPlayerEntity()) return;
        killCount++;
        maxStaticKillCount++;
        var statistics = QuorvexGame.Instance?.BotStatistics;
        if (statistics is null) return;
        statistics.MaxStat(MATCH_BOT_MAX_KILL_STAT, killCount);
        statistics.MaxStat(MATCH_BOT_MAX_STATIC_KILL_STAT, maxStaticKillCount);
        if (statistics.IsSuitableForGlobalAchievement())
        {
            if (attackRange == QuorvexGame.Range.ShortRange && string.Equals(BotClassName, BotClass.SNIPER_CLASS_NAME, StringComparison.Ordinal))
                statistics.IncrementSyncedStat(GLOBAL_SNIPER_SHORT_RANGE_KILL_STAT);
            else if (attackRange == QuorvexGame.Range.LongRange && string.Equals(BotClassName, BotClass.SHOTGUN_CLASS_NAME, StringComparison.Ordinal))
                statistics.IncrementSyncedStat(GLOBAL_SHOTGUN_LONG_RANGE_KILL_STAT);
        }
        statistics.RegisterLocalPlayerBotKill(this, targetBot, attackRange);
    }

    /// <summary>Drops what the bot carries and holds, scores the kill in elimination, asks for a respawn, then leaves.</summary>
    public void Death()
    {
        DropResource();
        FreeCapturedHotspot();
        var game = QuorvexGame.Instance;
        game?.TriggerTutorialEvent(PlayerSlot == 1 ? ArenaTutorialEvent.GameScreen_AllyBotDeath : ArenaTutorialEvent.GameScreen_EnemyBotDeath, true);
        if (game is not null)
        {
            if (deathShooterPlayerSlot > 0 && game.GetMatchMode() == Match.Mode.Elimination) game.IncPlayerScore(deathShooterPlayerSlot);
            long delay = game.GetRespawnDelay();
            if (game.IsBotRespawnAvailable() && delay > 0) Respawn(delay);
        }
        Unregister();
        // PERF: the bot respawned at the spawn point gets this one's emptied inner containers.
        if (TurnEngine.TryGetEntity(botSpawnPointID, out var entity) && entity is BotSpawnPoint { RespawnTime: >= 0 } spawnPoint)
            spawnPoint.ParkContainersOf(this);
        Dispose();
        game?.KeepDeadBot(this);
    }

    /// <summary>Asks the bot's spawn point for a new bot. A bot created while respawning was not allowed has
    /// no spawn point: it then stays dead, with a warning.</summary>
    public void Respawn(long delay)
    {
        if (botSpawnPointID < 0 || !TurnEngine.TryGetEntity(botSpawnPointID, out var entity) || entity is not BotSpawnPoint spawnPoint)
        {
            Log.WarningFormat("Bot.Respawn: bot #{0} has no spawn point (#{1}), it does not respawn", ID, botSpawnPointID);
            return;
        }
        spawnPoint.RequestSharedBotRespawn(Now + delay, delay, botIndex, SpawnForward, botClass, skin, AI);
    }

    private void RechargeShield()
    {
        var cls = botClass;
        if (cls is null || cls.ShieldRefillDuration <= 0) return;
        if (Now < latestHitTurnTime + cls.ShieldRefillDelay) return;
        long max = GetMaxShield();
        long shield = Shield;
        long turnDuration = TurnEngine.TurnDuration;
        // PERF: a full shield (or one above its maximum) gets a refill of 0 or more and ends at the maximum, so the
        // division is skipped where no product or sum can wrap.
        if (shield >= max && max >= 0 && shield <= int.MaxValue && turnDuration >= 0 && turnDuration <= int.MaxValue)
        {
            Shield = max;
            return;
        }
        Shield = System.Math.Min(shield + (turnDuration * max / cls.ShieldRefillDuration), max);
    }
}
