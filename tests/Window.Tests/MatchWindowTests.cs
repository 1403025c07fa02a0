/*
 * Plays a real match in a window for 20 seconds on the host's clock, saves three screenshots, and
 * judges them by pixel colour once the window is closed. Take stores with each screenshot where
 * the bots and a patch of bare ground should appear, because the camera and the entity viewers are
 * read while the match is live. The later checks need just those records and the image files.
 * Global services are swapped for the match and put back in a finally block before the images are
 * loaded.
 */
using System.Numerics;
using Bench;
using Engine;
using Engine.Window;
using Orvane.Prefs;
using Quorvex;
using Quorvex.Tests.Matches;
using Raylib_cs;
using Xunit.Abstractions;
using Image = Raylib_cs.Image;

namespace Window.Tests;

/// <summary>A 3 v 3 sandbox match played in the window: screenshots at deployment, after 5 s and after 20 s of
/// play show both player colours, shots, and every bot drawn where it stands.</summary>
public class MatchWindowTests
{
    private readonly ITestOutputHelper output;

    public MatchWindowTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// BotPixels and GroundPixel are already in image coordinates, with Y counted down from the top
    /// row. Bullets goes to the test output and takes no part in an assertion.
    /// </summary>
    private sealed record Shot(string Path, List<Vector3> BotPixels, Vector3 GroundPixel, int Bullets);

    [Fact]
    public void AThreeOnThreeMatchIsShownInTheWindow()
    {
        // Without a usable display the test returns here and counts as passed, with nothing
        // checked.
        if (!DisplayGuard.CanOpenWindow(output)) return;
        string dir = Path.Combine(Path.GetTempPath(), "quorvex-match-" + Environment.ProcessId);
        var shots = new List<Shot>();
        bool logs = Log.InfoAndWarningsEnabled;
        Log.InfoAndWarningsEnabled = false;
        PrefsStorage.UseMemoryStore();
        try
        {
            using var host = new WindowHost();
            var renderer = host.EnableSceneRendering();
            var game = SandboxMatchSetup.CreateGame(host);
            var scene = MatchSceneBuilder.Build(host, game, renderer);
            SandboxMatchSetup.PlayDomination(game, 11);
            host.Clock.TargetFrameRate = 60;
            host.Run(20);
            shots.Add(Take(host, scene, game, Path.Combine(dir, "deployment.png")));
            GameServices.Screen.ReadyGame();
            float start = host.Clock.RealtimeSinceStartup;
            // Both marks count from the same start, so the second pass plays about 15 more
            // seconds, not another 20.
            foreach (float seconds in new[] { 5f, 20f })
            {
                while (host.Clock.RealtimeSinceStartup - start < seconds) host.RunFrame();
                shots.Add(Take(host, scene, game, Path.Combine(dir, "play" + (int)seconds + "s.png")));
            }
            // 150 turns in 20 s is a floor of 7.5 turns a second.
            Assert.True(game.CurrentTurn >= 150, "only " + game.CurrentTurn + " turns ran in 20 s");
        }
        finally
        {
            SeededMatch.ResetMatchServices();
            MatchPresentation.Instance = null;
            Orvane.Audio.AudioManager.Instance = null;
            Log.InfoAndWarningsEnabled = logs;
        }
        output.WriteLine("screenshots in " + dir);
        // The host was disposed when the first try block ended, so this works from the saved files
        // alone.
        var images = shots.Select(s => Raylib.LoadImage(s.Path)).ToList();
        try
        {
            for (int i = 0; i < shots.Count; i++)
            {
                var (blue, red, warm) = CountColours(images[i]);
                output.WriteLine($"{Path.GetFileName(shots[i].Path)}: blue {blue}, red {red}, warm {warm}, bullets {shots[i].Bullets}");
                // CountColours samples one pixel in four, so 40 hits stand for roughly 160 pixels
                // of the colour.
                Assert.True(blue >= 40, Path.GetFileName(shots[i].Path) + ": too few pixels of the first player's colour (" + blue + ")");
                Assert.True(red >= 40, Path.GetFileName(shots[i].Path) + ": too few pixels of the second player's colour (" + red + ")");
                // The deployment picture must hold all six bots of a 3 v 3 match; the pictures of
                // play need at least one.
                if (i == 0) Assert.Equal(6, shots[i].BotPixels.Count);
                Assert.NotEmpty(shots[i].BotPixels);
                // The reference colour comes from the same image as the bots, so each picture is
                // judged against its own ground.
                var ground = Raylib.GetImageColor(images[i], (int)shots[i].GroundPixel.X, (int)shots[i].GroundPixel.Y);
                foreach (var bot in shots[i].BotPixels)
                    Assert.True(NotGround(images[i], bot, ground), Path.GetFileName(shots[i].Path) + ": the bot at " + bot + " is drawn in ground colour");
            }
            // The two pictures of play are added together, so one of them may show no warm pixels
            // at all.
            Assert.True(CountColours(images[1]).Warm + CountColours(images[2]).Warm >= 6, "no tracer or impact pixels in play");
            Assert.True(ScreenshotPixels.Difference(images[0], images[1]) > 0.01, "5 s of play look like the deployment");
            Assert.True(ScreenshotPixels.Difference(images[1], images[2]) > 0.01, "20 s of play look like 5 s");
        }
        finally
        {
            foreach (var image in images) Raylib.UnloadImage(image);
        }
    }

    private static Shot Take(WindowHost host, MatchScene scene, QuorvexGame game, string path)
    {
        host.RequestScreenshot(path);
        // This frame carries out the screenshot request. Positions are read after it, so they
        // describe the state that frame left behind.
        host.RunFrame();
        var camera = scene.Camera;
        var bots = new List<Vector3>();
        var points = new List<Vector3>();
        foreach (var viewer in game.EntityViewers)
        {
            points.Add(viewer.Transform.Position);
            if (viewer is BotViewer bot) bots.Add(ToImage(camera.WorldToScreenPoint(bot.GetLocomotionModuleBodyTfm().Position), host.Height));
        }
        return new Shot(path, bots, GroundPixel(camera, points, host.Width, host.Height), game.GetEntityCount<Bullet>());
    }

    /// <summary>The screen point of a ground spot with no entity within 5 units.</summary>
    private static Vector3 GroundPixel(Camera camera, List<Vector3> entities, int width, int height)
    {
        // Tries a 17 by 17 grid from corner (-20, -20) and returns the first spot that passes both
        // tests.
        for (float x = -20f; x <= 20f; x += 2.5f)
            for (float z = -20f; z <= 20f; z += 2.5f)
            {
                var p = new Vector3(x, 0f, z);
                // Heights are set to zero on both sides, so the distance is measured along the
                // ground.
                if (entities.Any(e => Vector3.Distance(new Vector3(e.X, 0f, e.Z), p) < 5f)) continue;
                var s = camera.WorldToScreenPoint(p);
                // A positive Z keeps out points behind the camera, and the margin of 20 pixels
                // keeps the spot off the image border.
                if (s.Z > 0f && s.X > 20 && s.Y > 20 && s.X < width - 20 && s.Y < height - 20) return ToImage(s, height);
            }
        throw new InvalidOperationException("no free ground in view");
    }

    /// <summary>Camera pixels count up from the bottom, image rows down from the top.</summary>
    private static Vector3 ToImage(Vector3 screen, int height) => new(screen.X, height - 1 - screen.Y, screen.Z);

    /// <summary>
    /// One differing pixel in the 5 by 5 square around the point is enough. Clamping makes a point
    /// outside the picture read the nearest border pixels instead of failing.
    /// </summary>
    private static bool NotGround(Image image, Vector3 at, Raylib_cs.Color ground)
    {
        for (int dy = -2; dy <= 2; dy++)
            for (int dx = -2; dx <= 2; dx++)
            {
                int x = Math.Clamp((int)at.X + dx, 0, image.Width - 1), y = Math.Clamp((int)at.Y + dy, 0, image.Height - 1);
                var c = Raylib.GetImageColor(image, x, y);
                // The three channel differences are summed: 20 on each channel gives exactly 60
                // and still counts as ground.
                if (Math.Abs(c.R - ground.R) + Math.Abs(c.G - ground.G) + Math.Abs(c.B - ground.B) > 60) return true;
            }
        return false;
    }

    private static (int Blue, int Red, int Warm) CountColours(Image image)
    {
        int blue = 0, red = 0, warm = 0;
        for (int y = 0; y < image.Height; y += 2)
            for (int x = 0; x < image.Width; x += 2)
            {
                var c = Raylib.GetImageColor(image, x, y);
                // The three tests exclude each other through their R and G limits. For example
                // (60, 110, 200) is blue since B - G is 90, and (230, 180, 120) is warm but not
                // red because G is not below 110.
                if (c.B > 140 && c.R < 100 && c.B - c.G > 50) blue++;
                if (c.R > 150 && c.G < 110 && c.B < 110) red++;
                if (c.R > 220 && c.G > 150 && c.B < 200) warm++;
            }
        return (blue, red, warm);
    }
}
