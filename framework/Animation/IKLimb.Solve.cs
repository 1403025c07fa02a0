/*
 * Solves the limb in one pass, run from Tick. CalculateIK derives the bend angle, puts the bones
 * in their recorded start pose and hangs each on a correction object. It then aims those objects
 * at the target, and gives the bones back to their parents with the solved rotations. OnStarted
 * must have recorded the start rotations beforehand.
 */
using System.Numerics;
using Engine;

namespace Orvane.Animation;

public partial class IKLimb
{
    private readonly Transform[] solveBones = new Transform[3];
    private readonly Transform?[] solveParents = new Transform?[3];

    public void CalculateIK()
    {
        if (target is null)
        {
            // Zero marks the offset as unset, so the next target assigned gets its own offset
            // measured below.
            targetRelativeStartPosition = Vector3.Zero;
            return;
        }
        if (upperArm is null || forearm is null || hand is null || elbowTarget is null) return;
        if (targetRelativeStartPosition.LengthSquared() < 1e-10f) targetRelativeStartPosition = target.Position - upperArm.Position;
        // Counts as idle only if all three points moved less than 0.00001 units since the last
        // solve; rotations are not compared.
        if (idleOptimization && Vector3.DistanceSquared(upperArm.Position, lastUpperArmPosition) < 1e-10f
            && Vector3.DistanceSquared(target.Position, lastTargetPosition) < 1e-10f
            && Vector3.DistanceSquared(elbowTarget.Position, lastElbowTargetPosition) < 1e-10f) return;
        lastUpperArmPosition = upperArm.Position;
        lastTargetPosition = target.Position;
        lastElbowTargetPosition = elbowTarget.Position;

        float a = Vector3.Distance(upperArm.Position, forearm.Position);
        float b = Vector3.Distance(forearm.Position, hand.Position);
        // This is the angle at the upper arm between that bone and the line to the target. With a
        // = b = 1 and distance 1.5, adjacent is 0.75 and the angle about 41.4 degrees; at distance
        // 3 the clamp leaves about 0.6.
        float angle = ElbowAngle(a, b, Vector3.Distance(upperArm.Position, target.Position), out float adjacent);
        LastAngle = angle;

        var t = target.Position;
        var e = elbowTarget.Position;
        var bones = solveBones;
        bones[0] = upperArm;
        bones[1] = forearm;
        bones[2] = hand;
        Span<Quaternion> world = stackalloc Quaternion[3];
        var parents = solveParents;
        Span<Vector3> scales = stackalloc Vector3[3];
        Span<Vector3> positions = stackalloc Vector3[3];
        // Reparenting below disturbs these values, so they are saved here while the animated pose
        // is still intact.
        for (int i = 0; i < 3; i++)
        {
            parents[i] = bones[i].Parent;
            scales[i] = bones[i].LocalScale;
            positions[i] = bones[i].LocalPosition;
            world[i] = bones[i].Rotation;
        }
        var handLocal = hand.LocalRotation;

        target.Position = upperArm.Position + targetRelativeStartPosition;
        elbowTarget.Position = upperArm.Position + elbowTargetRelativeStartPosition;
        // Starting from the recorded rotations keeps the bone-to-correction alignment independent
        // of the current animation frame.
        upperArm.Rotation = upperArmStartRotation;
        forearm.Rotation = forearmStartRotation;
        hand.Rotation = handStartRotation;

        var own = tfm ?? Transform;
        own.Position = upperArm.Position;
        LookAt(own, t, e - own.Position);
        AssertCorrectionsExist();
        var upperFix = upperArmAxisCorrection!.Transform;
        var foreFix = forearmAxisCorrection!.Transform;
        var handFix = handAxisCorrection!.Transform;
        upperFix.Position = upperArm.Position;
        // The correction is aimed along the bone before the bone is attached, so turning the
        // correction later swings the bone whichever way its own axes point.
        LookAt(upperFix, forearm.Position, upperArm.Up);
        upperArm.SetParent(upperFix);
        foreFix.Position = forearm.Position;
        LookAt(foreFix, hand.Position, forearm.Up);
        forearm.SetParent(foreFix);
        handFix.Position = hand.Position;
        hand.SetParent(handFix);

        target.Position = t;
        elbowTarget.Position = e;
        LookAt(upperFix, target.Position, elbowTarget.Position - upperFix.Position);
        var euler = upperFix.LocalEulerAngles;
        // Tilts the upper arm off the straight line to the target by the computed angle. A pitch
        // of -10 becomes 350, then 308.6 for an angle of 41.4.
        upperFix.LocalEulerAngles = new Vector3(Positive(euler.X) - angle, euler.Y, euler.Z);
        // Must follow the upper arm's turn: this correction is a child of that one, so only now is
        // it at the final elbow position.
        LookAt(foreFix, target.Position, elbowTarget.Position - upperFix.Position);
        handFix.Rotation = target.Rotation;

        for (int i = 0; i < 3; i++)
        {
            // The world rotation is read before the parent changes and written last, so the solve
            // survives while local position and scale return to their saved values.
            var solved = bones[i].Rotation;
            bones[i].SetParent(parents[i]);
            bones[i].LocalScale = scales[i];
            bones[i].LocalPosition = positions[i];
            bones[i].Rotation = solved;
        }
        transition = System.Math.Clamp(transition, 0f, 1f);
        // A transition of 0 keeps the animated rotation and 1 takes the solved one.
        upperArm.Rotation = Quaternion.Slerp(world[0], upperArm.Rotation, transition);
        forearm.Rotation = Quaternion.Slerp(world[1], forearm.Rotation, transition);
        // The hand comes last because turning the forearm can carry it along; transition does not
        // blend it.
        switch (handRotationPolicy)
        {
            case HandRotations.UseTargetRotation: hand.Rotation = target.Rotation; break;
            case HandRotations.KeepGlobalRotation: hand.Rotation = world[2]; break;
            default: hand.LocalRotation = handLocal; break;
        }
        if (debug) Log.Info("[IK Limb] adjacent: " + adjacent.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static float Positive(float degrees) => degrees < 0f ? degrees + 360f : degrees;

    private static void LookAt(Transform t, Vector3 point, Vector3 up)
    {
        var forward = point - t.Position;
        // A point at the transform's own position gives no direction, so the rotation is left
        // alone.
        if (forward.LengthSquared() < 1e-10f) return;
        t.LookAt(point, up.LengthSquared() > 1e-10f ? up : Vector3.UnitY);
    }
}
