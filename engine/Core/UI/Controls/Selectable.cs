namespace Engine;

/// <summary>
/// Base of the controls: an interactable switch (also off inside a fade group that is not interactable), a state
/// from the pointer (highlighted while over it, pressed while the left button holds it) and the selection, and a
/// target graphic that takes the state's tint through its own tint, leaving its colour alone. Deactivation resets
/// the state.
/// </summary>
public class Selectable : UIComponent, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    ISelectHandler, IDeselectHandler
{
    private bool interactable = true;
    private Graphic? targetGraphic;
    private Color normalColor = Color.white;
    private Color highlightedColor = new(0.96f, 0.96f, 0.96f, 1f);
    private Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    private Color selectedColor = new(0.96f, 0.96f, 0.96f, 1f);
    private Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    private bool pointerInside;
    private bool pointerDown;
    private bool hasSelection;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted by the state; the object's own graphic when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ??= SceneObjectOrNull?.GetComponent<Graphic>();
        set
        {
            targetGraphic = value;
            ApplyTint();
        }
    }

    public Color NormalColor { get => normalColor; set => SetColor(ref normalColor, value); }

    public Color HighlightedColor { get => highlightedColor; set => SetColor(ref highlightedColor, value); }

    public Color PressedColor { get => pressedColor; set => SetColor(ref pressedColor, value); }

    public Color SelectedColor { get => selectedColor; set => SetColor(ref selectedColor, value); }

    public Color DisabledColor { get => disabledColor; set => SetColor(ref disabledColor, value); }

    /// <summary>Whether the pointer is over the control (or a child of it).</summary>
    public bool IsPointerInside => pointerInside;

    /// <summary>Whether the left button pressed the control and holds it.</summary>
    public bool IsPointerDown => pointerDown;

    public bool IsSelected => hasSelection;

    /// <summary>Disabled first, then pressed (held and over it), selected, highlighted, normal.</summary>
    public SelectionState CurrentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : pointerDown && pointerInside ? SelectionState.Pressed
        : hasSelection ? SelectionState.Selected
        : pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Interactable itself and not inside a fade group that blocks interaction.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        for (var t = SceneObjectOrNull?.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<FadeGroup>() is { IsActiveAndEnabled: true, Interactable: false }) return false;
        return true;
    }

    /// <summary>Forgets the pointer and the selection (back to normal, or disabled).</summary>
    public void ResetSelectionState()
    {
        pointerInside = false;
        pointerDown = false;
        hasSelection = false;
        ApplyTint();
    }

    public override void OnActivated() => ApplyTint();

    public override void OnDeactivated()
    {
        ResetSelectionState();
        if (SceneObjectOrNull?.Host.UI.EventProcessor is EventSystem events && ReferenceEquals(events.CurrentSelected, SceneObjectOrNull)) events.SetSelected(null);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        pointerDown = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        pointerDown = false;
        ApplyTint();
    }

    public virtual void OnSelect(EventSystem eventSystem)
    {
        hasSelection = true;
        ApplyTint();
    }

    public virtual void OnDeselect(EventSystem eventSystem)
    {
        hasSelection = false;
        ApplyTint();
    }

    /// <summary>Called when a fade group above changed whether it lets controls interact.</summary>
    internal void OnFadeGroupChanged() => ApplyTint();

    /// <summary>Sets the target graphic's tint for the current state.</summary>
    protected virtual void ApplyTint()
    {
        if (TargetGraphic is not { } g) return;
        g.TintColor = CurrentSelectionState switch
        {
            SelectionState.Disabled => disabledColor,
            SelectionState.Pressed => pressedColor,
            SelectionState.Selected => selectedColor,
            SelectionState.Highlighted => highlightedColor,
            _ => normalColor,
        };
    }

    private void SetColor(ref Color field, Color value)
    {
        field = value;
        ApplyTint();
    }
}
