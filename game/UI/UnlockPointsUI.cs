using System.Globalization;
using Orvane.UI;
using Orvane.UI.Panels;
using Quorvex.DataStorage;

namespace Quorvex.UI;

/// <summary>The player's unlock-point balance.</summary>
public class UnlockPointsUI : AdvancedUIBehaviour
{
    public AdvancedText? pointsLabel;

    public UnlockPointsUI()
    {
        registerMultipleInstance = true;
    }

    public override void OnStarted()
    {
        base.OnStarted();
        UpdateUI();
    }

    public void UpdateUI() => pointsLabel?.SetText(QuorvexPlayerManager.Instance.GetUnlockPoints().ToString(CultureInfo.InvariantCulture));
}
