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
}
