/*
 * Checks component lookups through the hierarchy, the effect of disabling a component, and layer
 * names and masks. The private component types exist so that lookups can be made by interface as
 * well as by class.
 */
namespace Engine.Tests;

public class QueryTests
{
    private interface IMarker
    {
    }

    private sealed class Marked : Component, IMarker
    {
    }

    private sealed class Plain : Component
    {
    }

    [Fact]
    public void ParentAndChildLookupsHonourInactiveObjects()
    {
        using var host = new HeadlessHost();
        var root = host.CreateObject("Root");
        var rootMark = root.AddComponent<Marked>();
        var middle = host.CreateObject("Middle", root.Transform);
        var leaf = host.CreateObject("Leaf", middle.Transform);
        var leafMark = leaf.AddComponent<Marked>();
        leaf.AddComponent<Plain>();
        // The search starts at the object itself, so the leaf finds its own marker before the
        // root's.
        Assert.Same(leafMark, leaf.GetComponentInParent<IMarker>());
        Assert.Same(rootMark, middle.GetComponentInParent<IMarker>());
        Assert.Same(leafMark, middle.GetComponentInChildren<Marked>());
        // The leaf is still active itself, but is inactive through its parent and drops out of
        // default searches.
        middle.SetActive(false);
        Assert.Null(middle.GetComponentInChildren<Marked>());
        Assert.Same(leafMark, middle.GetComponentInChildren<Marked>(includeInactive: true));
        var all = new List<IMarker>();
        root.GetComponentsInChildren(all);
        Assert.Equal(new IMarker[] { rootMark }, all);
        root.GetComponentsInChildren(all, includeInactive: true);
        // The list still held the root's marker from the last call; two entries, not three, show
        // that it is cleared before filling.
        Assert.Equal(new IMarker[] { rootMark, leafMark }, all);
        var found = new List<Plain>();
        host.FindComponents(found, includeInactive: true);
        // The only Plain sits under the inactive object.
        Assert.Single(found);
    }

    [Fact]
    public void DisabledComponentsAreNotUpdatedAndStartOnlyOnce()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        var r = Recorder.On(host.CreateObject("X"), events, "x");
        host.Step();
        r.Enabled = false;
        host.Step();
        r.Enabled = true;
        host.Step();
        Assert.Equal(1, events.Count(e => e == "x.Started"));
        Assert.Equal(2, events.Count(e => e == "x.Update"));
        // The disabled frame leaves no update, and activating again does not repeat OnStarted.
        Assert.Equal(new[] { "x.Created", "x.Activated", "x.Started", "x.Update", "x.Late", "x.Deactivated", "x.Activated", "x.Update", "x.Late" }, events);
    }

    [Fact]
    public void LayersHaveANameTableAndRange()
    {
        using var host = new HeadlessHost();
        host.Layers.SetName(3, "Bots");
        Assert.Equal(3, host.Layers.NameToLayer("Bots"));
        Assert.Equal(-1, host.Layers.NameToLayer("Nope"));
        Assert.Equal("Default", host.Layers.LayerToName(0));
        var obj = host.CreateObject("X");
        obj.Layer = 31;
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.Layer = 32);
        // 9 is binary 1001, so it holds layers 0 and 3.
        LayerMask mask = 9;
        Assert.True(mask.Contains(0) && mask.Contains(3) && !mask.Contains(1));
        // Layer 31 uses the sign bit, so Value is negative here.
        Assert.Equal(1 << 31, new LayerMask(0).With(31).Value);
        // A child does not take over its parent's layer.
        Assert.Equal(0, host.CreateObject("Child", obj.Transform).Layer);
    }
}
