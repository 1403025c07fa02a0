using Engine;

namespace Orvane.Input;

/// <summary>Forwards presses on its object's collider to bound actions; on phones only single-finger presses.</summary>
public class MouseEventTrigger : Component, IPointerColliderHandler
{
    public UIEvent onMouseDown = new();
    public UIEvent onMouseUp = new();

    public void OnPointerPressed()
    {
        if (UIPlatform.IsMobile() && InputManager.Instance?.GetTouchCount() != 1) return;
        onMouseDown.Invoke();
    }

    public void OnPointerReleased()
    {
        if (UIPlatform.IsMobile() && InputManager.Instance?.PreviousFrameTouchCount != 1) return;
        onMouseUp.Invoke();
    }
}
