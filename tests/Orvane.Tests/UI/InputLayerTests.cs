/*
 * Checks the input components on a simulated desktop and phone: finger counts and two-finger
 * geometry from InputManager, the LongTouch gesture with its icon, the drag threshold, toggle keys
 * and the pointer trigger. Tests start on a desktop fixture, and those about touch call UsePhone
 * first, which replaces the whole fixture. Input is set on f.Input and takes effect with the next
 * Host.Step, whose frame length also drives the gesture timing.
 */
using System.Numerics;
using Engine;
using Orvane.Input;

namespace Orvane.Tests.UI;

public sealed class InputLayerTests : IDisposable
{
    private UIFixture f = new();
    private InputManager input;

    public InputLayerTests() => input = f.Host.CreateObject("Input").AddComponent<InputManager>();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Must run before a test creates objects, as it disposes the old scene. The InputManager
    /// belongs to that scene, so a new one is needed as well.
    /// </summary>
    private void UsePhone()
    {
        f.Dispose();
        f = new UIFixture(mobile: true);
        input = f.Host.CreateObject("Input").AddComponent<InputManager>();
    }

    [Fact]
    public void DesktopButtonsCountAsFingersAtTheMousePosition()
    {
        f.Input.MousePosition = new Vector2(300f, 200f);
        // Two held buttons make two fingers at the same point, so their distance and angle are 0.
        // Index 2 is past the last finger and gives zero instead of throwing.
        f.Input.HoldButton(0);
        f.Input.HoldButton(1);
        f.Host.Step();
        Assert.Equal(2, input.GetTouchCount());
        Assert.Equal(new Vector2(300f, 200f), input.GetTouchScreenPosition(1));
        Assert.Equal(Vector2.Zero, input.GetTouchScreenPosition(2));
        Assert.Equal(0f, input.GetDoubleTouchScreenDistance());
        Assert.Equal(0f, input.GetDoubleTouchScreenAngle());
        Assert.Equal(new Vector2(300f, 200f), input.GetMultiTouchAverageScreenPosition());
        Assert.Equal(2, input.PreviousFrameTouchCount);
    }

    /// <summary>
    /// The angle is that of the line from the first finger to the second, in degrees from the
    /// positive x axis: from (100, 100) to (100, 50) it points straight down, -90. Fingers on the
    /// same point give 0.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 100f, 50f, -90f)]
    [InlineData(100f, 100f, 0f, 100f, 180f)]
    [InlineData(0f, 0f, 10f, 10f, 45f)]
    [InlineData(5f, 5f, 5f, 5f, 0f)]
    public void TwoFingerAngles(float x0, float y0, float x1, float y1, float expected)
    {
        UsePhone();
        f.Input.SetTouch(1, new Vector2(x0, y0));
        f.Input.SetTouch(2, new Vector2(x1, y1));
        f.Host.Step();
        Assert.Equal(expected, input.GetDoubleTouchScreenAngle(), 0.01f);
        Assert.Equal(Vector2.Distance(new(x0, y0), new(x1, y1)), input.GetDoubleTouchScreenDistance(), 0.01f);
    }

    /// <summary>
    /// The icon doesn't take raycasts, so it can't catch the touch meant for the target. The
    /// closing step lets the components start before any input arrives.
    /// </summary>
    private (LongTouch Gesture, List<string> Events, Image Icon) LongTouchScene()
    {
        var iconRect = f.Rect("LongTouchIcon");
        var icon = iconRect.SceneObject.AddComponent(new Image { RaycastTarget = false });
        iconRect.SceneObject.AddComponent<LongTouchIcon>();
        var target = f.Add("Target", new Image(), size: new Vector2(400f, 400f));
        var gesture = target.SceneObject.AddComponent<LongTouch>();
        var events = new List<string>();
        gesture.OnShortTouch += () => events.Add("short");
        gesture.OnLongTouch += () => events.Add("long");
        gesture.OnLongTouchAndUp += () => events.Add("longUp");
        f.Host.Step();
        return (gesture, events, icon);
    }

    [Fact]
    public void APhonePressFillsTheIconAfterTheWarmUpAndRaisesLongTouchOnce()
    {
        UsePhone();
        var (gesture, events, icon) = LongTouchScene();
        f.Input.SetTouch(1, new Vector2(640f, 360f));
        // A frame of zero length registers the press without using up any time, so the timing
        // below starts at 0.
        f.Host.Step(1, 0.0);
        // After 0.3 s the icon is at 0.4, which fits a warm-up of 0.1 s and a fill of 0.5 s: (0.3
        // - 0.1) / 0.5. At 0.6 s it is full and the long touch fires, once, however long the
        // finger stays down.
        f.Host.Step(3, 0.1);
        Assert.Equal(0.4f, icon.FillAmount, 0.001f);
        Assert.Empty(events);
        f.Host.Step(3, 0.1);
        Assert.Equal(1f, icon.FillAmount);
        Assert.Equal(new[] { "long" }, events);
        f.Host.Step(3, 0.1);
        f.Input.EndTouch(1);
        f.Host.Step();
        Assert.Equal(new[] { "long", "longUp" }, events);
        Assert.Equal(0f, icon.FillAmount);
        Assert.False(gesture.isTouched);
    }

    /// <summary>
    /// 0.05 s is still within the warm-up, so the release counts as short. At 0.3 s the icon is
    /// already filling, and letting go raises nothing.
    /// </summary>
    [Theory]
    [InlineData(0.05, "short")]
    [InlineData(0.3, "")]
    public void AReleaseBeforeAnyFillIsShortAndOneWhileFillingIsSilent(double held, string expected)
    {
        UsePhone();
        var (_, events, _) = LongTouchScene();
        f.Input.SetTouch(1, new Vector2(640f, 360f));
        f.Host.Step(1, 0.0);
        f.Host.Step(1, held);
        f.Input.EndTouch(1);
        f.Host.Step();
        Assert.Equal(expected, string.Join(",", events));
    }

    [Fact]
    public void MovingBeyondTheLimitCancelsSilently()
    {
        UsePhone();
        var (gesture, events, _) = LongTouchScene();
        f.Input.SetTouch(1, new Vector2(640f, 360f));
        f.Host.Step(1, 0.0);
        // The finger moves 11 pixels, beyond the limit. The second of holding that follows must
        // not bring the gesture back.
        f.Input.SetTouch(1, new Vector2(651f, 360f));
        f.Host.Step(1, 0.05);
        Assert.False(gesture.isTouched);
        f.Host.Step(10, 0.1);
        Assert.Empty(events);
    }

    [Fact]
    public void OnDesktopEveryPlainReleaseIsAShortTouch()
    {
        var (gesture, events, _) = LongTouchScene();
        f.Input.MousePosition = new Vector2(640f, 360f);
        f.Input.HoldButton(0);
        // Held for a full second, longer than a phone's long touch needs, yet the gesture never
        // starts and the release is short.
        f.Host.Step(5, 0.2);
        Assert.False(gesture.isTouched);
        f.Input.ReleaseButton(0);
        f.Host.Step();
        Assert.Equal(new[] { "short" }, events);
    }

    [Fact]
    public void InitSetsTheTotalDuration()
    {
        var gesture = f.Host.CreateObject("G").AddComponent<LongTouch>();
        gesture.Init(1f);
        // The argument covers warm-up and fill together, so 0.1 s of the 1 s is taken off.
        Assert.Equal(0.9f, gesture.duration, 0.0001f);
    }

    /// <summary>
    /// Centimetres become pixels by dpi * cm / 2.54, with the fraction dropped: 320 * 0.5 / 2.54 =
    /// 62.99 gives 62. A dpi of 0 is treated as 96, hence 18.
    /// </summary>
    [Theory]
    [InlineData(320f, 0.5f, 62)]
    [InlineData(0f, 0.5f, 18)]
    [InlineData(96f, 2.54f, 96)]
    public void DragThresholdFollowsThePhysicalLength(float dpi, float cm, int expected)
    {
        f.Host.Screen.Dpi = dpi;
        f.Host.CreateObject("Threshold").AddComponent(new UIDragThresholdSetter { dragThresholdCM = cm });
        f.Host.Step();
        Assert.Equal(expected, f.Events.DragThreshold);
    }

    [Theory]
    [InlineData(Key.None, false, true)]
    [InlineData(Key.LeftShift, false, false)]
    [InlineData(Key.LeftShift, true, true)]
    public void ToggleKeysReactOnlyWithTheirModifier(Key hold, bool holding, bool toggled)
    {
        var target = f.Host.CreateObject("Target");
        var other = f.Host.CreateObject("Other");
        target.SetActive(false);
        other.SetActive(false);
        // The null entry checks that gaps in the array are skipped.
        f.Host.CreateObject("Toggle").AddComponent(new SceneObjectToggleKey { go = target, gos = new SceneObject?[] { other, null }, keyDown = Key.F1, keyHold = hold });
        var image = f.Add("Image", new Image());
        f.Host.CreateObject("Toggle2").AddComponent(new ComponentToggleKey { component = image, keyDown = Key.F1, keyHold = hold });
        f.Host.Step();
        if (holding) f.Input.Hold(hold);
        f.Input.Tap(Key.F1);
        f.Host.Step();
        Assert.Equal(toggled, target.ActiveSelf);
        Assert.Equal(toggled, other.ActiveSelf);
        // The image starts enabled while the objects start inactive, so the same toggle is
        // expected the other way round.
        Assert.Equal(!toggled, image.Enabled);
    }

    [Fact]
    public void ColliderTriggerOnAPhoneNeedsExactlyOneFinger()
    {
        UsePhone();
        input = f.Host.CreateObject("Input2").AddComponent<InputManager>();
        var trigger = f.Host.CreateObject("Bot").AddComponent<MouseEventTrigger>();
        var events = new List<string>();
        trigger.onMouseDown.AddListener(() => events.Add("down"));
        trigger.onMouseUp.AddListener(() => events.Add("up"));
        f.Input.SetTouch(1, Vector2.Zero);
        f.Input.SetTouch(2, Vector2.One);
        f.Host.Step();
        trigger.OnPointerPressed();
        trigger.OnPointerReleased();
        Assert.Empty(events);
        f.Input.EndTouch(2);
        // The lifted finger is still reported as ended in the first frame, so a second is needed
        // before the count drops to one.
        f.Host.Step(2);
        trigger.OnPointerPressed();
        trigger.OnPointerReleased();
        Assert.Equal(new[] { "down", "up" }, events);
    }
}
