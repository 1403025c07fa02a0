/*
 * Checks that a camera's conversions between world and screen agree with each other and with its
 * matrices. MakeCamera gives a tilted view away from the origin, so that swapped axes or signs
 * show up, and the numbers assume the host's 1280 by 720 screen.
 */
using System.Numerics;

namespace Engine.Tests;

public class CameraTests
{
    private static Camera MakeCamera(HeadlessHost host, bool orthographic, float zoom)
    {
        var obj = host.CreateObject("Camera");
        obj.Transform.Position = new Vector3(2, 8, -6);
        obj.Transform.LookAt(new Vector3(0, 0, 1));
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.Zoom = zoom;
        return camera;
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(false, 2f)]
    [InlineData(true, 1f)]
    [InlineData(true, 3f)]
    public void AScreenRayPassesBackThroughItsPixel(bool orthographic, float zoom)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(host, orthographic, zoom);
        // The centre and two points near opposite corners; the centre alone would hide scale
        // errors.
        foreach (var pixel in new[] { new Vector2(640, 360), new Vector2(10, 700), new Vector2(1200, 50) })
        {
            var ray = camera.ScreenPointToRay(pixel);
            // Any distance along the ray must land on the same pixel; 7 is just one of them.
            var screen = camera.WorldToScreenPoint(ray.GetPoint(7f));
            Assert.True(Vector2.Distance(pixel, new Vector2(screen.X, screen.Y)) < 0.01f, pixel + " came back as " + screen);
            Assert.True(screen.Z > 0f);
        }
    }

    [Fact]
    public void TheScreenCentreLooksAlongTheCameraAndZoomMagnifies()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(host, false, 1f);
        var ray = camera.ScreenPointToRay(new Vector2(640, 360));
        Assert.True(Vector3.Distance(camera.Transform.Forward, ray.Direction) < 1e-5f);
        // One unit to the right at a depth of 10, so the offset from the centre column 640
        // measures magnification.
        var point = camera.Transform.Position + camera.Transform.Forward * 10f + camera.Transform.Right;
        float offset = camera.WorldToScreenPoint(point).X - 640f;
        camera.Zoom = 2f;
        Assert.Equal(2f * offset, camera.WorldToScreenPoint(point).X - 640f, 2);
        // A negative Z marks points behind the camera.
        Assert.True(camera.WorldToScreenPoint(camera.Transform.Position - camera.Transform.Forward).Z < 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.Zoom = 0f);
    }

    [Fact]
    public void ProjectionAndViewAgreeWithWorldToScreen()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(host, false, 1.5f);
        var world = new Vector3(1, 0.5f, 2);
        // System.Numerics uses row vectors, so the view matrix comes first in the product.
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewMatrix * camera.ProjectionMatrix);
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        var screen = camera.WorldToScreenPoint(world);
        // Maps -1..1 to 0..1280, so 0 lands on 640. Y is mapped the same way without a flip, so
        // screen Y grows upwards.
        Assert.Equal((ndc.X + 1f) * 640f, screen.X, 2);
        Assert.Equal((ndc.Y + 1f) * 360f, screen.Y, 2);
        // Depth after the divide runs from -1 to 1, not from 0 to 1.
        Assert.InRange(clip.Z / clip.W, -1f, 1f);
    }
}
