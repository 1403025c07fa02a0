using System.Numerics;

namespace Engine;

/// <summary>
/// Drives the <see cref="Camera"/> on its object from the virtual cameras of the scene, late in every frame: it
/// shows the enabled virtual camera of highest priority and, when that changes, blends from the pose shown to the
/// new camera's pose over <see cref="BlendTime"/> seconds of real time with an eased curve. Disabled, it leaves the
/// camera alone; enabled again, it cuts to the active virtual camera.
/// </summary>
public sealed class CameraDirector : Component
{
    private readonly List<VirtualCamera> scratch = new();
    private Vector3 blendFromPosition;
    private Quaternion blendFromRotation;
    private float blendFromFov;
    private float blendElapsed;
    private bool cut = true;

    public float BlendTime { get; set; } = 1f;

    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    public bool IsBlending => !cut && blendElapsed < BlendTime;

    /// <summary>The look-at target of the active virtual camera (its group's object when it frames a group).</summary>
    public Transform? ActiveLookAt => ActiveVirtualCamera?.LookAt ?? ActiveVirtualCamera?.Follow;

    public override void OnActivated() => cut = true;

    public override void OnLateFrameUpdate() => UpdateCamera(Clock.UnscaledDeltaTime);

    /// <summary>One step of the director (the late update does this with the real frame time).</summary>
    public void UpdateCamera(float dt)
    {
        var best = FindBest();
        if (best is null) return;
        var camera = GetComponent<Camera>();
        if (!ReferenceEquals(best, ActiveVirtualCamera))
        {
            blendFromPosition = Transform.Position;
            blendFromRotation = Transform.Rotation;
            blendFromFov = camera?.FieldOfView ?? best.FieldOfView;
            blendElapsed = 0f;
            if (ActiveVirtualCamera is null) cut = true;
            ActiveVirtualCamera = best;
        }
        else blendElapsed += dt;
        best.ComputePose(out var position, out var rotation);
        float t = cut || BlendTime <= 0f ? 1f : Ease(Math.Clamp(blendElapsed / BlendTime, 0f, 1f));
        cut = false;
        Transform.SetPositionAndRotation(Vector3.Lerp(blendFromPosition, position, t), Quaternion.Slerp(blendFromRotation, rotation, t));
        if (camera is not null)
        {
            camera.FieldOfView = blendFromFov + (best.FieldOfView - blendFromFov) * t;
            if (camera.Orthographic) camera.OrthographicSize = best.OrthographicSize;
        }
    }

    private VirtualCamera? FindBest()
    {
        Host.FindComponents(scratch);
        VirtualCamera? best = null;
        foreach (var v in scratch)
            if (v.IsActiveAndEnabled && (best is null || v.Priority > best.Priority || (v.Priority == best.Priority && v.ActivationOrder > best.ActivationOrder)))
                best = v;
        scratch.Clear();
        return best;
    }

    /// <summary>Smooth step: slow start and end.</summary>
    public static float Ease(float t) => t * t * (3f - 2f * t);
}
