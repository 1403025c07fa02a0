namespace Engine;

/// <summary>A component that reacts to the pointer on its object's collider.</summary>
public interface IPointerColliderHandler
{
    /// <summary>A press (primary mouse button or first finger) began with the pointer on the collider.</summary>
    void OnPointerPressed();

    /// <summary>The press that began on the collider ended, wherever the pointer is now.</summary>
    void OnPointerReleased();
}
