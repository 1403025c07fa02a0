namespace Engine;

/// <summary>A component that reacts to the pointer on its object's collider.</summary>
public interface IPointerColliderHandler
{
    /// <summary>The primary button went down while the pointer was on the collider.</summary>
    void OnPointerPressed();

    /// <summary>The primary button went up while the pointer was on the collider.</summary>
    void OnPointerReleased();
}
