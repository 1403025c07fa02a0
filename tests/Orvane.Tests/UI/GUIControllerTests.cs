/*
 * Checks how GUIController zooms and drags its target by mouse wheel, two-finger pinch and pointer
 * drag. The constructor sets up an InputManager, a target with scale limits of 0.5 and 2, and
 * listeners that write each start and end into one list. Tests call the pointer handlers by hand,
 * but movement, wheel and touches are read from the simulated input, so a Host.Step has to follow
 * each change before the result can be checked.
 */
using System.Numerics;
using Engine;
using Orvane.Input;
using Orvane.UI;

namespace Orvane.Tests.UI;

public sealed class GUIControllerTests : IDisposable
{
    private readonly UIFixture f = new();
    private readonly GUIController controller;
    private readonly RectTransform target;
    private readonly List<string> events = new();

    public GUIControllerTests()
    {
        f.Host.CreateObject("Input").AddComponent<InputManager>();
        target = f.Rect("Canvas", size: new Vector2(2000f, 2000f));
        controller = target.SceneObject.AddComponent(new GUIController
        {
            dragTargetRectTfm = target,
            raycastCollider = f.Root,
            zoomMinLocalScale = 0.5f,
            zoomMaxLocalScale = 2f,
            mouseWheelZoomSpeed = 1.25f,
        });
        controller.onZoomStart.AddListener(() => events.Add("zoom start"));
        controller.onZoomEnd.AddListener(() => events.Add("zoom end"));
        controller.OnDragStart += () => events.Add("drag start");
        controller.OnDragEnd += () => events.Add("drag end");
        f.Host.Step();
    }

    public void Dispose() => f.Dispose();

    private PointerEventData Pointer(PointerButton button = PointerButton.Left) => PointerEventData.CreateClick(f.Events, button);

    /// <summary>
    /// One wheel step multiplies or divides by 1.25 and the result is clamped: 1.8 * 1.25 = 2.25
    /// becomes 2, and 0.55 / 1.25 = 0.44 becomes 0.5.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1f, 1.25f)]
    [InlineData(1.8f, 1f, 2f)]
    [InlineData(0.55f, -1f, 0.5f)]
    public void OneFrameOfWheelScalesByTheFactorWithinTheLimits(float start, float wheel, float expected)
    {
        target.Transform.LocalScale = new Vector3(start, start, start);
        controller.OnPointerEnter(Pointer());
        f.Input.Scroll(wheel);
        f.Host.Step();
        Assert.Equal(expected, target.Transform.LocalScale.X, 4);
        Assert.Equal(new[] { "zoom start" }, events);
        // The wheel has no release, so the zoom ends with the first frame without scrolling.
        f.Host.Step();
        Assert.Equal(new[] { "zoom start", "zoom end" }, events);
    }

    [Fact]
    public void APinchStartsPastItsThresholdThenScalesWithTheFingerDistance()
    {
        // On a desktop the first touch reads as the mouse.
        f.Input.MousePosition = new Vector2(100f, 300f);
        f.Input.SetTouch(0, new Vector2(100f, 300f));
        f.Input.SetTouch(1, new Vector2(300f, 300f));
        f.Host.Step();
        // The fingers start 200 apart. A change of 5 is still below the threshold, while the
        // change of 10 that follows is enough.
        f.Input.SetTouch(1, new Vector2(305f, 300f));
        f.Host.Step();
        Assert.False(controller.IsZooming);
        f.Input.SetTouch(1, new Vector2(310f, 300f));
        f.Host.Step();
        Assert.True(controller.IsZooming);
        // The frame that starts the zoom leaves the scale alone and takes its distance of 210 as
        // the base. A distance of 420 then gives 420 / 210 = 2, and 900 would give about 4.3 but
        // is held at 2.
        Assert.Equal(1f, target.Transform.LocalScale.X, 4);
        f.Input.SetTouch(1, new Vector2(520f, 300f));
        f.Host.Step();
        Assert.Equal(2f, target.Transform.LocalScale.X, 3);
        f.Input.SetTouch(1, new Vector2(1000f, 300f));
        f.Host.Step();
        Assert.Equal(2f, target.Transform.LocalScale.X, 4);

        // A lifted finger is reported for one more frame as ended.
        f.Input.EndTouch(1);
        f.Host.Step(2);
        Assert.False(controller.IsZooming);
        Assert.Equal(new[] { "zoom start", "zoom end" }, events);
    }

    [Fact]
    public void ADragBelowItsThresholdNeverStartsAndItsEndClearsTheDragEvent()
    {
        f.Input.MousePosition = new Vector2(500f, 500f);
        f.Input.HoldButton(0);
        f.Host.Step();
        controller.OnBeginDrag(Pointer());
        // The 5 pixels moved stay below the drag threshold, so the drag event runs without a drag,
        // and ending it must raise neither event.
        f.Input.MousePosition = new Vector2(505f, 500f);
        f.Host.Step();
        Assert.False(controller.isDragging);
        controller.OnEndDrag(Pointer());
        Assert.False(controller.isDragEventRunning);
        Assert.Empty(events);
    }

    [Fact]
    public void ADragPastItsThresholdMovesTheTargetAndARightButtonDragIsIgnored()
    {
        controller.OnBeginDrag(Pointer(PointerButton.Right));
        Assert.False(controller.isDragEventRunning);

        var start = target.Transform.Position;
        f.Input.MousePosition = new Vector2(500f, 500f);
        f.Input.HoldButton(0);
        f.Host.Step();
        controller.OnBeginDrag(Pointer());
        // These 20 pixels pass the threshold and start the drag.
        f.Input.MousePosition = new Vector2(520f, 500f);
        f.Host.Step();
        Assert.True(controller.isDragging);
        // The target follows from where the drag started, so it moves by the 40 pixels from 520 to
        // 560 and doesn't jump by the first 20.
        f.Input.MousePosition = new Vector2(560f, 500f);
        f.Host.Step();
        Assert.Equal(start.X + 40f, target.Transform.Position.X, 3);

        // OnEndDrag isn't called here; letting go of the button is enough to end the drag.
        f.Input.ReleaseButton(0);
        f.Host.Step();
        Assert.Equal(new[] { "drag start", "drag end" }, events);
    }
}
