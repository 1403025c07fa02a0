using Orvane.Persistence;

namespace Quorvex.DataStorage;

/// <summary>The game's profile: unlock points (synced statistics), global and league ranks (local statistics).
/// Setters write only a value that differs from what the getter answers.</summary>
public class QuorvexPlayerManager : PlayerManager
{
    private static QuorvexPlayerManager? instance;

    public QuorvexPlayerManager()
    {
        instance = this;
    }

    /// <summary>The game's instance; it also takes the framework instance's place.</summary>
    public static new QuorvexPlayerManager Instance
    {
        get => instance ?? new QuorvexPlayerManager();
        set
        {
            instance = value;
            PlayerManager.Instance = value;
        }
    }

    public static new void ResetInstance()
    {
        instance = null;
        PlayerManager.ResetInstance();
    }

    /// <summary>Defaults to the configuration's initial points, read anew on every call.</summary>
    public int GetUnlockPoints() => QuorvexSyncedPlayerStatManager.Instance.GetInt(QuorvexSyncedPlayerStatManager.UNLOCK_POINTS_STAT_KEY,
        ConfigManager.Instance.GetSharedGameConfig().InitUnlockPoints);

    public void SetUnlockPoints(int unlockPoints)
    {
        if (unlockPoints != GetUnlockPoints()) QuorvexSyncedPlayerStatManager.Instance.SetInt(QuorvexSyncedPlayerStatManager.UNLOCK_POINTS_STAT_KEY, unlockPoints, true);
    }

    public int GetGlobalRank() => QuorvexLocalPlayerStatManager.Instance.GetInt(QuorvexLocalPlayerStatManager.GLOBAL_RANK_STAT_KEY, -1);

    public void SetGlobalRank(int globalRank)
    {
        if (globalRank != GetGlobalRank()) QuorvexLocalPlayerStatManager.Instance.SetInt(QuorvexLocalPlayerStatManager.GLOBAL_RANK_STAT_KEY, globalRank, true);
    }

    public int GetLeagueRank() => QuorvexLocalPlayerStatManager.Instance.GetInt(QuorvexLocalPlayerStatManager.LEAGUE_RANK_STAT_KEY, -1);

    public void SetLeagueRank(int leagueRank)
    {
        if (leagueRank != GetLeagueRank()) QuorvexLocalPlayerStatManager.Instance.SetInt(QuorvexLocalPlayerStatManager.LEAGUE_RANK_STAT_KEY, leagueRank, true);
    }

    public bool CanAffordUnlock(int unlockPrice) => GetUnlockPoints() >= unlockPrice;
}
