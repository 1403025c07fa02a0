/*
 * Drives the camera rig with scripted mouse input and checks dragging and wheel zoom, including
 * thresholds, limits, UI blocking and the start and end hooks. Input set on the fixture is seen by
 * the rig when the host steps, so each check follows a step. xUnit creates the class anew for each
 * test, which gives every test its own rig.
 */
using System.Numerics;
using Engine;

namespace Orvane.Tests.CameraRig;

public sealed class CameraControllerTests : IDisposable
{
    private CameraRigFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The threshold is 10 pixels, inclusive and in either direction: 9 stays a press, while 10 and
    /// -10 start a drag.
    /// </summary>
    [Theory]
    [InlineData(9f, false)]
    [InlineData(10f, true)]
    [InlineData(-10f, true)]
    public void APressDragsOnlyOnceItMovedTheThreshold(float dx, bool drags)
    {
        f.MouseDrag(new Vector2(200f, 200f), new Vector2(200f + dx, 200f));
        Assert.Equal(drags, f.Rig.IsDragging);
        Assert.Equal(drags, f.Events.Contains("DragStart"));
        // The frame that crosses the threshold starts the drag without moving the support yet.
        Assert.Equal(Vector3.Zero, f.Support.LocalPosition);
    }

    [Fact]
    public void TheGroundPointUnderThePointerStaysUnderItAndReleaseEndsTheDrag()
    {
        // The anchor is taken at 220, where the drag starts, not at the press at 200, so the
        // support travels 270 - 220 = 50 pixels' worth.
        var anchor = f.Camera.ScreenPointToRay(new Vector2(220f, 200f)).Origin;
        f.MouseDrag(new Vector2(200f, 200f), new Vector2(220f, 200f), new Vector2(270f, 200f));
        Assert.Equal(50f * f.UnitsPerPixel, MathF.Abs(f.Support.LocalPosition.X), 3);
        Assert.Equal(0f, f.Support.LocalPosition.Z, 3);
        var under = f.Camera.ScreenPointToRay(new Vector2(270f, 200f)).Origin;
        Assert.Equal(anchor.X, under.X, 3);
        Assert.Equal(anchor.Z, under.Z, 3);
        f.Input.ReleaseButton(0);
        f.Ui.Host.Step();
        Assert.False(f.Rig.IsDragging);
        Assert.True(f.Rig.WasDraggingOnPreviousFrame);
        Assert.Contains("DragEnd", f.Events);
        f.Ui.Host.Step();
        Assert.False(f.Rig.WasDraggingOnPreviousFrame);
    }

    [Fact]
    public void ADragStopsAtTheBoundsOnTheClampedAxisOnly()
    {
        // The rect spans -1 to 1 on X and -20 to 20 on Z. The 180-pixel move is cut off at 1,
        // while the 80-pixel one keeps its full length.
        f.Rig.dragSupportBounds = new Engine.Rect(-1f, -20f, 2f, 40f);
        f.MouseDrag(new Vector2(600f, 300f), new Vector2(620f, 300f), new Vector2(800f, 380f));
        Assert.Equal(1f, MathF.Abs(f.Support.LocalPosition.X), 4);
        Assert.Equal(80f * f.UnitsPerPixel, MathF.Abs(f.Support.LocalPosition.Z), 3);
        Assert.Equal(0f, f.Support.LocalPosition.Y);
    }

    [Fact]
    public void APressOverUIDoesNotDrag()
    {
        f.AddCentredPanel();
        // The place of the press decides: even 260 pixels of movement start no drag.
        f.MouseDrag(new Vector2(640f, 360f), new Vector2(700f, 360f), new Vector2(900f, 360f));
        Assert.False(f.Rig.IsDragging);
        Assert.Equal(Vector3.Zero, f.Support.LocalPosition);
    }

    [Fact]
    public void ADeactivatedRigForgetsItsGesturesWithoutEndHooks()
    {
        f.MouseDrag(new Vector2(200f, 200f), new Vector2(260f, 200f));
        Assert.True(f.Rig.IsDragging);
        f.Rig.SceneObject.SetActive(false);
        Assert.False(f.Rig.IsDragging);
        Assert.DoesNotContain("DragEnd", f.Events);
    }

    [Fact]
    public void CancelLeftClickKeepsThePressFromDragging()
    {
        // The button stays held after this call, so the later 100-pixel move would start a drag
        // without the cancel.
        f.MouseDrag(new Vector2(200f, 200f));
        f.Rig.CancelLeftClick();
        f.Input.MousePosition = new Vector2(300f, 200f);
        f.Ui.Host.Step();
        Assert.False(f.Rig.IsDragging);
    }

    /// <summary>
    /// The size changes by wheel times speed from 10: 10 + 2 * 2 = 14, whereas 10 - 20 * 2 = -30 is
    /// clamped to the minimum of 2.
    /// </summary>
    [Theory]
    [InlineData(2f, 14f)]
    [InlineData(-2f, 6f)]
    [InlineData(-20f, 2f)]
    public void TheWheelZoomsAnOrthographicCameraWithinItsLimits(float wheel, float size)
    {
        f.Rig.mouseWheelOrthoZoomSpeed = 2f;
        f.Input.MousePosition = new Vector2(100f, 100f);
        f.Input.Scroll(wheel);
        f.Ui.Host.Step();
        Assert.Equal(size, f.Camera.OrthographicSize, 4);
        Assert.Equal(new[] { "ZoomStart" }, f.Events);
        f.Ui.Host.Step();
        Assert.Equal(new[] { "ZoomStart", "ZoomEnd" }, f.Events);
    }
}
