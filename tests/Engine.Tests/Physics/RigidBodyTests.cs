/*
 * Checks how RigidBody turns forces into velocity and movement. Most steps call body.Step directly
 * with one second, so expected values can be worked out by hand; only the pause check goes through
 * the host.
 */
using System.Numerics;

namespace Engine.Tests;

public class RigidBodyTests
{
    /// <summary>
    /// Each case prepares a body and gives its velocity after one second. Force and impulse are
    /// divided by mass (4 / 2 = 2, 8 / 4 = 2); acceleration and velocity change ignore it.
    /// </summary>
    public static TheoryData<string, Action<RigidBody>, Vector3> Cases => new()
    {
        { "gravity", _ => { }, new Vector3(0, -9.81f, 0) },
        { "no gravity", b => b.UseGravity = false, Vector3.Zero },
        { "kinematic", b => { b.IsKinematic = true; b.AddForce(new Vector3(100, 0, 0)); }, Vector3.Zero },
        { "force over mass", b => { b.UseGravity = false; b.Mass = 2f; b.AddForce(new Vector3(4, 0, 0)); }, new Vector3(2, 0, 0) },
        { "acceleration", b => { b.UseGravity = false; b.Mass = 2f; b.AddForce(new Vector3(4, 0, 0), ForceMode.Acceleration); }, new Vector3(4, 0, 0) },
        { "impulse", b => { b.UseGravity = false; b.Mass = 4f; b.AddForce(new Vector3(0, 0, 8), ForceMode.Impulse); }, new Vector3(0, 0, 2) },
        { "velocity change", b => { b.UseGravity = false; b.AddForce(new Vector3(0, 3, 0), ForceMode.VelocityChange); }, new Vector3(0, 3, 0) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OneSecondStepGivesTheExpectedVelocity(string what, Action<RigidBody> setUp, Vector3 velocity)
    {
        using var host = new HeadlessHost();
        var body = host.CreateObject("Part").AddComponent<RigidBody>();
        setUp(body);
        body.Step(1f);
        Assert.True(Vector3.Distance(velocity, body.Velocity) < 1e-4f, what + ": " + body.Velocity);
        // Position equals velocity because the body moves by its new velocity for one second;
        // averaging old and new would give half.
        Assert.True(Vector3.Distance(body.IsKinematic ? Vector3.Zero : velocity, body.Transform.Position) < 1e-4f, what);
    }

    [Fact]
    public void ForcesLastOneStepAndAPausedGameHoldsTheBody()
    {
        using var host = new HeadlessHost();
        var body = host.CreateObject("Part").AddComponent<RigidBody>();
        body.UseGravity = false;
        body.AddForce(new Vector3(1, 0, 0));
        // Drag would slow the spin and spoil the quarter turn: 2 * pi / 4 takes forward from +Z to
        // +X.
        body.AngularDrag = 0f;
        body.AngularVelocity = new Vector3(0, MathF.PI / 4f, 0);
        body.Step(1f);
        body.Step(1f);
        // The force acts in the first step only; if it lasted, X would be 2.
        Assert.Equal(1f, body.Velocity.X, 4);
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), body.Transform.Forward) < 1e-3f, body.Transform.Forward.ToString());
        host.Clock.TimeScale = 0f;
        var at = body.Transform.Position;
        // The body still has velocity here, so only the zero time scale holds it.
        host.Step(5);
        Assert.Equal(at, body.Transform.Position);
    }
}
