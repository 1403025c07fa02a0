namespace Quorvex;

/// <summary>Statistics the bots feed: the match's per-match records and the account's combat statistics.</summary>
public interface IBotMatchStatistics
{
    bool IsSuitableForGlobalAchievement();

    /// <summary>Keeps the larger of the stored and the given value of a per-match maximum.</summary>
    void MaxStat(string statName, int value);

    void RegisterLocalPlayerBotShoot(Bot shooter, QuorvexGame.Range attackRange);

    void RegisterLocalPlayerBotHealthDamage(Bot? shooter, Bot target, QuorvexGame.Range attackRange);

    void RegisterLocalPlayerBotKill(Bot killer, Bot killed, QuorvexGame.Range attackRange);

    /// <summary>Adds 1 to an account statistic synced with the server, saved at once.</summary>
    void IncrementSyncedStat(string statName);
}
