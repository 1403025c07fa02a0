/*
 * Solves the ray-sphere quadratic in world space; the unit ray direction makes its leading
 * coefficient 1, and the nearer root is the distance.
 */
using System.Numerics;

namespace Engine;

/// <summary>A sphere around a local centre; its radius scales with the largest world scale axis.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;

    public override bool IntersectRay(Ray ray, out float distance)
    {
        distance = 0f;
        var center = Transform.TransformPoint(Center);
        var scale = Vector3.Abs(Transform.LossyScale);
        float radius = Math.Abs(Radius) * Math.Max(scale.X, Math.Max(scale.Y, scale.Z));
        var toCenter = center - ray.Origin;
        float c = toCenter.LengthSquared() - radius * radius;
        if (c <= 0f) return false;
        float b = Vector3.Dot(toCenter, ray.Direction);
        // The origin is outside here, so a centre beside or behind it means a miss.
        if (b <= 0f) return false;
        // Centre 5 straight ahead, radius 3: c = 16, discriminant 9, distance 2.
        float discriminant = b * b - c;
        if (discriminant < 0f) return false;
        distance = b - MathF.Sqrt(discriminant);
        return true;
    }
}
