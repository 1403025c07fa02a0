namespace Quorvex;

/// <summary>A store of missions of one kind, in the designers' order. The kind of store gives its missions' game
/// mode. The progress queries visit the missions in store order and read the statistics on every call.</summary>
public interface IMissionStorageManager
{
    /// <summary>Game mode of the store's missions (Campaign, Tutorial, MultiplayerMatch_Replay or Sandbox).</summary>
    QuorvexGame.Mode GameMode { get; }

    /// <summary>Match mode of a campaign store; Collection for the other kinds.</summary>
    Match.Mode MatchMode { get; }

    /// <summary>The loaded missions in store order (loaded on first use).</summary>
    IReadOnlyList<Mission> GetMissions();

    Mission? GetMission(int missionID, bool logError);

    /// <summary>Position in the store; -1 when absent.</summary>
    int GetMissionIndex(Mission mission)
    {
        var missions = GetMissions();
        for (int i = 0; i < missions.Count; i++)
        {
            if (ReferenceEquals(missions[i], mission)) return i;
        }
        return -1;
    }

    /// <summary>The mission after this one; null at the end. A mission not in the store gives the first one.</summary>
    Mission? GetNextMission(Mission mission)
    {
        var missions = GetMissions();
        int index = GetMissionIndex(mission) + 1;
        return index < missions.Count ? missions[index] : null;
    }

    Mission? GetPreviousMission(Mission mission)
    {
        int index = GetMissionIndex(mission) - 1;
        return index >= 0 ? GetMissions()[index] : null;
    }

    bool AreAllMissionsComplete() => GetCompleteMissionCount() == GetMissions().Count;

    int GetCompleteMissionCount()
    {
        var missions = GetMissions();
        int count = 0;
        for (int i = 0; i < missions.Count; i++)
        {
            if (missions[i].IsComplete()) count++;
        }
        return count;
    }

    bool HasNewMissions()
    {
        var missions = GetMissions();
        for (int i = 0; i < missions.Count; i++)
        {
            if (missions[i].IsNew()) return true;
        }
        return false;
    }

    bool HasNewMissions(int chapter)
    {
        var missions = GetMissions();
        for (int i = 0; i < missions.Count; i++)
        {
            if (missions[i].Chapter == chapter && missions[i].IsNew()) return true;
        }
        return false;
    }

    /// <summary>The chapter of the last mission in store order; 1 for an empty store.</summary>
    int GetChapterCount()
    {
        var missions = GetMissions();
        return missions.Count > 0 ? missions[^1].Chapter : 1;
    }

    /// <summary>Clears (or creates) the list, then appends the chapter's missions in store order.</summary>
    void GetChapterMissions(int chapter, ref List<Mission>? chapterMissions)
    {
        if (chapterMissions is null) chapterMissions = new List<Mission>();
        else chapterMissions.Clear();
        var missions = GetMissions();
        for (int i = 0; i < missions.Count; i++)
        {
            if (missions[i].Chapter == chapter) chapterMissions.Add(missions[i]);
        }
    }

    /// <summary>Every mission of the chapter is complete; the campaign counts its boss level only.</summary>
    bool IsChapterComplete(int chapter) => AreAllChapterMissionsComplete(chapter);

    /// <summary>Any mission of the chapter is unlocked; false for a chapter without missions.</summary>
    bool IsChapterUnlocked(int chapter)
    {
        var missions = GetMissions();
        for (int i = 0; i < missions.Count; i++)
        {
            if (missions[i].Chapter == chapter && missions[i].IsUnlocked()) return true;
        }
        return false;
    }

    /// <summary>True for a chapter without missions.</summary>
    bool AreAllChapterMissionsComplete(int chapter)
    {
        var missions = GetMissions();
        for (int i = 0; i < missions.Count; i++)
        {
            if (missions[i].Chapter == chapter && !missions[i].IsComplete()) return false;
        }
        return true;
    }

    int GetChapterCompleteMissionCount(int chapter)
    {
        var missions = GetMissions();
        int count = 0;
        for (int i = 0; i < missions.Count; i++)
        {
            if (missions[i].Chapter == chapter && missions[i].IsComplete()) count++;
        }
        return count;
    }

    /// <summary>True for a chapter without missions.</summary>
    bool HaveAllChapterMissionsAlreadyBeenLaunched(int chapter)
    {
        var missions = GetMissions();
        for (int i = 0; i < missions.Count; i++)
        {
            if (missions[i].Chapter == chapter && !missions[i].HasAlreadyBeenLaunched()) return false;
        }
        return true;
    }

    /// <summary>Chapters 1, 2, … counted while complete; all of them when every chapter is.</summary>
    int GetCompleteChapterCount()
    {
        int chapterCount = GetChapterCount();
        int count = 0;
        while (count < chapterCount && IsChapterComplete(count + 1)) count++;
        return count;
    }

    /// <summary>The first chapter not complete; -1 when every chapter is.</summary>
    int GetLastNonCompleteChapter()
    {
        int complete = GetCompleteChapterCount();
        return complete < GetChapterCount() ? complete + 1 : -1;
    }
}
