using Engine;
using Quorvex.Localization;

namespace Quorvex.UI;

/// <summary>
/// Points the web client's, the kiosk's, the localization's and the configuration's seams at the game scene's
/// screens while the scene lives, and back at what they were when it is destroyed.
/// </summary>
public sealed class GameUIServiceLinks : Component
{
    private GameUIScreens? screens;
    private IOnlineScreens? previousScreens;
    private IDemoModeScreens? previousDemoScreens;
    private IPlayerProgressDisplays? displays;

    public void Link(QuorvexUIManager manager)
    {
        previousScreens = OnlineServices.Screens;
        previousDemoScreens = DemoMode.Screens;
        screens = new GameUIScreens(previousScreens, previousDemoScreens);
        OnlineServices.Screens = screens;
        DemoMode.Screens = screens;
        displays = manager;
        ConfigManager.Instance.ProgressDisplays = manager;
        QuorvexLocalizationManager.FindSettingsPanel = static () => SettingsPanel.Instance is { } panel && panel.IsAlive() ? panel : null;
    }

    public override void OnDestroyed()
    {
        if (screens is null) return;
        if (ReferenceEquals(OnlineServices.Screens, screens)) OnlineServices.Screens = previousScreens!;
        if (ReferenceEquals(DemoMode.Screens, screens)) DemoMode.Screens = previousDemoScreens!;
        if (ReferenceEquals(ConfigManager.Instance.ProgressDisplays, displays)) ConfigManager.Instance.ProgressDisplays = null;
        QuorvexLocalizationManager.FindSettingsPanel = static () => null;
        screens = null;
    }
}
