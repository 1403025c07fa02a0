using System.Numerics;

namespace Engine;

/// <summary>
/// A bar with a value from 0 to 1 and a handle sized by <see cref="Size"/> that the left button drags. Vertical bars
/// go bottom to top unless set otherwise, so 1 is the top. <see cref="OnValueChanged"/> fires on real changes.
/// </summary>
public class Scrollbar : Selectable, IBeginDragHandler, IDragHandler
{
    private RectTransform? handle;
    private ScrollbarDirection direction = ScrollbarDirection.LeftToRight;
    private float value;
    private float size = 0.2f;
    private int numberOfSteps;
    private Vector2 grabOffset;

    public UIEvent<float> OnValueChanged { get; private set; } = new();

    /// <summary>The handle; its anchors are set by the value and size (filling the bar across).</summary>
    public RectTransform? HandleRect
    {
        get => handle;
        set
        {
            handle = value;
            UpdateHandle();
        }
    }

    public ScrollbarDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateHandle();
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The handle's share of the bar, 0 to 1.</summary>
    public float Size
    {
        get => size;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == size) return;
            size = v;
            UpdateHandle();
        }
    }

    /// <summary>Values snap to this many evenly spaced steps; 0 or 1 means no snapping.</summary>
    public int NumberOfSteps
    {
        get => numberOfSteps;
        set
        {
            numberOfSteps = Math.Clamp(value, 0, 11);
            Set(this.value, notify: true);
        }
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private bool Vertical => direction is ScrollbarDirection.BottomToTop or ScrollbarDirection.TopToBottom;

    private bool Reversed => direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom;

    public override void OnActivated()
    {
        base.OnActivated();
        UpdateHandle();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!CanDrag(eventData) || handle?.Transform.Parent?.rect is not { } area) return;
        grabOffset = Vector2.Zero;
        var h = ToLocal(area, eventData.PressPosition);
        var handleRect = HandleBounds(area);
        if (handleRect.Contains(h)) grabOffset = h - handleRect.center;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!CanDrag(eventData) || handle?.Transform.Parent?.rect is not { } area) return;
        var local = ToLocal(area, eventData.Position) - grabOffset;
        var r = area.Rect;
        int axis = Vertical ? 1 : 0;
        float length = (axis == 0 ? r.width : r.height) * (1f - size);
        if (length <= 0f) return;
        float start = (axis == 0 ? r.xMin : r.yMin) + (axis == 0 ? r.width : r.height) * size * 0.5f;
        float t = ((axis == 0 ? local.X : local.Y) - start) / length;
        Value = Reversed ? 1f - t : t;
    }

    private bool CanDrag(PointerEventData d) => d.Button == PointerButton.Left && IsActiveAndEnabled && IsInteractable();

    private static Vector2 ToLocal(RectTransform area, Vector2 screen)
    {
        var p = Vector3.Transform(new Vector3(screen, 0f), area.Transform.WorldToLocalMatrix);
        return new Vector2(p.X, p.Y);
    }

    // The handle's rectangle in its parent's space.
    private Rect HandleBounds(RectTransform area)
    {
        var r = area.Rect;
        var min = handle!.AnchorMin;
        var max = handle.AnchorMax;
        return Rect.MinMax(r.xMin + r.width * min.X, r.yMin + r.height * min.Y, r.xMin + r.width * max.X, r.yMin + r.height * max.Y);
    }

    private void Set(float v, bool notify)
    {
        v = float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
        if (numberOfSteps > 1) v = MathF.Round(v * (numberOfSteps - 1)) / (numberOfSteps - 1);
        if (v == value) return;
        value = v;
        UpdateHandle();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void UpdateHandle()
    {
        if (handle is null || handle.IsDestroyed) return;
        int axis = Vertical ? 1 : 0;
        float position = Reversed ? 1f - value : value;
        float lo = position * (1f - size);
        // Across the bar the handle fills it.
        var min = Vector2.Zero;
        var max = Vector2.One;
        if (axis == 0)
        {
            min.X = lo;
            max.X = lo + size;
        }
        else
        {
            min.Y = lo;
            max.Y = lo + size;
        }
        handle.AnchorMin = min;
        handle.AnchorMax = max;
    }
}
