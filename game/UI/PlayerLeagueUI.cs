using System.Globalization;
using Engine;
using Orvane.Math;
using Orvane.UI;
using Orvane.UI.Panels;
using Standing = Quorvex.App.Quorvex;

namespace Quorvex.UI;

/// <summary>The player's league with the league score between its demotion and promotion scores, and the promotion reward.</summary>
public class PlayerLeagueUI : AdvancedUIBehaviour
{
    public Image? progressBar;
    public AdvancedText? leagueLabel;
    public Text? scoreLabel;
    public RectTransform? maxLeagueGroup;
    public RectTransform? leaguePromotionRewardGroup;
    public AdvancedText? leaguePromotionRewardLabel;

    public PlayerLeagueUI()
    {
        registerMultipleInstance = true;
    }

    public override void OnStarted()
    {
        base.OnStarted();
        UpdateUI();
    }

    public void UpdateUI()
    {
        int league = Standing.GetPlayerLeague();
        leagueLabel?.SetLocalizationKey(string.Format(CultureInfo.InvariantCulture, "League{0}", league));
        int score = Standing.GetPlayerLeagueScore();
        int low = Standing.GetPlayerLeagueDemotionScore(), high = Standing.GetPlayerLeaguePromotionScore();
        bool top = high < 0;
        maxLeagueGroup?.SetVisibility(top);
        int upper = high;
        if (top)
        {
            scoreLabel?.SetText(score.ToString(CultureInfo.InvariantCulture));
            upper = Standing.GetTopPlayerScore();
        }
        else scoreLabel?.SetText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", score, high));
        progressBar?.SetFillAmount(ProgressFill.Of(score, low, upper));
        int reward = league == Standing.GetPlayerMaxLeague() ? ConfigManager.Instance.GetLeaguePromotionUnlockPointsReward(league + 1) : 0;
        bool showReward = !top && reward > 0;
        leaguePromotionRewardGroup?.SetVisibility(showReward);
        if (showReward) leaguePromotionRewardLabel?.SetText(MathExtensions.ToSignedString(reward));
    }
}
