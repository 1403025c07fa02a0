/*
 * Gathers counters, maxima and flags in memory through the Register methods, which a caller
 * invokes as shots, damage and kills happen. A kill feeds both dictionaries through IncrementStat
 * and MaxStat, while shots and damage only raise a flag. Everything accumulates until ResetStats,
 * so that call has to come before a new run or the old figures carry over.
 */
namespace Quorvex;

// The local player's per-match statistics, collected while the match runs; never serialized.
public abstract partial class Match
{
    private Dictionary<string, int>? incrementalStats;
    private Dictionary<string, int>? maxedStats;
    private int localPlayerKillCount;
    private bool localPlayerTookHealthDamages;
    private bool localPlayerFiredShot;

    /// <summary>
    /// Created on first access, so a reader gets an empty dictionary, not null, before anything is
    /// counted.
    /// </summary>
    public IReadOnlyDictionary<string, int> IncrementalStats => incrementalStats ??= new Dictionary<string, int>(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, int> MaxedStats => maxedStats ??= new Dictionary<string, int>(StringComparer.Ordinal);

    public int LocalPlayerKillCount => localPlayerKillCount;

    public bool LocalPlayerTookHealthDamages => localPlayerTookHealthDamages;

    public bool LocalPlayerFiredShot => localPlayerFiredShot;

    // PERF: room for every statistic a match collects, made when it loads, so that a first kill in play adds no room.
    private const int STAT_ROOM = 16;

    /// <summary>
    /// Clears existing dictionaries in place, so a reference obtained earlier from the properties
    /// empties too; STAT_ROOM applies only where none exists yet.
    /// </summary>
    public void ResetStats()
    {
        (incrementalStats ??= new Dictionary<string, int>(STAT_ROOM, StringComparer.Ordinal)).Clear();
        (maxedStats ??= new Dictionary<string, int>(STAT_ROOM, StringComparer.Ordinal)).Clear();
        localPlayerKillCount = 0;
        localPlayerTookHealthDamages = false;
        localPlayerFiredShot = false;
    }

    /// <summary>A new key starts at 1.</summary>
    public void IncrementStat(string statName)
    {
        var stats = incrementalStats ??= new Dictionary<string, int>(StringComparer.Ordinal);
        // Wraps to the smallest int past int.MaxValue instead of throwing.
        stats[statName] = stats.TryGetValue(statName, out int value) ? unchecked(value + 1) : 1;
    }

    /// <summary>A new key takes the value whatever it is; a known key keeps the larger.</summary>
    public void MaxStat(string statName, int maxValue)
    {
        var stats = maxedStats ??= new Dictionary<string, int>(StringComparer.Ordinal);
        // A first value of -5 is stored as -5, not raised to 0.
        stats[statName] = stats.TryGetValue(statName, out int value) ? System.Math.Max(value, maxValue) : maxValue;
    }

    /// <summary>
    /// The arguments are ignored: one call sets the flag until the next reset.
    /// </summary>
    public void RegisterLocalPlayerBotShoot(Bot shooter, QuorvexGame.Range attackRange) => localPlayerFiredShot = true;

    public void RegisterLocalPlayerBotHealthDamage(Bot? shooter, Bot target, QuorvexGame.Range attackRange) => localPlayerTookHealthDamages = true;

    public void RegisterLocalPlayerBotKill(Bot killerBot, Bot killedBot, QuorvexGame.Range attackRange)
    {
        // Checked before any counter moves, so a null killer leaves the statistics untouched.
        ArgumentNullException.ThrowIfNull(killerBot);
        switch (attackRange)
        {
            case QuorvexGame.Range.ShortRange: IncrementStat("MP_CSRK"); break;
            case QuorvexGame.Range.MediumRange: IncrementStat("MP_CMRK"); break;
            case QuorvexGame.Range.LongRange: IncrementStat("MP_CLRK"); break;
        }
        // Names match exactly, case included; another class adds no class counter, yet the kill
        // still counts below. A Sniper kill at LongRange raises MP_CLRK, MP_CSNK and MP_CK by one
        // each.
        switch (killerBot.BotClassName)
        {
            case "Assault": IncrementStat("MP_CASK"); break;
            case "Shotgun": IncrementStat("MP_CSGK"); break;
            case "MachineGun": IncrementStat("MP_CMGK"); break;
            case "Sniper": IncrementStat("MP_CSNK"); break;
        }
        IncrementStat("MP_CK");
        localPlayerKillCount++;
        // Must follow the increment: the third kill stores 3.
        MaxStat("MP_MMK", localPlayerKillCount);
    }
}
