using System.Numerics;
using Engine;

namespace Orvane.Animation;

/// <summary>
/// Late in every frame, offsets the local pose that the animation left. The pose is remembered: when nothing
/// rewrote it since the last offset, the offset goes onto the remembered pose again instead of piling up.
/// </summary>
public class AnimationOffset : AdvancedBehaviour
{
    public Vector3 localPositionOffset;
    public Vector3 localRotationOffset;

    private bool hasWritten;
    private Vector3 basePosition;
    private Quaternion baseRotation;
    private Vector3 writtenPosition;
    private Quaternion writtenRotation;

    public override void OnLateFrameUpdate()
    {
        var t = Transform;
        if (!hasWritten || t.LocalPosition != writtenPosition || t.LocalRotation != writtenRotation)
        {
            basePosition = t.LocalPosition;
            baseRotation = t.LocalRotation;
        }
        t.LocalRotation = baseRotation;
        var euler = Positive(t.LocalEulerAngles) + localRotationOffset;
        t.LocalEulerAngles = euler;
        t.LocalPosition = basePosition + localPositionOffset;
        writtenPosition = t.LocalPosition;
        writtenRotation = t.LocalRotation;
        hasWritten = true;
    }

    public override void OnDeactivated()
    {
        base.OnDeactivated();
        hasWritten = false;
    }

    private static Vector3 Positive(Vector3 e) => new(Wrap(e.X), Wrap(e.Y), Wrap(e.Z));

    private static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }
}
