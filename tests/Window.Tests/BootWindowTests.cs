/*
 * Boots the game in a window from a clean static state and measures the loading bar in three
 * screenshots, then waits for the game scene and checks that the bar is gone. The same panel is
 * next shown for a web request, to check its text and cancel button, and cancelled. The bar widths
 * are compared last, after the host is closed and the static state is reset, so they rest only on
 * the numbers gathered during boot.
 */
using System.Numerics;
using Engine;
using Engine.Window;
using Orvane.Prefs;
using Orvane.UI.Panels;
using Quorvex;
using Raylib_cs;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>The game's boot in the window: the loading bar grows across the boot screenshots, then the game scene
/// shows. The screenshots stay in the temp folder as quorvex-boot-{n}.png.</summary>
public class BootWindowTests
{
    /// <summary>
    /// Held as bytes because the screenshot's pixels are compared channel by channel in that form.
    /// </summary>
    private static readonly (byte R, byte G, byte B) Fill = Bytes(BarLoadingPanel.FillColor);

    private readonly ITestOutputHelper output;

    public BootWindowTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void TheLoadingBarGrowsDuringBootAndTheGameSceneIsReached()
    {
        if (!DisplayGuard.CanOpenWindow(output)) return;
        // Preferences live in memory here, and the boot flag and panels are cleared below, so the
        // outcome does not depend on stored settings or on a boot made earlier in the same
        // process.
        PrefsStorage.UseMemoryStore();
        SecuredPrefsManager.Instance = new SecuredPrefsManager(new MemoryPreferenceStore(), null, null);
        AppInitializer.ResetInitialized();
        LoadingPanels.Reset();
        var widths = new List<int>();
        try
        {
            using var host = new WindowHost();
            host.Clock.TargetFrameRate = 60;
            GameScenes.Register(host);
            host.Scenes.Load(GameScenes.BOOT_SCENE);
            var panel = (BarLoadingPanel)LoadingPanel.MainInstance;
            host.Run(3);
            // Shots lie three frames apart, one to take the screenshot and two more after it,
            // which gives the bar time to grow.
            for (int shot = 0; shot < 3; shot++)
            {
                string path = ScreenshotFiles.PathOf("quorvex-boot-" + shot + ".png");
                host.RequestScreenshot(path);
                host.Run(1);
                widths.Add(FillWidth(path, host.Height));
                output.WriteLine($"{path}: bar {widths[^1]} px, shown {panel.ShownUploadProgress}");
                host.Run(2);
            }
            // The end of boot is recognised by the initializer's object leaving the scene. If the
            // wait runs out, the assertions that follow fail.
            WindowFrames.RunUntil(host, () => host.FindObject("AppInitializer") is null);
            Assert.True(AppInitializer.IsInitialized);
            Assert.Equal(GameScenes.GAME_SCENE, host.Scenes.ActiveScene?.Name);
            Assert.Null(host.FindObject("AppInitializer"));
            Assert.False(panel.IsShown());
            string game = ScreenshotFiles.PathOf("quorvex-boot-game.png");
            host.RequestScreenshot(game);
            host.Run(1);
            Assert.Equal(0, FillWidth(game, host.Height));
            output.WriteLine("game scene: " + game);
            // A web request's loading on the same panel: its text above the bar, the cancel button below it.
            panel.ShowFor("Multiplayer/Loading", "CreatingMatch", false, true, null);
            host.Run(3);
            string request = ScreenshotFiles.PathOf("quorvex-boot-request.png");
            host.RequestScreenshot(request);
            host.Run(1);
            using (var shot = new Shot(request, host.Height))
            {
                // These areas count Y from the bottom. In a window 720 high the bar's middle is at
                // 144, between the text at 192 to 212 and the button at 67 to 87.
                Assert.True(shot.CountBright(new Vector2(480, 192), new Vector2(800, 212)) > 80, "no request text above the bar");
                Assert.True(shot.CountBright(new Vector2(590, 67), new Vector2(690, 87)) > 40, "no cancel button below the bar");
            }
            panel.Cancel();
            Assert.False(panel.IsShown());
        }
        finally
        {
            AppInitializer.ResetInitialized();
            LoadingPanels.Reset();
            SecuredPrefsManager.ResetInstance();
            PrefsStorage.Reset();
        }
        Assert.True(widths[0] > 0, "no bar in the first boot screenshot");
        // Growth must be strict: two equal widths in a row fail. The last one must also stay below
        // the full width, so all three shots show an unfinished bar.
        for (int i = 1; i < widths.Count; i++) Assert.True(widths[i] > widths[i - 1], "the bar did not grow: " + string.Join(", ", widths));
        Assert.True(widths[^1] < BarLoadingPanel.BarWidth);
    }

    // Pixels of the fill colour along the bar's middle row (the bar sits at a fifth of the height from the bottom).
    private static int FillWidth(string path, int height)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            // The image's rows run from the top, so a height of 720 gives row 720 - 1 - 144 = 575.
            int y = height - 1 - (int)(height * 0.2f);
            int count = 0;
            for (int x = 0; x < image.Width; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                // Two steps of tolerance per channel absorb rounding while keeping other colours
                // out of the count.
                if (Math.Abs(c.R - Fill.R) <= 2 && Math.Abs(c.G - Fill.G) <= 2 && Math.Abs(c.B - Fill.B) <= 2) count++;
            }
            return count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static (byte, byte, byte) Bytes(Engine.Color c) => (Engine.Color.ToByte(c.r), Engine.Color.ToByte(c.g), Engine.Color.ToByte(c.b));
}
