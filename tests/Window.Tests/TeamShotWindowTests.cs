/*
 * Checks on a running game that the 3D teams of the match intro and outro keep clear of the
 * interface. The one test starts a campaign mission, picks the framing with two scenes for the
 * intro and the one with a single scene for the outro, and measures both in the same window.
 * Resize must come first at a new size, because Check and Extent project the box corners from
 * Corners with the camera as it stands. Check holds those points against the screen and the rects
 * from Box; Extent keeps their horizontal range.
 */
using System.Numerics;
using Engine;
using Engine.Window;
using Orvane.UI.Panels;
using Quorvex;
using Quorvex.DataStorage;
using Quorvex.UI;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>
/// The match intro (four bots a side) and the outro's winning team at three window sizes: every bot stands on the
/// screen clear of the score cards, the timer, the intro's title band and the outro's result card, and the two
/// intro teams do not overlap. Screenshots stay as quorvex-teamshot-{stage}-{width}.png.
/// </summary>
public class TeamShotWindowTests
{
    private static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1024, 768), (1600, 900)];

    private readonly ITestOutputHelper output;

    public TeamShotWindowTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void IntroAndOutroBotsStayClearOfTheInterfaceAtEveryWindowSize()
    {
        if (!DisplayGuard.CanOpenWindow(output)) return;
        try
        {
            using var host = GameWindowBoot.Start(sceneRendering: true);
            QuorvexSyncedPlayerStatManager.Instance.SetInt(MainMenuScreen.AutoTutorialLaunchStat, 1, true);
            var game = QuorvexGame.Instance!;
            var level = (CampaignMission)MissionStores.GetCampaign(Match.Mode.Elimination)!.GetMissions()[0];
            game.DoPlayCampaignMission(level, true);
            var intro = UIScreenManager.Instance!.GetScreen<GameScreen>()!.intro!;
            Assert.True(WindowFrames.RunUntil(host, () => intro.leftPlayerTeamSetupScene!.IsShown), "no intro teams");
            var framings = new List<TeamShotFraming>();
            host.FindComponents(framings, true);
            // Single throws unless exactly one framing has that number of scenes, so a second
            // two-scene framing would stop the test here. The outro's framing is found now, before
            // the outro is opened.
            var introShot = framings.Single(f => f.scenes.Length == 2);
            var outroShot = framings.Single(f => f.scenes.Length == 1);
            foreach (var (width, height) in Sizes)
            {
                Resize(host, introShot, width, height);
                output.WriteLine($"camera {introShot.camera!.Transform.Position} scenes {intro.leftPlayerTeamSetupScene!.Transform.Position} {intro.rightPlayerTeamSetupScene!.Transform.Position} slot0 {intro.leftPlayerTeamSetupScene.botSlots[0].Transform.Position}");
                Check(host, introShot, "intro", width);
                var (left, right) = (Extent(introShot, host, 0), Extent(introShot, host, 1));
                // X is the smallest and Y the largest x, so this asks that the left team's right
                // edge lies left of the right team's left edge.
                Assert.True(left.Y < right.X, $"intro {width}: the teams overlap ({left} and {right})");
                // "VS" stands in the middle of the screen, between the teams.
                Assert.True(left.Y < width * 0.5f - 30f && right.X > width * 0.5f + 30f, $"intro {width}: a team reaches the middle ({left} and {right})");
            }

            intro.EndIntro();
            host.SetWindowSize(1280, 720);
            GameScreenOutro.Instance!.Init(true, false, 1, game.Match, QuorvexGame.Mode.Campaign, true, null);
            Assert.True(WindowFrames.RunUntil(host, () => outroShot.scenes[0].IsShown), "no outro team");
            foreach (var (width, height) in Sizes)
            {
                Resize(host, outroShot, width, height);
                Check(host, outroShot, "outro", width);
            }

            // A lone bot (the first lesson's) keeps a natural size instead of filling the free area.
            host.SetWindowSize(1280, 720);
            outroShot.scenes[0].UpdateScene(Match.Mode.Elimination, Match.PlayerConfig.ForBotCount(1), false, false, -1);
            Resize(host, outroShot, 1280, 720);
            // The extremes start inverted, so the first corner replaces both. With no corners the
            // height would be negative infinity and the range check would fail.
            float top = float.MinValue, bottom = float.MaxValue;
            foreach (var point in Corners(outroShot))
            {
                float y = outroShot.camera!.WorldToScreenPoint(point).Y;
                (top, bottom) = (Math.Max(top, y), Math.Min(bottom, y));
            }
            Assert.InRange(top - bottom, 60f, 720f * 0.4f);
            SaveShot(host, "outro-one-bot");
        }
        finally
        {
            GameWindowBoot.Forget();
        }
    }

    private static void Resize(WindowHost host, TeamShotFraming framing, int width, int height)
    {
        host.SetWindowSize(width, height);
        Assert.True(WindowFrames.RunUntil(host, () => host.Width == width && framing.camera!.PixelWidth == width && framing.camera.PixelHeight == height),
            $"the window did not take the size {width} x {height}");
        host.Run(3);
    }

    // Every corner of every shown bot's box on the screen and outside every bound rect; a screenshot kept.
    private void Check(WindowHost host, TeamShotFraming framing, string stage, int width)
    {
        // The limits below use the host's size and the points use the camera's; they compare only
        // while the two agree.
        Assert.Equal((host.Width, host.Height), (framing.camera!.PixelWidth, framing.camera.PixelHeight));
        var bounds = framing.leftBounds.Concat(framing.rightBounds).Concat(framing.topBounds).Concat(framing.bottomBounds)
            .Where(r => r.SceneObject.ActiveInHierarchy).Select(Box).ToList();
        // With no active rect the overlap loop would pass without testing anything.
        Assert.NotEmpty(bounds);
        // Counts corners, eight to a bot, hence the factor and the division by 8 below.
        int bots = 0;
        foreach (var point in Corners(framing))
        {
            var p = framing.camera.WorldToScreenPoint(point);
            // Z is the depth in front of the camera: a point behind it could still project to x
            // and y inside the screen.
            Assert.True(p.Z > 0f && p.X >= 0f && p.Y >= 0f && p.X <= host.Width && p.Y <= host.Height, $"{stage} {width}: a bot leaves the screen at {p}");
            // Box packs x0, y0, x1, y1 into X, Y, Z, W. The comparisons are strict, so a corner
            // lying exactly on a rect's edge passes.
            foreach (var b in bounds)
                Assert.False(p.X > b.X && p.X < b.Z && p.Y > b.Y && p.Y < b.W, $"{stage} {width}: a bot at {p} is under the rect {b}");
            bots++;
        }
        Assert.True(bots >= 8 * 4, $"{stage} {width}: only {bots / 8} bots framed");
        SaveShot(host, $"{stage}-{width}");
    }

    private void SaveShot(WindowHost host, string name)
    {
        string path = ScreenshotFiles.PathOf($"quorvex-teamshot-{name}.png");
        host.RequestScreenshot(path);
        host.Run(1);
        output.WriteLine(path);
    }

    // Screen x range (min in X, max in Y) of one scene's bots.
    private static Vector2 Extent(TeamShotFraming framing, WindowHost host, int scene)
    {
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (var point in Corners(framing, scene))
        {
            float x = framing.camera!.WorldToScreenPoint(point).X;
            lo = Math.Min(lo, x);
            hi = Math.Max(hi, x);
        }
        return new Vector2(lo, hi);
    }

    /// <summary>
    /// Lazily yields the box corners of shown scenes; onlyScene picks one scene by index, and -1
    /// takes them all. A hidden scene yields nothing.
    /// </summary>
    private static IEnumerable<Vector3> Corners(TeamShotFraming framing, int onlyScene = -1)
    {
        for (int s = 0; s < framing.scenes.Length; s++)
        {
            var scene = framing.scenes[s];
            if ((onlyScene >= 0 && s != onlyScene) || !scene.IsShown) continue;
            for (int i = 0; i < scene.teamSize; i++)
            {
                var foot = scene.botSlots[i].Transform.Position;
                // The three bits of c choose the side on x, y and z: 0 gives (-0.9, 0, -0.9), 5
                // gives (0.9, 0, 0.9) and 7 gives (0.9, 1.9, 0.9). The box follows the world axes
                // whatever way the slot is turned.
                for (int c = 0; c < 8; c++)
                    yield return foot + new Vector3((c & 1) == 0 ? -0.9f : 0.9f, (c & 2) == 0 ? 0f : 1.9f, (c & 4) == 0 ? -0.9f : 0.9f);
            }
        }
    }

    // Screen box (x0, y0, x1, y1), y up.
    private static Vector4 Box(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 are used as lower left and upper right. They are compared with camera
        // pixels unconverted, so canvas world units must equal window pixels.
        return new Vector4(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }
}
