using System.Numerics;

namespace Engine;

/// <summary>
/// A view of the scene from its object's transform, looking along +Z with +Y up. Perspective (vertical field of
/// view) or orthographic (half height <see cref="OrthographicSize"/>); <see cref="Zoom"/> divides either.
/// Screen positions are pixels with y up from the bottom-left, like the input snapshot's. The renderer draws the
/// enabled camera of highest <see cref="Depth"/>.
/// </summary>
public sealed class Camera : Component, IPointerRayProvider
{
    // Main thread only, like the rest of the scene.
    private static readonly List<Camera> Scratch = new();

    private float zoom = 1f;

    /// <summary>The scene's main camera: the enabled camera of highest depth (the first in scene order on a tie);
    /// null when none is active.</summary>
    public static Camera? FindMain(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.FindComponents(Scratch);
        Camera? best = null;
        foreach (var c in Scratch)
            if (c.IsActiveAndEnabled && (best is null || c.Depth > best.Depth)) best = c;
        Scratch.Clear();
        return best;
    }

    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Magnification: 2 halves the visible height. Must be above 0.</summary>
    public float Zoom
    {
        get => zoom;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Camera.Zoom: must be above 0");
            zoom = value;
        }
    }

    public float NearClipPlane { get; set; } = 0.1f;

    public float FarClipPlane { get; set; } = 500f;

    public float Depth { get; set; }

    public LayerMask CullingMask { get; set; } = new(-1);

    public Color BackgroundColor { get; set; } = new(0.09f, 0.11f, 0.15f);

    /// <summary>Viewport size in pixels; the renderer sets it from the back end every frame.</summary>
    public int PixelWidth { get; set; } = 1280;

    public int PixelHeight { get; set; } = 720;

    public float Aspect => PixelHeight > 0 ? (float)PixelWidth / PixelHeight : 1f;

    /// <summary>Half the visible height at distance 1 (perspective) or in world units (orthographic).</summary>
    public float HalfHeight => Orthographic ? OrthographicSize / zoom : MathF.Tan(FieldOfView * MathF.PI / 360f) / zoom;

    /// <summary>World to view space: x right, y up, looking down −z (row vectors, System.Numerics order).</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation))
        * Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>View to clip space with depth −1..1 (OpenGL convention).</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = NearClipPlane, f = FarClipPlane, h = HalfHeight, w = h * Aspect;
            var m = new Matrix4x4();
            if (Orthographic)
            {
                m.M11 = 1f / w;
                m.M22 = 1f / h;
                m.M33 = -2f / (f - n);
                m.M43 = -(f + n) / (f - n);
                m.M44 = 1f;
            }
            else
            {
                m.M11 = 1f / w;
                m.M22 = 1f / h;
                m.M33 = -(f + n) / (f - n);
                m.M34 = -1f;
                m.M43 = -2f * f * n / (f - n);
            }
            return m;
        }
    }

    /// <summary>The ray from the camera through a screen pixel (orthographic: parallel to the view axis).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float nx = 2f * screen.X / Math.Max(PixelWidth, 1) - 1f;
        float ny = 2f * screen.Y / Math.Max(PixelHeight, 1) - 1f;
        float h = HalfHeight, w = h * Aspect;
        var rotation = Transform.Rotation;
        if (Orthographic)
        {
            var origin = Transform.Position + Vector3.Transform(new Vector3(nx * w, ny * h, 0f), rotation);
            return new Ray(origin, Vector3.Transform(Vector3.UnitZ, rotation));
        }
        return new Ray(Transform.Position, Vector3.Transform(new Vector3(nx * w, ny * h, 1f), rotation));
    }

    /// <summary>Pixel position (x, y up from bottom-left) and, in z, the distance in front of the camera
    /// (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float h = HalfHeight, w = h * Aspect;
        float nx, ny;
        if (Orthographic)
        {
            nx = local.X / w;
            ny = local.Y / h;
        }
        else
        {
            float z = Math.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
            nx = local.X / (z * w);
            ny = local.Y / (z * h);
        }
        return new Vector3((nx + 1f) * 0.5f * PixelWidth, (ny + 1f) * 0.5f * PixelHeight, local.Z);
    }

    public bool TryGetPointerRay(Vector2 screenPosition, out Ray ray)
    {
        ray = ScreenPointToRay(screenPosition);
        return true;
    }
}
