using System.Numerics;

namespace Engine;

/// <summary>
/// Cyclic coordinate descent over a bone chain (root first, end bone last): each pass turns every bone, from the
/// one before the end back to the root, so that the end bone points toward <see cref="Target"/>, until the end is
/// within <see cref="Tolerance"/> or <see cref="Iterations"/> passes ran. Solved on demand with
/// <see cref="UpdateSolver"/>, or late in every frame with <see cref="SolveEveryFrame"/>.
/// </summary>
public sealed class ChainIKSolver : Component
{
    public Transform[] Bones { get; set; } = Array.Empty<Transform>();

    public Transform? Target { get; set; }

    public int Iterations { get; set; } = 10;

    public float Tolerance { get; set; } = 0.001f;

    /// <summary>0 keeps the pose, 1 applies the whole correction of each step.</summary>
    public float Weight { get; set; } = 1f;

    public bool SolveEveryFrame { get; set; }

    /// <summary>The last bone of the chain, or null without bones.</summary>
    public Transform? EndBone => Bones.Length > 0 ? Bones[^1] : null;

    /// <summary>The solver on the object or its nearest parent that has one.</summary>
    public static ChainIKSolver? Find(SceneObject obj) => obj.GetComponentInParent<ChainIKSolver>(includeInactive: true);

    public override void OnLateFrameUpdate()
    {
        if (SolveEveryFrame) UpdateSolver();
    }

    /// <summary>Solves once now; returns the end bone's remaining distance to the target (0 without a chain).</summary>
    public float UpdateSolver()
    {
        if (Target is not { IsDestroyed: false } target || Bones.Length < 2) return 0f;
        var end = Bones[^1];
        float weight = Math.Clamp(Weight, 0f, 1f);
        for (int pass = 0; pass < Math.Max(Iterations, 1); pass++)
        {
            if (Vector3.Distance(end.Position, target.Position) <= Tolerance) break;
            for (int i = Bones.Length - 2; i >= 0; i--)
            {
                var bone = Bones[i];
                var toEnd = end.Position - bone.Position;
                var toTarget = target.Position - bone.Position;
                if (toEnd.LengthSquared() < 1e-12f || toTarget.LengthSquared() < 1e-12f) continue;
                var turn = Quaternion.Slerp(Quaternion.Identity, Rotations.FromToRotation(toEnd, toTarget), weight);
                bone.Rotation = turn * bone.Rotation;
            }
        }
        return Vector3.Distance(end.Position, target.Position);
    }
}
