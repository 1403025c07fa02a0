/*
 * Builds a campaign level's tooltip text on request from the mission its row currently holds. The
 * text gives the level's minimum rating, and a locked boss level gets a second line saying why.
 * Without a row, a campaign mission or a localization manager it is empty.
 */
using System.Globalization;
using Orvane.Localization;
using Orvane.UI.Tooltips;

namespace Quorvex.UI;

/// <summary>The rating of a campaign level, and why a boss level is locked.</summary>
public class CampaignMissionUIListElementTooltipable : Tooltipable
{
    public CampaignMissionUIListElement? missionElement;

    public override string GetTitle() => string.Empty;

    public override string GetDescription()
    {
        missionElement ??= SceneObject.GetComponent<CampaignMissionUIListElement>();
        if (missionElement?.Mission is not { } mission || LocalizationManager_Orvane.Instance is not { } loc) return string.Empty;
        string text = loc.Localize("Campaign", "LevelEloTooltip_Message",
            ConfigManager.Instance.GameConfig.GetCampaignMissionMinElo(mission.Chapter, mission.Level).ToString(CultureInfo.InvariantCulture));
        if (mission.IsBossMission() && !mission.IsUnlocked()) text += "\n" + loc.Localize("Campaign", "LockedFinalStage_TooltipDescription");
        return text;
    }
}
