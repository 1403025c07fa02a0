namespace Engine;

/// <summary>An event of a control with one argument; the same rules as <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T> : ITemplateCloned
{
    // PERF: copy on write; adding or removing allocates, invoking never does.
    private Action<T>[] listeners = Array.Empty<Action<T>>();

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action<T>[listeners.Length + 1];
        listeners.CopyTo(next, 0);
        next[^1] = listener;
        listeners = next;
    }

    /// <summary>Removes the last registration of the listener; nothing when it is not registered.</summary>
    public void RemoveListener(Action<T> listener)
    {
        int i = Array.LastIndexOf(listeners, listener);
        if (i < 0) return;
        var next = new Action<T>[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, i);
        Array.Copy(listeners, i + 1, next, i, listeners.Length - i - 1);
        listeners = next;
    }

    public void RemoveAllListeners() => listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        var snapshot = listeners;
        for (int i = 0; i < snapshot.Length; i++)
        {
            try
            {
                snapshot[i](value);
            }
            catch (Exception e)
            {
                Log.Exception(e, "UIEvent.Invoke");
            }
        }
    }

    object ITemplateCloned.CloneForTemplate(Func<Delegate, Delegate> remap)
    {
        var copy = new UIEvent<T> { listeners = new Action<T>[listeners.Length] };
        for (int i = 0; i < listeners.Length; i++) copy.listeners[i] = (Action<T>)remap(listeners[i]);
        return copy;
    }
}
