/*
 * Writes the unlock points to the label as culture-independent digits on each UpdateUI call;
 * without a label it does nothing.
 */
using System.Globalization;
using Orvane.UI;
using Quorvex.DataStorage;

namespace Quorvex.UI;

/// <summary>The player's unlock-point balance.</summary>
public class UnlockPointsUI : PlayerWidgetUI
{
    public AdvancedText? pointsLabel;

    public override void UpdateUI() => pointsLabel?.SetText(QuorvexPlayerManager.Instance.GetUnlockPoints().ToString(CultureInfo.InvariantCulture));
}
