namespace Quorvex;

/// <summary>Where a mission's launches and results are counted (the player's synced statistics).</summary>
public interface IMissionStatistics
{
    /// <summary>True when the mission's victory count is above 0.</summary>
    bool IsComplete(Mission mission);

    /// <summary>The launch count, 0 when absent.</summary>
    int GetLaunchCount(Mission mission);

    void UpdateLaunchStats(Mission mission);

    void UpdateResultStats(Mission mission, bool victory, long time, int playerScore, int cpuScore);
}
