/*
 * Holds the settings, gesture state and hooks of the camera rig and drives its frame. Each late
 * frame notes whether a drag was running, then runs the touch pass and after it the mouse pass,
 * which share leftClick, the drag anchor and the last pointer position. Pan, rotation and tilt
 * change camSupportTfm, while zoom moves the camera or resizes its orthographic view. The ground
 * under the pointer comes from a raycast, so without a camera, collider or input manager no drag
 * can start.
 */
using System.Numerics;
using Engine;
using Orvane.Input;
using Orvane.UI;

namespace Orvane.CameraRig;

/// <summary>
/// Camera rig over a ground plane: drag to pan, pinch or wheel to zoom, two-finger twist or right-drag to rotate,
/// two-finger slide or right-drag to tilt. Each gesture starts past its threshold and never over UI.
/// </summary>
public partial class CameraController_Orvane : AdvancedBehaviour
{
    public Engine.Camera? cam;
    /// <summary>
    /// Both input passes do nothing while this is null.
    /// </summary>
    public Transform? camSupportTfm;
    public Collider? raycastCollider;
    public bool canDrag;
    public float dragMinScreenPosDelta = 10f;
    public Engine.Rect dragSupportBounds;
    public Action? onDragStart, onDragEnd;
    public bool canZoom;
    /// <summary>
    /// Minimum must not exceed maximum, here and for the tilt limits, because Math.Clamp throws
    /// otherwise.
    /// </summary>
    public float minCamOrthoSize, maxCamOrthoSize;
    public float perspectiveCamZoomSpeed;
    /// <summary>
    /// Compared with the camera's world height, not with its distance to the ground point in view.
    /// </summary>
    public float minCamDist, maxCamDist;
    public float mouseWheelOrthoZoomSpeed;
    public float mouseWheelPerspectiveZoomSpeed;
    /// <summary>
    /// Step length of the height correction after a wheel zoom; at 0 that correction does nothing.
    /// </summary>
    public float mouseWheelPerspectiveZoomInc;
    public float pinchZoomMinScreenDistDelta = 10f;
    public Action? onZoomStart, onZoomEnd;
    public bool canRotate;
    public float doubleTouchRotateMinAngleDelta = 10f;
    public float rightClickRotateMinScreenPosDelta = 10f;
    public float rightClickRotateSpeed;
    public Action? onRotateStart, onRotateEnd;
    public bool canTilt;
    public float tiltSpeed = 1f;
    /// <summary>
    /// Degrees within -180 to 180, since the pitch is wrapped into that range before it is clamped.
    /// </summary>
    public float minTilt, maxTilt;
    public float doubleTouchTiltMinScreenDistDelta = 10f;
    public float rightClickTiltMinScreenPosDelta = 10f;
    public float rightClickTiltSpeed;
    public Action? onTiltStart, onTiltEnd;
    public bool disableControlsWhenOverUIElement = true;
    public bool debug;

    protected Transform? camTfm;
    /// <summary>
    /// leftClick means that a press may become a drag; a first touch sets it as well as the left
    /// button.
    /// </summary>
    protected bool leftClick, rightClick;
    protected bool isDraggingWithTouch, isZoomingWithTouch, isRotatingWithTouch, isTiltingWithTouch;
    protected bool isDraggingWithMouse, isZoomingWithMouse, isRotatingWithMouse, isTiltingWithMouse;
    private Vector3 previousMouseScreenPos, dragStartPointerWorldPos, zoomStartCamPos;
    private Vector3 leftClickStartScreenPos, rightClickStartScreenPos, singleTouchStartScreenPos;
    private Vector3 rightClickRotateStartMouseScreenPos, rightClickTiltStartMouseScreenPos;
    private Vector3 rotateStartCamSupportRotation, tiltStartCamSupportRotation;
    private Vector2 doubleTouchStartAvgScreenPos, tiltStartAvgScreenPos;
    private float rotateStartScreenAngle, zoomStartScreenDist, zoomStartCamOrthoSize;
    private float doubleTouchStartScreenDist, doubleTouchStartScreenAngle;
    private bool previousDoubleTouch;
    private int previousTouchCount;

    public Engine.Camera? Camera => cam;

    public bool IsDragging => isDraggingWithTouch || isDraggingWithMouse;

    public bool IsZooming => isZoomingWithTouch || isZoomingWithMouse;

    public bool IsRotating => isRotatingWithTouch || isRotatingWithMouse;

    public bool IsTilting => isTiltingWithTouch || isTiltingWithMouse;

    public bool WasDraggingOnPreviousFrame { get; private set; }

    public override void OnCreated()
    {
        base.OnCreated();
        // Perspective zoom moves this cached transform, so cam must be assigned before creation;
        // while it is null, zooming does nothing.
        camTfm = cam?.Transform;
    }

    public override void OnLateFrameUpdate()
    {
        // Read before the input passes change the flags, so on the frame a drag ends this is still
        // true while IsDragging is already false.
        WasDraggingOnPreviousFrame = IsDragging;
        UpdateTouchInputs();
        UpdateDesktopInputs();
    }

    public override void OnDeactivated()
    {
        base.OnDeactivated();
        // Clears the gestures so that none resumes on reactivation. The end hooks do not run on
        // this path.
        isDraggingWithTouch = isZoomingWithTouch = isRotatingWithTouch = isTiltingWithTouch = false;
        isDraggingWithMouse = isZoomingWithMouse = isRotatingWithMouse = isTiltingWithMouse = false;
        leftClick = rightClick = previousDoubleTouch = false;
        WasDraggingOnPreviousFrame = false;
    }

    public virtual bool CanZoom() => canZoom;

    public virtual bool CanDrag() => canDrag;

    public virtual void OnDragStart() => onDragStart?.Invoke();

    public virtual void OnDragEnd() => onDragEnd?.Invoke();

    public virtual void OnZoomStart() => onZoomStart?.Invoke();

    public virtual void OnZoomEnd() => onZoomEnd?.Invoke();

    public virtual void OnRotateStart() => onRotateStart?.Invoke();

    /// <summary>
    /// Can run without a matching start, as can OnTiltEnd: a right-button release and the start of
    /// a two-finger touch call both unconditionally. Overrides and listeners must tolerate that.
    /// </summary>
    public virtual void OnRotateEnd() => onRotateEnd?.Invoke();

    public virtual void OnTiltStart() => onTiltStart?.Invoke();

    public virtual void OnTiltEnd() => onTiltEnd?.Invoke();

    /// <summary>Forgets the pending left press, so the current press no longer turns into a drag.</summary>
    public void CancelLeftClick() => leftClick = false;

    public bool GetPointerWorldPosition(out Vector3 worldPos)
    {
        worldPos = Vector3.Zero;
        var input = InputManager.Instance;
        if (cam is null || raycastCollider is null || input is null) return false;
        // The ray goes through the average of the touches. On a miss worldPos stays zero, so
        // callers must check the result before using it.
        if (!raycastCollider.Raycast(cam.ScreenPointToRay(input.GetMultiTouchAverageScreenPosition()), out var hit)) return false;
        worldPos = hit.Point;
        return true;
    }

    private bool IsOverUI()
    {
        if (!disableControlsWhenOverUIElement || UIManager.Instance is not { } ui) return false;
        // Also true when the press landed on UI and the pointer has since moved off. Drags and
        // turns ask this only to begin, so a running one continues across UI.
        return ui.IsPointerOverUIElement() || ui.IsPointingDownOverUIElement;
    }

    private void DebugLog(string text)
    {
        if (debug) Log.Info(text);
    }

    private static Vector3 Euler(Transform t) => t.LocalEulerAngles;

    private static float WrapAngle(float degrees)
    {
        // The remainder keeps its sign, so one shift of 360 is enough: 350 becomes -10, -190
        // becomes 170, and 540 becomes 180.
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        else if (degrees < -180f) degrees += 360f;
        return degrees;
    }
}
