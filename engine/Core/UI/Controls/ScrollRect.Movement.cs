/*
 * Moves a scroll view's content over time and converts between its position, normalized values and
 * scrollbars. Each late frame measures the overshoot with CalculateOffset, springs or coasts the
 * content when it is not dragged, or samples its speed when it is, then raises the change event,
 * refreshes the bars and stores the position for the next frame. Measurements rest on Bounds, and
 * moves go through SetContentPosition, which holds a disabled axis still. Bars drive the content
 * through SetNormalizedPosition but are written back without notification, so the two do not feed
 * each other.
 */
using System.Numerics;

namespace Engine;

public partial class ScrollRect
{
    /// <summary>
    /// Content units per second; decay alone only approaches zero, so slower motion is cut to a
    /// stop.
    /// </summary>
    private const float StopSpeed = 1f;

    /// <summary>Elastic pull-back, coasting, scrollbars and the change event, after the frame's updates.</summary>
    public override void OnLateFrameUpdate()
    {
        if (Content is null) return;
        float dt = Clock.UnscaledDeltaTime;
        var position = Content.AnchoredPosition;
        var offset = CalculateOffset(Vector2.Zero);
        // A zero dt must stay out: SmoothDamp divides by it when it reaches the target.
        if (!dragging && dt > 0f && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var velocity = Velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                float p = Get(position, axis), v = Get(velocity, axis), o = Get(offset, axis);
                // Only an overshooting axis is sprung; the other may coast in the same frame. The
                // floor on Elasticity avoids a division by zero in SmoothDamp.
                if (MovementType == ScrollRectMovementType.Elastic && o != 0f)
                {
                    p = SmoothDamp(p, p + o, ref v, MathF.Max(Elasticity, 1e-4f), dt);
                    if (MathF.Abs(v) < StopSpeed) v = 0f;
                }
                else if (Inertia)
                {
                    // The power makes the decay independent of frame rate: at 0.135, one step of 1
                    // s or two of 0.5 s both leave 13.5% of the speed.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < StopSpeed) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                position = With(position, axis, p);
                velocity = With(velocity, axis, v);
            }
            Velocity = velocity;
            // The content has not been moved yet, so the difference passed is this frame's
            // proposed move.
            if (MovementType == ScrollRectMovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        // Blends toward the measured drag speed, by 16% at a dt of 0.016 and fully from 0.1 s on.
        // The result is the speed that coasting starts from after release.
        if (dragging && Inertia && dt > 0f && hasPrevious)
            Velocity = Vector2.Lerp(Velocity, (Content.AnchoredPosition - previousPosition) / dt, MathF.Min(dt * 10f, 1f));
        // Also fires on the first frame after activation, when hasPrevious is false. The position
        // is stored after the listeners run, so a move they make is not reported again next frame.
        if (!hasPrevious || Content.AnchoredPosition != previousPosition) OnValueChanged.Invoke(NormalizedPosition);
        UpdateScrollbars();
        previousPosition = Content.AnchoredPosition;
        hasPrevious = true;
    }

    // The content's rectangle and the view's, both in the view's space.
    private (Rect View, Rect Content) Bounds()
    {
        var view = View.Rect;
        var content = Content!;
        var local = content.Rect;
        var shift = new Vector2(content.Transform.LocalPosition.X, content.Transform.LocalPosition.Y);
        // LocalPosition is relative to the parent, so it serves as it is only for a direct child
        // of the view; otherwise the content's origin is taken through world space.
        if (!ReferenceEquals(content.Transform.Parent, View.Transform))
        {
            var world = Vector3.Transform(Vector3.Zero, content.Transform.LocalToWorldMatrix);
            var inView = Vector3.Transform(world, View.Transform.WorldToLocalMatrix);
            shift = new Vector2(inView.X, inView.Y);
        }
        var min = local.min + shift;
        var size = local.size;
        // A content smaller than the view fills it around its pivot, so it has nowhere to go.
        for (int axis = 0; axis < 2; axis++)
        {
            // View 100, content 60 and pivot 0.25: the excess of 40 lowers min by 10 and size
            // becomes 100.
            float excess = Get(view.size, axis) - Get(size, axis);
            if (excess <= 0f) continue;
            min = With(min, axis, Get(min, axis) - excess * Get(content.Pivot, axis));
            size = With(size, axis, Get(view.size, axis));
        }
        return (view, new Rect(min.X, min.Y, size.X, size.Y));
    }

    // How far the content (moved by delta) must go back to cover the view on each scrolling axis.
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == ScrollRectMovementType.Unrestricted || Content is null) return Vector2.Zero;
        var (view, content) = Bounds();
        var min = content.min + delta;
        var max = content.max + delta;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            // With a view of 0 to 100, content at 10 to 310 gives -10 and content at -220 to 80
            // gives 20. Bounds makes the content at least as large as the view, so both edges
            // cannot gap at once.
            if (min.X > view.xMin) offset.X = view.xMin - min.X;
            else if (max.X < view.xMax) offset.X = view.xMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y < view.yMax) offset.Y = view.yMax - max.Y;
            else if (min.Y > view.yMin) offset.Y = view.yMin - min.Y;
        }
        return offset;
    }

    private float GetNormalizedPosition(int axis)
    {
        if (Content is null) return 0f;
        var (view, content) = Bounds();
        float hidden = Get(content.size, axis) - Get(view.size, axis);
        float fromMin = Get(view.min, axis) - Get(content.min, axis);
        // With nothing hidden the ratio has no meaning, so the answer is one of the two ends.
        // Otherwise 50 units past the minimum edge with 200 hidden gives 0.25; overstretched
        // content can give values outside 0 to 1.
        if (hidden <= 0.001f) return fromMin > 0.001f ? 1f : 0f;
        return fromMin / hidden;
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content is null || float.IsNaN(value)) return;
        var (view, content) = Bounds();
        float hidden = Get(content.size, axis) - Get(view.size, axis);
        // The inverse of GetNormalizedPosition: 0.25 of 200 hidden units puts the content's min 50
        // below the view's.
        float targetMin = Get(view.min, axis) - value * hidden;
        float move = targetMin - Get(content.min, axis);
        if (MathF.Abs(move) <= 0.01f) return;
        var position = Content.AnchoredPosition;
        SetContentPosition(With(position, axis, Get(position, axis) + move));
        // Ends coasting on this axis, which would otherwise carry the content away from the
        // position just set.
        Velocity = With(Velocity, axis, 0f);
    }

    private void SetContentPosition(Vector2 position)
    {
        // Callers must have checked that Content is not null.
        if (!Horizontal) position.X = Content!.AnchoredPosition.X;
        if (!Vertical) position.Y = Content!.AnchoredPosition.Y;
        if (Content!.AnchoredPosition != position) Content.AnchoredPosition = position;
    }

    private void UpdateScrollbars()
    {
        if (Content is null) return;
        var (view, content) = Bounds();
        UpdateBar(horizontalBar, HorizontalScrollbarVisibility, view.width, content.width, 0);
        UpdateBar(verticalBar, VerticalScrollbarVisibility, view.height, content.height, 1);
    }

    private void UpdateBar(Scrollbar? bar, ScrollbarVisibility visibility, float view, float content, int axis)
    {
        if (bar is null || bar.IsDestroyed) return;
        if (visibility == ScrollbarVisibility.AutoHide)
        {
            bool needed = content > view + 0.01f;
            if (bar.SceneObject.ActiveSelf != needed) bar.SceneObject.SetActive(needed);
            if (!needed) return;
        }
        bar.Size = content > 0f ? Math.Clamp(view / content, 0f, 1f) : 1f;
        // With notification, a bar that snaps to steps would push its rounded value back and shift
        // the content.
        bar.SetValueWithoutNotify(GetNormalizedPosition(axis));
    }

    /// <summary>
    /// Resistance for OnDrag: in a view of 100, a pull of 100 past the edge shows as about 35.5.
    /// The result keeps the sign of the pull and stays below the view size however far it goes.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    // Critically damped spring toward target reaching it in about smoothTime seconds.
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // True when the step reached or passed the target from either side; the value then lands
        // on the target and the velocity becomes 0, so the spring does not swing past.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
