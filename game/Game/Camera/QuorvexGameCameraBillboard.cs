using Orvane.CameraRig;

namespace Quorvex;

/// <summary>A billboard that faces the match camera.</summary>
public class QuorvexGameCameraBillboard : Billboard
{
    public override Engine.Camera? GetCamera() => QuorvexGameCameraController.Instance?.Camera;
}
