using System.Numerics;
using Engine;
using Orvane.Animation;

namespace Quorvex;

/// <summary>
/// The four legs of the legged locomotion: a thigh hung from the animated body and a shin below it per leg, each
/// bent by a limb solver so the foot stays on its pad on the ground while the body bobs, the knee pushed outward.
/// </summary>
public static class LeggedLocomotionRig
{
    public const string NAME = "Legs";

    private static readonly Color32 Dark = SkinSlots.VertexColor(3);
    private static readonly Color32 Accent = SkinSlots.VertexColor(2, pattern: true);
    private static readonly Color32 Metal = SkinSlots.VertexColor(4);

    /// <summary>Hip, knee and foot of each leg in the module's space (rest pose, body at rest).</summary>
    public static IEnumerable<(Vector3 Hip, Vector3 Knee, Vector3 Foot)> Joints()
    {
        foreach (float x in new[] { -1.3f, 1.3f })
            foreach (float z in new[] { -1.1f, 1.1f })
                yield return (new Vector3(x * 0.8f, 2.05f, z * 0.8f), new Vector3(x * 1.3f, 1.3f, z * 1.1f), new Vector3(x, 0.24f, z));
    }

    /// <summary>The foot pads on the ground (the static part of the legs).</summary>
    public static void AddFootPads(PrimitiveMeshBuilder baseSkin)
    {
        ArgumentNullException.ThrowIfNull(baseSkin);
        foreach (var (_, _, foot) in Joints()) baseSkin.AddBox(new Vector3(foot.X, 0.12f, foot.Z), new Vector3(0.9f, 0.24f, 1.0f), Metal);
    }

    /// <summary>Adds the legs' bones, meshes, targets, knee hints and limb solvers; the renderers go to the list.</summary>
    public static void Add(Transform root, Transform body, Material skin, List<MeshRenderer> renderers)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(renderers);
        int i = 0;
        foreach (var (hip, knee, foot) in Joints())
        {
            string n = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var thigh = Bone("Thigh" + n, body, hip);
            renderers.Add(ModuleTemplates.Part(thigh, "Mesh", new PrimitiveMeshBuilder()
                .AddSphere(Vector3.Zero, 0.45f, Accent, 10)
                .AddMesh(Segment(knee - hip, 0.3f, 0.24f, Dark), Matrix4x4.Identity)
                .Build("Thigh"), skin));
            var shin = Bone("Shin" + n, thigh, knee - hip);
            renderers.Add(ModuleTemplates.Part(shin, "Mesh", new PrimitiveMeshBuilder()
                .AddSphere(Vector3.Zero, 0.27f, Metal, 10)
                .AddMesh(Segment(foot - knee, 0.24f, 0.18f, Dark), Matrix4x4.Identity)
                .Build("Shin"), skin));
            var hand = Bone("Foot" + n, shin, foot - knee);
            var target = Bone("FootTarget" + n, root, foot);
            var outward = new Vector3(MathF.Sign(foot.X) * 1.2f, 0.4f, MathF.Sign(foot.Z) * 0.3f);
            var hint = Bone("KneeHint" + n, root, knee + outward);
            var solver = new SceneObject("LegIK" + n, root);
            solver.AddComponent(new IKLimb
            {
                upperArm = thigh, forearm = shin, hand = hand, target = target, elbowTarget = hint,
                idleOptimization = true, handRotationPolicy = IKLimb.HandRotations.KeepGlobalRotation,
            });
            i++;
        }
    }

    private static Transform Bone(string name, Transform parent, Vector3 localPosition)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        return obj.Transform;
    }

    // A tapered cylinder from the origin to the given end.
    private static Mesh Segment(Vector3 end, float radius, float endRadius, Color32 color)
    {
        float length = end.Length();
        var direction = end / length;
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, direction), -1f, 1f));
        var rotation = axis.LengthSquared() > 1e-8f ? Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle) : Quaternion.Identity;
        // Built upright and turned: its base (the wide end) at the origin, its top at the end.
        return new PrimitiveMeshBuilder().AddCylinder(end * 0.5f, radius, length, color, 10, topRadius: endRadius, rotation: rotation).Build("Segment");
    }
}
