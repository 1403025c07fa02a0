/*
 * Keeps missions in memory for tests that need a mission store, with both modes fixed at
 * construction.
 */
namespace Quorvex.Tests.Matches;

/// <summary>A mission store over a list, in list order.</summary>
internal sealed class MemoryMissionStore : IMissionStorageManager
{
    private readonly List<Mission> missions = new();

    public MemoryMissionStore(QuorvexGame.Mode gameMode, Match.Mode matchMode = Match.Mode.Collection)
    {
        GameMode = gameMode;
        MatchMode = matchMode;
    }

    public QuorvexGame.Mode GameMode { get; }

    public Match.Mode MatchMode { get; }

    /// <summary>
    /// Links the mission to this store and returns the same instance under its own type, so callers
    /// can add and keep it in one expression.
    /// </summary>
    public T Add<T>(T mission) where T : Mission
    {
        mission.MissionStore = this;
        missions.Add(mission);
        return mission;
    }

    public IReadOnlyList<Mission> GetMissions() => missions;

    /// <summary>
    /// The first mission with the ID wins, and an unknown ID gives null without a log entry,
    /// whatever logError says.
    /// </summary>
    public Mission? GetMission(int missionID, bool logError) => missions.Find(m => m.ID == missionID);
}
