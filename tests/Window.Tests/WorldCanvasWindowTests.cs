/*
 * Renders world-space canvases in a real window and compares the saved pixels with the positions
 * UIWorldCamera.WorldToScreen computes. Each test places a camera and a canvas, runs two frames,
 * requests a screenshot, runs the frame that saves it, and then reads the picture at the projected
 * point. One test checks the position with a red marker, the other the height of text seen from
 * above. Without a display they fail when CI is "true" and otherwise log a line and pass.
 */
using System.Numerics;
using Engine;
using Engine.Window;
using Raylib_cs;
using Xunit.Abstractions;
using EColor = Engine.Color;
using Image = Engine.Image;

namespace Window.Tests;

/// <summary>A world-space canvas drawn through the UI world camera lands where the camera projects it.</summary>
public class WorldCanvasWindowTests
{
    private readonly ITestOutputHelper output;

    public WorldCanvasWindowTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void AWorldCanvasIsDrawnWhereTheCameraProjectsIt()
    {
        if (!WindowHost.HasDisplay())
        {
            output.WriteLine("No display: world canvas window test not run.");
            Assert.False(string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase));
            return;
        }
        string path = ScreenshotFiles.PathOf("quorvex-ui-world.png");
        // Removes the picture of an earlier run, so the pixels read below can't come from it.
        File.Delete(path);
        using var host = new WindowHost();
        // The marker at x 4, z 12 lies about 0.32 radians to the right of straight ahead; the yaw
        // of 0.1 leaves about 0.22, so it lands clearly off centre.
        var camera = new UIWorldCamera { Position = new Vector3(0, 1, 0), Rotation = Quaternion.CreateFromYawPitchRoll(0.1f, 0.05f, 0f) };
        host.UI.WorldCamera = camera;
        var canvas = host.CreateObject("Marker").AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.FaceCamera = true;
        canvas.RectTransform.SizeDelta = new Vector2(100, 100);
        // 100 canvas units at a scale of 0.02 make a square 2 world units wide.
        canvas.Transform.LocalScale = new Vector3(0.02f, 0.02f, 0.02f);
        canvas.Transform.Position = new Vector3(4, 1.5f, 12);
        canvas.SceneObject.AddComponent<Image>().Color = new EColor(1f, 0f, 0f);
        host.Run(2);
        host.RequestScreenshot(path);
        host.Run(1);
        Assert.True(camera.WorldToScreen(canvas.Transform.Position, host.Screen, out var centre));
        // Being over 100 pixels off centre keeps the marker and its mirror image more than 200
        // pixels apart, so the two samples below test different places.
        Assert.True(centre.X > host.Width / 2 + 100, "the marker is right of the centre: " + centre);
        var image = Raylib.LoadImage(path);
        try
        {
            // Projected points count y up from the bottom and image rows count down from the top:
            // in a window 720 high, y 400 is row 319.
            var at = Raylib.GetImageColor(image, (int)centre.X, host.Height - 1 - (int)centre.Y);
            // The same height on the other side of the centre must not be red, which rules out a
            // picture flipped left to right.
            var mirrored = Raylib.GetImageColor(image, host.Width - 1 - (int)centre.X, host.Height - 1 - (int)centre.Y);
            output.WriteLine("centre " + centre + ": " + at.R + "," + at.G + "," + at.B);
            Assert.Equal((255, 0, 0), (at.R, at.G, at.B));
            Assert.NotEqual((255, 0, 0), (mirrored.R, mirrored.G, mirrored.B));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
    [Fact]
    public void TextOnAWorldCanvasSeenFromAbovePaintsItsFullHeight()
    {
        if (!WindowHost.HasDisplay())
        {
            output.WriteLine("No display: world text window test not run.");
            Assert.False(string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase));
            return;
        }
        string path = ScreenshotFiles.PathOf("quorvex-ui-world-text.png");
        File.Delete(path);
        using var host = new WindowHost();
        // Looking down at 40 degrees, as the match camera does.
        var camera = new UIWorldCamera { Position = new Vector3(0, 8, -8), Rotation = Quaternion.CreateFromYawPitchRoll(0f, 0.7f, 0f) };
        host.UI.WorldCamera = camera;
        var canvas = host.CreateObject("Label").AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.FaceCamera = true;
        canvas.RectTransform.SizeDelta = new Vector2(200, 100);
        canvas.Transform.LocalScale = new Vector3(0.02f, 0.02f, 0.02f);
        canvas.Transform.Position = new Vector3(0, 1, 2);
        var text = canvas.SceneObject.AddComponent<Text>();
        // With centred text the middle letter stands on the canvas centre, so the pixel column
        // read below runs along its upright stroke.
        text.Value = "III";
        text.FontSize = 80;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = new EColor(1f, 1f, 0f);
        host.Run(2);
        host.RequestScreenshot(path);
        host.Run(1);
        Assert.True(camera.WorldToScreen(canvas.Transform.Position, host.Screen, out var centre));
        // The canvas faces the camera, so its 100 units stand about as tall on screen as the camera sees 2 world units.
        var top = canvas.Transform.Position + camera.Up * 0.6f;
        // The point lies 0.6 world units above the centre, which is 30 canvas units at a scale of
        // 0.02; the difference in y gives that length in pixels.
        Assert.True(camera.WorldToScreen(top, host.Screen, out var above));
        float expected = above.Y - centre.Y;
        var image = Raylib.LoadImage(path);
        try
        {
            int x = (int)centre.X, painted = 0;
            for (int y = 0; y < host.Height; y++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                // The thresholds leave room for blended edges while still counting only clearly
                // yellow pixels.
                if (c.R > 200 && c.G > 200 && c.B < 80) painted++;
            }
            output.WriteLine("glyph column " + painted + " px, half canvas " + expected + " px");
            // The stroke must cover more than 0.8 of that length, about 24 canvas units for a font
            // size of 80.
            Assert.True(painted > expected * 0.8f, "the glyphs are squashed: " + painted + " px painted");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
