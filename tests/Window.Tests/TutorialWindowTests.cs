/*
 * Plays the start of the game as a player would, with real pointer input, and then examines the
 * saved screenshots. The test redirects the data folder and clears static state before the host
 * exists, then walks from the title screen through intro, deployment, match and outro to the solo
 * and team setup screens. ScenePaths turns an object path into a screen position, Pointer clicks
 * there, and RunUntil advances frames until the expected state shows. TakeShot saves the stages
 * along the way, and CheckPixels reads four of them near the end, so a wrong state fails before a
 * wrong picture.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Window;
using Orvane.Prefs;
using Orvane.UI.Panels;
using Quorvex;
using Quorvex.DataStorage;
using Quorvex.UI;
using Raylib_cs;
using Xunit.Abstractions;
using static Window.Tests.ScreenshotPixels;

namespace Window.Tests;

/// <summary>
/// The game as it starts, from a fresh data folder, through the first lesson in 3D to its outro, driven by the real
/// pointer (xdotool). Screenshots of the intro, the deployment, the HUD and the outro stay in the temp folder as
/// quorvex-tutorial-{stage}.png and are checked at known places.
/// </summary>
public class TutorialWindowTests
{
    private const string Title = "Quorvex tutorial test";
    private const string SCREEN = "GameCanvas/Screens/GameScreen";

    private readonly ITestOutputHelper output;

    public TutorialWindowTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void AFreshProfilePlaysTheFirstLessonIn3DToItsOutro()
    {
        if (!WindowTestEnvironment.CanOpenWindow(output, "tutorial window test")) return;
        if (!XdoTool.IsAvailable())
        {
            Assert.False(WindowTestEnvironment.IsCI, "CI=true but xdotool is missing: .ci/run installs it (apt-get install xdotool)");
            output.WriteLine("xdotool is missing: tutorial window test not run.");
            return;
        }
        // The process id keeps concurrent test processes apart. A folder left under the same id is
        // deleted first, because leftover progress would make the profile no longer fresh.
        string data = Path.Combine(Path.GetTempPath(), "quorvex-tutorial-data-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        // Null when the variable was unset; handing null back in the finally block removes it
        // again.
        string? previousData = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (Directory.Exists(data)) Directory.Delete(data, true);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", data);
        // These statics outlive a single test. They are cleared once the variable points to the
        // new folder and before the host starts, so that start-up runs from the beginning.
        PrefsStorage.Reset();
        PlayerProfile.Forget();
        AppInitializer.ResetInitialized();
        LoadingPanels.Reset();
        try
        {
            using var host = new WindowHost(title: Title);
            // At this rate the frame limits below read as time: 600 frames are 10 seconds, 6000
            // are 100.
            host.Clock.TargetFrameRate = 60;
            var renderer = host.EnableSceneRendering();
            MatchScreensBuilder.Renderer = () => renderer;
            // The executable's own start-up: player data first, then the shipped missions, then the boot scene.
            QuorvexSecuredPrefsManager.Register();
            // The value is discarded: the access itself is the point, and it follows Register so
            // that the registered manager is in place.
            _ = SecuredPrefsManager.Instance;
            QuorvexPlayerDataStores.CreateStores();
            MissionContent.Install();
            GameScenes.Register(host);
            host.Scenes.Load(GameScenes.BOOT_SCENE);
            Assert.True(RunUntil(host, () => AppInitializer.IsInitialized && host.FindObject("AppInitializer") is null, 600), "start-up did not end");
            var ui = new Pointer(host, XdoTool.FindWindow(Title));
            var driver = new ScenePaths(host);
            var manager = UIScreenManager.Instance!;
            Assert.True(RunUntil(host, () => driver.IsShown("GameCanvas/Screens/TitleScreen/PlayButton"), 120), "no title screen");
            ui.Click(driver, "GameCanvas/Screens/TitleScreen/PlayButton");
            // A fresh profile: the main menu starts the first lesson by itself.
            Assert.True(RunUntil(host, () => manager.CurrentScreen is GameScreen, 240), "the first lesson did not start by itself");
            host.Run(40);
            string intro = TakeShot(host, "intro");
            Assert.True(driver.IsShown(SCREEN + "/Intro"));

            ui.Click(driver, SCREEN + "/Intro");
            Assert.True(RunUntil(host, () => !driver.IsShown(SCREEN + "/Intro"), 60), "the click did not skip the intro");
            host.Run(20);
            string deployment = TakeShot(host, "deployment");
            foreach (string step in new[] { "Welcome", "YourBot", "TheEnemy" })
            {
                // Both ends of a step are checked: the name before the click, then that Next
                // leaves it. What follows TheEnemy is not named.
                Assert.Equal(step, TutorialManager.Instance!.CurrentStep);
                ui.Click(driver, "GameCanvas/Panels/TutorialMessage/Box/NextButton");
                Assert.True(RunUntil(host, () => TutorialManager.Instance!.CurrentStep != step, 60), "next did not leave " + step);
            }
            ui.Click(driver, SCREEN + "/Deployment/ReadyButton");
            Assert.True(RunUntil(host, () => QuorvexGame.Instance!.IsExecuting, 60), "ready did not start the match");
            Assert.True(RunUntil(host, () => driver.IsShown(SCREEN + "/Playback/FastForwardButton"), 600), "no playback bar");
            host.Run(30);
            string hud = TakeShot(host, "hud");
            ui.Click(driver, SCREEN + "/Playback/FastForwardButton");
            Assert.True(RunUntil(host, () => driver.IsShown(SCREEN + "/Outro"), 6000), "no outro");
            host.Run(150);
            string outro = TakeShot(host, "outro");
            // Fast forward was clicked earlier; by the outro the clock must be back at normal
            // speed.
            Assert.Equal(1f, host.Clock.TimeScale);
            // The key is compared instead of the displayed text, so the language does not matter.
            Assert.Equal("Victory", GameScreenOutro.Instance!.titleLabel!.localizationKey);

            // Back from the finished match leads to the solo screen on the training.
            ui.Click(driver, SCREEN + "/BackButton");
            Assert.True(RunUntil(host, () => manager.CurrentScreen is SoloScreen, 60), "back did not lead to the solo screen");
            host.Run(10);
            string solo = TakeShot(host, "solo");
            Assert.Equal(MissionStores.Tutorial!.GetMissions().Count, SoloScreens.Current!.missionUIList!.GetElementCount());
            Assert.Equal(QuorvexGame.Mode.Tutorial, SoloScreens.Current.GameMode);

            ui.Click(driver, "GameCanvas/Bars/ScreenHeader/Navigation/TeamSetupButton");
            Assert.True(RunUntil(host, () => manager.CurrentScreen is TeamSetupScreen, 60), "the header did not open the team setup");
            host.Run(20);
            string team = TakeShot(host, "teamsetup");

            CheckPixels(host, driver, intro, deployment, hud, outro);
            using (var image = new Shot(team, host.Height))
                Assert.True(image.CountNear(UIPalette.Get("Player1"), new Vector2(200, 150), new Vector2(1080, 500), 60) > 200, "no blue team in the team setup");
            output.WriteLine(solo);
            output.WriteLine(team);
        }
        finally
        {
            // Undoes the static set-up whether the test passed or failed, so that a later test in
            // the process does not inherit this renderer, profile or data folder.
            MatchScreensBuilder.Renderer = () => null;
            GameServices.Reset();
            GameScreenAccess.Reset();
            MatchServices.Reset();
            AppInitializer.ResetInitialized();
            LoadingPanels.Reset();
            SecuredPrefsManager.ResetInstance();
            PrefsStorage.Reset();
            PlayerProfile.Forget();
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", previousData);
        }
    }

    /// <summary>
    /// The areas are fixed pixel positions with y up: the timer is sought at 592 to 622 and the
    /// playback bar at 36 to 76. A changed window size or layout needs new numbers. Counts are
    /// lower limits, leaving room for pixels that are blended or covered.
    /// </summary>
    private void CheckPixels(WindowHost host, ScenePaths driver, string intro, string deployment, string hud, string outro)
    {
        var background = Bytes(UIPalette.Get(UIPalette.Background));
        using (var image = new Shot(intro, host.Height))
        {
            // The teams stand in 3D in the middle of the screen: not the menus' flat background.
            Assert.True(image.DistinctColours(new Vector2(340, 260), new Vector2(940, 520)) > 40, "no 3D teams in the intro");
            Assert.True(image.CountNear(UIPalette.Get(UIPalette.Accent), new Vector2(590, 360), new Vector2(690, 440)) > 30, "no VS in the intro");
        }
        using (var image = new Shot(deployment, host.Height))
        {
            Assert.NotEqual(background, image.At(640, 360));
            Assert.True(image.CountNear(UIPalette.Get("Highlight"), new Vector2(330, 440), new Vector2(338, 580)) > 500, "no tutorial message strip");
            Assert.True(image.DistinctColours(new Vector2(100, 200), new Vector2(1180, 600)) > 60, "no arena behind the deployment");
        }
        using (var image = new Shot(hud, host.Height))
        {
            // The first lesson counts no score: timer at the top, the playback bar at the bottom.
            Assert.True(image.CountBright(new Vector2(600, 592), new Vector2(680, 622)) > 40, "no timer digits");
            Assert.True(image.CountNear(UIPalette.Get(UIPalette.Text), new Vector2(640, 36), new Vector2(700, 76), 40) > 30, "no play icon on the playback bar");
            Assert.True(image.CountNear(UIPalette.Get("Player1"), new Vector2(380, 300), new Vector2(520, 420), 60) > 30, "no blue bot on the arena");
        }
        using (var image = new Shot(outro, host.Height))
        {
            Assert.True(image.CountNear(UIPalette.Get("Valid"), new Vector2(800, 630), new Vector2(1240, 640)) > 300, "no victory strip on the outro card");
            Assert.True(image.CountNear(UIPalette.Get(UIPalette.Text), new Vector2(820, 570), new Vector2(1220, 630)) > 100, "no outro title");
            Assert.True(image.DistinctColours(new Vector2(100, 150), new Vector2(700, 550)) > 40, "no winning team in 3D");
            Assert.True(image.CountNear(UIPalette.Get("Player1"), new Vector2(300, 250), new Vector2(600, 450), 60) > 100, "the winning team is not in the winner's colour");
        }
        output.WriteLine(string.Join(Environment.NewLine, intro, deployment, hud, outro));
    }

    private static string TakeShot(WindowHost host, string stage)
    {
        string path = Path.Combine(Path.GetTempPath(), "quorvex-tutorial-" + stage + ".png");
        // An older picture must not pass for the new one if the request fails. Deleting a missing
        // file is no error.
        File.Delete(path);
        host.RequestScreenshot(path);
        host.Run(1);
        return path;
    }

    private static bool RunUntil(WindowHost host, Func<bool> condition, int maxFrames)
    {
        // Checks before running, so a condition that already holds costs no frame. A limit of 60
        // gives at most 60 frames and 61 checks, the last one after the final frame.
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            host.Run(1);
        }
        return condition();
    }

    /// <summary>Scene objects by path ("Root/Child"), active ones only, and the centres of their rects (y up).</summary>
    private sealed class ScenePaths(EngineHost host)
    {
        /// <summary>
        /// Scratch list reused by Find, which clears it before each search.
        /// </summary>
        private readonly List<SceneObject> roots = new();

        /// <summary>
        /// Walks down one name per level from an active root, for example GameCanvas, Screens,
        /// TitleScreen, PlayButton. At each level the first active child with the name is taken and
        /// its namesakes are not tried; a dead end moves on to the next root. Null means that no
        /// active object was found.
        /// </summary>
        public SceneObject? Find(string path)
        {
            string[] names = path.Split('/');
            roots.Clear();
            host.GetRootObjects(roots);
            foreach (var root in roots)
            {
                if (root.Name != names[0] || !root.ActiveInHierarchy) continue;
                var node = root;
                for (int i = 1; i < names.Length && node is not null; i++)
                {
                    SceneObject? next = null;
                    for (int c = 0; c < node.Transform.ChildCount && next is null; c++)
                    {
                        var child = node.Transform.GetChild(c).SceneObject;
                        if (child.Name == names[i] && child.ActiveInHierarchy) next = child;
                    }
                    node = next;
                }
                if (node is not null) return node;
            }
            return null;
        }

        /// <summary>
        /// Tells that the object is active in the hierarchy, not that it is inside the window or
        /// uncovered.
        /// </summary>
        public bool IsShown(string path) => Find(path) is not null;

        /// <summary>
        /// Throws when nothing active is at the path or the object has no RectTransform, so wait
        /// for the object first.
        /// </summary>
        public Vector2 Centre(string path)
        {
            var rect = Find(path)?.GetComponent<RectTransform>() ?? throw new InvalidOperationException("nothing shown at " + path);
            Span<Vector3> corners = stackalloc Vector3[4];
            rect.GetWorldCorners(corners);
            // Midpoint of two opposite corners: (100, 40) and (300, 80) give (200, 60).
            return new Vector2((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f);
        }
    }

    /// <summary>The real pointer, moved and clicked by xdotool over the window.</summary>
    private sealed class Pointer(WindowHost host, string window)
    {
        public void Click(ScenePaths driver, string path)
        {
            var at = driver.Centre(path);
            // xdotool counts y from the top, the scene from the bottom: 60 becomes 660 in a window
            // 720 high. Fractions are cut to whole pixels.
            string x = ((int)at.X).ToString(CultureInfo.InvariantCulture), y = (host.Height - (int)at.Y).ToString(CultureInfo.InvariantCulture);
            XdoTool.Run("mousemove", "--window", window, x, y);
            // Frames run between move, press and release because input is read as frames go by;
            // without them the press and release could fall into one frame and be missed.
            host.Run(3);
            XdoTool.Run("mousedown", "1");
            host.Run(3);
            XdoTool.Run("mouseup", "1");
            host.Run(3);
        }
    }
}
