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

    public override void OnCreated()
    {
        base.OnCreated();
        if (leaderboardButton is not null) leaderboardButton.OnSelectableClick += OnLeaderboardButtonClick;
    }

    public override void SetElementData(int chapter, int index)
    {
        base.SetElementData(chapter, index);
        var store = Store;
        bool unlocked = store?.IsChapterUnlocked(chapter) ?? false, complete = store?.IsChapterComplete(chapter) ?? false;
        CampaignRewardDisplay.Show(rewardGroup, rewardLabel, unlocked && !complete ? chapter : 0);
        leaderboardButton?.SetVisibility(complete);
    }

    public override void SetChapterLavel() => chapterLabel?.SetLocalizationParameters([Chapter.ToString(CultureInfo.InvariantCulture)]);

    public void OnLeaderboardButtonClick()
    {
        if (Orvane.WWW.WebRequestManager.Instance is QuorvexWebRequestManager web)
            web.OpenURL(web.GetCampaignChapterLeaderboardURL(Chapter), null, true);
    }
}
