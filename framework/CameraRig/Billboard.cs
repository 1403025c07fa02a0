using Engine;

namespace Orvane.CameraRig;

/// <summary>Keeps its object facing a camera: along the view direction for an orthographic camera, away from the
/// camera along the line of sight for a perspective one.</summary>
public class Billboard : AdvancedBehaviour
{
    public Engine.Camera? targetCamera;
    public Transform? targetCameraTfm;

    public override void OnActivated()
    {
        base.OnActivated();
        FaceCamera();
    }

    public override void OnLateFrameUpdate() => FaceCamera();

    public virtual Engine.Camera? GetCamera() => Engine.Camera.FindMain(Host);

    public void FaceCamera()
    {
        if (targetCamera is null || targetCamera.IsDestroyed)
        {
            targetCamera = GetCamera();
            targetCameraTfm = targetCamera?.Transform;
        }
        if (targetCamera is null || targetCameraTfm is null) return;
        var own = Transform.Position;
        if (targetCamera.Orthographic) Transform.LookAt(own + targetCameraTfm.Forward, targetCameraTfm.Up);
        else if ((own - targetCameraTfm.Position).LengthSquared() > 1e-12f) Transform.LookAt(own + (own - targetCameraTfm.Position), targetCameraTfm.Up);
    }
}
