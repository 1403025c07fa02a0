using Orvane.UI.Panels;

namespace Quorvex.UI;

/// <summary>Base of the player widgets: each registers among the multiple instances of its own type (so the UI
/// manager reaches every one) and refreshes when it starts.</summary>
public abstract class PlayerWidgetUI : AdvancedUIBehaviour
{
    protected PlayerWidgetUI()
    {
        registerMultipleInstance = true;
    }

    public override void OnStarted()
    {
        base.OnStarted();
        UpdateUI();
    }

    public abstract void UpdateUI();
}
