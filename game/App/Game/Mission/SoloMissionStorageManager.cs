namespace Quorvex;

/// <summary>Base of the campaign and tutorial stores.</summary>
public abstract class SoloMissionStorageManager<T> : MissionStorageManager<T>
    where T : SoloMission, new()
{
}
