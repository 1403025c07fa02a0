namespace Engine;

/// <summary>A control with an on and an off state.</summary>
public class Toggle : Selectable
{
    private bool state;

    /// <summary>Raised with the new state on every real change.</summary>
    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => state;
        set
        {
            if (state == value) return;
            state = value;
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>Sets the state without raising <see cref="ValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => state = value;
}
