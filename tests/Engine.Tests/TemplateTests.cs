/*
 * Checks how SceneObject.Instantiate turns a template into a live object. Tests fill components on
 * a template with values, collections, references and delegates, clone it, and compare the two
 * sides. References to something inside the template must point to its counterpart in the clone,
 * while references to outside objects stay as they are. Collections must be separate copies, which
 * is why tests change one side and then read the other. Other tests cover when hooks run and where
 * a clone is placed.
 */
using System.Numerics;

namespace Engine.Tests;

public class TemplateTests
{
    /// <summary>
    /// Holds one field for each kind of value the copy must handle. Created counts the calls of
    /// OnCreated, which shows when hooks run.
    /// </summary>
    private sealed class Settings : Component
    {
        public int Speed;
        public string Label = "";
        public List<int> Values = new();
        public Transform? Target;
        public Settings? Peer;
        public SceneObject? Outside;
        public Transform[] Markers = Array.Empty<Transform>();
        public int Created;
        public Dictionary<string, int> Counts = new(StringComparer.OrdinalIgnoreCase);

        public override void OnCreated() => Created++;
    }

    /// <summary>
    /// The child Muzzle has its own Settings, and Target, Peer and Markers all point into the
    /// template's tree, so a clone must redirect each of them.
    /// </summary>
    private static (SceneObject Template, Settings Settings) BuildTemplate(HeadlessHost host)
    {
        var template = host.CreateTemplate("Unit");
        var child = new SceneObject("Muzzle", template.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        var peer = child.AddComponent<Settings>();
        var s = template.AddComponent<Settings>();
        s.Speed = 7;
        s.Label = "fast";
        s.Values.AddRange(new[] { 1, 2 });
        s.Target = child.Transform;
        s.Peer = peer;
        s.Markers = new[] { child.Transform };
        return (template, s);
    }

    [Fact]
    public void ClonesCarryTheSettingsAndAreIndependentOfTheTemplate()
    {
        using var host = new HeadlessHost();
        var (template, settings) = BuildTemplate(host);
        var outside = host.CreateObject("World");
        settings.Outside = outside;
        var clone = SceneObject.Instantiate(template, new Vector3(1, 0, 0), Quaternion.Identity);
        var cs = clone.GetComponent<Settings>()!;
        Assert.NotSame(settings, cs);
        Assert.Equal(7, cs.Speed);
        Assert.Equal("fast", cs.Label);
        Assert.Equal(new[] { 1, 2 }, cs.Values);
        cs.Values.Add(3);
        cs.Speed = 9;
        Assert.Equal(new[] { 1, 2 }, settings.Values);
        Assert.Equal(7, settings.Speed);
        var muzzle = clone.Transform.Find("Muzzle")!;
        Assert.Same(muzzle, cs.Target);
        Assert.Same(muzzle, cs.Markers[0]);
        Assert.Same(muzzle.SceneObject.GetComponent<Settings>(), cs.Peer);
        // The object lies outside the template, so the clone shares it.
        Assert.Same(outside, cs.Outside);
        settings.Counts["a"] = 1;
        var cloneCounts = SceneObject.Instantiate(template).GetComponent<Settings>()!.Counts;
        // "A" finds the copied entry "a" only if the clone's dictionary kept the comparer that
        // ignores case. The template's count stays 1 because the dictionaries are separate.
        cloneCounts["A"] = 2;
        Assert.Equal(1, settings.Counts["a"]);
        Assert.Equal(2, cloneCounts["a"]);
        // The clone stands at (1, 0, 0) and the muzzle is 2 ahead of it, which gives (1, 0, 2).
        Assert.Equal(new Vector3(1, 0, 2), muzzle.Position);
        Assert.False(clone.IsTemplate);
        Assert.NotEqual(template.Id, clone.Id);
    }

    [Fact]
    public void TemplatesGetNoHooksAndActiveClonesGetThemInsideInstantiate()
    {
        using var host = new HeadlessHost();
        var (template, settings) = BuildTemplate(host);
        host.Step();
        Assert.Equal(0, settings.Created);
        Assert.False(template.ActiveInHierarchy);
        // Given a component, Instantiate clones its whole object and returns the matching
        // component of the clone.
        var clone = SceneObject.Instantiate(settings, Vector3.Zero, Quaternion.Identity);
        // The count is itself a copied field, so 1 shows that the hook ran after the settings were
        // copied; the other way round, the template's 0 would have overwritten it.
        Assert.Equal(1, clone.Created);
        Assert.Equal(0, settings.Created);
        Assert.True(clone.IsActiveAndEnabled);
        // The template does not count as a root; only the clone does.
        Assert.Equal(1, host.RootCount);
        Assert.Same(clone.SceneObject, host.GetRoot(0));
    }

    [Fact]
    public void InactiveTemplateGivesInactiveClonesUnderTheParentAtTheWorldPose()
    {
        using var host = new HeadlessHost();
        var (template, _) = BuildTemplate(host);
        template.SetActive(false);
        var parent = host.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var clone = SceneObject.Instantiate(template, new Vector3(0, 5, 0), Rotations.Euler(0, 90, 0), parent.Transform);
        Assert.Same(parent.Transform, clone.Transform.Parent);
        // The position given is in world space. Below a parent at x = 10, world (0, 5, 0) becomes
        // local (-10, 5, 0).
        Assert.Equal(new Vector3(-10, 5, 0), clone.Transform.LocalPosition);
        Assert.False(clone.ActiveSelf);
        var s = clone.GetComponent<Settings>()!;
        // An inactive clone gets no OnCreated until it is first activated.
        Assert.Equal(0, s.Created);
        clone.SetActive(true);
        Assert.Equal(1, s.Created);
        // A live object cannot be moved into a template's tree.
        Assert.Throws<InvalidOperationException>(() => clone.Transform.SetParent(template.Transform));
    }

    private sealed class Button : Component
    {
        public Action? OnClick;
        public int Clicks;

        public void Click() => Clicks++;
    }

    [Fact]
    public void DelegatesBoundInsideTheTemplateCallTheClone()
    {
        using var host = new HeadlessHost();
        var template = host.CreateTemplate("Button");
        var own = template.AddComponent<Button>();
        var outside = host.CreateObject("Counter").AddComponent<Button>();
        own.OnClick = own.Click;
        // The delegate now has two targets, one inside the template and one outside, and each must
        // be treated by its own rule.
        own.OnClick += outside.Click;
        var clone = SceneObject.Instantiate(own);
        clone.OnClick!();
        // Clicking the clone counts on the clone and on the outside button, not on the template.
        // The template's own delegate is unchanged, as the second click shows.
        Assert.Equal((1, 0, 1), (clone.Clicks, own.Clicks, outside.Clicks));
        own.OnClick();
        Assert.Equal((1, 1, 2), (clone.Clicks, own.Clicks, outside.Clicks));
    }

    private sealed class Sockets : Component
    {
        public Dictionary<string, Transform> ByName = new(StringComparer.OrdinalIgnoreCase);
        public HashSet<Transform> Set = new();
        public Queue<SceneObject> Order = new();
    }

    [Fact]
    public void DictionarySetAndQueueEntriesInsideTheTreePointAtTheClones()
    {
        using var host = new HeadlessHost();
        var template = host.CreateTemplate("Bot");
        var arm = new SceneObject("Arm", template.Transform);
        var world = host.CreateObject("World");
        var sockets = template.AddComponent<Sockets>();
        sockets.ByName["arm"] = arm.Transform;
        sockets.ByName["world"] = world.Transform;
        sockets.Set.Add(arm.Transform);
        sockets.Order.Enqueue(arm);
        sockets.Order.Enqueue(world);

        var clone = SceneObject.Instantiate(sockets);
        var cloneArm = clone.Transform.Find("Arm")!;
        // The upper-case key checks that the comparer was carried over, and the result that the
        // value was redirected to the clone's arm.
        Assert.Same(cloneArm, clone.ByName["ARM"]);
        Assert.Same(world.Transform, clone.ByName["world"]);
        Assert.Equal(new[] { cloneArm }, clone.Set);
        // The queue keeps its order while only the entry inside the tree is replaced.
        Assert.Equal(new[] { cloneArm.SceneObject, world }, clone.Order);
        Assert.Same(arm.Transform, sockets.ByName["arm"]);
        // Redirecting must work on the clone's own collections and leave those of the template
        // alone.
        Assert.Contains(arm.Transform, sockets.Set);
    }

    private sealed class Singleton : Component
    {
        public static Singleton? Last;
        private readonly List<int> seen = new();
        private int setting;

        /// <summary>
        /// Records the latest instance constructed, which lets the test tell whether a clone went
        /// through its constructor.
        /// </summary>
        public Singleton() => Last = this;

        public int Setting { get => setting; set => setting = value; }

        public List<int> Seen => seen;
    }

    [Fact]
    public void ClonesAreConstructedThenGetTheSettings()
    {
        using var host = new HeadlessHost();
        var template = host.CreateTemplate("Managers");
        var original = template.AddComponent<Singleton>();
        original.Setting = 5;
        original.Seen.Add(1);
        original.Enabled = false;
        try
        {
            var clone = SceneObject.Instantiate(original);
            // Fails if clones were made by copying memory without running the constructor.
            Assert.Same(clone, Singleton.Last);
            Assert.Equal(5, clone.Setting);
            Assert.False(clone.Enabled);
            clone.Seen.Add(2);
            // The list sits in a private readonly field, and it must still be copied rather than
            // shared.
            Assert.Equal(new[] { 1 }, original.Seen);
        }
        finally
        {
            // The static field would otherwise keep the clone reachable after the test.
            Singleton.Last = null;
        }
    }

    [Fact]
    public void ClonesKeepTheRoomReservedInTheirTemplatesListsAndChildSlots()
    {
        using var host = new HeadlessHost();
        var template = host.CreateTemplate("Unit");
        var slot = new SceneObject("Slot", template.Transform);
        slot.Transform.HierarchyCapacity = 3;
        var s = template.AddComponent<Settings>();
        // Room for twelve with one element in use: copying only the elements would lose the
        // capacity.
        s.Values = new List<int>(12) { 4 };
        var clone = SceneObject.Instantiate(template);
        var cs = clone.GetComponent<Settings>()!;
        Assert.Equal(12, cs.Values.Capacity);
        Assert.Equal(new[] { 4 }, cs.Values);
        Assert.NotSame(s.Values, cs.Values);
        var cloneSlot = clone.Transform.Find("Slot")!;
        Assert.Equal(3, cloneSlot.HierarchyCapacity);
        // Capacity is kept per transform: the root reserved nothing, so its clone reports 0
        // although it has a child.
        Assert.Equal(0, clone.Transform.HierarchyCapacity);
    }
}
