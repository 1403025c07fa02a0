/*
 * Checks how components enter the InstancesManager registry and how they are looked up.
 * Registration happens in the component's creation hook, driven by flags that must be set before
 * AddComponent. Unique and multiple registrations are looked up separately, and both go by exact
 * type. An error in the hook is logged as an exception and not thrown to the test, so failures are
 * read from captured log entries and the isCreated flag.
 */
using Engine;
using Orvane.UI;

namespace Orvane.Tests;

public class InstancesManagerTests
{
    private class Panel : AdvancedBehaviour { }

    /// <summary>
    /// Derives from Panel so that a test can show a look-up by base type missing it.
    /// </summary>
    private sealed class SettingsPanel : Panel { }

    private sealed class Widget : AdvancedBehaviour { }

    [Fact]
    public void BothFlagsRegisterAsUniqueAndMultiple()
    {
        using var f = new SceneFixture();
        var p = f.Create("P").AddComponent(new Panel { registerUniqueInstance = true, registerMultipleInstance = true });

        Assert.Same(p, f.Registry.GetUniqueInstance<Panel>());
        List<Panel>? list = null;
        f.Registry.GetMultipleInstance(ref list);
        Assert.Equal(new[] { p }, list);
        Assert.True(p.isCreated);
    }

    [Fact]
    public void LookupsMatchTheExactTypeOnly()
    {
        using var f = new SceneFixture();
        var obj = f.Create("S");
        var s = obj.AddComponent(new SettingsPanel { registerUniqueInstance = true, registerMultipleInstance = true });

        Assert.Null(f.Registry.GetUniqueInstance<Panel>());
        Assert.Null(f.Registry.GetUniqueInstance(typeof(AdvancedBehaviour)));
        // This look-up answers null for a type with no registrations, whereas GetMultipleInstance
        // hands back an empty list.
        Assert.Null(f.Registry.GetMultipleInstances(typeof(Panel)));
        Assert.Same(s, f.Registry.GetUniqueInstance<SettingsPanel>());
        // The engine's component look-up, unlike the registry, matches base classes.
        Assert.Same(s, obj.GetComponent<Panel>());
    }

    [Fact]
    public void MultipleLookupOfAnUnregisteredTypeGivesAnEmptyList()
    {
        using var f = new SceneFixture();
        List<Widget>? created = null;
        f.Registry.GetMultipleInstance(ref created);
        Assert.NotNull(created);
        Assert.Empty(created);

        f.Create("W").AddComponent(new Widget { registerMultipleInstance = true });
        // The list starts with one null entry, so an empty result proves that the caller's list
        // was cleared. The Widget registered above must not leak into the Panel look-up.
        var reused = new List<Panel> { null! };
        f.Registry.GetMultipleInstance(ref reused!);
        Assert.Empty(reused);
    }

    [Fact]
    public void MultipleInstancesKeepRegistrationOrderAndSkipDestroyedOnes()
    {
        using var f = new SceneFixture();
        var a = f.Create("A").AddComponent(new Widget { registerMultipleInstance = true });
        var b = f.Create("B").AddComponent(new Widget { registerMultipleInstance = true });
        var c = f.Create("C").AddComponent(new Widget { registerMultipleInstance = true });
        List<Widget>? list = null;
        f.Registry.GetMultipleInstance(ref list);
        Assert.Equal(new[] { a, b, c }, list);

        b.SceneObject.Destroy();
        f.Registry.GetMultipleInstance(ref list);
        Assert.Equal(new[] { a, c }, list);
        // The registry's own list still counts the destroyed component. Only the copy made by
        // GetMultipleInstance leaves it out, so code reading this list directly must expect
        // destroyed entries.
        Assert.Equal(3, f.Registry.GetMultipleInstances(typeof(Widget))!.Count);
    }

    [Fact]
    public void SecondUniqueRegistrationStopsItsCreationHookAndIsLogged()
    {
        using var f = new SceneFixture();
        var first = f.Create("First").AddComponent(new Panel { registerUniqueInstance = true });
        // Capture begins after the first registration, so the single exception counted below
        // belongs to the second.
        using var log = Log.Capture();
        var secondObj = f.Create("Second");
        // The unique registration fails first and ends the hook, so neither the multiple
        // registration nor the keep-across-loads step takes effect.
        var second = secondObj.AddComponent(new Panel { registerUniqueInstance = true, registerMultipleInstance = true, keepAcrossSceneLoads = true });

        Assert.Same(first, f.Registry.GetUniqueInstance<Panel>());
        Assert.False(second.isCreated);
        Assert.False(secondObj.IsKeptAcrossLoads);
        Assert.Null(f.Registry.GetMultipleInstances(typeof(Panel)));
        Assert.Equal(1, log.Count(LogLevel.Exception));
        f.Host.Step();
        // The failed hook does not disable the component; it is still active and enabled after a
        // step.
        Assert.True(second.IsActiveAndEnabled);
    }

    [Fact]
    public void DestroyedUniqueInstanceTestsAsAbsent()
    {
        using var f = new SceneFixture();
        var p = f.Create("P").AddComponent(new Panel { registerUniqueInstance = true });
        p.SceneObject.Destroy();
        // Assert.Null tests the plain reference, so the look-up itself must return null and not a
        // destroyed object.
        Assert.Null(f.Registry.GetUniqueInstance<Panel>());
    }

    [Fact]
    public void RegisteringWithoutARegistryFailsTheCreationHook()
    {
        using var f = new SceneFixture();
        // The fixture has already set a registry, so the class-wide reference is removed to
        // reproduce a scene without one.
        InstancesManager.Instance = null;
        using var log = Log.Capture();
        var p = f.Create("P").AddComponent(new Panel { registerUniqueInstance = true });
        Assert.False(p.isCreated);
        Assert.Equal(1, log.Count(LogLevel.Exception));
    }

    [Fact]
    public void LaterConstructedRegistryReplacesTheInstance()
    {
        using var f = new SceneFixture();
        // The fixture made the first registry; the newest one takes over without an error.
        var second = f.Create("Other").AddComponent<InstancesManager>();
        Assert.Same(second, InstancesManager.Instance);
    }
}
