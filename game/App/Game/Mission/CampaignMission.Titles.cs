namespace Quorvex;

// Chapter title "Campaign"/"Chapter"; level title "Campaign"/"Level", or "FinalLevel" for the boss.
public partial class CampaignMission
{
    protected override void SetChapterTitle(IMissionLabel label) => SetTitle(label, "Campaign", "Chapter", Chapter);

    protected override void SetLevelTitle(IMissionLabel label)
    {
        if (IsBossMission()) SetTitle(label, "Campaign", "FinalLevel");
        else SetTitle(label, "Campaign", "Level", Level);
    }
}
