/*
 * Runs the drag and zoom gestures of the controller once per late frame. The touch count is read
 * once and handed first to the drag check, then, after the mouse wheel, to the pinch check, which
 * stores it for the next frame. Dragging works on the pointer projected into the world and
 * compares it with references taken at the start; pinching compares finger distances on the
 * screen. Both act on Target.
 */
using System.Drawing;
using System.Numerics;
using Engine;
using Orvane.Input;

namespace Orvane.UI;

public partial class GUIController
{
    public override void OnLateFrameUpdate()
    {
        base.OnLateFrameUpdate();
        if (!isActive) return;
        // Without an input manager the count is 0, which ends a running drag or pinch as if the
        // fingers were lifted.
        int n = InputManager.Instance?.GetTouchCount() ?? 0;
        CheckDrag(n);
        CheckDesktopInputs();
        CheckTouchInputs(n);
    }

    /// <summary>Projects the mean of the current touches onto the plane of the reference rect.</summary>
    public bool GetPointerWorldPosition(out Vector3 worldPosition)
    {
        worldPosition = Vector3.Zero;
        if (InputManager.Instance is not { } input) return false;
        var screen = input.GetMultiTouchAverageScreenPosition();
        var plane = raycastCollider.IsAlive() ? raycastCollider.Transform : Transform;
        // With no camera, screen coordinates serve directly as world x and y, and the plane gives
        // only z.
        if (dragEventCamera == null)
        {
            worldPosition = new Vector3(screen, plane.Position.Z);
            return true;
        }
        var ray = dragEventCamera.ScreenPointToRay(screen);
        var normal = Vector3.Transform(Vector3.UnitZ, plane.Rotation);
        float facing = Vector3.Dot(ray.Direction, normal);
        // A ray almost parallel to the plane has no usable crossing point, and dividing by facing
        // would blow up.
        if (MathF.Abs(facing) < 1e-6f) return false;
        float t = Vector3.Dot(plane.Position - ray.Origin, normal) / facing;
        // A negative t puts the plane behind the ray's origin.
        if (t < 0f) return false;
        worldPosition = ray.Origin + ray.Direction * t;
        return true;
    }

    private void CheckDrag(int n)
    {
        if (!CanDrag()) return;
        if (n == 0)
        {
            if (isDragging) DebugLog("No more touch > drag end");
            StopDrag(true);
            return;
        }
        // The first touch is recorded whether or not a drag event runs yet: the event system announces a drag
        // only frames after the press.
        bool projected = GetPointerWorldPosition(out var p);
        // previousTouchCount still holds the last frame's count here, so zero means the press has
        // just happened.
        if (projected && previousTouchCount == 0)
        {
            singleTouchStartWorldPosition = p;
            DebugLog("First touch");
        }
        if (!isDragEventRunning || !projected) return;
        var target = Target.Transform;
        if (!isDragging)
        {
            if (Vector3.Distance(singleTouchStartWorldPosition, p) < dragMinScreenPosDelta) return;
            // References are taken where the threshold is crossed, not at the first touch, so the
            // target does not jump by the distance already moved.
            TakeDragReferences(p, target);
            isDragging = true;
            DebugLog("Pos delta > drag start");
            OnDragStart?.Invoke();
            onDragStart.Invoke();
            return;
        }
        // Adding or lifting a finger shifts the mean position at once. With fresh references q
        // equals the target's current position, so only later movement counts.
        if (n != previousTouchCount)
        {
            TakeDragReferences(p, target);
            DebugLog("Touch count update > reset start drag pos");
        }
        var q = p - dragStartPointerRelativePosition;
        // The zone is in units of the target's scale: at scale 2, x = 300 becomes 150, is held to
        // a zone edge at 100, and returns as 200. With no width and no height there is no bound.
        if (draggableZone.Width > 0f || draggableZone.Height > 0f)
        {
            float s = target.LocalScale.X;
            var closest = Math.MathExtensions.GetClosestPoint(draggableZone, new Vector2(q.X / s, q.Y / s)) * s;
            q = new Vector3(closest, 0f);
        }
        if (moveDragTarget) target.Position = q;
        if (OnDragged != null)
        {
            float w = target.LossyScale.X;
            var moved = p - dragStartPointerWorldPosition;
            // Listeners get the total movement since the references were last taken, not the step
            // of this frame.
            OnDragged(new Vector2(moved.X / w, moved.Y / w));
        }
    }

    private void TakeDragReferences(Vector3 p, Engine.Transform target)
    {
        dragStartPointerWorldPosition = p;
        dragStartPointerRelativePosition = p - target.Position;
    }

    private void CheckDesktopInputs()
    {
        if (!isPointerOverMe || !CanZoom()) return;
        float a = Input.MouseWheel.Y;
        if (a != 0f)
        {
            float s = Target.Transform.LocalScale.X;
            // Multiplying one way and dividing the other makes equal turns up and down cancel out,
            // unless SetLocalScale limits a step.
            s = a > 0f ? s * mouseWheelZoomSpeed : s / mouseWheelZoomSpeed;
            SetLocalScale(s);
            // A run of wheel frames raises one start event; the first frame without wheel movement
            // raises the end.
            if (isZoomingWithMouse) return;
            isZoomingWithMouse = true;
            onZoomStart.Invoke();
        }
        else if (isZoomingWithMouse)
        {
            isZoomingWithMouse = false;
            onZoomEnd.Invoke();
        }
    }

    private void CheckTouchInputs(int n)
    {
        if (n == 2 && previousDoubleTouch)
        {
            if (CanZoom())
            {
                // The instance cannot be null here, because a count of 2 came from it in this
                // frame.
                float d = InputManager.Instance!.GetDoubleTouchScreenDistance();
                // Scale follows the ratio of distances: starting at scale 1.5 and distance 100, a
                // distance of 200 asks for 3.
                if (isZoomingWithTouch) SetLocalScale(zoomStartLocalScale * d / zoomStartScreenDist);
                else if (MathF.Abs(d - doubleTouchStartScreenDist) >= pinchZoomMinScreenDistDelta)
                {
                    isZoomingWithTouch = true;
                    // The distance is taken anew when the threshold is passed, so zooming begins
                    // at a ratio of 1, without a jump.
                    zoomStartScreenDist = d;
                    zoomStartLocalScale = Target.Transform.LocalScale.X;
                    DebugLog("Double touch + pinch delta > zoom start");
                    onZoomStart.Invoke();
                }
            }
        }
        else if (n == 2)
        {
            // The first frame with two touches only records their distance; zooming can begin from
            // the next one.
            doubleTouchStartScreenDist = InputManager.Instance!.GetDoubleTouchScreenDistance();
            previousDoubleTouch = true;
            DebugLog("Double touch start");
            if (isZoomingWithTouch)
            {
                DebugLog("Double touch start > zoom end");
                isZoomingWithTouch = false;
                onZoomEnd.Invoke();
            }
        }
        else
        {
            // Any count other than two ends the pinch, a third finger included.
            previousDoubleTouch = false;
            if (isZoomingWithTouch)
            {
                DebugLog("Double touch end > zoom end");
                isZoomingWithTouch = false;
                onZoomEnd.Invoke();
            }
        }
        // Must stay after CheckDrag, which needs the previous frame's count to notice a first
        // touch or a changed number of fingers.
        previousTouchCount = n;
    }
}
