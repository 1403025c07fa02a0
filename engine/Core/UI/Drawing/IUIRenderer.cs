namespace Engine;

/// <summary>Draws the UI's draw lists: the window's renderer, or a recording one in tests.</summary>
public interface IUIRenderer
{
    /// <summary>Overlay canvases, in screen pixels with y up from the bottom left.</summary>
    void DrawOverlay(UIDrawList list, Screen screen);

    /// <summary>World-space canvases, seen through the camera (called before the overlay).</summary>
    void DrawWorld(UIDrawList list, UIWorldCamera camera, Screen screen);
}
