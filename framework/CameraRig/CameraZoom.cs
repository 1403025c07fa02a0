using Engine;

namespace Orvane.CameraRig;

/// <summary>Moves its object along its local z with the mouse wheel, within [minZ, maxZ].</summary>
public class CameraZoom : AdvancedBehaviour
{
    public float zSpeed, minZ, maxZ;

    public override void OnFrameUpdate()
    {
        var p = Transform.LocalPosition;
        p.Z = System.Math.Clamp(p.Z + Input.MouseWheel.Y * zSpeed, minZ, maxZ);
        Transform.LocalPosition = p;
    }
}
