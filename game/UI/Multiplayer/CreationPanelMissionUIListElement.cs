namespace Quorvex.UI;

/// <summary>A designed map of the match creation panel: choosing it selects it on the panel.</summary>
public class CreationPanelMissionUIListElement : MultiplayerMissionUIListElement
{
    public override void OnToggleClicked()
    {
        base.OnToggleClicked();
        if (ElementData is { } mission && IsSelected()) MultiplayerMatchCreationPanel.Instance?.SelectMission(mission);
    }
}
