using Engine;

namespace Orvane.UI;

/// <summary>Something that takes keyboard or mouse-button shortcuts.</summary>
public interface IUIShortcutHandler
{
    IReadOnlyList<Key> GetKeyboardShortcuts();

    IReadOnlyList<int> GetMouseButtonShortcuts();

    /// <summary>Handles the press; true when it consumed it.</summary>
    bool OnShortcutTriggered();

    string GetScenePath();
}
