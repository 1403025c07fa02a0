/*
 * Routes key and mouse button presses to registered handlers, newest first, until one consumes the
 * press. Registration files a handler under each shortcut it reports, creating the list on first
 * use. DispatchShortcuts checks the global conditions, copies the known keys and buttons, and
 * passes each pressed one's list to Walk. Walk applies the authorised path and calls the handlers.
 * The snapshot buffers are shared by all dispatches, so the dispatching flag must keep a nested
 * dispatch out.
 */
using System.Text;
using Engine;

namespace Orvane.UI;

public partial class UIManager
{
    /// <summary>
    /// Scene path prefix a handler needs to receive presses; null or empty lets all handlers
    /// through.
    /// </summary>
    public string? shortcutsAuthorizedPath;

    // Handlers per key and button in registration order; keys are also kept in first-registration order so that
    // dispatch never enumerates a dictionary. Lists stay once made, even when empty.
    private readonly Dictionary<Key, List<IUIShortcutHandler>> keyboardShortcutHandlers = new();
    private readonly Dictionary<int, List<IUIShortcutHandler>> mouseButtonShortcutHandlers = new();
    private readonly List<Key> keyboardKeys = new();
    private readonly List<int> mouseButtons = new();

    // PERF: dispatch walks copies kept in these reused buffers, so handlers may register or unregister during a walk.
    private readonly List<Key> keySnapshot = new();
    private readonly List<int> buttonSnapshot = new();
    private readonly List<IUIShortcutHandler> handlerSnapshot = new();
    private bool dispatching;

    public void RegisterShortcutHandler(IUIShortcutHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        foreach (var key in handler.GetKeyboardShortcuts())
            Add(GetOrCreate(keyboardShortcutHandlers, keyboardKeys, key), handler, key.ToString(), " keyboard shortcut!");
        foreach (var button in handler.GetMouseButtonShortcuts())
            Add(GetOrCreate(mouseButtonShortcutHandlers, mouseButtons, button), handler, button.ToString(System.Globalization.CultureInfo.InvariantCulture), " mouse button shortcut!");
    }

    /// <summary>
    /// The shortcuts are asked for again here, so a handler must report the same ones as at
    /// registration; otherwise its entry under the old key stays and a warning is logged for the
    /// new one.
    /// </summary>
    public void UnregisterShortcutHandler(IUIShortcutHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        foreach (var key in handler.GetKeyboardShortcuts())
            if (!keyboardShortcutHandlers.TryGetValue(key, out var list) || !list.Remove(handler))
                Log.Warning(handler.GetScenePath() + " not registered for " + key + " keyboard shortcut!");
        foreach (var button in handler.GetMouseButtonShortcuts())
            if (!mouseButtonShortcutHandlers.TryGetValue(button, out var list) || !list.Remove(handler))
                Log.Warning(handler.GetScenePath() + " not registered for " + button.ToString(System.Globalization.CultureInfo.InvariantCulture) + " mouse button shortcut!");
    }

    /// <summary>Logs every key with handlers and its handlers, last registered first.</summary>
    public void DebugShortcuts()
    {
        foreach (var key in keyboardKeys)
        {
            var list = keyboardShortcutHandlers[key];
            if (list.Count == 0) continue;
            var text = new StringBuilder("shortcut=").Append(key);
            for (int i = list.Count - 1; i >= 0; i--) text.Append('\n').Append("> handler=").Append(list[i].GetScenePath());
            Log.Info(text.ToString());
        }
    }

    private void DispatchShortcuts(InputSnapshot input)
    {
        // A dispatch started from inside a handler returns here; it would overwrite the buffers
        // the outer walk is still reading.
        if (!areShortcutEnabled || !input.AnyKeyDown || dispatching) return;
        dispatching = true;
        try
        {
            bool typing = IsTyping();
            keySnapshot.Clear();
            keySnapshot.AddRange(keyboardKeys);
            foreach (var key in keySnapshot)
            {
                // While a text field has focus, only Escape gets through, so typed letters trigger
                // nothing. Mouse buttons are not held back by this.
                if (typing && key != Key.Escape) continue;
                // Consuming a press ends the walk for that key only; another key pressed in the
                // same frame still gets its own walk.
                if (input.GetKeyDown(key)) Walk(keyboardShortcutHandlers[key]);
            }
            // Touches rule out mouse button shortcuts for this frame; the finally block still
            // clears the flag on this return.
            if (input.TouchCount > 0 || !AreMouseButtonShortcutsEnabled()) return;
            buttonSnapshot.Clear();
            buttonSnapshot.AddRange(mouseButtons);
            foreach (var button in buttonSnapshot)
                if ((uint)button < 7 && input.GetMouseButtonDown(button)) Walk(mouseButtonShortcutHandlers[button]);
        }
        finally
        {
            dispatching = false;
        }
    }

    // Last registered first; stops at the first handler that consumes the press. A handler removed by an earlier
    // one during this walk is skipped; one added during it waits for the next press.
    private void Walk(List<IUIShortcutHandler> live)
    {
        if (live.Count == 0) return;
        handlerSnapshot.Clear();
        handlerSnapshot.AddRange(live);
        for (int i = handlerSnapshot.Count - 1; i >= 0; i--)
        {
            var handler = handlerSnapshot[i];
            // Checks the live list rather than the copy, which still holds handlers removed during
            // the walk.
            if (!live.Contains(handler)) continue;
            // Read again for each handler, so a path changed by one handler already governs the
            // next.
            string? path = shortcutsAuthorizedPath;
            // With the path "Root/Shop", a handler at "Root/Shop/Buy" is called and one at
            // "Root/Menu/Close" is passed over without ending the walk.
            if (!string.IsNullOrEmpty(path) && !handler.GetScenePath().StartsWith(path, StringComparison.Ordinal)) continue;
            bool consumed;
            try
            {
                consumed = handler.OnShortcutTriggered();
            }
            catch (Exception e)
            {
                Log.Exception(e, "UIManager.DispatchShortcuts: " + handler.GetScenePath());
                // A handler that throws counts as not consuming, so older handlers still get the
                // press.
                continue;
            }
            if (consumed) break;
        }
        // Drops the references so the buffer does not keep unregistered handlers alive.
        handlerSnapshot.Clear();
    }

    /// <summary>Whether a text field has the keyboard focus.</summary>
    private bool IsTyping() =>
        Host.UI.EventProcessor is EventSystem { CurrentSelected: { } selected } && selected.GetComponent<InputField>() is { IsFocused: true };

    private static List<IUIShortcutHandler> GetOrCreate<K>(Dictionary<K, List<IUIShortcutHandler>> map, List<K> order, K key) where K : notnull
    {
        if (map.TryGetValue(key, out var list)) return list;
        list = new List<IUIShortcutHandler>();
        map.Add(key, list);
        // Map and order list must grow together: dispatch walks the order list and indexes the map
        // without checking that the key exists.
        order.Add(key);
        return list;
    }

    private static void Add(List<IUIShortcutHandler> list, IUIShortcutHandler handler, string name, string kind)
    {
        // A second entry would call the handler twice per press and survive a single unregister.
        if (list.Contains(handler)) Log.Warning(handler.GetScenePath() + " already registered for " + name + kind);
        else list.Add(handler);
    }
}
