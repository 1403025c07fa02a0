using Engine;
using Orvane.Animation;

namespace Orvane.UI.Selectables;

/// <summary>A clickable button with markers shown while it is interactable and while it is not.</summary>
public class AdvancedButton : AdvancedSelectable
{
    public const string HIGHLIGHTED_TRIGGER = "Highlighted";
    public const string NORMAL_TRIGGER = "Normal";

    public RectTransform[] interactableMarkers = Array.Empty<RectTransform>();
    public RectTransform[] notInteractableMarkers = Array.Empty<RectTransform>();

    public Button? Button => GetSelectable() as Button;

    protected override void DoOnShortcutTriggered()
    {
        base.DoOnShortcutTriggered();
        Button?.OnClick.Invoke();
    }

    /// <summary>Also shows the markers of the state; a button re-enabled under the pointer goes back to normal.</summary>
    public override void SetInteractable(bool interactable)
    {
        base.SetInteractable(interactable);
        foreach (var marker in interactableMarkers) marker.SetVisibility(interactable);
        foreach (var marker in notInteractableMarkers) marker.SetVisibility(!interactable);
        if (!interactable || Button is not { } button) return;
        var buttonAnimator = button.SceneObject.GetComponent<Animator>();
        if (!buttonAnimator.IsReady()) return;
        if (buttonAnimator!.HasParameter(HIGHLIGHTED_TRIGGER)) buttonAnimator.ResetTrigger(HIGHLIGHTED_TRIGGER);
        if (buttonAnimator.HasParameter(NORMAL_TRIGGER)) buttonAnimator.SetTrigger(NORMAL_TRIGGER);
    }
}
