namespace Quorvex;

/// <summary>The tutorial mission store over the shipped lessons (or a given list), in the designers' order.</summary>
public sealed class TutorialMissionStorageManager : IMissionStorageManager
{
    private readonly TutorialMission[] missions;

    public TutorialMissionStorageManager(TutorialMissionsConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        missions = config.Objects;
        for (int i = 0; i < missions.Length; i++) missions[i].MissionStore = this;
        Instance = this;
    }

    public static TutorialMissionStorageManager? Instance { get; private set; }

    public QuorvexGame.Mode GameMode => QuorvexGame.Mode.Tutorial;

    public Match.Mode MatchMode => Match.Mode.Collection;

    public IReadOnlyList<TutorialMission> Missions => missions;

    public Mission? GetMission(int missionID, bool logError)
    {
        for (int i = 0; i < missions.Length; i++)
        {
            if (missions[i].ID == missionID) return missions[i];
        }
        if (logError) Engine.Log.ErrorFormat("TutorialMissionStorageManager.GetMission: no tutorial mission {0}", missionID);
        return null;
    }

    public int GetMissionIndex(Mission mission) => mission is TutorialMission lesson ? Array.IndexOf(missions, lesson) : -1;

    public Mission? GetNextMission(Mission mission)
    {
        int index = GetMissionIndex(mission) + 1;
        return index < missions.Length ? missions[index] : null;
    }
}
