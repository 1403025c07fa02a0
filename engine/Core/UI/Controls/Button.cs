namespace Engine;

/// <summary>A control that performs an action when clicked.</summary>
public class Button : Selectable
{
    /// <summary>Raised by <see cref="Click"/>.</summary>
    public event Action? Clicked;

    /// <summary>Performs the click when the button is interactable and on; returns whether it did.</summary>
    public bool Click()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return false;
        Clicked?.Invoke();
        return true;
    }
}
