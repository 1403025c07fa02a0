/*
 * Extends the mission row for campaign levels, adding the chapter reward and a leaderboard button
 * at each bind. A click starts the bound level through the game instance. The button's handler
 * opens the leaderboard page for that level's match mode, chapter and number.
 */
using Engine;
using Orvane.Math;
using Orvane.UI;
using Orvane.UI.Selectables;

namespace Quorvex.UI;

/// <summary>A campaign level: the chapter reward on an incomplete boss level, the leaderboard once complete.</summary>
public class CampaignMissionUIListElement : MissionUIListElement<CampaignMission>
{
    public RectTransform? rewardGroup;
    public AdvancedText? rewardLabel;
    public AdvancedButton? leaderboardButton;

    public override void SetElementData(Mission mission, int index)
    {
        base.SetElementData(mission, index);
        var level = mission as CampaignMission;
        bool complete = mission.IsComplete();
        // The last level of a chapter carries its reward: with a level count of 10, level 10 shows
        // it until complete and level 9 does not. A true result also proves level non-null for the
        // next lines.
        bool reward = level is not null && level.Level == ConfigManager.Instance.GameConfig.CampaignChapterLevelCount && !complete;
        rewardGroup.SetVisibility(reward);
        if (reward) rewardLabel?.SetText(MathExtensions.ToSignedString(ConfigManager.Instance.GetCampaignChapterUnlockPointsReward(level!.Chapter)));
        leaderboardButton?.SetVisibility(complete);
    }

    public override void OnClick()
    {
        base.OnClick();
        QuorvexGame.Instance?.PlayCampaignMission(Mission, true);
    }

    public void OnLeaderboardButtonClick()
    {
        if (Mission is not { } level || Orvane.WWW.WebRequestManager.Instance is not QuorvexWebRequestManager web) return;
        web.OpenURL(web.GetCampaignLevelLeaderboardURL(level.GetMatchMode(), level.Chapter, level.Level), null, true);
    }
}
