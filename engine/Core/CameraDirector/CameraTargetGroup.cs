using System.Numerics;

namespace Engine;

/// <summary>
/// A set of weighted targets with radii that a virtual camera frames: the centre is the weighted average of the
/// counted members' positions, the radius reaches the farthest member's sphere from it.
/// </summary>
public sealed class CameraTargetGroup : Component
{
    /// <summary>The member array; assigning replaces it (members are copied in).</summary>
    public CameraTargetGroupMember[] Targets { get; set; } = Array.Empty<CameraTargetGroupMember>();

    /// <summary>True when no member counts.</summary>
    public bool IsEmpty
    {
        get
        {
            foreach (var m in Targets)
                if (Counts(m)) return false;
            return true;
        }
    }

    /// <summary>The weighted centre of the members; the group's own position when it is empty.</summary>
    public Vector3 Center
    {
        get
        {
            Vector3 sum = Vector3.Zero;
            float weights = 0f;
            foreach (var m in Targets)
            {
                if (!Counts(m)) continue;
                sum += m.Target!.Position * m.Weight;
                weights += m.Weight;
            }
            return weights > 0f ? sum / weights : Transform.Position;
        }
    }

    /// <summary>Radius of the sphere around <see cref="Center"/> that holds every counted member's sphere.</summary>
    public float Radius
    {
        get
        {
            var center = Center;
            float radius = 0f;
            foreach (var m in Targets)
                if (Counts(m)) radius = Math.Max(radius, Vector3.Distance(center, m.Target!.Position) + Math.Max(m.Radius, 0f));
            return radius;
        }
    }

    public void AddMember(Transform target, float weight, float radius)
    {
        var next = new CameraTargetGroupMember[Targets.Length + 1];
        Targets.CopyTo(next, 0);
        next[^1] = new CameraTargetGroupMember(target, weight, radius);
        Targets = next;
    }

    private static bool Counts(CameraTargetGroupMember m) => m.Weight > 0f && m.Target is { IsDestroyed: false };
}
