/*
 * Tests the helpers around ChainIKSolver: a limit on the root's height, a follower of the target's
 * orientation, and a controller driven by the manager. Each test builds a small transform
 * hierarchy and gives the solver its target. The first test calls the limit directly, while the
 * other two let a host frame do the work.
 */
using System.Numerics;
using Engine;
using Orvane.Animation;

namespace Orvane.Tests.Animation;

public sealed class IKChainHelperTests
{
    /// <summary>
    /// The expected height is the feet's height of -1 minus the target's, clamped to the limits: -1
    /// + 1.2 = 0.2, while -1 + 3 = 2 stops at 0.5 and -1 - 2 = -3 stops at -0.5.
    /// </summary>
    [Theory]
    [InlineData(-3f, -0.5f, 0.5f, 0.5f)]
    [InlineData(-1.2f, -0.5f, 0.5f, 0.2f)]
    [InlineData(2f, -0.5f, 0.5f, -0.5f)]
    public void TheRootHeightFollowsTheTargetWithinItsLimits(float targetY, float minY, float maxY, float expected)
    {
        using var host = new HeadlessHost();
        var body = host.CreateObject("Body").Transform;
        var root = host.CreateObject("Root", body);
        root.Transform.LocalPosition = new Vector3(0.3f, 0f, 0.2f);
        var feet = host.CreateObject("Feet", root.Transform).Transform;
        feet.LocalPosition = new Vector3(0f, -1f, 0f);
        var target = host.CreateObject("Target").Transform;
        target.Position = new Vector3(0.3f, targetY, 0.2f);
        var solver = root.AddComponent<ChainIKSolver>();
        solver.Bones = new[] { root.Transform, feet };
        solver.Target = target;
        var limit = root.AddComponent(new IKTranslationLimit { minY = minY, maxY = maxY, lateUpdatePass = false });
        limit.UpdateSolverExternal();
        // The root started at X 0.3 and Z 0.2, so the limit must set both to zero and not just
        // leave them alone.
        Assert.Equal(0f, root.Transform.LocalPosition.X);
        Assert.Equal(expected, root.Transform.LocalPosition.Y, 4);
        Assert.Equal(0f, root.Transform.LocalPosition.Z);
    }

    [Fact]
    public void TheOrientationFollowsTheChainTarget()
    {
        using var host = new HeadlessHost();
        var root = host.CreateObject("Root");
        var target = host.CreateObject("Target").Transform;
        target.Rotation = Rotations.Euler(0f, 90f, 0f);
        var solver = root.AddComponent<ChainIKSolver>();
        solver.Target = target;
        var follow = host.CreateObject("Hand", root.Transform).AddComponent<IKFollowOrientation>();
        host.Step();
        // The dot product is the cosine of half the angle between the rotations, so this allows
        // about half a degree.
        Assert.True(Quaternion.Dot(target.Rotation, follow.Transform.Rotation) > 0.99999f);
    }

    [Fact]
    public void AControllerSolvesItsChainWhenTheManagerTicks()
    {
        using var host = new HeadlessHost();
        host.CreateObject("IK").AddComponent<IKSolverManager>();
        var root = host.CreateObject("Root");
        var end = host.CreateObject("End", root.Transform).Transform;
        end.LocalPosition = new Vector3(0f, 0f, 1f);
        var target = host.CreateObject("Target").Transform;
        target.Position = new Vector3(1f, 0f, 0f);
        var solver = root.AddComponent<ChainIKSolver>();
        solver.Bones = new[] { root.Transform, end };
        solver.Target = target;
        root.AddComponent<IKSolverController>();
        // No solver method is called here, so the frame alone must swing the bone. Its length of 1
        // equals the target's distance, and the end can land exactly on (1, 0, 0).
        host.Step();
        Assert.Equal(1f, end.Position.X, 0.01f);
        Assert.Equal(0f, end.Position.Z, 0.01f);
    }
}
