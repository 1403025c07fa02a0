/*
 * Casts rays at box and sphere colliders in a fixture scene and checks what is hit and how far
 * away. Most rays start at z = −10 and run along +Z, so an expected distance is the z of the front
 * surface plus 10. The tests move, turn, scale or switch off the colliders through their scene
 * objects and expect the next cast to follow.
 */
using System.Numerics;
using Engine;

namespace Orvane.Tests;

public class RaycastTests
{
    /// <summary>
    /// The direction has length 3, yet the distances are expected in world units, so they hold only
    /// when that length is normalised out.
    /// </summary>
    private static readonly Ray Forward = new(new Vector3(0, 0, -10), Vector3.UnitZ * 3);

    [Fact]
    public void BoxFollowsItsTransform()
    {
        using var f = new SceneFixture();
        var obj = f.Create("Box");
        obj.Transform.Position = new Vector3(0, 0, 5);
        obj.Transform.LocalScale = new Vector3(1, 1, 4);
        var box = obj.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 1) });

        // Depth 1 scaled by 4 reaches 2 either side of z = 5, so the front face is at z = 3 and
        // the distance is 3 + 10 = 13.
        Assert.True(Engine.Physics.Raycast(f.Host, Forward, out var hit));
        Assert.Same(box, hit.Collider);
        Assert.Equal(13f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, 3), hit.Point);

        // Turned a quarter about Y the box is 4 wide along X, so a ray at x = 1.5 still hits it.
        obj.Transform.Rotation = Rotations.Euler(0, 90, 0);
        // The box's former width of 2 now lies along Z, so the front face is at z = 4 and the
        // distance is 14. Along X it spans −2 to 2, which is why x = 2.5 misses.
        Assert.True(Engine.Physics.Raycast(f.Host, new Ray(new Vector3(1.5f, 0, -10), Vector3.UnitZ), out hit));
        Assert.Equal(14f, hit.Distance, 3);
        Assert.False(Engine.Physics.Raycast(f.Host, new Ray(new Vector3(2.5f, 0, -10), Vector3.UnitZ), out _));
    }

    [Fact]
    public void SphereRadiusScalesWithTheLargestAxis()
    {
        using var f = new SceneFixture();
        var obj = f.Create("Ball");
        obj.Transform.LocalScale = new Vector3(1, 3, 1);
        obj.AddComponent(new SphereCollider { Radius = 1 });
        // Radius 1 times the largest scale 3 gives 3, so the surface is at z = −3 and the distance
        // is 7. The rays at x = 2.9 and 3.1 lie just inside and just outside that radius.
        Assert.True(Engine.Physics.Raycast(f.Host, Forward, out var hit));
        Assert.Equal(7f, hit.Distance, 4);
        Assert.True(Engine.Physics.Raycast(f.Host, new Ray(new Vector3(2.9f, 0, -10), Vector3.UnitZ), out _));
        Assert.False(Engine.Physics.Raycast(f.Host, new Ray(new Vector3(3.1f, 0, -10), Vector3.UnitZ), out _));
        // A ray that starts past the ball and points away misses, and so does one that starts at
        // its centre.
        Assert.False(Engine.Physics.Raycast(f.Host, new Ray(new Vector3(0, 0, 10), Vector3.UnitZ), out _));
        Assert.False(Engine.Physics.Raycast(f.Host, new Ray(Vector3.Zero, Vector3.UnitZ), out _));
    }

    [Fact]
    public void NearestColliderOnAnAllowedLayerWins()
    {
        using var f = new SceneFixture();
        SphereCollider Ball(string name, float z, int layer)
        {
            var o = f.Create(name);
            o.Transform.Position = new Vector3(0, 0, z);
            o.Layer = layer;
            return o.AddComponent<SphereCollider>();
        }
        var far = Ball("Far", 5, 0);
        var near = Ball("Near", 0, 3);
        var off = Ball("Off", -5, 0);
        off.SceneObject.SetActive(false);
        var disabled = Ball("Disabled", -4, 0);
        disabled.Enabled = false;

        // Off and Disabled both lie nearer to the ray's start than Near, so either would win if
        // inactive objects or disabled colliders still counted.
        Assert.True(Engine.Physics.Raycast(f.Host, Forward, out var hit));
        Assert.Same(near, hit.Collider);
        // Mask 1 lets layer 0 through but not layer 3, so Near is passed over and Far behind it is
        // hit.
        Assert.True(Engine.Physics.Raycast(f.Host, Forward, out hit, float.PositiveInfinity, new LayerMask(1)));
        Assert.Same(far, hit.Collider);
        // Far's centre is 15 units from the start, well past the limit of 5.
        Assert.False(Engine.Physics.Raycast(f.Host, Forward, out _, 5f, new LayerMask(1)));
    }

    [Fact]
    public void ZeroDirectionIsRejected() =>
        Assert.Throws<ArgumentException>(() => new Ray(Vector3.Zero, Vector3.Zero));
}
