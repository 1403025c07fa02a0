namespace Quorvex.UI;

// The menus' flat background would hide the team in 3D while this screen is shown.
public partial class TeamSetupScreen
{
    protected override void PreShow()
    {
        base.PreShow();
        QuorvexUIManager.Instance?.ScreenBackground?.Hide();
    }

    protected override void PostHide()
    {
        base.PostHide();
        QuorvexUIManager.Instance?.ScreenBackground?.Show();
    }
}
