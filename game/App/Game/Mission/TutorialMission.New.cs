namespace Quorvex;

public partial class TutorialMission
{
    /// <summary>A lesson is new until it is complete, whatever its launches.</summary>
    public override bool IsNew() => !IsComplete();
}
