/*
 * Keeps a scroll view's vertical position in two separate ways. With persistentScrollBarPosition
 * set, activation restores the bar's value from the local preferences, and deactivation or a
 * reported bar change writes it back, so the storage key has to be set before the first
 * activation. The exact-position pair instead remembers a distance from the top in a field, which
 * allows for a changed content height but is not stored. Both restores set the bar at once and,
 * through RoutineManager, again on the next frame.
 */
using Engine;
using Orvane.Application;
using Orvane.Routine;
using Orvane.UI.Panels;

namespace Orvane.UI;

/// <summary>
/// A scroll view whose vertical position can be kept across activations in a local preference, and whose
/// inertia is off on desktops.
/// </summary>
public class AdvancedScrollView : AdvancedUIBehaviour
{
    public ScrollRect? scrollView;
    public bool disableInertiaOnDesktop = true;
    public bool persistentScrollBarPosition;
    public string scrollBarPositionStorageKey = string.Empty;
    /// <summary>
    /// True from the start of a stored-value restore until its next-frame pass;
    /// OnScrollBarValueChanged saves nothing meanwhile.
    /// </summary>
    public bool restoringScrollBarPosition;
    public float exactPosition;

    /// <summary>
    /// Looks the component up again when the cached one is missing or no longer alive; the result
    /// can still be null, so callers check it.
    /// </summary>
    public ScrollRect? ScrollView => scrollView.IsAlive() ? scrollView : scrollView = SceneObject.GetComponent<ScrollRect>();

    public override void OnStarted()
    {
        base.OnStarted();
        // Without an ApplicationManager the platform counts as not mobile, so inertia is switched
        // off.
        bool mobile = ApplicationManager.Instance?.IsMobilePlatform() ?? false;
        if (disableInertiaOnDesktop && !mobile && ScrollView is { } view) view.Inertia = false;
    }

    public override void OnActivated()
    {
        base.OnActivated();
        if (persistentScrollBarPosition) RestoreScrollBarPosition();
    }

    public override void OnDeactivated()
    {
        base.OnDeactivated();
        if (persistentScrollBarPosition) SaveScrollBarPosition();
    }

    public void SetScrollBarPositionStorageKey(string key) => scrollBarPositionStorageKey = key ?? string.Empty;

    public void RestoreScrollBarPosition()
    {
        if (string.IsNullOrEmpty(scrollBarPositionStorageKey))
        {
            Log.Error("AdvancedScrollView.RestoreScrollBarPosition: empty scroll bar position storage key!");
            return;
        }
        restoringScrollBarPosition = true;
        ApplyStoredValue();
        if (RoutineManager.Instance is { } routines)
            routines.DelayUntilNextFrame(() =>
            {
                ApplyStoredValue();
                restoringScrollBarPosition = false;
            });
        else restoringScrollBarPosition = false;
    }

    public void SaveScrollBarPosition()
    {
        if (string.IsNullOrEmpty(scrollBarPositionStorageKey))
        {
            Log.Error("AdvancedScrollView.SaveScrollBarPosition: empty scroll bar position storage key!");
            return;
        }
        if (ScrollView?.VerticalScrollbar is { } bar)
            UIPreferences.SetFloat(UIPreferences.Local, scrollBarPositionStorageKey, bar.Value, true);
    }

    public void OnScrollBarValueChanged(float value)
    {
        var view = ScrollView;
        if (view == null || !persistentScrollBarPosition || restoringScrollBarPosition) return;
        // A bar that exists but is hidden blocks saving, in either direction; a bar that is not
        // assigned does not.
        if (view.HorizontalScrollbar is { } h && !h.SceneObject.ActiveInHierarchy) return;
        if (view.VerticalScrollbar is { } v && !v.SceneObject.ActiveInHierarchy) return;
        SaveScrollBarPosition();
    }

    /// <summary>Remembers the scrolled distance from the top, in content units.</summary>
    public void SaveScrollBarExactPosition()
    {
        if (ScrollView is { Content: { } content, VerticalScrollbar: { } bar }) exactPosition = content.Rect.height * (1f - bar.Value);
    }

    /// <summary>Scrolls back to the remembered distance from the top, now and on the next frame.</summary>
    public void RestoreScrollBarExactPosition()
    {
        ApplyExactPosition();
        RoutineManager.Instance?.DelayUntilNextFrame(ApplyExactPosition);
    }

    private void ApplyExactPosition()
    {
        // An empty content has no position to keep: the value stays as it is.
        if (ScrollView is not { Content: { } content, VerticalScrollbar: { } bar } || content.Rect.height <= 0f) return;
        // Content 1000 high at bar value 0.75 was remembered as 250; if it has grown to 2000, the
        // bar gets 1 - 250 / 2000 = 0.875. Content shrunk to 200 gives -0.25, clamped to 0, the
        // bottom.
        bar.Value = System.Math.Clamp(1f - exactPosition / content.Rect.height, 0f, 1f);
    }

    private void ApplyStoredValue()
    {
        // With nothing stored under the key the bar goes to 1, the top.
        if (ScrollView?.VerticalScrollbar is { } bar)
            bar.Value = UIPreferences.GetFloat(UIPreferences.Local, scrollBarPositionStorageKey, 1f);
    }
}
