using System.Numerics;

namespace Engine;

/// <summary>
/// The camera world-space canvases are seen through: pose and perspective. The 3D view sets it; canvases that face
/// the camera take its rotation.
/// </summary>
public sealed class UIWorldCamera
{
    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearPlane { get; set; } = 0.1f;

    public float FarPlane { get; set; } = 1000f;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Projects a world point to screen pixels (y up); false behind the camera.</summary>
    public bool WorldToScreen(Vector3 world, Screen screen, out Vector2 pixels)
    {
        var d = world - Position;
        float z = Vector3.Dot(d, Forward);
        pixels = default;
        if (z <= 1e-6f) return false;
        float f = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        float aspect = screen.Height > 0 ? screen.Width / (float)screen.Height : 1f;
        float nx = Vector3.Dot(d, Right) / z * f / aspect, ny = Vector3.Dot(d, Up) / z * f;
        pixels = new Vector2((nx + 1f) * 0.5f * screen.Width, (ny + 1f) * 0.5f * screen.Height);
        return true;
    }
}
