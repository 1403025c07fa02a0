/*
 * Follows pooled instances from Instantiate through Recycle to reuse or destruction. Each test
 * takes the pool from a SceneFixture, makes a template with Template and gets instances through
 * Spawn. Recycle is given only the instance, so the pool has to remember which template it came
 * from; objects without such a record are destroyed with an error. The recycling method decides
 * whether a parked object is deactivated and moved, or only hidden where it is.
 */
using System.Numerics;
using Engine;
using Orvane.Pooling;

namespace Orvane.Tests.Pooling;

public class SceneObjectPoolManagerTests
{
    private sealed class Hooks : Component
    {
        /// <summary>
        /// Goes up when the object is activated, so a test can tell a reuse that reactivates the
        /// object from one that only shows it again.
        /// </summary>
        public int Activations;

        public override void OnActivated() => Activations++;
    }

    private sealed class RecycleOnActivation : Component
    {
        /// <summary>
        /// Runs while Instantiate is still at work, so the pool is re-entered before the caller has
        /// its instance.
        /// </summary>
        public override void OnActivated() => SceneObjectPoolManager.RequireInstance().Recycle(SceneObject);
    }

    private static SceneObject Template(SceneFixture f, string name = "T")
    {
        var t = f.Host.CreateTemplate(name);
        // A scale other than 1 shows whether an instance really takes its scale from the template.
        t.Transform.LocalScale = new Vector3(2, 2, 2);
        t.AddComponent<Hooks>();
        return t;
    }

    private static SceneObject Spawn(SceneFixture f, SceneObject template, Engine.Transform? parent = null,
        RecyclingMethod method = RecyclingMethod.DeactivateSceneObject) =>
        f.Pool!.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity, parent, method);

    [Fact]
    public void OldestParkedInstanceComesBackFirst()
    {
        using var f = new SceneFixture(withPool: true);
        var t = Template(f);
        var a = Spawn(f, t);
        var b = Spawn(f, t);
        f.Pool!.Recycle(a);
        f.Pool.Recycle(b);
        Assert.Same(f.Container, a.Transform.Parent);
        Assert.False(a.ActiveSelf);

        // The pool works first in, first out: a was parked before b and so returns before it. The
        // third call finds nothing parked and must create a new instance.
        Assert.Same(a, Spawn(f, t));
        Assert.Same(b, Spawn(f, t));
        var c = Spawn(f, t);
        Assert.NotSame(a, c);
        Assert.NotSame(b, c);
    }

    [Fact]
    public void ReusedInstanceIsPlacedScaledAndActivated()
    {
        using var f = new SceneFixture(withPool: true);
        var t = Template(f);
        var parent = f.Create("Parent");
        var a = Spawn(f, t);
        Assert.Null(a.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 2), a.Transform.LocalScale);
        f.Pool!.Recycle(a);

        // The instance now sits inactive under the container, so reuse has to set its parent and
        // position again and switch it on.
        var again = f.Pool.Instantiate(t, new Vector3(5, 0, 0), Quaternion.Identity, parent.Transform);
        Assert.Same(a, again);
        Assert.True(a.ActiveInHierarchy);
        Assert.Same(parent.Transform, a.Transform.Parent);
        Assert.Equal(new Vector3(5, 0, 0), a.Transform.Position);
        // One activation comes from the first creation and one from the reuse.
        Assert.Equal(2, a.GetComponent<Hooks>()!.Activations);
    }

    [Fact]
    public void RecyclingTwiceParksOnce()
    {
        using var f = new SceneFixture(withPool: true);
        var t = Template(f);
        var a = Spawn(f, t);
        f.Pool!.Recycle(a);
        f.Pool.Recycle(a);
        Assert.Equal(1, f.Pool.GetParkedCount(t));
        // Parked twice, the same object would be handed to two callers. The first call takes a and
        // the second must get another instance.
        Assert.Same(a, Spawn(f, t));
        Assert.NotSame(a, Spawn(f, t));
    }

    [Fact]
    public void GroupAlphaParksInPlaceAndRestoresWithoutActivation()
    {
        using var f = new SceneFixture(withPool: true);
        var t = Template(f);
        // GroupAlpha works on this component, so it has to be on the template for each instance to
        // have one.
        t.AddComponent<FadeGroup>();
        var parent = f.Create("List");
        var a = Spawn(f, t, parent.Transform, RecyclingMethod.GroupAlpha);
        var group = a.GetComponent<FadeGroup>()!;

        f.Pool!.Recycle(a, recyclingMethod: RecyclingMethod.GroupAlpha);
        // The object is hidden through its fade group while it stays active under its parent. That
        // is why the reuse below runs no activation hook and the count stays at 1.
        Assert.True(a.ActiveSelf);
        Assert.Same(parent.Transform, a.Transform.Parent);
        Assert.Equal((0f, false, false), (group.Alpha, group.Interactable, group.HitTestable));

        Assert.Same(a, Spawn(f, t, parent.Transform, RecyclingMethod.GroupAlpha));
        Assert.Equal((1f, true, true), (group.Alpha, group.Interactable, group.HitTestable));
        Assert.Equal(1, a.GetComponent<Hooks>()!.Activations);
    }

    [Fact]
    public void GroupAlphaWithoutAFadeGroupFails()
    {
        using var f = new SceneFixture(withPool: true);
        var a = Spawn(f, Template(f));
        // Without a fade group there is nothing to hide the object with, so the call throws.
        Assert.Throws<InvalidOperationException>(() => f.Pool!.Recycle(a, recyclingMethod: RecyclingMethod.GroupAlpha));
    }

    [Fact]
    public void KeepParentParksUnderTheCurrentParent()
    {
        using var f = new SceneFixture(withPool: true);
        var t = Template(f);
        var first = f.Create("First");
        var second = f.Create("Second");
        var a = Spawn(f, t, first.Transform);
        // The object is deactivated but not moved to the container. A later reuse must still move
        // it to the parent asked for then.
        f.Pool!.Recycle(a, keepParent: true);
        Assert.Same(first.Transform, a.Transform.Parent);
        Assert.False(a.ActiveSelf);

        Spawn(f, t, second.Transform);
        Assert.Same(second.Transform, a.Transform.Parent);
        Assert.True(a.ActiveSelf);
    }

    [Fact]
    public void UnknownObjectIsDestroyedWithAnError()
    {
        using var f = new SceneFixture(withPool: true);
        var stranger = f.Create("Stranger");
        using var log = Log.Capture();
        f.Pool!.Recycle(stranger);
        Assert.False(stranger.IsAlive());
        Assert.True(log.Contains(LogLevel.Error, "no recycling template is known for Stranger"));
    }

    [Fact]
    public void ClearDestroysParkedAndForgetsInstancesInUse()
    {
        using var f = new SceneFixture(withPool: true);
        var t = Template(f);
        var parked = Spawn(f, t);
        var inUse = Spawn(f, t);
        f.Pool!.Recycle(parked);
        // Parked instances are destroyed, while for those in use only the link to the template is
        // dropped. Recycling inUse afterwards therefore ends like an unknown object: destroyed,
        // with one error.
        f.Pool.Clear();
        Assert.False(parked.IsAlive());
        Assert.Equal(0, f.Pool.GetParkedCount(t));

        using var log = Log.Capture();
        f.Pool.Recycle(inUse);
        Assert.False(inUse.IsAlive());
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void DelayRecycleRunsOnRealTimeEvenWhilePaused()
    {
        using var f = new SceneFixture(withPool: true);
        var t = Template(f);
        var now = Spawn(f, t);
        var later = Spawn(f, t);
        // A delay of 0 recycles within the call, with no step needed.
        f.Pool!.DelayRecycle(now, 0);
        Assert.False(now.ActiveSelf);

        // Scaled time stands still from here on, so only real time can end the delay.
        f.Host.Clock.TimeScale = 0;
        f.Pool.DelayRecycle(later, 2);
        // 19 steps of 0.1 make 1.9 seconds, just short of the delay of 2; two more make 2.1.
        // Neither check falls on 2.0, where rounding could decide the result.
        f.Host.Step(19, 0.1);
        Assert.True(later.ActiveSelf);
        f.Host.Step(2, 0.1);
        Assert.False(later.ActiveSelf);
        Assert.Equal(2, f.Pool.GetParkedCount(t));
    }

    [Fact]
    public void DelayedRecycleOfADestroyedInstanceParksNothing()
    {
        using var f = new SceneFixture(withPool: true);
        var t = Template(f);
        var a = Spawn(f, t);
        f.Pool!.DelayRecycle(a, 0.5f);
        // The instance dies before its delay is over. The pending recycle must then drop it
        // silently, neither parking it nor reporting it as unknown.
        a.Destroy();
        using var log = Log.Capture();
        f.Host.Step(40);
        Assert.Equal(0, f.Pool.GetParkedCount(t));
        Assert.Empty(log.Entries);
        Assert.NotSame(a, Spawn(f, t));
    }

    [Fact]
    public void DelayRecycleOfNotANumberParksAtOnce()
    {
        using var f = new SceneFixture(withPool: true);
        var a = Spawn(f, Template(f));
        // NaN compares false with every number, so a wait that ends on a comparison might never
        // end. It must act like a delay of 0.
        f.Pool!.DelayRecycle(a, float.NaN);
        Assert.False(a.ActiveSelf);
    }

    [Fact]
    public void NewInstanceIsKnownBeforeItsActivationHooksRun()
    {
        using var f = new SceneFixture(withPool: true);
        var t = f.Host.CreateTemplate("Self");
        t.AddComponent<RecycleOnActivation>();
        using var log = Log.Capture();
        // The activation hook recycles the instance inside this call. If the pool recorded the
        // template only after activation, Recycle would take the instance for an unknown object,
        // destroy it and log an error.
        var a = f.Pool!.Instantiate(t, Vector3.Zero, Quaternion.Identity);
        Assert.True(a.IsAlive());
        Assert.Equal(0, log.Count(LogLevel.Error));
        // Instantiating must leave the template's own active state as it was.
        Assert.True(t.ActiveSelf);
    }
}
