/*
 * Turns one or more touches into pan, zoom, rotation and tilt of the camera rig. UpdateTouchInputs
 * compares the touch count with the previous frame's to decide what begins or ends. The first
 * frame with two fingers stores baselines in StartDoubleTouch, and later ones go to
 * UpdateDoubleTouch, which measures against them. Panning runs last through TouchDragStep and
 * MoveSupport, the latter shared with the mouse drag.
 */
using System.Numerics;
using Engine;
using Orvane.Input;

namespace Orvane.CameraRig;

public partial class CameraController_Orvane
{
    private void UpdateTouchInputs()
    {
        var input = InputManager.Instance;
        if (input is null || camSupportTfm is null) return;
        int n = input.GetTouchCount();
        var p = input.GetMainInputScreenPosition();
        // Two fingers leave this true, so a press that began with one finger can go on panning
        // during a two-finger gesture.
        bool drag = true;
        if (n == 2)
        {
            if (!previousDoubleTouch) StartDoubleTouch(input);
            else UpdateDoubleTouch(input);
        }
        else
        {
            previousDoubleTouch = false;
            if (n == 0 && isDraggingWithTouch)
            {
                isDraggingWithTouch = false;
                DebugLog("No touch > Drag end");
                OnDragEnd();
            }
            // Three or more fingers leave a running zoom open; it ends here once one finger or
            // none is left.
            if (n <= 1)
            {
                if (isZoomingWithTouch)
                {
                    isZoomingWithTouch = false;
                    DebugLog("Touch < 2 > Zoom end");
                    OnZoomEnd();
                }
                // Only a first finger arms a drag. Going from two touches to one does not, so the
                // finger left over from a pinch starts no pan unless leftClick was already set.
                if (n == 1 && previousTouchCount == 0 && !IsOverUI())
                {
                    singleTouchStartScreenPos = p;
                    leftClick = true;
                }
                else if (n == 0 && previousTouchCount > 0) leftClick = false;
            }
            drag = n > 0;
        }
        if (drag && n > 0 && CanDrag() && leftClick) TouchDragStep(input, n, p);
        // Stored after the drag step, which needs the old count to notice a finger added or
        // lifted.
        previousTouchCount = n;
    }

    private void StartDoubleTouch(InputManager input)
    {
        // These baselines are what the zoom, rotate and tilt thresholds are measured from, so they
        // are taken afresh for each pair of touches.
        doubleTouchStartScreenDist = input.GetDoubleTouchScreenDistance();
        doubleTouchStartScreenAngle = input.GetDoubleTouchScreenAngle();
        doubleTouchStartAvgScreenPos = input.GetMultiTouchAverageScreenPosition();
        previousDoubleTouch = true;
        isRotatingWithTouch = isTiltingWithTouch = false;
        DebugLog("Double touch start");
        // Still set when a third finger came and went during a pinch. The old start distance
        // belongs to the earlier touches, so that zoom is closed and must pass its threshold
        // again.
        if (isZoomingWithTouch)
        {
            isZoomingWithTouch = false;
            OnZoomEnd();
        }
        OnRotateEnd();
        OnTiltEnd();
    }

    private void UpdateDoubleTouch(InputManager input)
    {
        var support = camSupportTfm!;
        // Tilt excludes zoom and rotation, while those two may run together. They are tested
        // first, so they win over tilt when thresholds are passed in the same frame.
        if (!isTiltingWithTouch)
        {
            if (CanZoom()) TouchZoom(input.GetDoubleTouchScreenDistance());
            if (canRotate)
            {
                float a = input.GetDoubleTouchScreenAngle();
                if (isRotatingWithTouch)
                {
                    var e = Euler(support);
                    // Touches at 30 degrees with a threshold of 10 start rotating at, say, 41.
                    // That angle becomes the new zero, so at 56 the support has turned by 15
                    // rather than 26.
                    support.LocalEulerAngles = new Vector3(e.X, rotateStartCamSupportRotation.Y + (a - rotateStartScreenAngle), e.Z);
                }
                else if (MathF.Abs(a - doubleTouchStartScreenAngle) >= doubleTouchRotateMinAngleDelta && !IsOverUI())
                {
                    isRotatingWithTouch = true;
                    rotateStartScreenAngle = a;
                    rotateStartCamSupportRotation = Euler(support);
                    DebugLog("Rotate start");
                    OnRotateStart();
                }
            }
        }
        if (canTilt && !isZoomingWithTouch && !isRotatingWithTouch)
        {
            var avg = input.GetMultiTouchAverageScreenPosition();
            if (isTiltingWithTouch)
            {
                var e = Euler(support);
                float pitch = System.Math.Clamp(WrapAngle(tiltStartCamSupportRotation.X + tiltSpeed * (avg.Y - tiltStartAvgScreenPos.Y)), minTilt, maxTilt);
                support.LocalEulerAngles = new Vector3(pitch, e.Y, e.Z);
            }
            else if (MathF.Abs(avg.Y - doubleTouchStartAvgScreenPos.Y) >= doubleTouchTiltMinScreenDistDelta && !IsOverUI())
            {
                isTiltingWithTouch = true;
                tiltStartAvgScreenPos = avg;
                tiltStartCamSupportRotation = Euler(support);
                DebugLog("Tilt start");
                OnTiltStart();
            }
        }
    }

    private void TouchZoom(float d)
    {
        if (cam is null || camTfm is null) return;
        if (isZoomingWithTouch)
        {
            if (cam.Orthographic)
            {
                // Spreading the fingers from 200 to 400 gives ratio 2 and halves the size, so 10
                // becomes 5. A start distance of 0 keeps the starting size, and a current distance
                // of 0 selects the largest, which avoids dividing by zero.
                float ratio = zoomStartScreenDist > 0f ? d / zoomStartScreenDist : 1f;
                cam.OrthographicSize = System.Math.Clamp(ratio > 0f ? zoomStartCamOrthoSize / ratio : maxCamOrthoSize, minCamOrthoSize, maxCamOrthoSize);
            }
            else
            {
                // Computed from the starting position each time, so height corrections made in
                // earlier frames do not pile up.
                camTfm.LocalPosition = zoomStartCamPos + LocalForward(camTfm) * (perspectiveCamZoomSpeed * (d - zoomStartScreenDist));
                DebugLog($"zoomStartCamPos={zoomStartCamPos} zoomStartScreenDist={zoomStartScreenDist} screenDist={d}");
                CorrectCameraHeight(0.1f);
            }
        }
        else if (MathF.Abs(d - doubleTouchStartScreenDist) >= pinchZoomMinScreenDistDelta && !IsOverUI())
        {
            isZoomingWithTouch = true;
            zoomStartScreenDist = d;
            zoomStartCamOrthoSize = cam.OrthographicSize;
            zoomStartCamPos = camTfm.LocalPosition;
            DebugLog("Zoom start");
            OnZoomStart();
        }
    }

    private void TouchDragStep(InputManager input, int n, Vector3 p)
    {
        if (isDraggingWithTouch)
        {
            // Adding or lifting a finger moves the averaged pointer at once. Taking a new ground
            // anchor keeps the view from jumping; if the ray misses, the old anchor stays.
            if (n != previousTouchCount)
            {
                singleTouchStartScreenPos = p;
                if (GetPointerWorldPosition(out var anchor)) dragStartPointerWorldPos = anchor;
            }
            MoveSupport(p);
        }
        else if (Vector3.Distance(singleTouchStartScreenPos, p) >= dragMinScreenPosDelta && !IsOverUI() && GetPointerWorldPosition(out var hit))
        {
            dragStartPointerWorldPos = hit;
            isDraggingWithTouch = true;
            DebugLog("Touch + pos delta > Drag start");
            OnDragStart();
        }
    }

    /// <summary>Pans so that the ground point under the pointer stays under it, within the drag bounds.</summary>
    private void MoveSupport(Vector3 p)
    {
        // A pointer at rest costs no raycast and leaves the support where it is.
        if (Vector3.DistanceSquared(p, previousMouseScreenPos) >= 1e-10f && GetPointerWorldPosition(out var hit))
        {
            var support = camSupportTfm!;
            // The support moves against the pointer: anchor x = 2 and hit x = 3 shift it by -1.
            // The world-space difference is applied to a local position, so the support's parent
            // should be neither rotated nor scaled.
            var moved = support.LocalPosition - (hit - dragStartPointerWorldPos);
            var b = dragSupportBounds;
            // The bounds are a flat rectangle whose y range limits local Z, and the support's
            // local height is held at 0.
            support.LocalPosition = new Vector3(System.Math.Clamp(moved.X, b.xMin, b.xMax), 0f, System.Math.Clamp(moved.Z, b.yMin, b.yMax));
        }
        // Updated even when nothing moved. After a touch pan, the mouse pass of the same frame
        // then sees no movement at the same position and does not pan again.
        previousMouseScreenPos = p;
    }
}
