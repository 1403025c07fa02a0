using Engine;
using Orvane.Analytics;

namespace Orvane.UI.Panels;

/// <summary>
/// A panel of the interface; its object name gives texts their category. While shown it can switch every
/// shortcut off or keep them to its own controls; open panels stack their restrictions.
/// </summary>
public class UIPanel : AdvancedUIBehaviour
{
    public bool disableAllShortcuts;
    public bool disableOutsideShortcuts = true;
    public bool trackShow;

    protected override void PreShow()
    {
        base.PreShow();
        if (UIManager.Instance is not { } manager) return;
        if (disableAllShortcuts) manager.PushShortcutRestriction(this, true, null);
        else if (disableOutsideShortcuts) manager.PushShortcutRestriction(this, false, GetScenePath());
    }

    protected override void DoShow()
    {
        if (UIManager.Instance is { DebugUI: true }) Log.Info(SceneObject.Name + " > UIPanel.DoShow");
        base.DoShow();
    }

    protected override void PostShow()
    {
        base.PostShow();
        if (trackShow && AnalyticsManager.Instance is { } analytics)
            analytics.CustomEvent("PanelShow", new Dictionary<string, object?> { ["Name"] = SceneObject.Name });
    }

    public override void OnDestroyed()
    {
        base.OnDestroyed();
        UIManager.Instance?.PopShortcutRestriction(this);
    }

    protected override void PostHide()
    {
        base.PostHide();
        UIManager.Instance?.PopShortcutRestriction(this);
    }
}
