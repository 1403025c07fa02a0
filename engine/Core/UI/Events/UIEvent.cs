namespace Engine;

/// <summary>
/// An event of a control. <see cref="Invoke"/> calls the listeners present when it began, in the order they were
/// added, so listeners may add or remove listeners meanwhile; a listener that throws is logged and the others still
/// run. Cloning an object gives its components their own copy.
/// </summary>
public sealed class UIEvent : ITemplateCloned
{
    // PERF: copy on write; adding or removing allocates, invoking never does.
    private Action[] listeners = Array.Empty<Action>();

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action[listeners.Length + 1];
        listeners.CopyTo(next, 0);
        next[^1] = listener;
        listeners = next;
    }

    /// <summary>Removes the last registration of the listener; nothing when it is not registered.</summary>
    public void RemoveListener(Action listener)
    {
        int i = Array.LastIndexOf(listeners, listener);
        if (i < 0) return;
        var next = new Action[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, i);
        Array.Copy(listeners, i + 1, next, i, listeners.Length - i - 1);
        listeners = next;
    }

    public void RemoveAllListeners() => listeners = Array.Empty<Action>();

    public void Invoke()
    {
        var snapshot = listeners;
        for (int i = 0; i < snapshot.Length; i++)
        {
            try
            {
                snapshot[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e, "UIEvent.Invoke");
            }
        }
    }

    object ITemplateCloned.CloneForTemplate(Func<Delegate, Delegate> remap)
    {
        var copy = new UIEvent { listeners = new Action[listeners.Length] };
        for (int i = 0; i < listeners.Length; i++) copy.listeners[i] = (Action)remap(listeners[i]);
        return copy;
    }
}
