/*
 * Takes one health pack through use, unregistering and retirement to find when HealthPack.Create
 * may hand the same object out again. The reused pack is then compared with a newly constructed
 * one, field by field through reflection, so a field left over from the earlier match fails by
 * name. A last Init shows that the reused object works as a live entity again.
 */
using System.Collections;
using System.Reflection;
using Orvane.Vector;
using static Quorvex.Tests.Entity.ArenaFixture;

namespace Quorvex.Tests.Entity;

public class HealthPackReuseTests
{
    /// <summary>
    /// GetFields leaves out the private fields of base types, so each level of the inheritance
    /// chain is listed and read with DeclaredOnly, which also keeps a field from coming up twice.
    /// </summary>
    private static IEnumerable<FieldInfo> Fields() =>
        new[] { typeof(HealthPack), typeof(Item), typeof(QuorvexEntity), typeof(Orvane.Entity) }
            .SelectMany(t => t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => f.Name is not ("RegistryTypeIndex" or "RegistryPhases"));

    private static bool IsEmptyOrNull(object? value) => value is null || value is ICollection { Count: 0 };

    [Fact]
    public void ATakenPackIsReusedOnlyOnceItsMatchWasReleasedAndThenHasEveryFieldOfANewPack()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var bot = f.CreateBot(1, At(1000));
        var pack = HealthPack.Create();
        pack.Init(0, At(2000), Vector3L.forward);
        pack.RegisterElligibleCatcher(bot);
        pack.TriggerEvent(QuorvexEntityEventType.Bot_Fire);
        pack.Unregister();
        // Taken, but its match still runs: not reused yet.
        Assert.NotSame(pack, HealthPack.Create());

        f.Game.RetireReleasedBots(new List<Orvane.Entity>());
        Assert.True(pack.IsDisposed);
        var reused = HealthPack.Create();
        Assert.Same(pack, reused);
        // Reuse must take the pack out of the store, or two callers would share one object.
        Assert.NotSame(pack, HealthPack.Create());
        var fresh = new HealthPack();
        foreach (var field in Fields())
        {
            object? expected = field.GetValue(fresh);
            object? actual = field.GetValue(reused);
            // Reference fields may hold separate lists, so identity says nothing: both must be
            // null or empty, and null against empty passes.
            if (field.FieldType.IsValueType || field.FieldType == typeof(string))
                Assert.True(Equals(expected, actual), field.Name + ": " + actual + " instead of " + expected);
            else Assert.True(IsEmptyOrNull(expected) && IsEmptyOrNull(actual), field.Name + " is not as a new pack's");
        }

        reused.Init(0, At(500), Vector3L.forward);
        Assert.False(reused.IsDisposed);
        Assert.True(reused.ID > bot.ID);
        Assert.Same(reused, f.Game.GetEntity(reused.ID));
    }
}
