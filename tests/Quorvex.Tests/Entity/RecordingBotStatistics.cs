/*
 * Stands in for the match statistics by turning each report into one line of text in Calls, in
 * call order, so tests can compare plain strings.
 */
namespace Quorvex.Tests.Entity;

/// <summary>Records what the bots report to the match statistics.</summary>
internal sealed class RecordingBotStatistics : IBotMatchStatistics
{
    public readonly List<string> Calls = new();

    public bool SuitableForGlobalAchievement { get; set; } = true;

    public bool IsSuitableForGlobalAchievement() => SuitableForGlobalAchievement;

    /// <summary>
    /// Gives for example "Max Kills=3" for the name Kills and value 3; the invariant culture keeps
    /// the text equal on every machine.
    /// </summary>
    public void MaxStat(string statName, int value) => Calls.Add("Max " + statName + "=" + value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void RegisterLocalPlayerBotShoot(Bot shooter, QuorvexGame.Range attackRange) => Calls.Add("Shoot " + shooter.BotClassName);

    /// <summary>
    /// Names the target only, since the shooter may be null.
    /// </summary>
    public void RegisterLocalPlayerBotHealthDamage(Bot? shooter, Bot target, QuorvexGame.Range attackRange) => Calls.Add("Damage " + target.BotClassName);

    public void RegisterLocalPlayerBotKill(Bot killer, Bot killed, QuorvexGame.Range attackRange) =>
        Calls.Add("Kill " + killer.BotClassName + " " + attackRange);

    public void IncrementSyncedStat(string statName) => Calls.Add("Synced " + statName);
}
