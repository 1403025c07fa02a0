/*
 * Tests the two-bone IKLimb and the manager that ticks many limbs. ElbowAngle is checked alone on
 * degenerate triangles, then Arm builds a full limb that the solving and reactivation tests move
 * with CalculateIK. The manager test replaces real time with a counter, so the number of limbs
 * ticked per frame is fixed.
 */
using System.Numerics;
using Engine;
using Orvane.Animation;

namespace Orvane.Tests.Animation;

public sealed class IKLimbTests
{
    /// <summary>
    /// The angle lies between the first bone and the line to the target, by the law of cosines: for
    /// 1, 1 and √2 the cosine is 2 / (2 × 1.414) = 0.707, or 45 degrees. For 1, 3 and 0.5 it would
    /// be -7.75, which has to be held at -1 and gives 180.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1.41421356f, 45f)]
    [InlineData(1f, 1f, 5f, 0f)]
    [InlineData(1f, 1f, 2f, 0f)]
    [InlineData(1f, 1f, 0f, 90f)]
    [InlineData(1f, 3f, 0.5f, 180f)]
    [InlineData(0f, 1f, 0.5f, 0f)]
    public void TheElbowAngleStaysFiniteOutOfReachAndAtDistanceZero(float a, float b, float d, float expected)
    {
        float angle = IKLimb.ElbowAngle(a, b, d, out float adjacent);
        Assert.False(float.IsNaN(angle) || float.IsNaN(adjacent));
        // At reach minus 0.0001 the arm is straight to within a degree.
        Assert.Equal(expected, angle, 1f);
    }

    /// <summary>
    /// Builds an arm of two bones of length 1 along Z, so its reach is 2. One frame runs with the
    /// target at 1.5, within reach, and only then does the target move to the tested position. The
    /// caller must dispose the returned host.
    /// </summary>
    private static (HeadlessHost Host, IKLimb Limb, Transform Target) Arm(Vector3 targetPosition)
    {
        var host = new HeadlessHost();
        var root = host.CreateObject("Arm").Transform;
        var upper = host.CreateObject("Upper", root).Transform;
        var fore = host.CreateObject("Fore", upper).Transform;
        fore.LocalPosition = new Vector3(0f, 0f, 1f);
        var hand = host.CreateObject("Hand", fore).Transform;
        hand.LocalPosition = new Vector3(0f, 0f, 1f);
        var target = host.CreateObject("Target").Transform;
        target.Position = new Vector3(0f, 0f, 1.5f);
        var elbow = host.CreateObject("Elbow").Transform;
        elbow.Position = new Vector3(0f, 1f, 1f);
        var limb = host.CreateObject("Limb").AddComponent(new IKLimb { upperArm = upper, forearm = fore, hand = hand, target = target, elbowTarget = elbow });
        host.Step();
        target.Position = targetPosition;
        return (host, limb, target);
    }

    /// <summary>
    /// The targets lie on the shoulder, far beyond the reach, 5 units away off the axis, and within
    /// reach.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0f, 10f)]
    [InlineData(3f, 4f, 0f)]
    [InlineData(0f, 0f, 1.2f)]
    public void ASolveLeavesNoNaNOnTheBones(float x, float y, float z)
    {
        var (host, limb, _) = Arm(new Vector3(x, y, z));
        // A deconstructed variable cannot be declared with using, so this second name disposes the
        // host, even when an assertion fails.
        using var _h = host;
        limb.CalculateIK();
        foreach (var bone in new[] { limb.upperArm!, limb.forearm!, limb.hand! })
        {
            var q = bone.Rotation;
            Assert.False(float.IsNaN(q.X) || float.IsNaN(q.Y) || float.IsNaN(q.Z) || float.IsNaN(q.W), bone.SceneObject.Name + " has a NaN rotation");
            Assert.False(float.IsNaN(bone.Position.X), bone.SceneObject.Name + " has a NaN position");
        }
        Assert.False(float.IsNaN(limb.LastAngle));
    }

    [Fact]
    public void ATargetOutOfReachStretchesTheArmTowardIt()
    {
        var (host, limb, _) = Arm(new Vector3(0f, 0f, 10f));
        using var _h = host;
        limb.CalculateIK();
        Assert.Equal(0f, limb.LastAngle, 1f);
        // The target is at 10, but the hand can get no further than both bone lengths together.
        Assert.Equal(2f, limb.hand!.Position.Z, 0.05f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReactivationKeepsAnIntactChainOfCorrectionsMakesABrokenOneAgainAndDropsLeftovers(bool broken)
    {
        var (host, limb, _) = Arm(new Vector3(0f, 0f, 1.5f));
        using var _h = host;
        var first = limb.Transform.GetChild(0);
        limb.SceneObject.SetActive(false);
        host.CreateObject("Leftover", limb.Transform);
        // Only the middle link is destroyed; the first still exists, yet it must be replaced too,
        // as the reference check below shows.
        if (broken) first.GetChild(0).SceneObject.Destroy();
        host.Step();
        limb.SceneObject.SetActive(true);
        host.Step();
        // A single child means that the leftover is gone and that a rebuilt chain did not end up
        // beside the old one.
        Assert.Equal(1, limb.Transform.ChildCount);
        Assert.Equal(!broken, ReferenceEquals(first, limb.Transform.GetChild(0)));
        AssertChain(limb);
        limb.CalculateIK();
        Assert.Equal(1.5f, limb.hand!.Position.Z, 0.05f);
    }

    /// <summary>
    /// The corrections must form one nested line, upper arm to forearm to hand. The child counts
    /// catch duplicates that the name checks would miss.
    /// </summary>
    private static void AssertChain(IKLimb limb)
    {
        var upper = limb.Transform.GetChild(0);
        Assert.Equal("upperArmAxisCorrection", upper.SceneObject.Name);
        Assert.Equal("forearmAxisCorrection", upper.GetChild(0).SceneObject.Name);
        Assert.Equal("handAxisCorrection", upper.GetChild(0).GetChild(0).SceneObject.Name);
        Assert.Equal(1, upper.ChildCount);
        Assert.Equal(1, upper.GetChild(0).ChildCount);
        Assert.Equal(0, upper.GetChild(0).GetChild(0).ChildCount);
    }

    [Fact]
    public void TheManagerTicksRoundRobinWithinItsBudget()
    {
        using var host = new HeadlessHost();
        int calls = 0;
        var manager = host.CreateObject("IK").AddComponent<IKLimbManager>();
        // Four checks fit in the 0.1 s budget, the fifth does not.
        manager.RealTime = () => calls++ * 0.0225;
        var limbs = Enumerable.Range(0, 10).Select(i => host.CreateObject("L" + i).AddComponent<IKLimb>()).ToList();
        var ticked = new List<int[]>();
        for (int frame = 0; frame < 4; frame++)
        {
            // Starting the counter again gives every frame the same clock readings, and so the
            // same budget.
            calls = 0;
            host.Step();
            ticked.Add(limbs.Select(l => l.TickCount).ToArray());
        }
        // TickCount accumulates over frames. Each frame ticks four limbs and resumes after the
        // last one: the third frame takes limbs 8 and 9, then wraps to 0 and 1.
        Assert.Equal(new[] { 1, 1, 1, 1, 0, 0, 0, 0, 0, 0 }, ticked[0]);
        Assert.Equal(new[] { 1, 1, 1, 1, 1, 1, 1, 1, 0, 0 }, ticked[1]);
        Assert.Equal(new[] { 2, 2, 1, 1, 1, 1, 1, 1, 1, 1 }, ticked[2]);
        Assert.Equal(new[] { 2, 2, 2, 2, 2, 2, 1, 1, 1, 1 }, ticked[3]);
    }
}
