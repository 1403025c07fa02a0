/*
 * Callers switch the camera's focus on game entities through this and read its state back.
 */
namespace Quorvex;

/// <summary>The match camera's focus mode.</summary>
public interface IGameCamera
{
    bool IsFocusingOnGameEntities { get; }

    bool WasDraggingOnPreviousFrame { get; }

    void StartFocusOnGameEntities(bool instant);

    void StopFocusOnGameEntities();
}
