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
        string path = Path.Combine(Path.GetTempPath(), "quorvex-ui-world.png");
        File.Delete(path);
        using var host = new WindowHost();
        var camera = new UIWorldCamera { Position = new Vector3(0, 1, 0), Rotation = Quaternion.CreateFromYawPitchRoll(0.1f, 0.05f, 0f) };
        host.UI.WorldCamera = camera;
        var canvas = host.CreateObject("Marker").AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.FaceCamera = true;
        canvas.RectTransform.SizeDelta = new Vector2(100, 100);
        canvas.Transform.LocalScale = new Vector3(0.02f, 0.02f, 0.02f);
        canvas.Transform.Position = new Vector3(4, 1.5f, 12);
        canvas.SceneObject.AddComponent<Image>().Color = new EColor(1f, 0f, 0f);
        host.Run(2);
        host.RequestScreenshot(path);
        host.Run(1);
        Assert.True(camera.WorldToScreen(canvas.Transform.Position, host.Screen, out var centre));
        Assert.True(centre.X > host.Width / 2 + 100, "the marker is right of the centre: " + centre);
        var image = Raylib.LoadImage(path);
        try
        {
            var at = Raylib.GetImageColor(image, (int)centre.X, host.Height - 1 - (int)centre.Y);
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
}
