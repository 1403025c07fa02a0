using System.Globalization;
using Engine;
using Orvane.Math;
using Orvane.UI;
using Standing = Quorvex.App.Quorvex;

namespace Quorvex.UI;

/// <summary>The player's league with the league score between its demotion and promotion scores, and the promotion reward.</summary>
public class PlayerLeagueUI : PlayerWidgetUI
{
    public Image? progressBar;
    public AdvancedText? leagueLabel;
    public Text? scoreLabel;
    public RectTransform? maxLeagueGroup;
    public RectTransform? leaguePromotionRewardGroup;
    public AdvancedText? leaguePromotionRewardLabel;

    public override void UpdateUI()
    {
        int league = Standing.GetPlayerLeague();
        int high = Standing.GetPlayerLeaguePromotionScore();
        int reward = league == Standing.GetPlayerMaxLeague() ? ConfigManager.Instance.GetLeaguePromotionUnlockPointsReward(league + 1) : 0;
        Show(league, Standing.GetPlayerLeagueScore(), Standing.GetPlayerLeagueDemotionScore(), high,
            high < 0 ? Standing.GetTopPlayerScore() : high, reward);
    }

    /// <summary>Shows a league, its score between the demotion and promotion scores (promotion below 0: the top league,
    /// whose bar runs up to <paramref name="upper"/>, the best score of all players) and the promotion reward.</summary>
    public void Show(int league, int score, int low, int high, int upper, int reward)
    {
        leagueLabel?.SetLocalizationKey(string.Format(CultureInfo.InvariantCulture, "League{0}", league));
        bool top = high < 0;
        maxLeagueGroup?.SetVisibility(top);
        scoreLabel?.SetText(top ? score.ToString(CultureInfo.InvariantCulture) : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", score, high));
        progressBar?.SetFillAmount(ProgressFill.Of(score, low, upper));
        bool showReward = !top && reward > 0;
        leaguePromotionRewardGroup?.SetVisibility(showReward);
        if (showReward) leaguePromotionRewardLabel?.SetText(MathExtensions.ToSignedString(reward));
    }
}
