using System.Numerics;

namespace Engine;

/// <summary>
/// A camera pose that a <see cref="CameraDirector"/> can show. It follows <see cref="Follow"/> at
/// <see cref="FollowOffset"/> and looks at <see cref="LookAt"/>; when either carries a <see cref="CameraTargetGroup"/>
/// it frames the group instead: it looks at the group's centre from the offset's direction, at the distance that
/// fits the group's radius (times <see cref="FramingPadding"/>) in its field of view. Its own transform takes
/// the pose each time it is computed. The enabled virtual camera of highest <see cref="Priority"/> is shown (ties:
/// the one activated last).
/// </summary>
public sealed class VirtualCamera : Component
{
    private static int activationCounter;

    public int Priority { get; set; }

    public Transform? Follow { get; set; }

    public Transform? LookAt { get; set; }

    public Vector3 FollowOffset { get; set; } = new(0f, 10f, -10f);

    public float FieldOfView { get; set; } = 50f;

    public float OrthographicSize { get; set; } = 5f;

    public float FramingPadding { get; set; } = 1.2f;

    /// <summary>Nearest framing distance, so that one small target is not filmed from inside.</summary>
    public float MinFramingDistance { get; set; } = 4f;

    internal int ActivationOrder { get; private set; }

    public override void OnActivated() => ActivationOrder = ++activationCounter;

    /// <summary>The group that this camera frames, or null.</summary>
    public CameraTargetGroup? Group => Live(LookAt)?.SceneObject.GetComponent<CameraTargetGroup>() ?? Live(Follow)?.SceneObject.GetComponent<CameraTargetGroup>();

    /// <summary>The pose now (also written to this camera's transform).</summary>
    public void ComputePose(out Vector3 position, out Quaternion rotation)
    {
        var group = Group;
        if (group is not null && !group.IsEmpty)
        {
            var center = group.Center;
            float half = FieldOfView * MathF.PI / 360f;
            float distance = Math.Max(MinFramingDistance, group.Radius * FramingPadding / MathF.Max(MathF.Sin(half), 1e-3f));
            var direction = FollowOffset.LengthSquared() > 1e-12f ? Vector3.Normalize(FollowOffset) : -Transform.Forward;
            position = center + direction * distance;
            rotation = Rotations.LookRotation(center - position, Vector3.UnitY);
        }
        else
        {
            position = Live(Follow) is { } follow ? follow.Position + FollowOffset : Transform.Position;
            rotation = Live(LookAt) is { } look && (look.Position - position).LengthSquared() > 1e-12f
                ? Rotations.LookRotation(look.Position - position, Vector3.UnitY)
                : Transform.Rotation;
        }
        Transform.SetPositionAndRotation(position, rotation);
    }

    private static Transform? Live(Transform? t) => t is { IsDestroyed: false } ? t : null;
}
