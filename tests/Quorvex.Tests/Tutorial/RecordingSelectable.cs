using Engine;

namespace Quorvex.Tests.Tutorials;

/// <summary>A button (or a toggle) that records whether it is interactable.</summary>
internal sealed class RecordingSelectable : Component, IInteractableElement
{
    public bool IsToggle { get; set; }

    public bool Interactable { get; private set; } = true;

    public void SetInteractable(bool interactable) => Interactable = interactable;
}
