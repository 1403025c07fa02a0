namespace Engine;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D view; one world unit is one screen pixel (before the scale factor).</summary>
    ScreenSpaceOverlay = 0,

    /// <summary>A flat panel placed in the 3D world (bars and labels above units, markers on the ground).</summary>
    WorldSpace = 1,
}
