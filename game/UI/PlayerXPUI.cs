using System.Globalization;
using Engine;
using Orvane.Math;
using Orvane.UI;
using Standing = Quorvex.App.Quorvex;

namespace Quorvex.UI;

/// <summary>The player's experience level with the progress to the next level and its level-up reward.</summary>
public class PlayerXPUI : PlayerWidgetUI
{
    public Image? progressBar;
    public AdvancedText? levelLabel;
    public Text? scoreLabel;
    public RectTransform? progressGroup;
    public RectTransform? maxLevelGroup;
    public RectTransform? levelUpRewardGroup;
    public AdvancedText? levelUpRewardLabel;

    public override void UpdateUI()
    {
        int level = Standing.GetPlayerXPLevel();
        Show(level, Standing.GetPlayerXPPoints(), Standing.GetPlayerXPLevelMinScore(), Standing.GetPlayerXPLevelMaxScore(),
            ConfigManager.Instance.GetLevelUpUnlockPointsReward(level + 1));
    }

    /// <summary>Shows a level, the points and the level's bounds (max 0 or below: the last level) and the next level's reward.</summary>
    public void Show(int level, int xp, int min, int max, int reward)
    {
        levelLabel?.SetLocalizationParameters(new[] { level.ToString(CultureInfo.InvariantCulture) });
        bool last = max <= 0;
        progressGroup?.SetVisibility(!last);
        maxLevelGroup?.SetVisibility(last);
        float fill = 1f;
        if (!last)
        {
            scoreLabel?.SetText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", xp - min, max - min));
            fill = ProgressFill.Of(xp, min, max);
        }
        progressBar?.SetFillAmount(fill);
        bool showReward = !last && reward > 0;
        levelUpRewardGroup?.SetVisibility(showReward);
        if (showReward) levelUpRewardLabel?.SetText(MathExtensions.ToSignedString(reward));
    }
}
