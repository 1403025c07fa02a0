namespace Engine;

/// <summary>
/// A control with an on and an off state, flipped by left clicks. In an active toggle group, turning one on turns
/// the others off, and the last one on stays on unless the group allows switching all off.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool state;
    private ToggleGroup? group;
    private Graphic? checkmark;

    /// <summary>Raised with the new state on every real change.</summary>
    public UIEvent<bool> OnValueChanged { get; private set; } = new();

    public bool IsOn
    {
        get => state;
        set => Set(value, notify: true);
    }

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? Graphic
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ApplyCheckmark();
        }
    }

    /// <summary>The group this toggle belongs to; joining while on turns the group's other toggles off.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (ReferenceEquals(group, value)) return;
            group?.Unregister(this);
            group = value;
            if (value is null || !IsActiveAndEnabled) return;
            value.Register(this);
            if (state && value.IsActiveAndEnabled) value.NotifyToggleOn(this);
        }
    }

    /// <summary>Sets the state without raising <see cref="OnValueChanged"/> (group rules still apply).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !IsOn;
    }

    public override void OnActivated()
    {
        base.OnActivated();
        if (group is null) return;
        group.Register(this);
        if (state && group.IsActiveAndEnabled) group.NotifyToggleOn(this);
    }

    public override void OnDeactivated()
    {
        base.OnDeactivated();
        group?.Unregister(this);
    }

    private void Set(bool value, bool notify)
    {
        var g = GroupInEffect;
        if (!value && state && g is not null && !g.AllowSwitchOff && !g.AnyOtherOn(this)) return;
        if (state == value) return;
        state = value;
        ApplyCheckmark();
        if (value && g is not null) g.NotifyToggleOn(this, notify);
        if (notify) OnValueChanged.Invoke(value);
    }

    private ToggleGroup? GroupInEffect => group is { IsActiveAndEnabled: true } g && IsActiveAndEnabled ? g : null;

    private void ApplyCheckmark()
    {
        if (checkmark is not null && !checkmark.IsDestroyed) checkmark.Enabled = state;
    }
}
