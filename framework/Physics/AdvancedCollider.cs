using Engine;

namespace Orvane;

/// <summary>Events and interface sounds for pointer presses and releases on the object's collider.</summary>
public class AdvancedCollider : AdvancedBehaviour, IPointerColliderHandler
{
    public Action? onMouseDown;
    public string? onMouseDownSFXName;
    public Action? onMouseUp;
    public string? onMouseUpSFXName;

    public void OnPointerPressed() => Raise(onMouseDown, onMouseDownSFXName);

    public void OnPointerReleased() => Raise(onMouseUp, onMouseUpSFXName);

    private static void Raise(Action? action, string? sfxName)
    {
        action?.Invoke();
        if (!string.IsNullOrEmpty(sfxName)) UISFX.Play(sfxName);
    }
}
