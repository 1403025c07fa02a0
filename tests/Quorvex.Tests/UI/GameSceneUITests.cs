/*
 * Checks what the real start-up leaves behind once it reaches the game scene: the title screen is
 * up, and static seams outside the scene point at the scene's own objects. Each test boots through
 * the shared rig, runs to the game scene and then inspects the UI or the seams. Two tests also
 * dispose the host midway, to see the seams return to what they held before.
 */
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
        // Both seams are read before the boot, because the scene overwrites them and the earlier
        // references are needed for the comparison after disposal.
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

    [Fact]
    public void WhileTheSceneLivesPlayerColoursComeFromItsColourTable()
    {
        var before = OnlineServices.Colors;
        rig.LoadBoot();
        Assert.True(rig.RunToGameScene());
        using var log = Log.Capture();

        var blue = global::Quorvex.App.Quorvex.GetPlayerColorFromIndex(1);

        // The expected colour is looked up by the name configured at index 1, so the test follows
        // the config instead of fixing a colour value.
        Assert.True(Orvane.UI.ColorManager.Instance!.TryGetColor(ConfigManager.Instance.AppConfig.PlayerColorNames[1], out var expected, false));
        Assert.Equal(expected, blue);
        Assert.NotEqual(Color.white, blue);
        Assert.Empty(log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message));
        rig.Host.Dispose();
        Assert.Same(before, OnlineServices.Colors);
    }
}
