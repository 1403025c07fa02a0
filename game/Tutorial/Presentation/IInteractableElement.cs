namespace Quorvex;

/// <summary>A button or toggle component that a step can make interactable or not.</summary>
public interface IInteractableElement
{
    /// <summary>A toggle; otherwise a button.</summary>
    bool IsToggle { get; }

    void SetInteractable(bool interactable);
}
