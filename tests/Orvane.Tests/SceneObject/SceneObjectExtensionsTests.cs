/*
 * Tests the scene object helpers: recursive setting of layer, static and active flags, adding a
 * component from a model, searching parents, and destruction. Tree gives most of them the same
 * five objects, with one branch switched off, because the helpers differ in whether they enter
 * inactive branches. The small component types serve as search targets and as carriers of fields
 * with different visibility.
 */
using Engine;

namespace Orvane.Tests;

public class SceneObjectExtensionsTests
{
    private class Settings : Component
    {
        public int inherited;
    }

    private sealed class Marker : Settings
    {
        public int count;
        public string? label;
        /// <summary>
        /// Private, so it must not be copied; the Hidden property lets the test set it and read it
        /// back.
        /// </summary>
        private int hidden;

        public int Hidden { get => hidden; set => hidden = value; }
    }

    private sealed class Tag : Component { }

    // Root > (Active > Leaf), (Off > Below)
    private static (SceneObject Root, SceneObject Active, SceneObject Leaf, SceneObject Off, SceneObject Below) Tree(SceneFixture f)
    {
        var root = f.Create("Root");
        var active = f.Create("Active", root);
        var leaf = f.Create("Leaf", active);
        var off = f.Create("Off", root);
        var below = f.Create("Below", off);
        // Below is inactive only through its parent; its own flag stays on.
        off.SetActive(false);
        return (root, active, leaf, off, below);
    }

    [Fact]
    public void SetLayerRecursivelySkipsInactiveObjectsAndTheirChildren()
    {
        using var f = new SceneFixture();
        var t = Tree(f);
        // The helper takes a layer name, so the name must be bound to number 3 before the call.
        // Skipped objects keep layer 0.
        f.Host.Layers.SetName(3, "Units");
        t.Root.SetLayerRecursively("Units");
        Assert.Equal(new[] { 3, 3, 3, 0, 0 }, new[] { t.Root.Layer, t.Active.Layer, t.Leaf.Layer, t.Off.Layer, t.Below.Layer });
    }

    [Fact]
    public void StaticAndActiveRecursionReachInactiveChildren()
    {
        using var f = new SceneFixture();
        var t = Tree(f);
        // With its own flag off as well, Below becomes active only if the recursion sets it
        // directly; activating Off would not be enough.
        t.Below.SetActive(false);
        t.Root.SetStaticRecursively(true);
        Assert.True(t.Below.IsStatic && t.Off.IsStatic && t.Leaf.IsStatic);

        t.Root.SetActiveRecursively_(true);
        Assert.True(t.Off.ActiveSelf && t.Below.ActiveInHierarchy);
        t.Root.SetActiveRecursively_(false);
        Assert.False(t.Leaf.ActiveSelf || t.Below.ActiveSelf || t.Root.ActiveSelf);
    }

    [Fact]
    public void AddComponentCopiesOnlyTheFieldsTheTypeDeclaresPublicly()
    {
        using var f = new SceneFixture();
        var model = new Marker { count = 4, label = "x", inherited = 7, Hidden = 9 };
        var copy = SceneObjectExtensions.AddComponent(f.Create("Target"), model);
        Assert.NotSame(model, copy);
        // Public fields declared by Marker itself arrive as 4 and "x". The inherited 7 and the
        // private 9 are left behind, so both read 0.
        Assert.Equal((4, "x", 0, 0), (copy.count, copy.label, copy.inherited, copy.Hidden));
        Assert.Same(copy, copy.SceneObject.GetComponent<Marker>());
    }

    [Fact]
    public void GetComponentInAllParentsSearchesAncestorsOnly()
    {
        using var f = new SceneFixture();
        var t = Tree(f);
        var onRoot = t.Root.AddComponent<Tag>();
        t.Leaf.AddComponent<Tag>();
        var probe = t.Leaf.AddComponent<Settings>();
        // Leaf has a Tag of its own, yet the one on Root is returned: the search starts at the
        // parent. For the same reason Root finds nothing, and probe does not find itself.
        Assert.Same(onRoot, probe.GetComponentInAllParents<Tag>());
        Assert.Null(onRoot.GetComponentInAllParents<Tag>());
        Assert.Null(probe.GetComponentInAllParents<Settings>());
    }

    [Fact]
    public void DestroyGoesThroughTheEngine()
    {
        using var f = new SceneFixture();
        var obj = f.Create("Gone");
        SceneObjectExtensions.Destroy(obj);
        Assert.False(obj.IsAlive());
    }
}
