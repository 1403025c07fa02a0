using Orvane.CameraRig;
using Orvane.UI;

namespace Quorvex;

/// <summary>Zooms a debugger panel only while the match camera is not zooming.</summary>
public class AIDebuggerGUIController : GUIController
{
    /// <summary>The arena's camera rig, set by the match screen.</summary>
    public CameraController_Orvane? cameraRig;

    public override bool CanZoom() => base.CanZoom() && !(cameraRig is { IsDestroyed: false, IsZooming: true });
}
