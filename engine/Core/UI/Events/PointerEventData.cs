using System.Numerics;

namespace Engine;

/// <summary>
/// One pointer's state as the event system sees it (one per mouse button and per finger, reused from frame to
/// frame). Positions are screen pixels, y up from the bottom left. A handler that sets <see cref="Used"/> tells the
/// handlers after it on the same chain that the event was taken.
/// </summary>
public sealed class PointerEventData
{
    internal readonly List<SceneObject> hovered = new();

    internal PointerEventData(EventSystem eventSystem, int pointerId, PointerButton button)
    {
        EventSystem = eventSystem;
        PointerId = pointerId;
        Button = button;
    }

    /// <summary>A free-standing pointer for code that sends a press or click of one button itself.</summary>
    public static PointerEventData CreateClick(EventSystem eventSystem, PointerButton button) => new(eventSystem, int.MinValue, button);

    /// <summary>A free-standing pointer for code that sends a scroll itself (no button, no press).</summary>
    public static PointerEventData CreateScroll(EventSystem eventSystem, Vector2 scrollDelta) =>
        new(eventSystem, int.MinValue, PointerButton.Left) { ScrollDelta = scrollDelta };

    public EventSystem EventSystem { get; }

    /// <summary>-1, -2, -3 for the left, right and middle mouse buttons; the finger id for a touch.</summary>
    public int PointerId { get; }

    public PointerButton Button { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement of this frame (scroll events).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>True from the begin-drag until the end of the press.</summary>
    public bool Dragging { get; internal set; }

    public bool Used { get; set; }

    /// <summary>Whether the release may still click (false once a drag on another object took the press).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>The topmost object under the pointer this frame, or null.</summary>
    public SceneObject? Target { get; internal set; }

    /// <summary>The innermost object the pointer is over (the start of the hovered chain), or null.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that received the press (nearest down handler, else nearest click handler), or null.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The nearest click handler at the press, or null.</summary>
    public SceneObject? PointerClick { get; internal set; }

    /// <summary>The topmost object under the pointer when the press began, whether it handles anything or not.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The drag target of the current press (first ancestor handling drags), or null.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>Objects the pointer is over, innermost first.</summary>
    public IReadOnlyList<SceneObject> Hovered => hovered;

    /// <summary>Marks the event taken.</summary>
    public void Use() => Used = true;

    internal bool IsPressed { get; set; }

    internal void EndPress()
    {
        IsPressed = false;
        Dragging = false;
        EligibleForClick = false;
        PointerPress = null;
        PointerClick = null;
        RawPointerPress = null;
        PointerDrag = null;
    }
}
