/*
 * Builds a small bone chain in a headless host and checks how ChainIKSolver bends it toward a
 * target. The tests call UpdateSolver themselves and use the distance it returns, then read the
 * bones' world positions. Arm creates its objects in the caller's host, which must outlive them.
 */
using System.Numerics;

namespace Engine.Tests;

public class ChainIKSolverTests
{
    /// <summary>A three-bone arm along +X from the origin, 1 unit per bone, and a target.</summary>
    private static (ChainIKSolver Solver, Transform Target) Arm(HeadlessHost host, Vector3 target)
    {
        var root = host.CreateObject("Root");
        var mid = host.CreateObject("Mid", root.Transform);
        mid.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Positions are local to the parent, so the tip starts at (2, 0, 0). Two unit segments
        // join the three transforms, which limits the reach to 2.
        var tip = host.CreateObject("Tip", mid.Transform);
        tip.Transform.LocalPosition = new Vector3(1, 0, 0);
        var goal = host.CreateObject("Goal");
        goal.Transform.Position = target;
        var solver = root.AddComponent<ChainIKSolver>();
        solver.Bones = new[] { root.Transform, mid.Transform, tip.Transform };
        solver.Target = goal.Transform;
        solver.Iterations = 50;
        solver.Tolerance = 0.005f;
        return (solver, goal.Transform);
    }

    /// <summary>
    /// The targets lie about 1.41, 1.58 and 1.12 from the root, all within the reach of 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f)]
    [InlineData(0f, 1.5f, 0.5f)]
    [InlineData(-1f, 0.5f, 0f)]
    public void AReachableTargetIsReachedAndBoneLengthsStay(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var (solver, _) = Arm(host, new Vector3(x, y, z));
        float left = solver.UpdateSolver();
        Assert.True(left <= solver.Tolerance, "left " + left);
        var bones = solver.Bones;
        Assert.Equal(1f, Vector3.Distance(bones[0].Position, bones[1].Position), 4);
        Assert.Equal(1f, Vector3.Distance(bones[1].Position, bones[2].Position), 4);
        Assert.Same(bones[2], solver.EndBone);
        // Find is given the middle bone's object, although the solver component sits on the root.
        Assert.Same(solver, ChainIKSolver.Find(bones[1].SceneObject));
    }

    [Fact]
    public void AnUnreachableTargetStretchesTheChainTowardItAndWeightZeroKeepsThePose()
    {
        using var host = new HeadlessHost();
        var (solver, _) = Arm(host, new Vector3(0, 10, 0));
        // The target is 10 away and the arm reaches 2, so 8 is left.
        Assert.Equal(8f, solver.UpdateSolver(), 2);
        Assert.True(Vector3.Distance(new Vector3(0, 2, 0), solver.EndBone!.Position) < 0.01f);

        var (still, _) = Arm(host, new Vector3(0, 2, 0));
        // This target could be reached, so an unmoved tip is due to the weight alone.
        still.Weight = 0f;
        still.UpdateSolver();
        Assert.Equal(new Vector3(2, 0, 0), still.EndBone!.Position);
    }
}
