using System.Numerics;

namespace Engine;

/// <summary>
/// A viewport over a larger content rect that the left button drags and the wheel scrolls. Movement is free,
/// clamped to the content, or elastic (pulled back over <see cref="Elasticity"/> seconds); with inertia the content
/// keeps moving after a drag and slows down. A drag that starts on a child control scrolls (the event system takes
/// the press from the control). The content must be a direct child of the viewport, unscaled and unrotated.
/// Positions are normalized 0 to 1 (vertical 1 = top); motion runs on real time.
/// </summary>
public partial class ScrollRect : UIComponent, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private readonly Action<float> onHorizontalBar;
    private readonly Action<float> onVerticalBar;
    private Scrollbar? horizontalBar;
    private Scrollbar? verticalBar;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private bool dragging;
    private bool hasPrevious;

    public ScrollRect()
    {
        onHorizontalBar = v => SetNormalizedPosition(v, 0);
        onVerticalBar = v => SetNormalizedPosition(v, 1);
    }

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll rect's own rect when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollRectMovementType MovementType { get; set; } = ScrollRectMovementType.Elastic;

    /// <summary>Seconds the elastic pull-back takes (about).</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public ScrollbarVisibility HorizontalScrollbarVisibility { get; set; }

    public ScrollbarVisibility VerticalScrollbarVisibility { get; set; }

    /// <summary>Raised with the normalized position whenever the content moved.</summary>
    public UIEvent<Vector2> OnValueChanged { get; private set; } = new();

    /// <summary>Content units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => dragging;

    public Scrollbar? HorizontalScrollbar
    {
        get => horizontalBar;
        set => horizontalBar = SwapBar(horizontalBar, value, onHorizontalBar);
    }

    public Scrollbar? VerticalScrollbar
    {
        get => verticalBar;
        set => verticalBar = SwapBar(verticalBar, value, onVerticalBar);
    }

    private RectTransform View => Viewport ?? RectTransform;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    /// <summary>0 shows the content's left edge, 1 its right edge.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>0 shows the content's bottom, 1 its top.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>Stops the coasting.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    public override void OnActivated()
    {
        horizontalBar?.OnValueChanged.AddListener(onHorizontalBar);
        verticalBar?.OnValueChanged.AddListener(onVerticalBar);
        hasPrevious = false;
        UpdateScrollbars();
    }

    public override void OnDeactivated()
    {
        horizontalBar?.OnValueChanged.RemoveListener(onHorizontalBar);
        verticalBar?.OnValueChanged.RemoveListener(onVerticalBar);
        dragging = false;
        Velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || Content is null) return;
        pointerStart = ToView(eventData.Position);
        contentStart = Content.AnchoredPosition;
        Velocity = Vector2.Zero;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.Button != PointerButton.Left || !IsActiveAndEnabled || Content is null) return;
        var position = contentStart + (ToView(eventData.Position) - pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollRectMovementType.Elastic)
        {
            var view = View.Rect.size;
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        dragging = false;
    }

    /// <summary>Scrolls by the event's wheel movement (y up shows what is above); callable directly, for instance
    /// by a child that forwards the wheel.</summary>
    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        var wheel = eventData.ScrollDelta;
        var delta = new Vector2(wheel.X, -wheel.Y);
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = -delta.X;
            delta.X = 0f;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0f;
        }
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType == ScrollRectMovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    private Scrollbar? SwapBar(Scrollbar? old, Scrollbar? bar, Action<float> listener)
    {
        if (ReferenceEquals(old, bar)) return bar;
        if (IsActiveAndEnabled) old?.OnValueChanged.RemoveListener(listener);
        if (IsActiveAndEnabled) bar?.OnValueChanged.AddListener(listener);
        return bar;
    }

    private Vector2 ToView(Vector2 screen)
    {
        var p = Vector3.Transform(new Vector3(screen, 0f), View.Transform.WorldToLocalMatrix);
        return new Vector2(p.X, p.Y);
    }
}
