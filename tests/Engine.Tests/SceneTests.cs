/*
 * Checks scene registration, loading at once and over a frame, and messages sent down an object
 * tree. Scenes are registered as a name with a build callback, and Load or LoadAsync runs that
 * callback. Recorder components write their lifecycle hooks to a shared list, so the tests can
 * compare the exact order in which old objects leave and new ones arrive.
 */
using System.Collections;

namespace Engine.Tests;

public class SceneTests
{
    [Fact]
    public void LoadingDestroysTheOldSceneButKeepsMarkedObjects()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        host.Scenes.Register("One", s =>
        {
            var kept = s.CreateObject("Kept");
            Recorder.On(s.CreateObject("Child", kept.Transform), events, "kept");
            Recorder.On(s.CreateObject("Gone"), events, "gone");
        });
        host.Scenes.Register("Two", s => Recorder.On(s.CreateObject("New"), events, "new"));
        host.Scenes.Load("One");
        // The mark is set on a child, yet the root Kept survives with it, as the list of roots
        // below shows.
        host.FindObject("Child")!.KeepAcrossSceneLoads();
        host.Step();
        // Drops the hooks of the first scene, so the next comparison holds only what the second
        // load causes.
        events.Clear();
        var scene = host.Scenes.Load("Two");
        Assert.Equal("Two", scene.Name);
        Assert.Same(scene, host.Scenes.ActiveScene);
        // The old object is deactivated before the new scene is built, but its Destroyed hook is
        // not called during Load; it has come by the end of the next step.
        Assert.Equal(new[] { "gone.Deactivated", "new.Created", "new.Activated" }, events);
        host.Step();
        Assert.Contains("gone.Destroyed", events);
        Assert.DoesNotContain("kept.Destroyed", events);
        var roots = new List<SceneObject>();
        host.GetRootObjects(roots);
        Assert.Equal(new[] { "Kept", "New" }, roots.Select(r => r.Name));
        Assert.True(host.FindObject("Child")!.GetComponent<Recorder>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void AsyncLoadCompletesInTheNextFrameBeforeStarts()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        host.Scenes.Register("Main", s => Recorder.On(s.CreateObject("A"), events, "a"));
        var op = host.Scenes.LoadAsync("Main");
        // LoadAsync does not build the scene itself; that happens in the next step.
        Assert.False(op.IsDone);
        Assert.Equal(0f, op.Progress);
        bool resumed = false;
        IEnumerator Wait()
        {
            yield return op;
            resumed = true;
        }
        host.Routines.Start(Wait());
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Main", op.Scene!.Name);
        // The routine waiting on the operation resumes in the same frame that completes the load.
        Assert.True(resumed);
        // The new object also gets its start and update in that one frame, so the load has to
        // happen before the start phase.
        Assert.Equal(new[] { "a.Created", "a.Activated", "a.Started", "a.Update", "a.Late" }, events);
    }

    [Fact]
    public void UnknownAndDuplicateScenesAreClearErrors()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("A", _ => { });
        var e = Assert.Throws<ArgumentException>(() => host.Scenes.Load("B"));
        Assert.Contains("unknown scene \"B\"", e.Message);
        Assert.Throws<ArgumentException>(() => host.Scenes.LoadAsync("B"));
        // A name that is already taken is refused rather than replaced.
        Assert.Throws<ArgumentException>(() => host.Scenes.Register("A", _ => { }));
    }

    [Fact]
    public void BroadcastReachesDescendantsAndSkipsInactiveUnlessAsked()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        var root = host.CreateObject("R");
        Recorder.On(root, events, "r");
        var off = host.CreateObject("Off", root.Transform);
        Recorder.On(off, events, "off");
        off.SetActive(false);
        // Active itself but below an inactive parent, so a normal broadcast must skip it too.
        Recorder.On(host.CreateObject("On", off.Transform), events, "under");
        Recorder.On(host.CreateObject("On2", root.Transform), events, "on2");
        var reached = new List<string>();
        root.Broadcast<Recorder>(r => reached.Add(r.Tag));
        Assert.Equal(new[] { "r", "on2" }, reached);
        reached.Clear();
        root.Broadcast<Recorder>(r => reached.Add(r.Tag), includeInactive: true);
        // Parents come before their children, and a whole branch before the next sibling, so
        // "under" precedes "on2".
        Assert.Equal(new[] { "r", "off", "under", "on2" }, reached);
        Assert.Equal("R/Off/On", off.Transform.GetChild(0).SceneObject.GetScenePath());
    }
}
