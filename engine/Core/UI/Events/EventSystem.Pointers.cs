/*
 * Turns the frame's mouse or touch input into handler calls. ProcessMouse and ProcessTouches
 * raycast for the object under the pointer, store position, delta and target in a
 * PointerEventData, and then drive UpdateHover, Press, Move and Release. Press records which
 * objects take the press, the click and the drag, and the later steps work from that record. A
 * mouse button has its own lasting pointer, while a finger's lives from touch-down to touch-up.
 */
using System.Numerics;

namespace Engine;

public sealed partial class EventSystem
{
    private void ProcessMouse(UISystem ui, InputSnapshot input)
    {
        var position = input.MousePosition;
        var target = input.MousePresent ? RaycastTop(ui, position) : null;
        pointerOverUI = target is not null;
        for (int b = 0; b < mouse.Length; b++)
        {
            var d = mouse[b];
            // The first reading has no earlier position to compare with, so it counts as no
            // movement.
            d.Delta = mouseSeen ? position - d.Position : Vector2.Zero;
            d.Position = position;
            d.Target = target;
            d.ScrollDelta = Vector2.Zero;
        }
        mouseSeen = true;
        // Hover follows the first button's pointer alone; otherwise an object would get one enter
        // per button.
        UpdateHover(mouse[0], target);
        for (int b = 0; b < mouse.Length; b++)
        {
            var d = mouse[b];
            // Down, move and up are checked in this order in one pass, so a button pressed and
            // released within a frame still gives a full click.
            if (input.GetMouseButtonDown(b)) Press(d);
            if (!d.IsPressed) continue;
            Move(d);
            if (!input.GetMouseButton(b)) Release(d);
        }
        var wheel = input.MouseWheel;
        if (wheel != Vector2.Zero && FindHandler<IScrollHandler>(target) is { } scroller)
        {
            var d = mouse[0];
            d.ScrollDelta = wheel;
            d.Used = false;
            Execute(scroller, d, ScrollCall);
        }
    }

    private void ProcessTouches(UISystem ui, InputSnapshot input)
    {
        pointerOverUI = false;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            var d = TouchData(touch.FingerId, touch.Phase == TouchPhase.Began);
            if (d is null) continue;
            var target = RaycastTop(ui, touch.Position);
            if (i == 0) pointerOverUI = target is not null;
            // Must come before Position is overwritten on the next line.
            d.Delta = touch.Phase == TouchPhase.Began ? Vector2.Zero : touch.Position - d.Position;
            d.Position = touch.Position;
            d.Target = target;
            if (touch.Phase == TouchPhase.Ended)
            {
                // The last movement goes out before the release, so a drag ends at the final
                // position; the null target below then exits whatever the finger hovered.
                if (d.IsPressed)
                {
                    Move(d);
                    Release(d);
                }
                UpdateHover(d, null);
                touches.Remove(d);
                continue;
            }
            UpdateHover(d, target);
            if (touch.Phase == TouchPhase.Began) Press(d);
            else if (d.IsPressed) Move(d);
        }
    }

    // The pointer of a finger; a new one only when the finger just came down.
    private PointerEventData? TouchData(int fingerId, bool began)
    {
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].PointerId == fingerId) return touches[i];
        if (!began) return null;
        // A finger acts as the left button, so touching also changes the selection in Press.
        var d = new PointerEventData(this, fingerId, PointerButton.Left);
        touches.Add(d);
        return d;
    }

    private void Press(PointerEventData d)
    {
        var target = d.Target;
        d.IsPressed = true;
        d.EligibleForClick = true;
        d.Dragging = false;
        d.Used = false;
        d.PressPosition = d.Position;
        d.Delta = Vector2.Zero;
        d.RawPointerPress = target;
        if (d.Button == PointerButton.Left) SetSelected(FindHandler<ISelectHandler>(target));
        var pressed = FindHandler<IPointerDownHandler>(target);
        d.PointerClick = FindHandler<IPointerClickHandler>(target);
        d.PointerDrag = FindHandler<IDragHandler>(target);
        // An object that handles only clicks still counts as pressed, which lets Move cancel its
        // click when another object starts dragging.
        d.PointerPress = pressed ?? d.PointerClick;
        if (pressed is not null) Execute(pressed, d, DownCall);
    }

    private void Move(PointerEventData d)
    {
        var drag = d.PointerDrag;
        if (drag is null || drag.IsDestroyed) return;
        if (!d.Dragging)
        {
            float t = dragThreshold;
            // Compares squares to avoid a root: with a threshold of 10, a move of (6, 8) gives
            // 100, which is not below 100, so the drag starts.
            if ((d.Position - d.PressPosition).LengthSquared() < t * t) return;
            d.Dragging = true;
            d.Used = false;
            Execute(drag, d, BeginDragCall);
            // When a different object takes the drag, such as a list around a button, the pressed
            // one gets its up now and loses its click. If one object is both, its click stays
            // possible.
            if (d.PointerPress is { } press && !ReferenceEquals(press, drag))
            {
                d.Used = false;
                Execute(press, d, UpCall);
                d.PointerPress = null;
                d.PointerClick = null;
                d.RawPointerPress = null;
                d.EligibleForClick = false;
            }
        }
        // Also runs in the frame the drag begins, so that frame's movement is delivered right
        // after the begin event.
        if (d.Delta != Vector2.Zero)
        {
            d.Used = false;
            Execute(drag, d, DragCall);
        }
    }

    private void Release(PointerEventData d)
    {
        var target = d.Target;
        d.Used = false;
        if (d.PointerPress is { } press) Execute(press, d, UpCall);
        // Looks the handler up again from the release target: letting go over another child of the
        // same button still clicks, letting go elsewhere does not.
        if (d.EligibleForClick && d.PointerClick is { } click && ReferenceEquals(FindHandler<IPointerClickHandler>(target), click))
        {
            d.Used = false;
            Execute(click, d, ClickCall);
        }
        if (d.Dragging)
        {
            if (FindHandler<IDropHandler>(target) is { } drop)
            {
                d.Used = false;
                Execute(drop, d, DropCall);
            }
            if (d.PointerDrag is { } drag)
            {
                d.Used = false;
                Execute(drag, d, EndDragCall);
            }
        }
        // Comes last because the calls above still read the press, click and drag objects.
        d.EndPress();
    }

    // Exits from the old innermost object up to (not including) the first one both chains share, then enters from
    // the new innermost object up to it; each chain shares one event, so a handler that uses it stops later ones.
    private void UpdateHover(PointerEventData d, SceneObject? target)
    {
        if (ReferenceEquals(d.PointerEnter, target)) return;
        var chain = chainScratch;
        chain.Clear();
        for (var t = target?.Transform; t is not null; t = t.Parent) chain.Add(t.SceneObject);
        var old = d.hovered;
        int common = 0;
        while (common < old.Count && !chain.Contains(old[common])) common++;
        // With old chain icon, button, panel and new chain label, panel, common is 2 and shared is
        // the panel: icon and button exit, label enters. Without a shared object the whole old
        // chain exits.
        var shared = common < old.Count ? old[common] : null;
        d.Used = false;
        for (int i = 0; i < common; i++)
            if (!old[i].IsDestroyed) Execute(old[i], d, ExitCall);
        // Changed between the two loops, so exit handlers still see the old object and enter
        // handlers the new one.
        d.PointerEnter = target;
        old.Clear();
        old.AddRange(chain);
        d.Used = false;
        for (int i = 0; i < chain.Count && !ReferenceEquals(chain[i], shared); i++) Execute(chain[i], d, EnterCall);
    }

    /// <summary>
    /// Reused by later calls, which is why UpdateHover copies its contents into the pointer's own
    /// hovered list.
    /// </summary>
    private readonly List<SceneObject> chainScratch = new();
}
