/*
 * Extends the base chapter row with a reward and a leaderboard button, both decided at each bind
 * from the current solo screen's mission store. An unlocked, unfinished chapter shows its signed
 * reward, and a complete one shows the button instead. The button's handler opens the leaderboard
 * page of the chapter bound at that moment.
 */
using System.Globalization;
using Engine;
using Orvane.Math;
using Orvane.UI;
using Orvane.UI.Selectables;

namespace Quorvex.UI;

/// <summary>A campaign chapter: its unlock-point reward while unlocked and not complete, its leaderboard once complete.</summary>
public class CampaignChapterUIListElement : ChapterUIListElement
{
    public RectTransform? rewardGroup;
    public AdvancedText? rewardLabel;
    public AdvancedButton? leaderboardButton;

    public override void SetElementData(int chapter, int index)
    {
        base.SetElementData(chapter, index);
        var store = Store;
        // Without a store both flags are false, which hides the reward and the button.
        bool unlocked = store?.IsChapterUnlocked(chapter) ?? false, complete = store?.IsChapterComplete(chapter) ?? false;
        rewardGroup.SetVisibility(unlocked && !complete);
        if (unlocked && !complete) rewardLabel?.SetText(MathExtensions.ToSignedString(ConfigManager.Instance.GetCampaignChapterUnlockPointsReward(chapter)));
        leaderboardButton?.SetVisibility(complete);
    }

    /// <summary>
    /// The number fills a parameter of the label's text here, while the base uses it as the
    /// localization key.
    /// </summary>
    public override void SetChapterLavel() => chapterLabel?.SetLocalizationParameters([Chapter.ToString(CultureInfo.InvariantCulture)]);

    public void OnLeaderboardButtonClick()
    {
        if (Orvane.WWW.WebRequestManager.Instance is QuorvexWebRequestManager web)
            web.OpenURL(web.GetCampaignChapterLeaderboardURL(Chapter), null, true);
    }
}
