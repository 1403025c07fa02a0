using Orvane.UI.Panels;
namespace Quorvex.UI;

// Before each show: the setup toggles named for the game mode; the menus' flat background hidden, as it would
// hide the team in 3D.
public partial class TeamSetupScreen
{
    protected override void PreShow()
    {
        base.PreShow();
        NameSetupToggles();
        QuorvexUIManager.Instance?.ScreenBackground?.Hide();
    }

    protected override void PostHide()
    {
        base.PostHide();
        if (UIScreenManager.Instance?.NextScreen is not GameScreen) QuorvexUIManager.Instance?.ScreenBackground?.Show();
    }
}
