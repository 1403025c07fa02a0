using Engine;

namespace Orvane.UI.Selectables;

/// <summary>A clickable button with markers shown while it is interactable and while it is not.</summary>
public class AdvancedButton : AdvancedSelectable
{
    public RectTransform[] interactableMarkers = Array.Empty<RectTransform>();
    public RectTransform[] notInteractableMarkers = Array.Empty<RectTransform>();

    public Button? Button => GetSelectable() as Button;

    protected override void DoOnShortcutTriggered()
    {
        base.DoOnShortcutTriggered();
        Button?.OnClick.Invoke();
    }

    public override void SetInteractable(bool interactable)
    {
        base.SetInteractable(interactable);
        foreach (var marker in interactableMarkers) marker.SetVisibility(interactable);
        foreach (var marker in notInteractableMarkers) marker.SetVisibility(!interactable);
    }
}
