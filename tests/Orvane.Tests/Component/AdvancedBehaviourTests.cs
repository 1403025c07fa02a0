/*
 * Checks the AdvancedBehaviour base class through two small subclasses on a headless host. The
 * tests cover its dictionary helper, the created and started flags, scene paths and recycling
 * through the pool. Adding a component to an active object runs its creation hook at once, while
 * the start hook waits for the next Host.Step, so the order of steps and assertions matters.
 */
using Engine;
using Orvane.Pooling;

namespace Orvane.Tests;

public class AdvancedBehaviourTests
{
    private sealed class Mapper : AdvancedBehaviour
    {
        /// <summary>
        /// Forwards to the inherited InitDictionary so that the tests can reach it from outside the
        /// class hierarchy.
        /// </summary>
        public static void Fill<K, V>(IList<K> keys, IList<V> values, Dictionary<K, V> map) where K : notnull =>
            InitDictionary(keys, values, map);
    }

    private sealed class Grouped : AdvancedBehaviour
    {
        public FadeGroup? group;

        /// <summary>
        /// Recycling by group alpha asks this override which group to fade, so a test can point it
        /// away from the group on the component's own object.
        /// </summary>
        public override FadeGroup? GetRecyclingGroup() => group;
    }

    [Fact]
    public void InitDictionaryKeepsTheFirstOccurrenceOfAKey()
    {
        var map = new Dictionary<string, int> { ["old"] = 9 };
        // The old entry is cleared first. The second a is then skipped without an error, so its
        // value stays 1 and does not become 3.
        Mapper.Fill(new[] { "a", "b", "a" }, new[] { 1, 2, 3 }, map);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, map);
    }

    [Fact]
    public void InitDictionaryRejectsMisuse()
    {
        // Assert.Throws needs the exact exception type, so a length mismatch and a null map are
        // told apart.
        Assert.Throws<ArgumentException>(() => Mapper.Fill(new[] { "a", "b" }, new[] { 1 }, new Dictionary<string, int>()));
        Assert.Throws<ArgumentNullException>(() => Mapper.Fill(new[] { "a" }, new[] { 1 }, null!));
    }

    [Fact]
    public void CreationKeepsAcrossLoadsAndRaisesHierarchyCapacity()
    {
        using var f = new SceneFixture();
        var root = f.Create("Root");
        var child = f.Create("Child", root);
        // The settings are filled in before AddComponent because the creation hook reads them
        // during that call. They sit on the child, yet the root is the object marked as kept.
        var c = child.AddComponent(new Mapper { keepAcrossSceneLoads = true, hierarchyCapacity = 40 });

        Assert.True(c.isCreated);
        Assert.True(root.IsKeptAcrossLoads);
        Assert.True(child.Transform.HierarchyCapacity >= 40);
        Assert.Same(child.Transform, c.Tfm);
        Assert.False(c.isStarted);
        f.Host.Step();
        Assert.True(c.isStarted);
    }

    [Fact]
    public void ScenePathRunsFromTheRoot()
    {
        using var f = new SceneFixture();
        var root = f.Create("Root");
        var leaf = f.Create("Leaf", f.Create("Mid", root));
        Assert.Equal("Root", root.AddComponent<Mapper>().GetScenePath());
        Assert.Equal("Root/Mid/Leaf", leaf.AddComponent<Mapper>().GetScenePath());
    }

    [Fact]
    public void RecycleUsesTheComponentsOwnSettings()
    {
        using var f = new SceneFixture(withPool: true);
        var template = f.Host.CreateTemplate("T");
        // Set on the template, this setting reaches the pooled copy, so recycling parks the
        // instance without moving it from its parent.
        template.AddComponent(new Mapper { keepParentOnRecycle = true });
        var parent = f.Create("Parent");
        var instance = f.Pool!.Instantiate(template, default, System.Numerics.Quaternion.Identity, parent.Transform);

        instance.GetComponent<Mapper>()!.Recycle();
        Assert.False(instance.ActiveSelf);
        Assert.Same(parent.Transform, instance.Transform.Parent);
        Assert.Equal(1, f.Pool.GetParkedCount(template));
    }

    [Fact]
    public void GroupAlphaRecycleUsesTheGroupTheComponentNames()
    {
        using var f = new SceneFixture(withPool: true);
        var template = f.Host.CreateTemplate("T");
        template.AddComponent<FadeGroup>();
        // The template has two fade groups, one on its root and one on this child. Naming the
        // child's group lets the final assertions show that only that one was faded.
        var inner = new SceneObject("Inner", template.Transform).AddComponent<FadeGroup>();
        template.AddComponent(new Grouped { recyclingMethod = RecyclingMethod.GroupAlpha, group = inner });
        var instance = f.Pool!.Instantiate(template, default, System.Numerics.Quaternion.Identity, null, RecyclingMethod.GroupAlpha);

        var component = instance.GetComponent<Grouped>()!;
        component.Recycle();
        // This recycling method leaves the object active and hides it through alpha 0 and a
        // non-interactable group.
        Assert.True(instance.ActiveSelf);
        Assert.Equal(0f, component.group!.Alpha);
        Assert.False(component.group.Interactable);
        Assert.Equal(1f, instance.GetComponent<FadeGroup>()!.Alpha);
    }

    [Fact]
    public void AClonesFlagsComeFromItsOwnHooksNotItsOriginals()
    {
        using var f = new SceneFixture();
        var live = f.Create("Live");
        var original = live.AddComponent<Mapper>();
        f.Host.Step();
        Assert.True(original.isCreated && original.isStarted);

        var activeClone = SceneObject.Instantiate(original);
        Assert.True(activeClone.isCreated);
        // The original's flag is true at this point, so a plain field copy would fail here. The
        // clone must wait for its own start hook.
        Assert.False(activeClone.isStarted);
        f.Host.Step();
        Assert.True(activeClone.isStarted);

        live.SetActive(false);
        // Cloning an inactive object gives an inactive clone whose hooks have not run, so both
        // flags are false despite the original's true values.
        var inactiveClone = SceneObject.Instantiate(original);
        Assert.False(inactiveClone.isCreated || inactiveClone.isStarted);
    }
}
