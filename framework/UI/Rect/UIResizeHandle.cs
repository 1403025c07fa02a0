/*
 * Turns pointer drags into size and position changes of the resizable rect. OnBeginDrag records
 * the starting pointer, size and position; OnDrag recomputes both from that record and then calls
 * ApplyLimits, which corrects the size through Limit. The start and end events let other code
 * react to the gesture.
 */
using System.Numerics;
using Engine;
using Orvane.UI.Panels;

namespace Orvane.UI;

/// <summary>Lets the player resize (and move) a rect by dragging this handle, within absolute and screen-relative
/// limits. A limit of (0, 0) is no limit; any other limit applies on both axes.</summary>
public class UIResizeHandle : AdvancedUIBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? resizable;
    /// <summary>
    /// Position multipliers scale the pointer's movement into movement of the rect, size
    /// multipliers into growth. With a centred pivot and equal scales, position 0.5 with size 1
    /// keeps the opposite edge in place; a size multiplier of -1 suits a handle on the left or
    /// bottom.
    /// </summary>
    public float xPositionMultiplier;
    public float xSizeDeltaMutiplier = 1f;
    public float yPositionMultiplier;
    public float ySizeDeltaMutiplier = 1f;
    public Vector2 minResizableSize;
    public Vector2 maxResizableSize;
    public Vector2 minResizableScreenPctSize;
    public Vector2 maxResizableScreenPctSize;
    public UIEvent onResizeStart = new();
    public UIEvent onResizeEnd = new();
    public Vector3 dragStartEventPosition;
    public Vector2 dragStartResizableSizeDelta;
    public Vector3 dragStartResizablePosition;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!resizable.IsAlive()) return;
        dragStartEventPosition = new Vector3(eventData.Position, 0f);
        dragStartResizableSizeDelta = resizable.SizeDelta;
        dragStartResizablePosition = resizable.Transform.Position;
        onResizeStart.Invoke();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!resizable.IsAlive()) return;
        // Measured from the drag's start rather than the last event, so neither rounding nor
        // clamping accumulates, and a pointer coming back from beyond a limit picks the size up
        // again.
        var d = eventData.Position - new Vector2(dragStartEventPosition.X, dragStartEventPosition.Y);
        var l = Transform.LossyScale;
        // Division by the handle's scale turns pointer movement into local units: 30 at scale 1.5
        // adds 20.
        resizable.SizeDelta = new Vector2(
            dragStartResizableSizeDelta.X + d.X * xSizeDeltaMutiplier / l.X,
            dragStartResizableSizeDelta.Y + d.Y * ySizeDeltaMutiplier / l.Y);
        resizable.Transform.Position = new Vector3(
            dragStartResizablePosition.X + d.X * xPositionMultiplier,
            dragStartResizablePosition.Y + d.Y * yPositionMultiplier,
            dragStartResizablePosition.Z);
        // Must follow the size write, since the limits measure the rect as it now is.
        ApplyLimits();
    }

    /// <summary>
    /// Raised even without a resizable rect, unlike onResizeStart.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData) => onResizeEnd.Invoke();

    /// <summary>Absolute and screen-relative minimums, then maximums; a later limit wins.</summary>
    public void ApplyLimits()
    {
        if (!resizable.IsAlive()) return;
        var screen = Host.Screen;
        float s = UIManager.Instance?.GetCanvasScale() ?? 1f;
        // The screen in canvas units, so the relative limits are fractions: 0.5 of a 1920 wide
        // screen at scale 2 is 480.
        var screenSize = new Vector2(screen.Width / s, screen.Height / s);
        if (minResizableSize != Vector2.Zero) Limit(minResizableSize, true);
        if (minResizableScreenPctSize != Vector2.Zero) Limit(minResizableScreenPctSize * screenSize, true);
        // A zero on one axis only is a real limit: a maximum of (800, 0) forces the height to 0.
        if (maxResizableSize != Vector2.Zero) Limit(maxResizableSize, false);
        if (maxResizableScreenPctSize != Vector2.Zero) Limit(maxResizableScreenPctSize * screenSize, false);
    }

    private void Limit(Vector2 limit, bool minimum)
    {
        var rect = resizable!;
        for (int axis = 0; axis < 2; axis++)
        {
            var extent = rect.Rect.size;
            float e = axis == 0 ? extent.X : extent.Y;
            float l = axis == 0 ? limit.X : limit.Y;
            if (minimum ? e >= l : e <= l) continue;
            var delta = rect.SizeDelta;
            // Adding the shortfall also works for stretched anchors, where SizeDelta is not the
            // size: extent 80, limit 100 and SizeDelta -20 give 0.
            if (axis == 0) delta.X += l - e;
            else delta.Y += l - e;
            rect.SizeDelta = delta;
        }
    }
}
