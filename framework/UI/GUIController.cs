using System.Drawing;
using System.Numerics;
using Engine;
using Orvane.Input;
using Orvane.UI.Panels;

namespace Orvane.UI;

/// <summary>
/// Pans and zooms a UI rect with the mouse or fingers: drag with a valid mouse button or with fingers, zoom with
/// the wheel while the pointer is over the controller, pinch with two fingers. All movement happens in the late
/// frame update; subclasses restrict it through the four virtual questions.
/// </summary>
public partial class GUIController : AdvancedUIBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    public bool canDrag = true;
    public int mobileMinTouchCountDrag = 1;
    public RectTransform? raycastCollider;
    public RectTransform? dragTargetRectTfm;
    public bool moveDragTarget = true;
    public PointerButton[] validDragButtons = { PointerButton.Left };
    public float dragMinScreenPosDelta = 10f;
    public RectangleF draggableZone;
    public UIEvent onDragStart = new();
    public UIEvent onDragEnd = new();
    public bool canZoom = true;
    public float zoomMinLocalScale;
    public float zoomMaxLocalScale;
    public UIEvent onZoomStart = new();
    public UIEvent onZoomEnd = new();
    public bool isActive = true;
    public bool debug;
    public Vector3 singleTouchStartWorldPosition;
    public Vector3 dragStartPointerWorldPosition;
    public Vector3 dragStartPointerRelativePosition;
    public bool isDragEventRunning;
    public Camera? dragEventCamera;
    public bool isDragging;
    public string mouseWheelAxisName = "Mouse ScrollWheel";
    public float mouseWheelZoomSpeed = 1f;
    public bool isPointerOverMe;
    public bool isZoomingWithMouse;
    public float pinchZoomMinScreenDistDelta = 10f;
    public bool previousDoubleTouch;
    public float doubleTouchStartScreenDist;
    public float zoomStartScreenDist;
    public float zoomStartLocalScale;
    public bool isZoomingWithTouch;
    public int previousTouchCount;

    public event Action? OnDragStart;
    public event Action<Vector2>? OnDragged;
    public event Action? OnDragEnd;

    public GUIController()
    {
        hidingMethod = RectHidingMethod.InactiveSceneObject;
    }

    public bool IsZooming => isZoomingWithTouch || isZoomingWithMouse;

    protected RectTransform Target => dragTargetRectTfm.IsAlive() ? dragTargetRectTfm : RectTfm;

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        if (!dragTargetRectTfm.IsAlive()) dragTargetRectTfm = RectTfm;
    }

    public virtual bool CanZoom() => canZoom;
    public virtual bool CanDrag() => canDrag;
    public virtual int GetMobileMinTouchCountDrag() => mobileMinTouchCountDrag;
    public virtual bool IsMouseButtonValidForDrag(PointerEventData eventData) => Array.IndexOf(validDragButtons, eventData.Button) >= 0;

    public void SetActive(bool active) => isActive = active;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!AcceptsDragEvent(eventData) || isDragEventRunning) return;
        // Overlay canvases project straight to pixels; a scene camera set on the controller is kept for world canvases.
        isDragEventRunning = true;
    }

    public virtual void OnDrag(PointerEventData eventData) { }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (!AcceptsDragEvent(eventData) || !isDragEventRunning) return;
        int n = Touches();
        if (previousDoubleTouch && n > 0) return;
        StopDrag(true);
        DebugLog("OnEndDrag > drag end");
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => isPointerOverMe = true;

    public virtual void OnPointerExit(PointerEventData eventData) => isPointerOverMe = false;

    /// <summary>Ends the drag; the end events are raised only for a drag that had started.</summary>
    public void StopDrag(bool triggerDragEndEvents = true)
    {
        // A drag event whose pointer never moved far enough is cleared too, so that later presses do not pan.
        isDragEventRunning = false;
        if (!isDragging) return;
        isDragging = false;
        if (!triggerDragEndEvents) return;
        OnDragEnd?.Invoke();
        onDragEnd.Invoke();
    }

    public void EndZoomWithTouch()
    {
        if (!isZoomingWithTouch) return;
        isZoomingWithTouch = false;
        onZoomEnd.Invoke();
    }

    /// <summary>Scales the target uniformly (within the limits when set), keeping a drag in progress smooth.</summary>
    public void SetLocalScale(float localScale)
    {
        localScale = ClampScale(localScale);
        var target = Target.Transform;
        float previous = target.LocalScale.X;
        if (previous == 0f || !float.IsFinite(localScale)) return;
        float r = localScale / previous;
        target.LocalScale = new Vector3(localScale, localScale, localScale);
        target.LocalPosition *= r;
        dragStartPointerWorldPosition *= r;
        dragStartPointerRelativePosition *= r;
    }

    public override void OnDeactivated()
    {
        base.OnDeactivated();
        if (isDragging) DebugLog("OnDeactivated > drag end");
        StopDrag(true);
        isZoomingWithMouse = isZoomingWithTouch = false;
    }

    protected float ClampScale(float s)
    {
        if (zoomMaxLocalScale <= 0f && zoomMinLocalScale <= 0f) return s;
        if (s < zoomMinLocalScale) return zoomMinLocalScale;
        return zoomMaxLocalScale > 0f && s > zoomMaxLocalScale ? zoomMaxLocalScale : s;
    }

    private bool AcceptsDragEvent(PointerEventData eventData)
    {
        if (!isActive || !CanDrag()) return false;
        return UIPlatform.IsMobile() ? Touches() >= GetMobileMinTouchCountDrag() : IsMouseButtonValidForDrag(eventData);
    }

    private static int Touches() => InputManager.Instance?.GetTouchCount() ?? 0;

    private void DebugLog(string text)
    {
        if (debug)
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} > T={1} F={2} {3}", SceneObject.Name,
                Clock.RealtimeSinceStartup, Clock.FrameCount, text));
    }
}
