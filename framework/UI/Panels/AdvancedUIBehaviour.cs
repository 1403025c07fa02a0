
namespace Orvane.UI.Panels;

/// <summary>Base of UI elements: shown or hidden through overridable steps.</summary>
public class AdvancedUIBehaviour : AdvancedBehaviour
{
    private bool shown = true;

    /// <summary>Whether the element is shown (and its object active).</summary>
    public bool IsShown() => shown && SceneObject.ActiveInHierarchy;

    public void Show()
    {
        PreShow();
        DoShow();
        PostShow();
    }

    /// <summary>Runs the hide steps when shown; does nothing otherwise.</summary>
    public void Hide()
    {
        if (!IsShown()) return;
        PreHide();
        DoHide();
        PostHide();
    }

    public void SetVisibility(bool visible)
    {
        if (visible) Show();
        else Hide();
    }

    protected virtual void PreShow()
    {
    }

    protected virtual void DoShow() => shown = true;

    protected virtual void PostShow()
    {
    }

    protected virtual void PreHide()
    {
    }

    protected virtual void DoHide() => shown = false;

    protected virtual void PostHide()
    {
    }
}
