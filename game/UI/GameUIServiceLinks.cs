using Engine;
using Orvane.UI;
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
    private IPlayerColors? colors, previousColors;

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
        if (ColorManager.Instance is IPlayerColors sceneColors)
        {
            previousColors = OnlineServices.Colors;
            colors = sceneColors;
            OnlineServices.Colors = sceneColors;
        }
    }

    public override void OnDestroyed()
    {
        if (screens is null) return;
        // Builders may have put their screens in front before the scene linked its own: those go with it too.
        if (WrapsOrIs(OnlineServices.Screens, screens)) OnlineServices.Screens = Unwrapped(previousScreens!);
        if (ReferenceEquals(DemoMode.Screens, screens)) DemoMode.Screens = previousDemoScreens!;
        if (ReferenceEquals(ConfigManager.Instance.ProgressDisplays, displays)) ConfigManager.Instance.ProgressDisplays = null;
        QuorvexLocalizationManager.FindSettingsPanel = static () => null;
        if (colors is not null && ReferenceEquals(OnlineServices.Colors, colors)) OnlineServices.Colors = previousColors!;
        colors = previousColors = null;
        screens = null;
    }

    private static IOnlineScreens Unwrapped(IOnlineScreens s)
    {
        while (s is IOnlineScreensWrapper wrapper) s = wrapper.Inner;
        return s;
    }

    private static bool WrapsOrIs(IOnlineScreens current, IOnlineScreens ours)
    {
        for (var s = current; s is not null; s = (s as IOnlineScreensWrapper)?.Inner!)
        {
            if (ReferenceEquals(s, ours)) return true;
            if (s is not IOnlineScreensWrapper) return false;
        }
        return false;
    }
}
