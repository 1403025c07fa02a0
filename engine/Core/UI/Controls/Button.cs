namespace Engine;

/// <summary>A control that performs an action when clicked with the left button.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised by every performed click.</summary>
    public UIEvent OnClick { get; private set; } = new();

    /// <summary>Performs the click when the button is on and interactable; returns whether it did.</summary>
    public bool Click()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return false;
        OnClick.Invoke();
        return true;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        Click();
    }
}
