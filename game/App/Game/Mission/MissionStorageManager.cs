using Orvane.DataStorage;

namespace Quorvex;

/// <summary>Read-only mission store over a content asset: missions load on first use in asset order, are never
/// sorted and never written back (saving a mission changes only the loaded copy).</summary>
public abstract class MissionStorageManager<T> : AssetDataStorageManager<T>, IMissionStorageManager
    where T : Mission, new()
{
    public abstract QuorvexGame.Mode GameMode { get; }

    public virtual Match.Mode MatchMode => Match.Mode.Collection;

    public IReadOnlyList<Mission> GetMissions() => GetObjects();

    public Mission? GetMission(int missionID, bool logError) => GetObject(missionID, logError);
}
