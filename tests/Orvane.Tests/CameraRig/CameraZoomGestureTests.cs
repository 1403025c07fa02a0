/*
 * Covers the two other ways to zoom: a two-finger pinch on an orthographic mobile rig, and the
 * wheel on a perspective camera whose height has to end between minCamDist and maxCamDist. The
 * pinch tests feed finger positions frame by frame, and the wheel tests compare the travelled
 * distance with the configured speed and correction step.
 */
using System.Numerics;
using Engine;

namespace Orvane.Tests.CameraRig;

public sealed class CameraZoomGestureTests
{
    /// <summary>
    /// The fingers sit at either side of the centre, so their separation is twice the given
    /// distance. They stay down on return, which lets a second call continue the same pinch.
    /// </summary>
    private static void Pinch(CameraRigFixture f, Vector2 centre, params float[] halfDistances)
    {
        foreach (float d in halfDistances)
        {
            f.Input.SetTouch(1, centre - new Vector2(d, 0f));
            f.Input.SetTouch(2, centre + new Vector2(d, 0f));
            f.Ui.Host.Step();
        }
    }

    [Fact]
    public void APinchZoomsPastItsThresholdAndEndsWhenAFingerLifts()
    {
        using var f = new CameraRigFixture(mobile: true);
        Pinch(f, new Vector2(200f, 200f), 50f, 54f);
        Assert.False(f.Rig.IsZooming);
        // The separation went from 100 to 108 without a zoom and starts one at 110. From there it
        // doubles to 220, which halves the size from 10 to 5.
        Pinch(f, new Vector2(200f, 200f), 55f, 110f);
        Assert.True(f.Rig.IsZooming);
        Assert.Equal(5f, f.Camera.OrthographicSize, 3);
        f.Input.EndTouch(2);
        // The ended touch still counts in the frame it ends.
        f.Ui.Host.Step(2);
        Assert.False(f.Rig.IsZooming);
        Assert.Equal(new[] { "ZoomStart", "ZoomEnd" }, f.Events);
    }

    [Fact]
    public void APinchStartedOverUIDoesNotZoomButOneUnderWayContinuesOverIt()
    {
        using (var f = new CameraRigFixture(mobile: true))
        {
            f.AddCentredPanel();
            Pinch(f, new Vector2(640f, 360f), 50f, 80f, 120f);
            Assert.False(f.Rig.IsZooming);
            Assert.Equal(10f, f.Camera.OrthographicSize);
        }
        using (var f = new CameraRigFixture(mobile: true))
        {
            f.AddCentredPanel();
            Pinch(f, new Vector2(100f, 100f), 30f, 45f);
            Assert.True(f.Rig.IsZooming);
            // The zoom began at a separation of 90, away from the panel. Moving onto the panel at
            // 180 continues it and again halves the size.
            Pinch(f, new Vector2(640f, 360f), 90f);
            Assert.True(f.Rig.IsZooming);
            Assert.Equal(5f, f.Camera.OrthographicSize, 3);
        }
    }

    private static CameraRigFixture Perspective(float pitch, float speed, float inc)
    {
        var f = new CameraRigFixture(orthographic: false);
        f.Rig.Camera!.Transform.Rotation = Rotations.Euler(pitch, 0f, 0f);
        f.Rig.minCamDist = 10f;
        f.Rig.maxCamDist = 30f;
        f.Rig.mouseWheelPerspectiveZoomSpeed = speed;
        f.Rig.mouseWheelPerspectiveZoomInc = inc;
        f.Input.MousePosition = new Vector2(100f, 100f);
        return f;
    }

    /// <summary>
    /// In the first row a travel of 40 at 60 degrees changes the height by about 34.6 from 20,
    /// leaving the range by 24.6. Each correction step recovers 0.866, so 28 are too few and 29 are
    /// taken, for a net travel of 11.
    /// </summary>
    [Theory]
    [InlineData(60f, 40f, 1f)]
    [InlineData(60f, -40f, 1f)]
    [InlineData(30f, 100f, 0.3f)]
    public void AnOvershootingWheelStepEndsWithinTheRangeAfterWholeSteps(float pitch, float speed, float inc)
    {
        using var f = Perspective(pitch, speed, inc);
        var start = f.Camera.Transform.Position;
        f.Input.Scroll(1f);
        f.Ui.Host.Step();
        var p = f.Camera.Transform.Position;
        Assert.InRange(p.Y, 10f, 30f);
        float travelled = Vector3.Dot(p - start, f.Camera.Transform.Forward);
        // Signed number of correction steps; it must come out whole, as the rig may not stop
        // part-way through one.
        float steps = (travelled - speed) / inc;
        Assert.Equal(MathF.Round(steps), steps, 2);
        // The last whole step was needed: one step less would still be out of range.
        float back = p.Y - MathF.Sign(steps) * f.Camera.Transform.Forward.Y * inc;
        Assert.False(back is >= 10f and <= 30f);
    }

    /// <summary>
    /// With a level camera a step changes no height, and a step of zero moves nothing, so
    /// correcting could never reach the range.
    /// </summary>
    [Theory]
    [InlineData(0f, 40f, 1f)]
    [InlineData(60f, 40f, 0f)]
    public void ALevelCameraOrAZeroStepEndsTheZoomWithoutCorrection(float pitch, float speed, float inc)
    {
        using var f = Perspective(pitch, speed, inc);
        // Height 5 is below the minimum of 10, so a correction would be due if one were possible.
        f.Camera.Transform.Position = new Vector3(0f, 5f, 0f);
        f.Input.Scroll(1f);
        f.Ui.Host.Step();
        var expected = new Vector3(0f, 5f, 0f) + f.Camera.Transform.Forward * speed;
        Assert.Equal(expected.Y, f.Camera.Transform.Position.Y, 3);
        Assert.Equal(expected.Z, f.Camera.Transform.Position.Z, 3);
    }
}
