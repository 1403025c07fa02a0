/*
 * Turns the object a little each frame and can put it back to a set rotation on activation or
 * deactivation. The multiplier is drawn once at creation, replacing any value assigned earlier,
 * and each frame update then uses it. The relativeTo choice governs both the axes of the turn and
 * whether a reset writes local or world angles.
 */
using System.Numerics;
using Engine;

namespace Orvane.Animation;

/// <summary>Spins its object at a constant speed (times a multiplier drawn at creation).</summary>
public class Rotator : ProceduralAnimation
{
    public enum Space
    {
        Self = 0,
        World = 1,
    }

    public Vector3 initRotation;
    public bool resetRotationOnEnable;
    public bool resetRotationOnDisable;
    public Vector3 rotationSpeed;
    public float minMultiplier = 1f;
    public float maxMultiplier = 1f;
    public Space relativeTo = Space.Self;
    public bool unscaledTime;
    public float multiplier = 1f;

    public override void OnCreated()
    {
        base.OnCreated();
        multiplier = Host.Random.Range(minMultiplier, maxMultiplier);
    }

    public override void OnActivated()
    {
        base.OnActivated();
        if (resetRotationOnEnable) ResetRotation();
    }

    public override void OnDeactivated()
    {
        base.OnDeactivated();
        if (resetRotationOnDisable) ResetRotation();
    }

    public override void OnFrameUpdate()
    {
        float dt = unscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime;
        // Speed is in degrees per second and the quaternion needs radians: 90 with multiplier 1
        // over 0.02 s gives 1.8 degrees, about 0.0314.
        var e = rotationSpeed * multiplier * dt * (MathF.PI / 180f);
        var delta = Quaternion.CreateFromYawPitchRoll(e.Y, e.X, e.Z);
        // The right-hand factor of the product acts first, so delta on the right turns about the
        // object's own axes and on the left about the world's.
        Transform.Rotation = relativeTo == Space.Self ? Transform.Rotation * delta : delta * Transform.Rotation;
    }

    public void ResetRotation()
    {
        if (relativeTo == Space.Self) Transform.LocalEulerAngles = initRotation;
        else Transform.EulerAngles = initRotation;
    }
}
