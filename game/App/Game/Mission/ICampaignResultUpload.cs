namespace Quorvex;

/// <summary>Uploads a campaign victory to the game's web service ("SetCampaignMissionResult").</summary>
public interface ICampaignResultUpload
{
    void SetCampaignMissionResult(Match.Mode matchMode, int missionID, int chapter, int level, long time, int playerScore, int cpuScore,
        bool displayErrors, Action? onSuccess);
}
