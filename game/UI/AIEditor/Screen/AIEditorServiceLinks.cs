using Engine;

namespace Quorvex;

/// <summary>Puts the editor's part into the web client's and the kiosk's screens while the editor lives, and takes
/// it out again when the editor is destroyed (after the game scene's own links gave the seams back).</summary>
public sealed class AIEditorServiceLinks : Component
{
    private AIEditorOnlineScreens? screens;
    private AIEditorDemoModeScreens? demoScreens;

    public void Link()
    {
        screens = new AIEditorOnlineScreens(OnlineServices.Screens);
        demoScreens = new AIEditorDemoModeScreens(DemoMode.Screens);
        OnlineServices.Screens = screens;
        DemoMode.Screens = demoScreens;
    }

    public override void OnDestroyed()
    {
        base.OnDestroyed();
        if (screens is not null && ReferenceEquals(OnlineServices.Screens, screens)) OnlineServices.Screens = screens.Inner;
        if (demoScreens is not null && ReferenceEquals(DemoMode.Screens, demoScreens)) DemoMode.Screens = demoScreens.Inner;
        screens = null;
        demoScreens = null;
    }
}
