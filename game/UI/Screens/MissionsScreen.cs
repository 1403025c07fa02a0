namespace Quorvex.UI;

/// <summary>A screen listing missions of kind <typeparamref name="T"/>; no screen of the game derives from it.</summary>
public abstract class MissionsScreen<T> : QuorvexUIScreen where T : Mission
{
    public virtual void UpdateMissionList() { }

    public abstract void GetScreenMissions(List<T> missions);
}
