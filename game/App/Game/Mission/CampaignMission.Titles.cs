namespace Quorvex;

// Chapter title "Campaign"/"Chapter"; level title "Campaign"/"Level", or "FinalLevel" for the boss.
public partial class CampaignMission
{
    public override void SetListTitle(IMissionLabel label) => SetLevelTitle(label);

    public override void SetMissionIntroTitle(IMissionLabel label) => SetChapterTitle(label);

    public override void SetMissionIntroSubtitle(IMissionLabel label) => SetLevelTitle(label);

    public override void SetGameScreenTitle(IMissionLabel label) => SetChapterTitle(label);

    public override void SetGameScreenSubtitle(IMissionLabel label) => SetLevelTitle(label);

    public override void SetArenaName(IMissionLabel label) => SetLevelTitle(label);

    private void SetChapterTitle(IMissionLabel label) => SetTitle(label, "Campaign", "Chapter", Chapter);

    private void SetLevelTitle(IMissionLabel label)
    {
        if (IsBossMission()) SetTitle(label, "Campaign", "FinalLevel");
        else SetTitle(label, "Campaign", "Level", Level);
    }
}
