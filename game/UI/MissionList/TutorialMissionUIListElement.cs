namespace Quorvex.UI;

/// <summary>A tutorial lesson: a click starts it with the lesson's own programs and its intro.</summary>
public class TutorialMissionUIListElement : MissionUIListElement<TutorialMission>
{
    public override void OnClick()
    {
        base.OnClick();
        QuorvexGame.Instance?.PlayTutorialMission(Mission, true, true);
    }
}
