namespace Quorvex;

/// <summary>The mission an online match of one match mode points to. Titled "Multiplayer/Mission" by its name,
/// with the objective as subtitle.</summary>
public class MultiplayerMission : Mission
{
    public override void SetListTitle(IMissionLabel label) => SetMissionTitle(label);

    public override void SetMissionIntroTitle(IMissionLabel label) => SetMissionTitle(label);

    public override void SetMissionIntroSubtitle(IMissionLabel label) => SetObjectiveName(label);

    public override void SetGameScreenTitle(IMissionLabel label) => SetMissionTitle(label);

    public override void SetGameScreenSubtitle(IMissionLabel label) => SetObjectiveName(label);

    public override void SetArenaName(IMissionLabel label) => SetMissionTitle(label);

    private void SetMissionTitle(IMissionLabel label) => SetTitle(label, "Multiplayer/Mission", Name);
}
