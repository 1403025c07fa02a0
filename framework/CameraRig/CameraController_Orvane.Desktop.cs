/*
 * Turns mouse input into pan, rotation, tilt and zoom of the camera rig. UpdateDesktopInputs first
 * records presses and releases, then lets a left drag or a right-button turn act, and handles the
 * wheel last. Drags and turns store a baseline when they start and work from it, while wheel zoom
 * adds up from frame to frame. CorrectCameraHeight keeps perspective zoom within its height range
 * and serves the touch zoom too.
 */
using System.Numerics;
using Engine;
using Orvane.Input;

namespace Orvane.CameraRig;

public partial class CameraController_Orvane
{
    /// <summary>Wheel movement read for the zoom (the vertical wheel axis).</summary>
    protected virtual float GetWheelAxis() => Input.MouseWheel.Y;

    private void UpdateDesktopInputs()
    {
        var input = InputManager.Instance;
        if (input is null || camSupportTfm is null) return;
        var p = input.GetMainInputScreenPosition();
        var raw = Input;
        // A press over UI does not set leftClick here, so sliding off the UI with the button held
        // does not begin a drag.
        if (raw.GetMouseButtonDown(0) && !IsOverUI())
        {
            leftClick = true;
            leftClickStartScreenPos = p;
        }
        else if (raw.GetMouseButtonUp(0))
        {
            leftClick = false;
            if (isDraggingWithMouse)
            {
                isDraggingWithMouse = false;
                DebugLog("Left click up > Drag end");
                OnDragEnd();
            }
        }
        if (raw.GetMouseButtonDown(1) && !IsOverUI())
        {
            rightClick = true;
            rightClickStartScreenPos = p;
        }
        else if (raw.GetMouseButtonUp(1))
        {
            // One release ends both turns, and both end hooks run even if neither turn had
            // started.
            rightClick = isRotatingWithMouse = isTiltingWithMouse = false;
            OnRotateEnd();
            OnTiltEnd();
        }
        // Dragging and right-button turning exclude each other: the one that passes its threshold
        // first blocks the other until its button is released.
        if (!isTiltingWithMouse && !isRotatingWithMouse && CanDrag() && leftClick) MouseDrag(p);
        if (!isDraggingWithMouse) MouseRotateAndTilt(p);
        // Must come after the gestures, which compare with the previous frame's position to detect
        // movement.
        previousMouseScreenPos = p;
        if (!IsOverUI() && CanZoom()) WheelZoom(GetWheelAxis());
    }

    private void MouseDrag(Vector3 p)
    {
        // The frame that starts a drag only stores the ground anchor; panning begins on a later
        // frame.
        if (isDraggingWithMouse) MoveSupport(p);
        else if (Vector3.Distance(leftClickStartScreenPos, p) >= dragMinScreenPosDelta && !IsOverUI() && GetPointerWorldPosition(out var hit))
        {
            dragStartPointerWorldPos = hit;
            isDraggingWithMouse = true;
            DebugLog("Left click down + pos delta > Drag start");
            OnDragStart();
        }
    }

    private void MouseRotateAndTilt(Vector3 p)
    {
        var support = camSupportTfm!;
        bool moved = Vector3.DistanceSquared(p, previousMouseScreenPos) >= 1e-10f;
        if (canRotate && rightClick)
        {
            if (isRotatingWithMouse)
            {
                if (moved)
                {
                    var e = Euler(support);
                    // The angle is measured from where the turn began, not from the press, so
                    // passing the threshold causes no jump. With speed 0.5, a turn begun at x =
                    // 112 and now at 132 adds 10 degrees to the starting yaw.
                    support.LocalEulerAngles = new Vector3(e.X, rotateStartCamSupportRotation.Y + (p.X - rightClickRotateStartMouseScreenPos.X) * rightClickRotateSpeed, e.Z);
                }
            }
            else if (MathF.Abs(p.X - rightClickStartScreenPos.X) >= rightClickRotateMinScreenPosDelta && !IsOverUI())
            {
                isRotatingWithMouse = true;
                rightClickRotateStartMouseScreenPos = p;
                rotateStartCamSupportRotation = Euler(support);
                DebugLog("Rotate start");
                OnRotateStart();
            }
        }
        // Tested apart from rotation, so one right-drag can rotate and tilt at the same time.
        if (canTilt && rightClick)
        {
            if (isTiltingWithMouse)
            {
                if (moved)
                {
                    var e = Euler(support);
                    // Wrapped before clamping so that an angle read as 350 counts as -10: 350 plus
                    // 4 gives 354, which wraps to -6 and fits a range of -20 to 60.
                    float pitch = System.Math.Clamp(WrapAngle(tiltStartCamSupportRotation.X + (p.Y - rightClickTiltStartMouseScreenPos.Y) * rightClickTiltSpeed), minTilt, maxTilt);
                    support.LocalEulerAngles = new Vector3(pitch, e.Y, e.Z);
                }
            }
            else if (MathF.Abs(p.Y - rightClickStartScreenPos.Y) >= rightClickTiltMinScreenPosDelta && !IsOverUI())
            {
                isTiltingWithMouse = true;
                rightClickTiltStartMouseScreenPos = p;
                tiltStartCamSupportRotation = Euler(support);
                DebugLog("Tilt start");
                OnTiltStart();
            }
        }
    }

    private void WheelZoom(float w)
    {
        if (cam is null || camTfm is null) return;
        // A reading of 0 is what ends a zoom. The caller skips this method while the pointer is
        // over UI, so the end can wait until it leaves.
        if (w != 0f)
        {
            if (cam.Orthographic) cam.OrthographicSize = System.Math.Clamp(cam.OrthographicSize + w * mouseWheelOrthoZoomSpeed, minCamOrthoSize, maxCamOrthoSize);
            else
            {
                camTfm.Position += camTfm.Forward * (w * mouseWheelPerspectiveZoomSpeed);
                CorrectCameraHeight(mouseWheelPerspectiveZoomInc);
            }
            if (!isZoomingWithMouse)
            {
                isZoomingWithMouse = true;
                DebugLog("Zoom start");
                OnZoomStart();
            }
        }
        else if (isZoomingWithMouse)
        {
            isZoomingWithMouse = false;
            OnZoomEnd();
        }
    }

    /// <summary>
    /// Brings the camera height back into [minCamDist, maxCamDist] by whole steps along its forward axis, counted
    /// at once; nothing for a level camera or a step of 0, which could never reach the range.
    /// </summary>
    public void CorrectCameraHeight(float step)
    {
        if (camTfm is null) return;
        var forward = camTfm.Forward;
        // Height gained by one step: a steep view gains nearly the whole step, a shallow one
        // little.
        float rise = MathF.Abs(forward.Y) * MathF.Abs(step);
        if (rise < 1e-6f) return;
        // Moving along this direction raises the camera.
        var up = forward.Y < 0f ? -forward : forward;
        float h = camTfm.Position.Y;
        if (h < minCamDist)
        {
            // With forward.Y = -0.5 and step 0.1 the rise is 0.05. At height 1.88 and a minimum of
            // 2 the gap is 2.4 rises, so 3 steps lift the camera to 2.03. Subtracting 1e-4 keeps
            // rounding error from adding a step when the gap is an exact multiple.
            camTfm.Position += up * (MathF.Abs(step) * MathF.Ceiling((minCamDist - h) / rise - 1e-4f));
            DebugLog($"correct position < min {camTfm.Position}");
        }
        else if (h > maxCamDist)
        {
            camTfm.Position -= up * (MathF.Abs(step) * MathF.Ceiling((h - maxCamDist) / rise - 1e-4f));
            DebugLog($"correct position > max {camTfm.Position}");
        }
    }

    /// <summary>
    /// Gives the forward axis in the parent's space, as TouchZoom needs for adding to
    /// LocalPosition.
    /// </summary>
    private static Vector3 LocalForward(Transform t) => Vector3.Transform(Vector3.UnitZ, t.LocalRotation);
}
