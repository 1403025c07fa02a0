namespace Quorvex;

/// <summary>A store of missions of one kind, in the designers' order. The kind of store gives its missions' game mode.</summary>
public interface IMissionStorageManager
{
    /// <summary>Game mode of the store's missions (Campaign, Tutorial, MultiplayerMatch_Replay or Sandbox).</summary>
    QuorvexGame.Mode GameMode { get; }

    /// <summary>Match mode of a campaign store; Collection for the other kinds.</summary>
    Match.Mode MatchMode { get; }

    Mission? GetMission(int missionID, bool logError);

    int GetMissionIndex(Mission mission);

    /// <summary>The mission after this one; null at the end. A mission not in the store gives the first one.</summary>
    Mission? GetNextMission(Mission mission);
}
