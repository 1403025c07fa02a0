using Engine;
using Quorvex.Tests.Shared;
using Quorvex.Tests.Startup;
using Quorvex.UI;

namespace Quorvex.Tests.UI;

public sealed class GameSceneUITests : IDisposable
{
    private readonly BootRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void StartUpEndsOnTheTitleScreenWithTheBarsHidden()
    {
        rig.LoadBoot();
        Assert.True(rig.RunToGameScene());
        rig.Host.Step(3);
        var ui = new UITestDriver(rig.Host);
        Assert.True(ui.IsShown("GameCanvas/Screens/TitleScreen"));
        Assert.IsType<TitleScreen>(Orvane.UI.Panels.UIScreenManager.Instance?.CurrentScreen);
        Assert.False(ui.IsShown("GameCanvas/Bars/ScreenHeader"));
        Assert.False(ui.IsShown("GameCanvas/Bars/ScreenFooter"));
    }

    [Fact]
    public void TheSceneLinksTheScreenSeamsWhileItLivesAndUnlinksThemAfterwards()
    {
        var before = OnlineServices.Screens;
        var kiosk = DemoMode.Screens;
        rig.LoadBoot();
        Assert.True(rig.RunToGameScene());
        Assert.IsType<GameUIScreens>(OnlineServices.Screens);
        Assert.Same(OnlineServices.Screens, DemoMode.Screens);
        Assert.Same(QuorvexUIManager.Instance, ConfigManager.Instance.ProgressDisplays);
        Assert.NotNull(global::Quorvex.Localization.QuorvexLocalizationManager.FindSettingsPanel());
        rig.Host.Dispose();
        Assert.Same(before, OnlineServices.Screens);
        Assert.Same(kiosk, DemoMode.Screens);
        Assert.Null(global::Quorvex.Localization.QuorvexLocalizationManager.FindSettingsPanel());
    }
}
