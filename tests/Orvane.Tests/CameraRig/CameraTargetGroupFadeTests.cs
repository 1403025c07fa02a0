/*
 * Checks how AdvancedCameraTargetGroup feeds the CameraTargetGroup on the same object through
 * tracker transforms. UpdateTargets either applies a change at once or lets a slot that lost its
 * target fade out over later frames. The easing function behind such fades is tested on its own.
 */
using System.Numerics;
using Engine;
using Orvane.CameraRig;

namespace Orvane.Tests.CameraRig;

public sealed class CameraTargetGroupFadeTests
{
    /// <summary>
    /// Places A and B four units either side of the origin. The caller owns the returned host and
    /// must dispose it.
    /// </summary>
    private static (HeadlessHost Host, AdvancedCameraTargetGroup Group, Transform A, Transform B) Scene()
    {
        var host = new HeadlessHost();
        var obj = host.CreateObject("Group");
        obj.AddComponent<CameraTargetGroup>();
        var group = obj.AddComponent(new AdvancedCameraTargetGroup { weightSpeed = 1f, radiusSpeed = 1f, trackerSpeed = 1f, radius = 2f });
        var a = host.CreateObject("A").Transform;
        a.Position = new Vector3(4f, 0f, 0f);
        var b = host.CreateObject("B").Transform;
        b.Position = new Vector3(-4f, 0f, 0f);
        return (host, group, a, b);
    }

    [Fact]
    public void ATargetLeftOutFadesToZeroEvenWhenTheTargetsAreUpdatedEveryFrame()
    {
        var (host, group, a, b) = Scene();
        using var _ = host;
        group.UpdateTargets(new[] { a, b }, true);
        Assert.Equal(new[] { 1f, 1f }, group.GroupTargets.Select(m => m.Weight));
        Assert.Equal(b.Position, group.GroupTargets[1].Target!.Position);
        var onlyA = new[] { a };
        group.UpdateTargets(onlyA, false);
        // Repeating the same update must not renew this start time, or the fade would begin again
        // each frame and never reach zero. The loop covers 12 * 0.1 = 1.2 seconds.
        float emptied = group.LerpStartTimes[1];
        for (int i = 0; i < 12; i++)
        {
            host.Step(1, 0.1);
            group.UpdateTargets(onlyA, false);
        }
        Assert.Equal(emptied, group.LerpStartTimes[1]);
        Assert.Null(group.Targets[1]);
        Assert.Equal(0f, group.GroupTargets[1].Weight);
        Assert.Equal(0f, group.GroupTargets[1].Radius);
        Assert.Equal(1f, group.GroupTargets[0].Weight);
        Assert.Equal(group.Transform.Position, group.GroupTargets[1].Target!.Position);
    }

    [Fact]
    public void AnEmptySlotIsReusedAndAnInstantRemovalDropsItsTracker()
    {
        var (host, group, a, b) = Scene();
        using var _ = host;
        group.UpdateTargets(new[] { a, b }, true);
        var trackerB = group.GroupTargets[1].Target!;
        group.UpdateTargets(new[] { a }, false);
        Assert.Equal(2, group.GroupTargets.Count);
        var c = host.CreateObject("C").Transform;
        // C takes over the slot that B left and inherits its tracker, so the group does not grow.
        group.UpdateTargets(new[] { a, c }, false);
        Assert.Same(c, group.Targets[1]);
        Assert.Same(trackerB, group.GroupTargets[1].Target);
        group.UpdateTargets(new[] { a }, true);
        Assert.Single(group.GroupTargets);
        Assert.Single(group.GetComponent<CameraTargetGroup>()!.Targets);
        // The tracker's destruction is checked after a further step, not straight after the
        // removal.
        host.Step();
        Assert.True(trackerB.IsDestroyed);
    }

    /// <summary>
    /// The curve is t * t * (3 - 2t): at 0.25 that is 0.0625 * 2.5 = 0.15625, hence 1.5625 of 10. A
    /// t of 2 counts as 1, and 9.9995 snaps to the goal because it lies within the tolerance.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0.5f, 0.001f, 5f)]
    [InlineData(0f, 10f, 2f, 0.001f, 10f)]
    [InlineData(0f, 10f, 0.25f, 0.001f, 1.5625f)]
    [InlineData(9.9995f, 10f, 0f, 0.001f, 10f)]
    public void EasingIsAFiniteSmoothStep(float current, float goal, float t, float tolerance, float expected) =>
        Assert.Equal(expected, AdvancedCameraTargetGroup.Ease(current, goal, t, tolerance), 4);
}
