using Engine;
using Orvane.Math;
using Orvane.UI;

namespace Quorvex.UI;

/// <summary>The unlock-point reward of a campaign chapter in a group with its label: shown for a chapter above 0.</summary>
public static class CampaignRewardDisplay
{
    public static void Show(RectTransform? group, AdvancedText? label, int chapter)
    {
        group.SetVisibility(chapter > 0);
        if (chapter > 0) label?.SetText(MathExtensions.ToSignedString(ConfigManager.Instance.GetCampaignChapterUnlockPointsReward(chapter)));
    }
}
