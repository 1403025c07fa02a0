namespace Engine;

public sealed partial class EventSystem
{
    private static readonly Action<IPointerEnterHandler, PointerEventData> EnterCall = static (h, d) => h.OnPointerEnter(d);
    private static readonly Action<IPointerExitHandler, PointerEventData> ExitCall = static (h, d) => h.OnPointerExit(d);
    private static readonly Action<IPointerDownHandler, PointerEventData> DownCall = static (h, d) => h.OnPointerDown(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> UpCall = static (h, d) => h.OnPointerUp(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> ClickCall = static (h, d) => h.OnPointerClick(d);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDragCall = static (h, d) => h.OnBeginDrag(d);
    private static readonly Action<IDragHandler, PointerEventData> DragCall = static (h, d) => h.OnDrag(d);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDragCall = static (h, d) => h.OnEndDrag(d);
    private static readonly Action<IDropHandler, PointerEventData> DropCall = static (h, d) => h.OnDrop(d);
    private static readonly Action<IScrollHandler, PointerEventData> ScrollCall = static (h, d) => h.OnScroll(d);
    private static readonly Action<ISelectHandler, EventSystem> SelectCall = static (h, e) => h.OnSelect(e);
    private static readonly Action<IDeselectHandler, EventSystem> DeselectCall = static (h, e) => h.OnDeselect(e);

    // PERF: one snapshot buffer per dispatch depth, reused, so handlers can add or remove components while an event
    // is delivered without a list being allocated per event.
    private readonly List<List<Component>> buffers = new();
    private int depth;

    /// <summary>The nearest object from <paramref name="start"/> upward with an enabled T component, or null.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
            if (HasHandler<T>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    private static bool HasHandler<T>(SceneObject obj) where T : class
    {
        if (obj.IsDestroyed) return false;
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Calls every enabled T component of the object in the order they were added; returns whether any was.
    /// Components added during the call wait for the next event; those removed or switched off are skipped.</summary>
    private bool Execute<T, TArg>(SceneObject obj, TArg arg, Action<T, TArg> call) where T : class
    {
        if (obj.IsDestroyed) return false;
        if (depth == buffers.Count) buffers.Add(new List<Component>());
        var buffer = buffers[depth++];
        try
        {
            var components = obj.components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) buffer.Add(components[i]);
            for (int i = 0; i < buffer.Count; i++)
            {
                var c = buffer[i];
                if (!c.IsActiveAndEnabled || c is not T handler) continue;
                try
                {
                    call(handler, arg);
                }
                catch (Exception e)
                {
                    Log.Exception(e, "EventSystem." + typeof(T).Name + ": " + c.GetScenePath());
                }
            }
            return buffer.Count > 0;
        }
        finally
        {
            buffer.Clear();
            depth--;
        }
    }
}
