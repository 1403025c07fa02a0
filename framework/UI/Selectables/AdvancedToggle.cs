/*
 * Mirrors the state of an engine toggle onto markers, an animator bool and a click sound.
 * Activation hooks OnValueChanged to the toggle, joins the nearest parent group when asked, then
 * pushes the current state through the same method. Later changes, whether from a click, SetState
 * or a shortcut, arrive through that listener, so OnValueChanged is the one place that updates
 * visuals and raises the event.
 */
using Engine;
using Orvane.Animation;

namespace Orvane.UI.Selectables;

/// <summary>A toggle with on and off markers, automatic grouping, a selected animator bool and on/off sounds.</summary>
public class AdvancedToggle : AdvancedSelectable
{
    public bool autoGroup = true;
    public RectTransform[] onMarkers = Array.Empty<RectTransform>();
    public RectTransform[] offMarkers = Array.Empty<RectTransform>();
    public string selectedAnimParam = "Selected";
    public bool enableSelectedAnim = true;
    public string? onSFXName;
    public string? offSFXName;

    private Toggle? listened;

    /// <summary>Raised with the new state.</summary>
    public event Action<bool>? OnToggleValueChanged;

    /// <summary>
    /// Null when the selectable is of another kind; GetState then reads false and the setters do
    /// nothing.
    /// </summary>
    public Toggle? Toggle => GetSelectable() as Toggle;

    public override void OnStarted()
    {
        base.OnStarted();
        OnValueChanged(GetState());
    }

    public override void OnActivated()
    {
        base.OnActivated();
        // Remembering the hooked toggle keeps repeated activations from adding the listener twice,
        // which would raise the event twice per change.
        if (Toggle is { } toggle && !ReferenceEquals(listened, toggle))
        {
            toggle.OnValueChanged.AddListener(OnValueChanged);
            listened = toggle;
        }
        if (animator.IsReady()) animator!.SetBool("EnableSelectedAnim", enableSelectedAnim);
        if (autoGroup && Transform.Parent != null) SetFirstParentGroup();
        // Subscribers therefore also receive the current state on activation, not just on a flip.
        OnValueChanged(GetState());
    }

    public bool GetState() => Toggle is { IsOn: true };

    /// <summary>Sets the state only when it differs, so the change event fires only on a real change.</summary>
    public void SetState(bool state)
    {
        if (Toggle is { } toggle && toggle.IsOn != state) toggle.IsOn = state;
    }

    public void ToggleState() => SetState(!GetState());

    public void SetGroup(ToggleGroup? group)
    {
        if (Toggle is { } toggle) toggle.Group = group;
    }

    public void SetFirstParentGroup() => SetGroup(SceneObject.GetComponentInParent<ToggleGroup>());

    public void OnValueChanged(bool state)
    {
        if (animator.IsReady() && !string.IsNullOrEmpty(selectedAnimParam)) animator!.SetBool(selectedAnimParam, state);
        foreach (var marker in onMarkers) marker.SetVisibility(state);
        foreach (var marker in offMarkers) marker.SetVisibility(!state);
        OnToggleValueChanged?.Invoke(state);
    }

    protected override void DoOnShortcutTriggered()
    {
        base.DoOnShortcutTriggered();
        SetState(!GetState());
    }

    public override void OnClick(bool fromShortcut = false)
    {
        // A click still counts if the toggle was interactable on the previous frame, even when it
        // no longer is.
        if (Toggle is not { Interactable: true } && !wasInteractableOnPreviousFrame) return;
        base.OnClick(fromShortcut);
        // Read after the base call, so the sound matches the state the click left behind.
        string? sound = GetState() ? onSFXName : offSFXName;
        if (!string.IsNullOrEmpty(sound)) UISFX.Play(sound);
    }
}
