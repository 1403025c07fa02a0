/*
 * Pins down the order in which the engine calls component hooks, using Recorder components that
 * write to one shared list. Each test builds objects, steps the host, and compares the whole list,
 * so an additional, missing or misplaced call fails. Creation and activation run inside the call
 * that causes them, while start, update and late update wait for Step. Destruction is split:
 * deactivation happens at once, removal and OnDestroyed at the end of the frame.
 */
namespace Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void SceneLoadConstructsAllThenCreatesAllThenStartsBeforeUpdates()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        // Hooks are held back while the builder runs, so "built" comes first although both
        // recorders were added before it.
        host.Scenes.Register("Main", scene =>
        {
            var a = scene.CreateObject("A");
            Recorder.On(a, events, "a");
            var b = scene.CreateObject("B", a.Transform);
            Recorder.On(b, events, "b");
            events.Add("built");
        });
        host.Scenes.Load("Main");
        // Each object gets its Created and Activated as a pair before the next object has its
        // turn.
        Assert.Equal(new[] { "built", "a.Created", "a.Activated", "b.Created", "b.Activated" }, events);
        events.Clear();
        host.Step();
        // Each phase finishes for all components before the next one begins.
        Assert.Equal(new[] { "a.Started", "b.Started", "a.Update", "b.Update", "a.Late", "b.Late" }, events);
    }

    [Fact]
    public void ActivationInsideAHookRunsNestedHooksInsideTheCall()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        var other = host.CreateObject("Other");
        // Deactivated before the recorder is added, so not even OnCreated runs yet.
        other.SetActive(false);
        Recorder.On(other, events, "o");
        Assert.Empty(events);
        var first = host.CreateObject("First");
        first.SetActive(false);
        var r = Recorder.On(first, events, "f");
        r.OnActivatedAction = _ =>
        {
            events.Add("before");
            other.SetActive(true);
            events.Add("after");
        };
        first.SetActive(true);
        // The other object's hooks lie between "before" and "after": SetActive runs them before it
        // returns and does not queue them.
        Assert.Equal(new[] { "f.Created", "f.Activated", "before", "o.Created", "o.Activated", "after" }, events);
        events.Clear();
        first.SetActive(false);
        first.SetActive(true);
        // OnCreated does not run again, and Other adds no entries because it is already active.
        Assert.Equal(new[] { "f.Deactivated", "f.Activated", "before", "after" }, events);
    }

    [Fact]
    public void AncestorActivationAndEnabledFlagDriveHooks()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        var parent = host.CreateObject("P");
        var child = host.CreateObject("C", parent.Transform);
        // A disabled component on an active object is created but not activated.
        var r = Recorder.On(child, events, "c", enabled: false);
        Assert.Equal(new[] { "c.Created" }, events);
        r.Enabled = true;
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The parent's state changes only ActiveInHierarchy; the child keeps its own flag, so it
        // comes back with the parent.
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.Created", "c.Activated", "c.Deactivated", "c.Activated" }, events);
    }

    [Fact]
    public void DestructionDuringIterationStopsAtOnceAndFinishesAtFrameEnd()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        var a = host.CreateObject("A");
        var b = host.CreateObject("B");
        var c = host.CreateObject("C");
        var ra = Recorder.On(a, events, "a");
        Recorder.On(b, events, "b");
        Recorder.On(c, events, "c");
        host.Step();
        events.Clear();
        // A destroys B before B's turn in the same update pass. B then gets no update or late
        // update, but stays among the roots until the frame ends.
        ra.OnUpdateAction = _ =>
        {
            b.Destroy();
            Assert.False(b.IsAlive());
            Assert.Equal(3, host.RootCount);
        };
        host.Step();
        Assert.Equal(new[] { "a.Update", "b.Deactivated", "c.Update", "a.Late", "c.Late", "b.Destroyed" }, events);
        Assert.Equal(2, host.RootCount);
        Assert.Null(host.FindObject("B"));
    }

    [Fact]
    public void DestroyingChildrenInAForwardLoopReachesEveryChild()
    {
        using var host = new HeadlessHost();
        var parent = host.CreateObject("P");
        for (int i = 0; i < 4; i++) host.CreateObject("c" + i, parent.Transform);
        // This loop relies on destroyed children staying in the list until the frame ends. If
        // Destroy detached them at once, i = 0 would remove c0, i = 1 would remove c2, and c1 and
        // c3 would survive.
        for (int i = 0; i < parent.Transform.ChildCount; i++) parent.Transform.GetChild(i).SceneObject.Destroy();
        host.Step();
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void ObjectCreatedMidFrameStartsBeforeItsFirstUpdate()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        var spawner = Recorder.On(host.CreateObject("S"), events, "s");
        host.Step();
        events.Clear();
        spawner.OnUpdateAction = self =>
        {
            // Clears itself so that later frames do not spawn again.
            self.OnUpdateAction = null;
            Recorder.On(host.CreateObject("N"), events, "n");
        };
        host.Step();
        // The new object is created and activated inside the update, but has no start, update or
        // late update until the next frame.
        Assert.Equal(new[] { "s.Update", "n.Created", "n.Activated", "s.Late" }, events);
        events.Clear();
        host.Step();
        Assert.Equal(new[] { "n.Started", "s.Update", "n.Update", "s.Late", "n.Late" }, events);
    }

    [Fact]
    public void ThrowingHookIsLoggedWithScenePathAndLoopCarriesOn()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var events = new List<string>();
        var root = host.CreateObject("Root");
        var bad = Recorder.On(host.CreateObject("Bad", root.Transform), events, "bad");
        Recorder.On(host.CreateObject("Good"), events, "good");
        // The exception must not leave Step; the host logs it and goes on to the next component.
        bad.OnUpdateAction = _ => throw new InvalidOperationException("boom");
        host.Step(2);
        Assert.Equal(2, events.Count(e => e == "good.Update"));
        // One entry for each of the two frames: a failing component is not switched off.
        Assert.Equal(2, log.Count(LogLevel.Exception));
        Assert.True(log.Contains(LogLevel.Exception, "Recorder.OnFrameUpdate failed at Root/Bad"));
    }

    [Fact]
    public void InactiveObjectIsNotCreatedUntilActivatedAndDestroyedUncreatedGetsNoHooks()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        var obj = host.CreateObject("X");
        obj.SetActive(false);
        var r = Recorder.On(obj, events, "x");
        host.Step();
        obj.Destroy();
        host.Step();
        // OnDestroyed is paired with OnCreated, so a component that was never created gets
        // neither.
        Assert.Empty(events);
        Assert.False(r.IsAlive());
        Assert.False(r.IsStarted);
    }

    [Fact]
    public void DestroyedComponentLeavesItsObjectAtFrameEnd()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        var obj = host.CreateObject("X");
        var r = Recorder.On(obj, events, "x");
        host.Step();
        events.Clear();
        r.Destroy();
        // A destroyed component is hidden from lookups at once but still counted until the frame
        // ends.
        Assert.Null(obj.GetComponent<Recorder>());
        Assert.Equal(1, obj.ComponentCount);
        host.Step();
        Assert.Equal(0, obj.ComponentCount);
        Assert.Equal(new[] { "x.Deactivated", "x.Destroyed" }, events);
        Assert.True(obj.IsAlive());
    }

    [Fact]
    public void DisposingTheHostRunsDeactivationAndDestructionAndFreesCurrent()
    {
        // The hosts are disposed by hand because the order of disposal is what is tested.
        var events = new List<string>();
        var first = new HeadlessHost();
        Recorder.On(first.CreateObject("A"), events, "a");
        first.Step();
        var second = new HeadlessHost();
        Assert.Same(second, EngineHost.Current);
        first.Dispose();
        Assert.Contains("a.Destroyed", events);
        // Disposing an older host leaves Current alone, as it already points to the newer one.
        Assert.Same(second, EngineHost.Current);
        second.Dispose();
        Assert.Null(EngineHost.Current);
        // A scene object needs a current host, so its constructor throws without one.
        Assert.Throws<InvalidOperationException>(() => new SceneObject("orphan"));
    }
}
