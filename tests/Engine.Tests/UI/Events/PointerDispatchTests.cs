/*
 * Drives a UI scene with simulated mouse, wheel and touch input and checks which handlers are
 * called, on which object and in what order. A test creates an EventScene, places targets by x, y,
 * width and height measured from the parent's lower left, and attaches recorders, which also
 * decide what events an object handles. Moving, pressing or stepping the host then runs the
 * dispatch, and the recorders write "Tag.Event" into the scene's log, with a suffix for a used
 * event, a drag or a button other than the left. An object without the matching recorder leaves no
 * trace in the log, so the expected lists show only what was recorded.
 */
using System.Numerics;

namespace Engine.Tests.UI.Events;

public class PointerDispatchTests
{
    [Fact]
    public void AClickEntersPressesReleasesAndClicks()
    {
        using var s = new EventScene();
        var a = s.Target("A", 100, 100, 100, 50);
        s.Record<HoverRecorder>(a, "A");
        s.Record<PressRecorder>(a, "A");
        s.MoveTo(150, 120);
        s.Press();
        s.Release();
        s.MoveTo(500, 500);
        Assert.Equal(new[] { "A.Enter", "A.Down", "A.Up", "A.Click", "A.Exit" }, s.Log.Entries);
    }

    /// <summary>
    /// A keeps the press although the pointer is over B at the release, so A gets the Up. B was
    /// never pressed and gets neither Up nor Click. A has no HoverRecorder, which is why its own
    /// enter and exit are missing from the list.
    /// </summary>
    [Fact]
    public void PressOnAReleaseOnBGivesUpToAAndNoClick()
    {
        using var s = new EventScene();
        var a = s.Target("A", 100, 100, 100, 50);
        var b = s.Target("B", 300, 100, 100, 50);
        s.Record<PressRecorder>(a, "A");
        s.Record<PressRecorder>(b, "B");
        s.Record<HoverRecorder>(b, "B");
        s.MoveTo(150, 120);
        s.Press();
        s.MoveTo(350, 120);
        s.Release();
        Assert.Equal(new[] { "A.Down", "B.Enter", "A.Up" }, s.Log.Entries);
    }

    [Fact]
    public void AClickNeedsTheSameNearestClickHandlerNotTheSameObject()
    {
        using var s = new EventScene();
        var card = s.Target("Card", 100, 100, 300, 200);
        var left = s.Target("Left", 10, 10, 50, 50, card.RectTransform);
        var right = s.Target("Right", 200, 10, 50, 50, card.RectTransform);
        s.Record<PressRecorder>(card, "Card");
        // Left covers x 110 to 160 and Right x 300 to 350, so the press lands on one child and the
        // release on the other. Neither handles clicks; both lead up to Card, and that shared
        // handler is what makes it a click.
        s.MoveTo(130, 130);
        s.Press();
        s.MoveTo(320, 130);
        s.Release();
        Assert.Equal(new[] { "Card.Down", "Card.Up", "Card.Click" }, s.Log.Entries);
        Assert.NotNull(left);
        Assert.NotNull(right);
    }

    [Fact]
    public void ARightClickReachesHandlersWithItsButtonButNotTheButtonAction()
    {
        using var s = new EventScene();
        var a = s.Target("A", 100, 100, 100, 50);
        var button = a.SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        s.Record<PressRecorder>(a, "A");
        s.MoveTo(150, 120);
        s.Press(1);
        // The right button is down here, yet the state stays Highlighted: only the left button may
        // show Pressed or run OnClick, while the plain handlers below hear every button.
        Assert.Equal(SelectionState.Highlighted, button.CurrentSelectionState);
        s.Release(1);
        s.Press(2);
        s.Release(2);
        Assert.Equal(new[] { "A.Down(Right)", "A.Up(Right)", "A.Click(Right)", "A.Down(Middle)", "A.Up(Middle)", "A.Click(Middle)" }, s.Log.Entries);
        Assert.Equal(0, clicks);
        s.Press(0);
        s.Release(0);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void NestedEnterAndExitShareOneEventSoUsedReachesTheOuterObject()
    {
        using var s = new EventScene();
        var outer = s.Target("Outer", 100, 100, 300, 200);
        var inner = s.Target("Inner", 10, 10, 100, 100, outer.RectTransform);
        s.Record<HoverRecorder>(outer, "Outer");
        // Inner marks the event as used after logging it. Enter runs from the inner object
        // outwards with the same event data, so Outer's entry carries "+used".
        s.Record<HoverRecorder>(inner, "Inner").UseEvents = true;
        s.MoveTo(150, 150);
        Assert.Equal(new[] { "Inner.Enter", "Outer.Enter+used" }, s.Log.Entries);
        s.Log.Clear();
        // This point is inside Outer (x 100 to 400, y 100 to 300) but outside Inner (110 to 210
        // both ways). Outer therefore stays entered, and returning to Inner below gives no second
        // Outer.Enter.
        s.MoveTo(350, 250);
        Assert.Equal(new[] { "Inner.Exit" }, s.Log.Entries);
        s.Log.Clear();
        s.MoveTo(150, 150);
        Assert.Equal(new[] { "Inner.Enter" }, s.Log.Entries);
        s.Log.Clear();
        s.MoveTo(700, 500);
        Assert.Equal(new[] { "Inner.Exit", "Outer.Exit+used" }, s.Log.Entries);
    }

    [Fact]
    public void ADropOnANestedTargetComesAfterTheUpAndBeforeTheEndOfTheDrag()
    {
        using var s = new EventScene();
        var source = s.Target("Source", 50, 50, 100, 100);
        s.Record<PressRecorder>(source, "Src");
        s.Record<DragRecorder>(source, "Src");
        var outer = s.Target("Outer", 300, 50, 300, 300);
        s.Record<DropRecorder>(outer, "Outer");
        var slot = s.Target("Slot", 20, 20, 200, 200, outer.RectTransform);
        s.Record<DropRecorder>(slot, "Slot");
        var icon = s.Target("Icon", 20, 20, 100, 100, slot.RectTransform);
        s.MoveTo(100, 100);
        s.Press();
        // Four pixels are below the drag threshold, so the press is still only a press.
        s.MoveTo(104, 100);
        Assert.Equal(new[] { "Src.Down" }, s.Log.Entries);
        // The point lies on Icon, which has no drop handler, so the drop climbs to Slot and stops
        // there without reaching Outer. One move brings both BeginDrag and Drag. Source owns the
        // press as well as the drag, so its Up waits for the release.
        s.MoveTo(400, 150);
        s.Release();
        Assert.Equal(new[] { "Src.Down", "Src.BeginDrag", "Src.Drag", "Src.Up+drag", "Slot.Drop", "Src.EndDrag" }, s.Log.Entries);
        Assert.NotNull(icon);
    }

    [Fact]
    public void ADragOnAnotherTargetTakesThePressAndTheClick()
    {
        using var s = new EventScene();
        var list = s.Target("List", 100, 100, 400, 300);
        s.Record<DragRecorder>(list, "List");
        var row = s.Target("Row", 10, 10, 200, 40, list.RectTransform);
        s.Record<PressRecorder>(row, "Row");
        s.MoveTo(150, 130);
        s.Press();
        // Three steps of 10 px: the first reaches the threshold, so List begins the drag and Row
        // gets its Up at once, before the first Drag. Row has lost the press by then, and the
        // release brings it no click.
        s.DragBy(0, 30, 3);
        s.Release();
        Assert.Equal(new[] { "Row.Down", "List.BeginDrag", "Row.Up+drag", "List.Drag", "List.Drag", "List.Drag", "List.EndDrag" }, s.Log.Entries);
    }

    [Theory]
    [InlineData(10, 9, false)]
    [InlineData(10, 10, true)]
    [InlineData(25, 24, false)]
    [InlineData(25, 25, true)]
    public void ADragBeginsOnceThePointerMovedTheThreshold(int threshold, int moved, bool begins)
    {
        using var s = new EventScene();
        s.Events.DragThreshold = threshold;
        var a = s.Target("A", 100, 100, 300, 300);
        s.Record<DragRecorder>(a, "A");
        s.MoveTo(150, 150);
        s.Press();
        // The factors 0.6 and 0.8 give a diagonal whose length is exactly the moved distance: for
        // 10 it is (6, 8), length 10. The threshold is thus tested on the straight distance, and
        // reaching it exactly is enough.
        s.MoveTo(150 + moved * 0.6f, 150 + moved * 0.8f);
        Assert.Equal(begins, s.Log.Entries.Contains("A.BeginDrag"));
        Assert.Equal(begins, s.Events.GetMouseData(PointerButton.Left).Dragging);
    }

    /// <summary>
    /// The length is in centimetres, at 2.54 to the inch, and the fraction is cut off: 320 / 2.54 *
    /// 0.5 = 62.99 gives 62. A density of zero or NaN gives the same 18 as 96 does, and a zero or
    /// negative length is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(320f, 0.5f, 62)]
    [InlineData(96f, 0.5f, 18)]
    [InlineData(0f, 0.5f, 18)]
    [InlineData(float.NaN, 0.5f, 18)]
    [InlineData(160f, 0f, 1)]
    [InlineData(160f, -3f, 1)]
    public void AThresholdLengthBecomesWholePixelsAndNeverZero(float dpi, float cm, int pixels)
    {
        Assert.Equal(pixels, EventSystem.PixelsForLength(dpi, cm));
        using var s = new EventScene();
        s.Host.Screen.Dpi = dpi;
        s.Events.SetDragThresholdLength(cm);
        Assert.Equal(pixels, s.Events.DragThreshold);
    }

    [Fact]
    public void TheWheelGoesToTheFirstScrollHandlerAbove()
    {
        using var s = new EventScene();
        var outer = s.Target("Outer", 100, 100, 400, 400);
        s.Record<ScrollRecorder>(outer, "Outer");
        var middle = s.Target("Middle", 10, 10, 300, 300, outer.RectTransform);
        s.Record<ScrollRecorder>(middle, "Middle");
        var leaf = s.Target("Leaf", 10, 10, 100, 100, middle.RectTransform);
        s.Record<PressRecorder>(leaf, "Leaf");
        s.MoveTo(150, 150);
        // The wheel movement takes effect on the next host step. Leaf is under the pointer but
        // handles only presses, so the search goes up to Middle and ends there; Outer hears
        // nothing.
        s.Mouse.Scroll(-2f);
        s.Host.Step();
        Assert.Equal(new[] { "Middle.Scroll -2" }, s.Log.Entries);
    }

    [Fact]
    public void EveryHandlerOfTheObjectIsCalledInOrderAndChangesWaitForTheNextEvent()
    {
        using var s = new EventScene();
        var a = s.Target("A", 100, 100, 100, 100);
        var first = s.Record<PressRecorder>(a, "A1");
        var second = s.Record<PressRecorder>(a, "A2");
        // The recorder added during Down is not called for that same Down and first hears the Up.
        // Removal works at once: A1 destroys A2 during the Up, and A2 is already skipped in it.
        first.OnDown = r => s.Record<PressRecorder>(r, "A3");
        first.OnUp = _ => second.Destroy();
        s.MoveTo(150, 150);
        s.Press();
        s.Release();
        s.Press();
        Assert.Equal(new[] { "A1.Down", "A2.Down", "A1.Up", "A3.Up", "A1.Click", "A3.Click", "A1.Down", "A3.Down" }, s.Log.Entries);
        var recorders = new List<PressRecorder>();
        a.SceneObject.GetComponents(recorders);
        // Two A3 entries remain because A1's OnDown runs on both presses and adds a recorder each
        // time.
        Assert.Equal(new[] { "A1", "A3", "A3" }, recorders.Select(r => r.Tag));
    }

    [Fact]
    public void MasksFadeGroupsAndDisabledCanvasesHideTargetsFromThePointer()
    {
        using var s = new EventScene();
        var mask = s.Target("Mask", 100, 100, 100, 100);
        // The mask object must not be a target itself, or a hit on it would hide whether the
        // clipping works.
        mask.RaycastTarget = false;
        mask.SceneObject.AddComponent<RectMask>();
        var clipped = s.Target("Clipped", 50, 0, 200, 100, mask.RectTransform);
        s.Record<HoverRecorder>(clipped, "Clipped");
        var faded = s.Target("Faded", 400, 100, 100, 100);
        s.Record<HoverRecorder>(faded, "Faded");
        var group = faded.SceneObject.AddComponent<FadeGroup>();
        group.HitTestable = false;
        // Inside Clipped (x 150 to 350) but outside the mask, which ends at x 200, so nothing is
        // hit. At x 180 further down the same target is visible and gets its Enter.
        s.MoveTo(250, 150);
        Assert.False(s.Events.IsPointerOverUI);
        s.MoveTo(450, 150);
        Assert.False(s.Events.IsPointerOverUI);
        group.HitTestable = true;
        s.MoveTo(451, 150);
        Assert.True(s.Events.IsPointerOverUI);
        s.MoveTo(180, 150);
        Assert.Equal(new[] { "Faded.Enter", "Faded.Exit", "Clipped.Enter" }, s.Log.Entries);
        s.MoveTo(700, 550);
        Assert.False(s.Events.IsPointerOverUI);
    }

    [Fact]
    public void ARotatedScaledTargetIsHitWhereItIsDrawn()
    {
        using var s = new EventScene();
        var diamond = s.Target("Diamond", 0, 0, 80, 80);
        diamond.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        diamond.RectTransform.AnchoredPosition = new Vector2(400, 300);
        diamond.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        diamond.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        s.Record<HoverRecorder>(diamond, "D");
        // The scaled side is 120, so without rotation the point 55 px off on both axes would be
        // inside the half side of 60. Turned by 45 degrees the corners reach 60 * 1.414 = 84.9 px
        // along the axes, which leaves this point out and takes in the next one, 80 px straight
        // up.
        s.MoveTo(400 + 55, 300 + 55);
        Assert.Empty(s.Log.Entries);
        s.MoveTo(400, 300 + 80);
        Assert.Equal(new[] { "D.Enter" }, s.Log.Entries);
    }

    [Fact]
    public void EachFingerIsItsOwnPointer()
    {
        using var s = new EventScene();
        var a = s.Target("A", 100, 100, 100, 100);
        var b = s.Target("B", 400, 100, 100, 100);
        s.Record<PressRecorder>(a, "A");
        s.Record<PressRecorder>(b, "B");
        s.Record<HoverRecorder>(b, "B");
        s.Mouse.SetTouch(7, new Vector2(150, 150));
        s.Host.Step();
        Assert.True(s.Events.IsPointerOverUI);
        s.Mouse.SetTouch(9, new Vector2(450, 150));
        s.Host.Step();
        // Lifting finger 7 ends only the press on A; finger 9 goes on holding B. A lifted finger
        // also leaves what it was over, hence B.Exit straight after B.Click.
        s.Mouse.EndTouch(7);
        s.Host.Step();
        s.Mouse.EndTouch(9);
        s.Host.Step();
        Assert.Equal(new[] { "A.Down", "B.Enter", "B.Down", "A.Up", "A.Click", "B.Up", "B.Click", "B.Exit" }, s.Log.Entries);
    }

    [Fact]
    public void WithoutAnActiveEventSystemNothingIsDispatched()
    {
        using var s = new EventScene();
        var a = s.Target("A", 100, 100, 100, 100);
        s.Record<HoverRecorder>(a, "A");
        s.Events.SceneObject.SetActive(false);
        // With its object inactive the event system is no longer the host's event processor, so
        // the move below reaches no handler. Activating it again restores dispatch without
        // rebuilding the scene.
        Assert.Null(s.Host.UI.EventProcessor);
        s.MoveTo(150, 150);
        Assert.Empty(s.Log.Entries);
        s.Events.SceneObject.SetActive(true);
        s.MoveTo(151, 150);
        Assert.Equal(new[] { "A.Enter" }, s.Log.Entries);
    }

    [Fact]
    public void TheMouseLeavesWhileFingersAreDownAndComesBackAfter()
    {
        using var s = new EventScene();
        var a = s.Target("A", 100, 100, 100, 100);
        s.Record<HoverRecorder>(a, "A");
        s.MoveTo(150, 150);
        // The finger lands away from A and the mouse does not move, yet A gets an Exit, because
        // the mouse pointer gives way to touches. The two steps after the lift leave room for its
        // return without fixing which one brings the Enter.
        s.Mouse.SetTouch(1, new Vector2(600, 500));
        s.Host.Step();
        s.Mouse.EndTouch(1);
        s.Host.Step(2);
        Assert.Equal(new[] { "A.Enter", "A.Exit", "A.Enter" }, s.Log.Entries);
    }

    [Fact]
    public void ADisabledNestedCanvasTakesItsTargetsOutOfThePointersWay()
    {
        using var s = new EventScene();
        var back = s.Target("Back", 100, 100, 300, 300);
        s.Record<HoverRecorder>(back, "Back");
        var panel = s.Target("Panel", 50, 50, 200, 200, back.RectTransform);
        var nested = panel.SceneObject.AddComponent<Canvas>();
        s.Record<HoverRecorder>(panel, "Panel");
        // Panel lies over Back at this point. While its canvas is disabled the hit falls through
        // to Back; once enabled, Panel is entered and Back, its parent, stays entered.
        nested.Enabled = false;
        s.MoveTo(250, 250);
        Assert.Equal(new[] { "Back.Enter" }, s.Log.Entries);
        nested.Enabled = true;
        s.MoveTo(251, 250);
        Assert.Equal(new[] { "Back.Enter", "Panel.Enter" }, s.Log.Entries);
    }

    [Fact]
    public void AHandlerThatThrowsIsLoggedWithItsPathAndTheNextStillRuns()
    {
        using var s = new EventScene();
        var a = s.Target("A", 100, 100, 100, 100);
        s.Record<PressRecorder>(a, "A1").OnDown = _ => throw new InvalidOperationException("broken handler");
        s.Record<PressRecorder>(a, "A2");
        // The capture has to be open before the press, since the exception is not passed to the
        // test but written to the log with the handler interface and the object's path.
        using var capture = Log.Capture();
        s.MoveTo(150, 150);
        s.Press();
        Assert.Equal(new[] { "A1.Down", "A2.Down" }, s.Log.Entries);
        Assert.Contains(capture.Entries, e => e.Message.Contains("EventSystem.IPointerDownHandler: Canvas/A", StringComparison.Ordinal)
            && e.Message.Contains("broken handler", StringComparison.Ordinal));
    }
}
