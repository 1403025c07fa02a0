/*
 * Runs CameraDirector, VirtualCamera and CameraTargetGroup in a headless host and checks which
 * camera is shown and where it stands. The director writes the chosen pose to its own Transform,
 * so the tests change cameras or targets, step the host, and then read that Transform. Nothing is
 * visible before a Step, except in the target group test, where the values are read straight after
 * a change. AddVirtual and AddDirector build the objects, and the order in which cameras are added
 * settles ties.
 */
using System.Numerics;

namespace Engine.Tests;

public class CameraDirectorTests
{
    /// <summary>
    /// Position is set before the component is added, but Priority only after it, so the component
    /// wakes with its default priority. The given one counts because it is set before the first
    /// Step.
    /// </summary>
    private static VirtualCamera AddVirtual(HeadlessHost host, string name, Vector3 position, int priority)
    {
        var obj = host.CreateObject(name);
        obj.Transform.Position = position;
        var v = obj.AddComponent<VirtualCamera>();
        v.Priority = priority;
        return v;
    }

    private static CameraDirector AddDirector(HeadlessHost host)
    {
        var obj = host.CreateObject("Main");
        obj.AddComponent<Camera>();
        return obj.AddComponent<CameraDirector>();
    }

    [Fact]
    public void TheHighestPriorityIsShownAndAChangeBlendsWithEasing()
    {
        using var host = new HeadlessHost();
        var a = AddVirtual(host, "A", new Vector3(0, 10, 0), 10);
        var b = AddVirtual(host, "B", new Vector3(8, 10, 0), 0);
        var director = AddDirector(host);
        // A one second blend and quarter second frames make each Step a quarter of the blend.
        director.BlendTime = 1f;
        host.Step(1, 0.25);
        Assert.Same(a, director.ActiveVirtualCamera);
        // The first camera is taken at once; there is nothing to blend from.
        Assert.Equal(new Vector3(0, 10, 0), director.Transform.Position);

        b.Priority = 20;
        // The Step that notices the change starts the blend at progress 0, so the next one shows
        // Ease(0.25).
        host.Step(1, 0.25);
        Assert.Same(b, director.ActiveVirtualCamera);
        Assert.True(director.IsBlending);
        host.Step(1, 0.25);
        Assert.Equal(8f * CameraDirector.Ease(0.25f), director.Transform.Position.X, 3);
        host.Step(1, 0.25);
        // Half way the easing gives 0.5, so X is 8 * 0.5 = 4.
        Assert.Equal(4f, director.Transform.Position.X, 3);
        // Progress goes 0.75, 1, 1.25: the extra Step shows that the blend ends at its target and
        // does not overshoot.
        host.Step(3, 0.25);
        Assert.Equal(8f, director.Transform.Position.X, 3);
        Assert.False(director.IsBlending);
    }

    [Fact]
    public void ADisabledDirectorLeavesTheCameraAndCutsWhenEnabledAgain()
    {
        using var host = new HeadlessHost();
        var a = AddVirtual(host, "A", new Vector3(0, 10, 0), 10);
        var director = AddDirector(host);
        host.Step();
        director.Enabled = false;
        a.Transform.Position = new Vector3(5, 10, 0);
        // Both transforms move while the director is off; a director that still wrote its pose
        // would overwrite (-3, 1, 0).
        director.Transform.Position = new Vector3(-3, 1, 0);
        host.Step();
        Assert.Equal(new Vector3(-3, 1, 0), director.Transform.Position);
        director.Enabled = true;
        host.Step();
        // One Step reaches the target exactly, so enabling does not blend from the old place.
        Assert.Equal(new Vector3(5, 10, 0), director.Transform.Position);
    }

    [Fact]
    public void DisablingTheActiveCameraGivesWayToTheNextAndTiesGoToTheLastActivated()
    {
        using var host = new HeadlessHost();
        var a = AddVirtual(host, "A", Vector3.Zero, 5);
        // B has the same priority but is activated later, which is what makes it win.
        var b = AddVirtual(host, "B", Vector3.One, 5);
        var director = AddDirector(host);
        host.Step();
        Assert.Same(b, director.ActiveVirtualCamera);
        b.Enabled = false;
        host.Step();
        Assert.Same(a, director.ActiveVirtualCamera);
    }

    [Fact]
    public void ATargetGroupCentresOnWeightedMembersAndReachesTheirSpheres()
    {
        using var host = new HeadlessHost();
        var group = host.CreateObject("Group").AddComponent<CameraTargetGroup>();
        var p = host.CreateObject("P");
        p.Transform.Position = new Vector3(0, 0, 0);
        var q = host.CreateObject("Q");
        q.Transform.Position = new Vector3(6, 0, 0);
        var gone = host.CreateObject("Gone");
        group.AddMember(p.Transform, 1f, 0.5f);
        group.AddMember(q.Transform, 2f, 1f);
        group.AddMember(gone.Transform, 5f, 1f);
        // P is listed a second time with weight 0; its radius of 50 would dominate the result if
        // weightless members counted.
        group.AddMember(p.Transform, 0f, 50f);
        // No Step follows, so the group has to skip a destroyed member as soon as Destroy returns.
        gone.Destroy();
        // Weighted mean of the two left: (1 * 0 + 2 * 6) / (1 + 2) = 4.
        Assert.Equal(new Vector3(4, 0, 0), group.Center);
        // The farthest sphere edge decides: P gives 4 + 0.5 = 4.5, Q only 2 + 1 = 3.
        Assert.Equal(4.5f, group.Radius, 4);
        group.Targets = Array.Empty<CameraTargetGroupMember>();
        Assert.True(group.IsEmpty);
        Assert.Equal(group.Transform.Position, group.Center);
    }

    [Fact]
    public void AVirtualCameraFramesItsGroupAndExposesItsLookAtTarget()
    {
        using var host = new HeadlessHost();
        var groupObject = host.CreateObject("Group");
        var group = groupObject.AddComponent<CameraTargetGroup>();
        var bot = host.CreateObject("Bot");
        bot.Transform.Position = new Vector3(10, 0, 10);
        group.AddMember(bot.Transform, 1f, 6f);
        var v = AddVirtual(host, "V", Vector3.Zero, 10);
        v.LookAt = groupObject.Transform;
        v.FollowOffset = new Vector3(0, 1, -1);
        v.FieldOfView = 60f;
        v.FramingPadding = 1f;
        var director = AddDirector(host);
        host.Step();
        Assert.Same(groupObject.Transform, director.ActiveLookAt);
        var toCenter = new Vector3(10, 0, 10) - director.Transform.Position;
        // The distance comes from the group's radius, not from the length of FollowOffset: 6 /
        // sin(60 / 2 degrees) = 12 with a padding of 1.
        Assert.Equal(12f, toCenter.Length(), 3);
        Assert.True(Vector3.Distance(Vector3.Normalize(toCenter), director.Transform.Forward) < 1e-4f);
        // The computed pose is also written back to the virtual camera's own Transform.
        Assert.Equal(v.Transform.Position, director.Transform.Position);
    }

    [Fact]
    public void FollowAndLookAtPlaceTheCameraWithoutAGroup()
    {
        using var host = new HeadlessHost();
        var target = host.CreateObject("Target");
        target.Transform.Position = new Vector3(3, 0, 3);
        var v = AddVirtual(host, "V", Vector3.Zero, 1);
        v.Follow = target.Transform;
        v.LookAt = target.Transform;
        v.FollowOffset = new Vector3(0, 4, -4);
        var director = AddDirector(host);
        host.Step();
        Assert.Equal(new Vector3(3, 4, -1), director.Transform.Position);
        // From (3, 4, -1) to the target at (3, 0, 3) is (0, -4, 4), which normalizes to the same
        // direction.
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0, -1, 1)), director.Transform.Forward) < 1e-4f);
    }
}
