namespace Quorvex;

/// <summary>A campaign level: the player's team sized to the map, the mission's computer team.</summary>
public class CampaignMatch : SoloMatch
{
    private readonly Mode matchMode;

    public CampaignMatch(CampaignMission campaignMission)
    {
        ArgumentNullException.ThrowIfNull(campaignMission);
        MissionID = campaignMission.ID;
        StoredMission = campaignMission;
        matchMode = MissionStores.FindStoreOf(campaignMission)?.MatchMode ?? campaignMission.GetMatchMode();
        Player1Config = PlayerConfig.ForBotCount(GetMap()?.GetPlayerBotCount(1) ?? 0);
        Player2Config = new PlayerConfig(campaignMission.CPUPlayerConfig);
    }

    /// <summary>Match mode of the campaign the mission belongs to.</summary>
    public Mode CampaignMatchMode => matchMode;

    protected override Mission? GetMissionFromID(bool logError) => MissionStores.GetCampaign(matchMode)?.GetMission(MissionID, logError);

    public override bool IsSuitableForGlobalAchievement() => true;
}
