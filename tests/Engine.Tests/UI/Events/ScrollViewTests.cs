/*
 * Tests a ScrollRect together with its mask, content, scrollbar and a button inside it, through
 * real pointer input and direct property changes. ScrollFixture builds the layout and runs one
 * host step, and the tests then read the content's AnchoredPosition.Y as the scroll offset: 0 is
 * the top, and 600 - 200 = 400 is the end. The normalized position runs the other way, from 1 at
 * the top to 0 at the bottom, and so does the bar's value.
 */
using System.Numerics;

namespace Engine.Tests.UI.Events;

public class ScrollViewTests
{
    // A 300 x 200 view at (100, 100) over a 300 x 600 content whose top starts at the view's top, with a button
    // at the content's top left and a vertical bar.
    private sealed class ScrollFixture : IDisposable
    {
        public readonly EventScene S = new();
        public readonly ScrollRect Scroll;
        public readonly RectTransform Content;
        public readonly Button Button;
        public readonly Scrollbar Bar;
        public int Clicks;

        public ScrollFixture(ScrollRectMovementType movement = ScrollRectMovementType.Clamped, bool inertia = false)
        {
            var view = S.Target("View", 100, 100, 300, 200);
            view.SceneObject.AddComponent<RectMask>();
            Scroll = view.SceneObject.AddComponent<ScrollRect>();
            Content = S.Host.CreateObject("Content", view.Transform).AddComponent<RectTransform>();
            // Anchors and pivot on the top edge make Y = 0 mean "aligned with the view's top", and
            // Y grows as the content moves up. The width follows the view, because SizeDelta.X is
            // 0 between stretched anchors.
            Content.AnchorMin = new Vector2(0, 1);
            Content.AnchorMax = new Vector2(1, 1);
            Content.Pivot = new Vector2(0.5f, 1);
            Content.SizeDelta = new Vector2(0, 600);
            Content.AnchoredPosition = Vector2.Zero;
            // The content's bottom lies at y 300 - 600 = -300, so the button covers y 240 to 290
            // and x 110 to 230 on screen. The tests that press at (150, 260) rely on this.
            var image = S.Target("Button", 10, 540, 120, 50, Content);
            Button = image.SceneObject.AddComponent<Button>();
            Button.OnClick.AddListener(() => Clicks++);
            S.Record<PressRecorder>(image, "Button");
            var barBack = S.Target("Bar", 420, 100, 20, 200);
            var handle = S.Target("Handle", 0, 0, 0, 0, barBack.RectTransform).RectTransform;
            handle.AnchorMin = Vector2.Zero;
            handle.AnchorMax = Vector2.One;
            Bar = barBack.SceneObject.AddComponent<Scrollbar>();
            Bar.HandleRect = handle;
            Bar.Direction = ScrollbarDirection.BottomToTop;
            Scroll.Content = Content;
            Scroll.Horizontal = false;
            Scroll.MovementType = movement;
            Scroll.Inertia = inertia;
            Scroll.VerticalScrollbar = Bar;
            // One step lets the scroll view pass its size and position to the bar before a test
            // reads them.
            S.Host.Step();
        }

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public void ADragStartedOnAButtonScrollsWithoutClicking()
    {
        using var f = new ScrollFixture();
        f.S.MoveTo(150, 260);
        f.S.Press();
        Assert.Equal(SelectionState.Pressed, f.Button.CurrentSelectionState);
        f.S.DragBy(0, 30, 5);
        Assert.True(f.Scroll.IsDragging);
        f.S.Release();
        // The button receives its Up when the scroll view takes over the press, not as part of a
        // click, so OnClick stays silent.
        Assert.Equal(new[] { "Button.Down", "Button.Up+drag" }, f.S.Log.Entries);
        Assert.Equal(0, f.Clicks);
        // The drag began 12 px from the press (the threshold is 10, steps of 6), and follows the pointer from there.
        Assert.Equal(18f, f.Content.AnchoredPosition.Y, 3);
        Assert.False(f.Scroll.IsDragging);
        Assert.NotEqual(SelectionState.Pressed, f.Button.CurrentSelectionState);
    }

    [Fact]
    public void AClickOnAButtonInsideTheViewStillClicks()
    {
        using var f = new ScrollFixture();
        f.S.MoveTo(150, 260);
        f.S.Press();
        // The move is (3, 4), 5 px long and under the threshold of 10, so the press stays with the
        // button and the content does not move.
        f.S.MoveTo(153, 264);
        f.S.Release();
        Assert.Equal(1, f.Clicks);
        Assert.Equal(0f, f.Content.AnchoredPosition.Y);
    }

    [Fact]
    public void ClampedMovementStopsAtTheEnds()
    {
        using var f = new ScrollFixture();
        f.S.MoveTo(300, 200);
        f.S.Press();
        f.S.DragBy(0, -100, 5);
        Assert.Equal(0f, f.Content.AnchoredPosition.Y);
        // Going 900 px up outweighs the 100 px down before it and the whole range of 400, so the
        // content must stop at its end.
        f.S.DragBy(0, 900, 10);
        Assert.Equal(400f, f.Content.AnchoredPosition.Y, 3);
        f.S.Release();
        Assert.Equal(0f, f.Scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(0f, f.Bar.Value, 3);
    }

    [Fact]
    public void ElasticMovementOverstretchesLessThanThePointerAndSpringsBack()
    {
        using var f = new ScrollFixture(ScrollRectMovementType.Elastic);
        f.S.MoveTo(300, 200);
        f.S.Press();
        f.S.DragBy(0, -110, 5);
        // A negative Y means the content's top was pulled below the view's top. The range only
        // demands some overshoot, smaller than the 110 px of the pointer, and does not fix the
        // exact curve.
        float over = f.Content.AnchoredPosition.Y;
        Assert.InRange(over, -90f, -5f);
        f.S.Release();
        f.S.Host.Step(60);
        Assert.Equal(0f, f.Content.AnchoredPosition.Y, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InertiaKeepsTheContentMovingAfterTheRelease(bool inertia)
    {
        using var f = new ScrollFixture(ScrollRectMovementType.Clamped, inertia);
        f.S.MoveTo(300, 150);
        f.S.Press();
        f.S.DragBy(0, 100, 5);
        f.S.Release();
        float released = f.Content.AnchoredPosition.Y;
        // The drag leaves most of the 400 px range free, so coasting is not cut short by the
        // clamp. Without inertia the position must stay exactly equal.
        f.S.Host.Step(10);
        if (inertia) Assert.True(f.Content.AnchoredPosition.Y > released + 20, "coasted to " + f.Content.AnchoredPosition.Y);
        else Assert.Equal(released, f.Content.AnchoredPosition.Y);
    }

    [Fact]
    public void TheWheelScrollsAndOnScrollCanBeCalledDirectly()
    {
        using var f = new ScrollFixture();
        f.S.MoveTo(150, 260);
        f.S.Mouse.Scroll(-2f);
        f.S.Host.Step();
        Assert.Equal(2 * f.Scroll.ScrollSensitivity, f.Content.AnchoredPosition.Y, 3);
        var data = f.S.Events.GetMouseData(PointerButton.Left);
        // The data still holds the wheel delta of the last step, -2, so calling the handler
        // directly scrolls the same distance again and doubles the offset.
        f.Scroll.OnScroll(data);
        Assert.Equal(4 * f.Scroll.ScrollSensitivity, f.Content.AnchoredPosition.Y, 3);
        // Fifty notches back outweigh the four scrolled so far, and the clamp stops at 0.
        f.S.Mouse.Scroll(50f);
        f.S.Host.Step();
        Assert.Equal(0f, f.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void NormalizedPositionAndTheBarFollowEachOther()
    {
        using var f = new ScrollFixture();
        Assert.Equal(1f, f.Scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(1f, f.Bar.Value, 3);
        Assert.Equal(1f / 3f, f.Bar.Size, 3);
        f.Scroll.VerticalNormalizedPosition = 0.25f;
        // (1 - 0.25) * 400 = 300. The content moves as soon as the property is set, while the bar
        // follows on the next step.
        Assert.Equal(300f, f.Content.AnchoredPosition.Y, 2);
        f.S.Host.Step();
        Assert.Equal(0.25f, f.Bar.Value, 3);
        var seen = new List<Vector2>();
        // Added after the step, so the change to 0.25 is not counted. The single entry shows that
        // the bar and the view do not set off further reports by updating each other.
        f.Scroll.OnValueChanged.AddListener(seen.Add);
        f.Bar.Value = 1f;
        Assert.Equal(0f, f.Content.AnchoredPosition.Y, 2);
        f.S.Host.Step();
        Assert.Single(seen);
        Assert.Equal(1f, seen[0].Y, 3);
        // The handle sits at the top for 1: anchors 2/3 to 1 along the bar.
        Assert.Equal(2f / 3f, f.Bar.HandleRect!.AnchorMin.Y, 3);
    }

    [Fact]
    public void AnAutoHiddenBarIsAnInactiveObjectWhileTheContentFits()
    {
        using var f = new ScrollFixture();
        f.Scroll.VerticalScrollbarVisibility = ScrollbarVisibility.AutoHide;
        f.S.Host.Step();
        Assert.True(f.Bar.SceneObject.ActiveSelf);
        // A height of 150 fits into the view's 200, so the bar goes inactive on the step; 450 no
        // longer fits and must bring it back.
        f.Content.SizeDelta = new Vector2(0, 150);
        f.S.Host.Step();
        Assert.False(f.Bar.SceneObject.ActiveSelf);
        f.Content.SizeDelta = new Vector2(0, 450);
        f.S.Host.Step();
        Assert.True(f.Bar.SceneObject.ActiveSelf);
    }

    [Fact]
    public void DraggingTheBarHandleScrolls()
    {
        using var f = new ScrollFixture();
        // Handle covers the top third of the bar (y 233..300); drag it down by half the free length.
        f.S.MoveTo(430, 280);
        f.S.Press();
        // The free length is 200 - 66.67 = 133.33, so half of it takes the value from 1 to 0.5.
        // The distance counts from the press, with nothing lost to the drag threshold, unlike a
        // drag of the content.
        f.S.DragBy(0, -66.67f, 4);
        f.S.Release();
        Assert.Equal(0.5f, f.Bar.Value, 2);
        Assert.Equal(200f, f.Content.AnchoredPosition.Y, 0);
    }
}
