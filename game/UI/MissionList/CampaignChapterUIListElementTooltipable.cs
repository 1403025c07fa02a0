/*
 * Builds a chapter row's tooltip text on request, so it follows the chapter the row holds at that
 * moment. The rating range runs from the minimum rating of level 1 to that of the chapter's last
 * level. A line about the lock follows when the chapter is not unlocked.
 */
using System.Globalization;
using Orvane.Localization;
using Orvane.UI.Tooltips;

namespace Quorvex.UI;

/// <summary>The rating range of a campaign chapter, and why it is locked.</summary>
public class CampaignChapterUIListElementTooltipable : Tooltipable
{
    public CampaignChapterUIListElement? chapterElement;

    public override string GetTitle() => string.Empty;

    public override string GetDescription()
    {
        chapterElement ??= SceneObject.GetComponent<CampaignChapterUIListElement>();
        if (chapterElement is null || LocalizationManager_Orvane.Instance is not { } loc) return string.Empty;
        int chapter = chapterElement.Chapter;
        var config = ConfigManager.Instance.GameConfig;
        string text = loc.Localize("Campaign", "ChapterEloTooltip_Message",
            config.GetCampaignMissionMinElo(chapter, 1).ToString(CultureInfo.InvariantCulture),
            config.GetCampaignMissionMinElo(chapter, config.CampaignChapterLevelCount).ToString(CultureInfo.InvariantCulture));
        var store = SoloScreens.Current?.GetMissionStorageManager();
        // A missing solo screen or store counts as locked, so the extra line is added then too.
        if (!(store?.IsChapterUnlocked(chapter) ?? false)) text += "\n" + loc.Localize("Campaign", "LockedChapter_TooltipDescription");
        return text;
    }
}
