using System.Globalization;

namespace Quorvex;

// The keys of the mission's statistics: game mode, match mode and the mission's suffix.
public abstract partial class Mission
{
    public const string LAUNCH_COUNT_STAT_KEY = "ML_{0}_{1}_#{2}";
    public const string VICTORY_COUNT_STAT_KEY = "MV_{0}_{1}_#{2}";
    public const string DEFEAT_COUNT_STAT_KEY = "MD_{0}_{1}_#{2}";
    public const string VICTORY_BEST_TIME_STAT_KEY = "MVT_{0}_{1}_#{2}";
    public const string VICTORY_HIGHEST_PLAYER_SCORE_STAT_KEY = "MVP_{0}_{1}_#{2}";
    public const string VICTORY_LOWEST_CPU_SCORE_STAT_KEY = "MVC_{0}_{1}_#{2}";

    /// <summary>The mission's ID in decimal; a campaign level's "{chapter}-{level}".</summary>
    public virtual string GetStatKeySuffix() => ID.ToString(CultureInfo.InvariantCulture);

    /// <summary>The name analytics events carry: the mission's name; a campaign level's "Chapter {0} - Level {1}".</summary>
    public virtual string GetTrackingName() => Name;

    public string GetLaunchCountStatKey() => GetStatKey(LAUNCH_COUNT_STAT_KEY);

    public string GetVictoryCountStatKey() => GetStatKey(VICTORY_COUNT_STAT_KEY);

    public string GetDefeatCountStatKey() => GetStatKey(DEFEAT_COUNT_STAT_KEY);

    public string GetVictoryBestTimeStatKey() => GetStatKey(VICTORY_BEST_TIME_STAT_KEY);

    public string GetVictoryHighestPlayerScoreStatKey() => GetStatKey(VICTORY_HIGHEST_PLAYER_SCORE_STAT_KEY);

    public string GetVictoryLowestCPUScoreStatKey() => GetStatKey(VICTORY_LOWEST_CPU_SCORE_STAT_KEY);

    private string GetStatKey(string format) =>
        string.Format(CultureInfo.InvariantCulture, format, (int)GetGameMode(), (int)GetMatchMode(), GetStatKeySuffix());
}
