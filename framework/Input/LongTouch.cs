using System.Numerics;
using Engine;
using Orvane.UI;

namespace Orvane.Input;

/// <summary>
/// A short touch, a long touch and a long touch released. On phones a press starts the gesture and fills the
/// shared icon after a warm-up; on desktops every release that ends no drag is a short touch. Times are real time.
/// </summary>
public class LongTouch : Component, IPointerDownHandler, IPointerUpHandler
{
    public float warmup = 0.1f;
    public float duration = 0.5f;
    public float maxScreenPosDelta = 10f;
    public bool isTouched;
    public float touchTime;
    public Vector3 touchStartScreenPos;

    private PointerEventData? pointer;
    private float fill;

    public event Action? OnShortTouch;
    public event Action? OnLongTouch;
    public event Action? OnLongTouchAndUp;

    /// <summary>The fill of the shared icon (the gesture's own when there is no icon).</summary>
    public float Fill => LongTouchIcon.Instance?.Icon is { } image ? image.FillAmount : fill;

    /// <summary>Sets the total time after which the icon is full.</summary>
    public void Init(float totalDuration) => duration = totalDuration - warmup;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!UIPlatform.IsMobile()) return;
        pointer = eventData;
        touchTime = Clock.RealtimeSinceStartup;
        touchStartScreenPos = new Vector3(eventData.Position / Scale(), 0f);
        if (LongTouchIcon.Instance is { } icon) icon.RectTfm.AnchoredPosition = new Vector2(touchStartScreenPos.X, touchStartScreenPos.Y);
        isTouched = true;
    }

    public override void OnFrameUpdate()
    {
        if (!isTouched) return;
        var position = (pointer?.Position ?? Vector2.Zero) / Scale();
        if (Vector2.Distance(position, new Vector2(touchStartScreenPos.X, touchStartScreenPos.Y)) > maxScreenPosDelta)
        {
            StopLongTouch();
            return;
        }
        if (Fill >= 1f) return;
        float elapsed = Clock.RealtimeSinceStartup - touchTime;
        if (elapsed <= warmup) return;
        SetFill(System.Math.Clamp((elapsed - warmup) / duration, 0f, 1f));
        if (Fill >= 1f) OnLongTouch?.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Dragging) return;
        float current = Fill;
        if (current >= 1f) OnLongTouchAndUp?.Invoke();
        else if (current <= 0f) OnShortTouch?.Invoke();
        StopLongTouch();
    }

    public void StopLongTouch()
    {
        SetFill(0f);
        isTouched = false;
        pointer = null;
    }

    public override void OnDeactivated() => StopLongTouch();

    private void SetFill(float value)
    {
        fill = float.IsFinite(value) ? value : 1f;
        if (LongTouchIcon.Instance?.Icon is { } image) image.SetFillAmount(fill);
    }

    private static float Scale() => UIManager.Instance?.GetCanvasScale() ?? 1f;
}
