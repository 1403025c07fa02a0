namespace Quorvex;

/// <summary>Camera without a window: keeps the focus flag only.</summary>
public class HeadlessGameCamera : IGameCamera
{
    public bool IsFocusingOnGameEntities { get; set; }

    public bool WasDraggingOnPreviousFrame { get; set; }

    public void StartFocusOnGameEntities(bool instant) => IsFocusingOnGameEntities = true;

    public void StopFocusOnGameEntities() => IsFocusingOnGameEntities = false;
}
