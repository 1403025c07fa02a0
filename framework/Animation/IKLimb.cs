using System.Numerics;
using Engine;

namespace Orvane.Animation;

/// <summary>
/// Two-bone limb (upper arm, forearm, hand) bent toward a target with the elbow toward a hint, after the
/// animation; the bones are turned through three chained axis-correction objects under this component.
/// </summary>
public partial class IKLimb : Component
{
    public enum HandRotations
    {
        KeepLocalRotation = 0,
        KeepGlobalRotation = 1,
        UseTargetRotation = 2,
    }

    public Transform? upperArm, forearm, hand, target, elbowTarget, targetBackwardSpot;
    public bool IsEnabled = true;
    public bool IsEnabledInEditMode;
    public bool debug;
    public float transition = 1f;
    public bool idleOptimization;
    public HandRotations handRotationPolicy;
    private Quaternion upperArmStartRotation, forearmStartRotation, handStartRotation;
    private Vector3 targetRelativeStartPosition, elbowTargetRelativeStartPosition;
    private SceneObject? upperArmAxisCorrection, forearmAxisCorrection, handAxisCorrection;
    private Vector3 lastUpperArmPosition, lastTargetPosition, lastElbowTargetPosition;
    private Transform? tfm;

    /// <summary>The elbow angle (degrees) of the last solve.</summary>
    public float LastAngle { get; private set; }

    public override void OnCreated() => tfm = Transform;

    public override void OnActivated()
    {
        // PERF: the chain of corrections made at an earlier activation is kept (pooled legs come back at every
        // respawn); anything else under the limb goes, and a broken chain is made again.
        var own = tfm ?? Transform;
        var kept = HasIntactCorrections(own) ? upperArmAxisCorrection : null;
        for (int i = own.ChildCount - 1; i >= 0; i--)
        {
            var child = own.GetChild(i).SceneObject;
            if (!ReferenceEquals(child, kept)) child.Destroy();
        }
        if (kept is null) upperArmAxisCorrection = forearmAxisCorrection = handAxisCorrection = null;
        AssertCorrectionsExist();
        if (upperArm is not null) lastUpperArmPosition = upperArm.Position + new Vector3(0f, 5f, 0f);
        IKLimbManager.Instance?.RegisterIKLimb(this);
    }

    public override void OnStarted()
    {
        if (upperArm is null || forearm is null || hand is null) return;
        upperArmStartRotation = upperArm.Rotation;
        forearmStartRotation = forearm.Rotation;
        handStartRotation = hand.Rotation;
        if (elbowTarget is not null) elbowTargetRelativeStartPosition = elbowTarget.Position - upperArm.Position;
    }

    /// <summary>Unregisters; the corrections stay for the next activation.</summary>
    public override void OnDeactivated() => IKLimbManager.Instance?.UnregisterIKLimb(this);

    /// <summary>How many times the limb was ticked while enabled.</summary>
    public int TickCount { get; private set; }

    public void Tick()
    {
        if (!IsEnabled) return;
        TickCount++;
        CalculateIK();
        if (targetBackwardSpot is null || target is null || elbowTarget is null) return;
        var elbowLocal = elbowTarget.LocalPosition;
        var away = target.Position - targetBackwardSpot.Position;
        if (away.LengthSquared() > 1e-10f) target.Forward = away;
        var forward = target.Forward;
        forward -= forward.Y * Vector3.UnitY;
        if (forward.LengthSquared() > 1e-10f) target.Forward = forward;
        elbowTarget.LocalPosition = elbowLocal;
    }

    /// <summary>
    /// The elbow angle (degrees) for bone lengths a and b and target distance d: the distance is kept within
    /// reach (a + b - 0.0001) and above 0, the cosine within [-1, 1], so a degenerate limb gives no NaN.
    /// </summary>
    public static float ElbowAngle(float a, float b, float d, out float adjacent)
    {
        float c = System.Math.Clamp(d, 1e-4f, MathF.Max(a + b - 0.0001f, 1e-4f));
        adjacent = (a * a - b * b + c * c) / (2f * c);
        if (a == 0f) return 0f;
        return MathF.Acos(System.Math.Clamp(adjacent / a, -1f, 1f)) * (180f / MathF.PI);
    }

    private bool HasIntactCorrections(Transform own) =>
        upperArmAxisCorrection.IsAlive() && forearmAxisCorrection.IsAlive() && handAxisCorrection.IsAlive()
        && ReferenceEquals(upperArmAxisCorrection!.Transform.Parent, own)
        && ReferenceEquals(forearmAxisCorrection!.Transform.Parent, upperArmAxisCorrection.Transform)
        && ReferenceEquals(handAxisCorrection!.Transform.Parent, forearmAxisCorrection.Transform);

    public void AssertCorrectionsExist()
    {
        var own = tfm ?? Transform;
        upperArmAxisCorrection ??= Host.CreateObject("upperArmAxisCorrection", own);
        forearmAxisCorrection ??= Host.CreateObject("forearmAxisCorrection", upperArmAxisCorrection.Transform);
        handAxisCorrection ??= Host.CreateObject("handAxisCorrection", forearmAxisCorrection.Transform);
    }
}
