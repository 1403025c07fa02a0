/*
 * Supplies components that implement the pointer handler interfaces and write every call into a
 * shared EventLog. The interfaces a recorder implements decide which events its object takes part
 * in, so tests combine recorders to make an object hoverable, pressable, draggable and so on.
 */
namespace Engine.Tests.UI.Events;

/// <summary>Base of the per-object recorders: a tag and the shared log.</summary>
internal abstract class RecorderBase : Component
{
    public EventLog Log = new();
    public string Tag = "?";

    /// <summary>
    /// Log and tag are set before the component is added, so it never sits on the object with its
    /// defaults.
    /// </summary>
    public static T On<T>(SceneObject obj, EventLog log, string tag) where T : RecorderBase, new() =>
        obj.AddComponent(new T { Log = log, Tag = tag });
}

internal sealed class HoverRecorder : RecorderBase, IPointerEnterHandler, IPointerExitHandler
{
    public bool UseEvents;

    public void OnPointerEnter(PointerEventData d)
    {
        // Logged before Use, so an entry shows the event as it arrived; "+used" appears only for
        // later receivers.
        Log.Add(Tag, "Enter", d);
        if (UseEvents) d.Use();
    }

    public void OnPointerExit(PointerEventData d)
    {
        Log.Add(Tag, "Exit", d);
        if (UseEvents) d.Use();
    }
}

internal sealed class PressRecorder : RecorderBase, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public Action<PressRecorder>? OnDown;
    public Action<PressRecorder>? OnUp;

    public void OnPointerDown(PointerEventData d)
    {
        Log.Add(Tag, "Down", d);
        // Runs after logging, so a callback that throws still leaves its entry.
        OnDown?.Invoke(this);
    }

    public void OnPointerUp(PointerEventData d)
    {
        Log.Add(Tag, "Up", d);
        OnUp?.Invoke(this);
    }

    public void OnPointerClick(PointerEventData d) => Log.Add(Tag, "Click", d);
}

internal sealed class DragRecorder : RecorderBase, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public void OnBeginDrag(PointerEventData d) => Log.Add(Tag, "BeginDrag", d);

    public void OnDrag(PointerEventData d) => Log.Add(Tag, "Drag", d);

    public void OnEndDrag(PointerEventData d) => Log.Add(Tag, "EndDrag", d);
}

internal sealed class DropRecorder : RecorderBase, IDropHandler
{
    public void OnDrop(PointerEventData d) => Log.Add(Tag, "Drop", d);
}

internal sealed class ScrollRecorder : RecorderBase, IScrollHandler
{
    /// <summary>
    /// The invariant culture keeps the text the same, as in "Scroll -2", under any regional
    /// setting.
    /// </summary>
    public void OnScroll(PointerEventData d) => Log.Add(Tag, "Scroll " + d.ScrollDelta.Y.ToString(System.Globalization.CultureInfo.InvariantCulture), d);
}
