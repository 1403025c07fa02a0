/*
 * Compares a ray cast against one collider with a cast against the whole scene, using a box that
 * hangs between the ray's origin and the ground.
 */
using System.Numerics;

namespace Engine.Tests;

public class ColliderRaycastTests
{
    [Fact]
    public void ACastAgainstOneColliderIgnoresTheOthers()
    {
        using var host = new HeadlessHost();
        var near = host.CreateObject("Near").AddComponent<BoxCollider>();
        var ground = host.CreateObject("Ground").AddComponent<BoxCollider>();
        // The box is 1 high, so its top face lies at y = 0.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.Size = new Vector3(100, 1, 100);
        near.Transform.Position = new Vector3(0, 5, 0);
        var ray = new Ray(new Vector3(0, 10, 0), -Vector3.UnitY);
        Assert.True(ground.Raycast(ray, out var hit));
        Assert.Same(ground, hit.Collider);
        Assert.Equal(new Vector3(0, 0, 0), hit.Point);
        Assert.True(Physics.Raycast(host, ray, out var first));
        Assert.Same(near, first.Collider);
        // The top face is 10 below the origin, out of reach for a cast of 5.
        Assert.False(ground.Raycast(ray, out _, maxDistance: 5f));
        ground.Enabled = false;
        Assert.False(ground.Raycast(ray, out _));
    }
}
