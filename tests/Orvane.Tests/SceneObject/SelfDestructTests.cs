/*
 * Covers SelfDestruct, which counts down from activation and then either recycles its object into
 * the pool or destroys it. Pooled tests put the component on a template and obtain instances
 * through f.Pool, while the others add it to an object directly. Time advances only through
 * Host.Step, in frames of 0.1 s.
 */
using System.Numerics;
using Engine;

namespace Orvane.Tests;

public class SelfDestructTests
{
    private static SceneObject PooledTemplate(SceneFixture f, float delay)
    {
        var t = f.Host.CreateTemplate("Effect");
        t.AddComponent(new SelfDestruct { delay = delay });
        return t;
    }

    [Fact]
    public void ZeroDelayRecyclesInsideTheActivation()
    {
        using var f = new SceneFixture(withPool: true);
        var t = PooledTemplate(f, 0);
        // With a delay of 0 the countdown ends during the activation inside Instantiate. The
        // caller thus receives an object that is alive but already inactive and parked.
        var a = f.Pool!.Instantiate(t, Vector3.Zero, Quaternion.Identity);
        Assert.True(a.IsAlive());
        Assert.False(a.ActiveSelf);
        Assert.Equal(1, f.Pool.GetParkedCount(t));
    }

    [Fact]
    public void WithoutRecycleTheObjectIsDestroyed()
    {
        using var f = new SceneFixture();
        var obj = f.Create("Once");
        // Switched off first, so that the activation under test is the SetActive(true) below.
        obj.SetActive(false);
        obj.AddComponent(new SelfDestruct { recycle = false });
        obj.SetActive(true);
        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void DelayRunsOnGameTimeAndStallsWhilePaused()
    {
        using var f = new SceneFixture(withPool: true);
        var a = f.Pool!.Instantiate(PooledTemplate(f, 2), Vector3.Zero, Quaternion.Identity);
        // This uses 1 of the 2 seconds. The 50 paused frames add nothing, nine more frames reach
        // 1.9 s, and the last two pass the limit at 2.1 s.
        f.Host.Step(10, 0.1);
        f.Host.Clock.TimeScale = 0;
        f.Host.Step(50, 0.1);
        Assert.True(a.ActiveSelf);
        f.Host.Clock.TimeScale = 1;
        f.Host.Step(9, 0.1);
        Assert.True(a.ActiveSelf);
        f.Host.Step(2, 0.1);
        Assert.False(a.ActiveSelf);
    }

    [Fact]
    public void DeactivationCancelsAndReactivationRestartsTheFullDelay()
    {
        using var f = new SceneFixture(withPool: true);
        var t = PooledTemplate(f, 1);
        var a = f.Pool!.Instantiate(t, Vector3.Zero, Quaternion.Identity);
        f.Host.Step(8, 0.1);
        a.SetActive(false);
        // A value of -1 means that no countdown is pending.
        Assert.Equal(-1f, a.GetComponent<SelfDestruct>()!.destructTime);
        f.Host.Step(5, 0.1);
        // 0.8 s had passed before the deactivation. If the remaining 0.2 s were carried over, the
        // object would vanish within the next eight frames; it lasts because the full second
        // starts again.
        a.SetActive(true);
        f.Host.Step(8, 0.1);
        Assert.True(a.ActiveSelf);
        f.Host.Step(3, 0.1);
        Assert.False(a.ActiveSelf);

        // Handed out again, the parked instance counts down anew.
        Assert.Same(a, f.Pool.Instantiate(t, Vector3.Zero, Quaternion.Identity));
        f.Host.Step(8, 0.1);
        Assert.True(a.ActiveSelf);
        f.Host.Step(3, 0.1);
        Assert.False(a.ActiveSelf);
    }

    [Fact]
    public void RecyclingAnObjectThePoolDidNotCreateDestroysIt()
    {
        using var f = new SceneFixture(withPool: true);
        var obj = f.Create("Loose");
        using var log = Log.Capture();
        // The object is active, so the component acts at once with its default settings. The pool
        // does not know the object, logs an error and the object is destroyed instead of parked.
        obj.AddComponent(new SelfDestruct());
        Assert.False(obj.IsAlive());
        Assert.Equal(1, log.Count(LogLevel.Error));
    }
}
