/*
 * Exercises the components that keep a rectangle's size or place in step with something else:
 * another rectangle, a line between two points, the screen, its safe area, a world object or a
 * dragging pointer. Most tests create rectangles through a UIFixture, attach the component, run a
 * frame so that it updates, and compare sizes and positions with numbers worked out by hand. Some
 * call a sync method directly instead, and those results must be there without a frame.
 */
using System.Numerics;
using Engine;
using Orvane.UI;

namespace Orvane.Tests.UI;

public sealed class RectSyncTests : IDisposable
{
    /// <summary>
    /// Not readonly because the safe area test swaps in a fixture of its own; Dispose then releases
    /// whichever one is current.
    /// </summary>
    private UIFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Averages two opposite world corners, so the result does not depend on the pivot and
    /// rectangles with different parents can be compared.
    /// </summary>
    private static Vector2 Centre(RectTransform rect)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        return new Vector2((c[0].X + c[2].X) * 0.5f, (c[0].Y + c[2].Y) * 0.5f);
    }

    [Fact]
    public void UIRectSyncCoversItsModelAndHidesWhileTheModelIsHidden()
    {
        var parent = f.Rect("Parent", size: new Vector2(600f, 400f));
        var model = f.Rect("Model", parent, new Vector2(200f, 80f), new Vector2(100f, 50f));
        var frame = f.Rect("Frame");
        var sync = frame.SceneObject.AddComponent(new UIRectSync { modelRectTfm = model });
        f.Host.Step();
        Assert.Equal(new Vector2(200f, 80f), frame.SizeDelta);
        Assert.Equal(Centre(model), Centre(frame));

        // The frame is not a child of this parent, so it does not vanish along with it; the sync
        // has to switch it off.
        parent.SceneObject.SetActive(false);
        f.Host.Step();
        Assert.False(frame.SceneObject.ActiveSelf);

        parent.SceneObject.SetActive(true);
        // The frame is inactive, so it is synced by a caller (a highlight switches it back on through SyncTo).
        sync.SyncTo(model, new Vector3(10f, 0f, 0f), Vector2.Zero);
        Assert.True(frame.SceneObject.ActiveSelf);
        Assert.Equal(Centre(model).X + 10f, Centre(frame).X, 0.01f);
        // The shift of 10 moves the centre by 10 and is also taken off the width: 200 - 10 = 190.
        Assert.Equal(190f, frame.SizeDelta.X, 0.01f);
    }

    /// <summary>
    /// The line's length runs along its own Y axis. It is unrotated when the end lies straight
    /// below the start and turns counterclockwise from there, so an end to the right gives 90.
    /// </summary>
    [Theory]
    [InlineData(0f, -100f, 100f, 0f)]
    [InlineData(100f, 0f, 100f, 90f)]
    [InlineData(-100f, 0f, 100f, -90f)]
    [InlineData(0f, 100f, 100f, 180f)]
    public void LineRunsFromStartToEnd(float endX, float endY, float length, float angle)
    {
        var start = f.Rect("Start", size: new Vector2(10f, 10f));
        var end = f.Rect("End", size: new Vector2(10f, 10f), position: new Vector2(endX, endY));
        // No frame runs in this test, so SetStart and SetEnd must place the line themselves.
        var line = f.Add("Line", new UILineSync { syncAtRuntime = false }, size: new Vector2(4f, 1f));
        line.SetStart(start);
        line.SetEnd(end);
        Assert.Equal(length, line.RectTfm.SizeDelta.Y, 0.01f);
        Assert.Equal(4f, line.RectTfm.SizeDelta.X);
        float z = line.Transform.EulerAngles.Z;
        Assert.Equal(0f, MathExtensionsAngleDifference(z, angle), 0.01f);
        var mid = (start.Transform.Position + end.Transform.Position) * 0.5f;
        Assert.Equal(mid, line.Transform.Position);
    }

    /// <summary>
    /// Folds the difference into -180 to 180 so that equal directions compare as equal. 270 against
    /// -90 gives 360 % 360 = 0, and 350 against 10 gives 340, which becomes -20.
    /// </summary>
    private static float MathExtensionsAngleDifference(float a, float b)
    {
        float d = (a - b) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    [Fact]
    public void LineWithoutStartDoesNothing()
    {
        var line = f.Add("Line", new UILineSync(), size: new Vector2(4f, 1f));
        // Changing the delta must neither throw nor resize the line while it has no start to run
        // from.
        line.SetPositionDelta(new Vector3(0f, 50f, 0f));
        Assert.Equal(new Vector2(4f, 1f), line.RectTfm.SizeDelta);
    }

    [Fact]
    public void SizePropagatorScalesAddsTheMarginAndRaisesToTheMinimum()
    {
        var target = f.Rect("Target");
        var element = target.SceneObject.AddComponent<LayoutElement>();
        var own = f.Add("Own", new SizePropagator { propagationRectTfm = target, margin = new Vector2(10f, 10f), minSize = new Vector2(0f, 80f) }, size: new Vector2(100f, 40f));
        f.Host.Step();
        // The margin comes first and the minimum after it: 100 + 10 = 110 wide, and 40 + 10 = 50
        // high, raised to 80.
        Assert.Equal(new Vector2(110f, 80f), target.SizeDelta);
        Assert.Equal(80f, element.PreferredHeight);
        own.RectTfm.SizeDelta = new Vector2(100f, 120f);
        f.Host.Step();
        Assert.Equal(new Vector2(110f, 130f), target.SizeDelta);
        // The layout element gets the height without the margin, 120, while the target itself
        // becomes 120 + 10 = 130.
        Assert.Equal(120f, element.PreferredHeight);
    }

    [Theory]
    [InlineData(true, "Xiaomi mi 9t Pro", 50f, 2240f)]
    [InlineData(true, "Other phone", 0f, 2340f)]
    [InlineData(false, "Xiaomi mi 9t Pro", 0f, 2340f)]
    public void SafeAreaFixesOnePhoneThatReportsItsWholeScreen(bool mobile, string model, float x, float width)
    {
        // Whether the host is mobile is decided when the fixture is built, so the one made for
        // this test has to be replaced.
        f.Dispose();
        f = new UIFixture(mobile: mobile);
        f.Host.Screen.SetSize(2340, 1080);
        f.Host.Screen.DeviceModel = model;
        var safe = f.Add("Safe", new SafeArea());
        // With the anchors stretched over the whole parent, the offsets are simply the insets from
        // the screen edges.
        safe.RectTfm.AnchorMin = Vector2.Zero;
        safe.RectTfm.AnchorMax = Vector2.One;
        f.Host.Step();
        Assert.Equal(new Rect(x, 0f, width, 1080f), safe.GetSafeArea());
        Assert.Equal(x, safe.RectTfm.OffsetMin.X, 0.01f);
        // For the corrected phone the right edge is 50 + 2240 = 2290, an inset of 50 on that side
        // as well; in the other rows it is zero.
        Assert.Equal(-(2340f - (x + width)), safe.RectTfm.OffsetMax.X, 0.01f);

        // Once the device reports a smaller area, that area is used as it is in every row, the
        // corrected phone included, and the change is picked up within a frame.
        f.Host.Screen.SafeArea = new Rect(100f, 20f, 2000f, 1000f);
        f.Host.Step();
        Assert.Equal(new Vector2(100f, 20f), safe.RectTfm.OffsetMin);
    }

    /// <summary>
    /// A limit whose two axes are both zero is off. As soon as one axis is set the other counts
    /// too, so a maximum of (300, 0) squeezes the height to 0. Half of a 1920 by 1080 screen gives
    /// 960 by 540.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0.5f, 0.5f, 960f, 540f)]
    [InlineData(0f, 0f, 300f, 0f, 0f, 0f, 300f, 0f)]
    [InlineData(300f, 0f, 0f, 0f, 0f, 0f, 1300f, 1100f)]
    public void ResizeLimitsApplyToBothAxesOnceSet(float minX, float minY, float maxX, float maxY, float maxPctX, float maxPctY, float expectedW, float expectedH)
    {
        f.Host.Screen.SetSize(1920, 1080);
        var target = f.Rect("Window", size: new Vector2(200f, 100f));
        var handle = f.Add("Handle", new UIResizeHandle
        {
            resizable = target,
            minResizableSize = new Vector2(minX, minY),
            maxResizableSize = new Vector2(maxX, maxY),
            maxResizableScreenPctSize = new Vector2(maxPctX, maxPctY),
        }, size: new Vector2(20f, 20f));
        handle.SceneObject.AddComponent<Image>();
        f.Host.Step();
        var start = Centre(handle.RectTfm);
        f.Input.MousePosition = start;
        f.Input.HoldButton(0);
        // Press, first move, long move and release each get a frame of their own, so that the drag
        // sees them as separate steps.
        f.Host.Step();
        // The drag begins past the threshold; the size follows the pointer from there.
        f.Input.MousePosition = start + new Vector2(20f, 0f);
        f.Host.Step();
        // The first 20 only start the drag, so the size grows by 1120 - 20 = 1100 and 1000. With
        // no maximum, 200 by 100 becomes 1300 by 1100.
        f.Input.MousePosition = start + new Vector2(1120f, 1000f);
        f.Host.Step();
        f.Input.ReleaseButton(0);
        f.Host.Step();
        Assert.Equal(new Vector2(expectedW, expectedH), target.Rect.size);
    }

    [Fact]
    public void WorldRectSyncWithOrthographicSizeKeepsItsSizeFromFrameToFrame()
    {
        var cameraObj = f.Host.CreateObject("Camera");
        var camera = cameraObj.AddComponent(new Camera { Orthographic = true, OrthographicSize = 4f, PixelWidth = 1280, PixelHeight = 720 });
        var bot = f.Host.CreateObject("Bot");
        var frame = f.Add("Frame", new WorldRectSync { referenceCamera = camera, modelTfm = bot.Transform }, size: new Vector2(200f, 120f));
        // Three frames, because the size must be the original divided by the orthographic size
        // each time, 200 / 4 = 50. Dividing the current size again would shrink the frame on every
        // update.
        f.Host.Step(3);
        Assert.Equal(new Vector2(50f, 30f), frame.RectTfm.SizeDelta);
        camera.OrthographicSize = 2f;
        f.Host.Step(2);
        // Still worked out from the original 200 by 120, now divided by 2.
        Assert.Equal(new Vector2(100f, 60f), frame.RectTfm.SizeDelta);
        frame.SyncTo(null);
        Assert.False(frame.SceneObject.ActiveSelf);
    }

    [Fact]
    public void OverlayIsDrawnDirectlyBehindItsTargetAndAClickMayHideIt()
    {
        var panels = f.Rect("Panels", size: new Vector2(1280f, 720f));
        f.Rect("Other", panels);
        var target = f.Add("Dialog", new Orvane.UI.Panels.AdvancedUIBehaviour(), panels);
        var overlayRect = f.Rect("Overlay", size: new Vector2(1280f, 720f));
        var image = overlayRect.SceneObject.AddComponent<Image>();
        var overlay = overlayRect.SceneObject.AddComponent(new ScreenOverlay_Orvane { image = image });
        f.Host.Step();
        int clicks = 0;
        overlay.ShowBehind(target, true, 0.5f, () => clicks++);
        Assert.Equal(0.5f, image.Color.a);
        Assert.Same(panels.Transform, overlay.Transform.Parent);
        // Siblings are drawn in order, so the index just below the target puts the overlay above
        // the other panels but behind the dialog.
        Assert.Equal(target.Transform.SiblingIndex - 1, overlay.Transform.SiblingIndex);

        f.Input.MousePosition = new Vector2(20f, 20f);
        f.Input.Click(0);
        f.Host.Step(2);
        Assert.Equal(1, clicks);
        // The true passed to ShowBehind makes a click hide the target. The overlay itself stays up
        // after that click.
        Assert.False(target.IsShown());
        Assert.True(overlay.IsShown());
    }

    [Fact]
    public void FillScreenCoversTheCanvas()
    {
        var fill = f.Add("Fill", new FillScreen(), size: new Vector2(10f, 10f));
        // Checked before any frame runs, so the component must already fill the canvas when it is
        // added; the later frame shows that it also undoes a resize.
        Assert.Equal(f.Root.SizeDelta, fill.RectTfm.SizeDelta);
        fill.RectTfm.SizeDelta = new Vector2(5f, 5f);
        f.Host.Step();
        Assert.Equal(new Vector2(1280f, 720f), fill.RectTfm.SizeDelta);
        Assert.Equal(f.Root.Transform.Position, fill.Transform.Position);
    }

    [Fact]
    public void ScrollFixClampsContentIntoItsNewBounds()
    {
        var view = f.Rect("View", size: new Vector2(200f, 200f));
        var content = f.Rect("Content", view, new Vector2(200f, 600f));
        content.Pivot = new Vector2(0.5f, 1f);
        // With pivot and anchor at the top, the anchored Y is the distance scrolled down from the
        // start of the content.
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1f);
        var scroll = view.SceneObject.AddComponent(new ScrollRect { Content = content, Viewport = view, Horizontal = false, MovementType = ScrollRectMovementType.Clamped });
        f.Host.Step();
        content.AnchoredPosition = new Vector2(0f, 400f);
        content.SizeDelta = new Vector2(200f, 300f);
        scroll.FixAfterContentSizeChange();
        // The view is 200 high, so content cut from 600 to 300 can scroll by 300 - 200 = 100 at
        // most, and the old offset of 400 is pulled back to that.
        Assert.Equal(100f, content.AnchoredPosition.Y, 0.01f);

        // An extension method can be called on null, and here that must end in a logged error
        // rather than an exception.
        using var log = Log.Capture();
        ((ScrollRect?)null).FixAfterContentSizeChange();
        Assert.True(log.Contains(LogLevel.Error, "ScrollViewExtensions.FixAfterContentSizeChange"));
    }
}
