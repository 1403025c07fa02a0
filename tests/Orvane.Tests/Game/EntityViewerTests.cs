/*
 * Drives the view side of the game by hand: entities are spawned, UpdateView is called, and the
 * viewers it made, moved or removed are inspected. ViewFixture wraps a TurnFixture and adds an
 * object pool, a viewer template and the parent objects that ConfigureView needs, so it must be
 * built before anything is spawned. Viewers follow the registry only when UpdateView or
 * ClearAllEntities runs, which is why tests call UpdateView after each change. ProbeViewer counts
 * removals in a static field that each new fixture sets back to zero.
 */
using System.Numerics;
using Engine;
using Orvane.Pooling;
using Orvane.Vector;

namespace Orvane.Tests.Game;

public class EntityViewerTests
{
    private sealed class ProbeViewer : EntityViewer
    {
        /// <summary>
        /// Static because the game creates the viewers from a template and the tests hold no
        /// instance up front. Tests of one xUnit class do not run in parallel by default, so they
        /// do not disturb the count.
        /// </summary>
        public static int Removed;

        public override void RemoveFromGame()
        {
            Removed++;
            base.RemoveFromGame();
        }
    }

    private sealed class ViewFixture : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so the host and game are ready when
        /// it starts.
        /// </summary>
        public readonly TurnFixture Turns = new();
        public readonly SceneObject DeathEffect;
        public readonly SceneObject Container;

        public ViewFixture(EntityViewer.InterpolationMethod method, float speed, bool withTemplate = true)
        {
            ProbeViewer.Removed = 0;
            var host = Turns.Host;
            host.CreateObject("Pool").AddComponent<SceneObjectPoolManager>();
            DeathEffect = host.CreateTemplate("Death");
            var template = host.CreateTemplate("ProbeView");
            var model = new SceneObject("Model", template.Transform);
            template.AddComponent<ProbeViewer>().ConfigureView(model.Transform, method, speed, 10f, deathEffect: DeathEffect);
            Container = host.CreateObject("Viewers");
            var effects = host.CreateObject("Effects");
            // The key is "Probe", while spawned entities are named "Probe A". Without the template
            // the game is still configured, but has no entry to build a viewer from.
            var templates = withTemplate ? new[] { new EntityViewerTemplate("Probe", template) } : Array.Empty<EntityViewerTemplate>();
            Turns.Game.ConfigureView(host.CreateObject("View"), Container.Transform, effects.Transform, templates);
        }

        public void Dispose()
        {
            // The instance is static and would otherwise outlive this fixture and reach the next
            // test.
            SceneObjectPoolManager.Instance = null;
            Turns.Dispose();
        }
    }

    private static ProbeEntity Spawn(Vector3L position)
    {
        var e = new ProbeEntity { Name = "Probe A" };
        e.Init(1, position, Vector3L.forward);
        return e;
    }

    [Fact]
    public void EachEntityGetsOneNamedViewerThatTeleportsToIt()
    {
        using var f = new ViewFixture(EntityViewer.InterpolationMethod.Teleport, 0f);
        var probe = Spawn(new Vector3L(2000, 0, -1000));
        f.Turns.Game.UpdateView();
        // The second refresh must reuse the viewer; Assert.Single fails if it makes another.
        f.Turns.Game.UpdateView();
        var viewer = Assert.Single(f.Turns.Game.EntityViewers);
        Assert.Same(probe, viewer.Entity);
        Assert.Equal("Probe A", viewer.SceneObject.Name);
        // One scene unit is 1000 position units, so 2000 becomes 2 and -1000 becomes -1.
        Assert.Equal(new Vector3(2, 0, -1), viewer.Transform.LocalPosition);
        Assert.Same(viewer, f.Turns.Game.GetEntityViewer(probe.ID));
    }

    [Fact]
    public void LerpCoversItsShareOfTheRemainingDistanceAndFreezesWhilePaused()
    {
        using var f = new ViewFixture(EntityViewer.InterpolationMethod.Lerp, 10f);
        var probe = Spawn(Vector3L.zero);
        // The first refresh places the viewer at zero, which gives the lerp its starting point.
        f.Turns.Game.UpdateView();
        probe.Position = new Vector3L(4000, 0, 0);
        f.Turns.Host.Step(1, 0.05); // delta 0.05 s at speed 10: half the way
        f.Turns.Game.UpdateView();
        var viewer = f.Turns.Game.EntityViewers[0];
        Assert.Equal(2f, viewer.Transform.LocalPosition.X, 4);
        // With time stopped the share is zero and X stays at 2; a step on unscaled time would take
        // it to 3, half of the remaining 2.
        f.Turns.Host.Clock.TimeScale = 0f;
        f.Turns.Host.Step(1, 0.05);
        f.Turns.Game.UpdateView();
        Assert.Equal(2f, viewer.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void GoneEntityLosesItsViewerWithDeathEffectExceptDuringAShift()
    {
        using var f = new ViewFixture(EntityViewer.InterpolationMethod.Teleport, 0f);
        var a = Spawn(Vector3L.zero);
        var b = Spawn(Vector3L.one);
        f.Turns.Game.UpdateView();
        a.Unregister();
        // The viewer goes at the refresh after its entity has left, not at Unregister.
        f.Turns.Game.UpdateView();
        Assert.Equal(1, ProbeViewer.Removed);
        Assert.Single(f.Turns.Game.EffectObjects);

        f.Turns.Game.IsShiftingTime = true;
        b.Unregister();
        f.Turns.Game.UpdateView();
        Assert.Equal(2, ProbeViewer.Removed);
        // The one effect left is from a; b was removed during the shift and added none.
        Assert.Single(f.Turns.Game.EffectObjects);
        Assert.Empty(f.Turns.Game.EntityViewers);
    }

    [Fact]
    public void EntityRegisteredAndUnregisteredBetweenRefreshesNeverGetsAViewer()
    {
        using var f = new ViewFixture(EntityViewer.InterpolationMethod.Teleport, 0f);
        Spawn(Vector3L.zero).Unregister();
        f.Turns.Game.UpdateView();
        Assert.Empty(f.Turns.Game.EntityViewers);
        Assert.Equal(0, ProbeViewer.Removed);
    }

    [Fact]
    public void ClearRecyclesViewersWithoutDeathEffects()
    {
        using var f = new ViewFixture(EntityViewer.InterpolationMethod.Teleport, 0f);
        Spawn(Vector3L.zero);
        f.Turns.Game.UpdateView();
        // Taken before the clear, which empties the viewer list. The object ends up inactive, and
        // RemoveFromGame is not called on its viewer.
        var viewerObject = f.Turns.Game.EntityViewers[0].SceneObject;
        f.Turns.Game.ClearAllEntities();
        Assert.Empty(f.Turns.Game.EntityViewers);
        Assert.Empty(f.Turns.Game.EffectObjects);
        Assert.Equal(0, ProbeViewer.Removed);
        Assert.False(viewerObject.ActiveSelf);
    }

    [Fact]
    public void MissingTemplateIsReportedAtSetUpAndLoggedOnceAtRunTime()
    {
        using var f = new ViewFixture(EntityViewer.InterpolationMethod.Teleport, 0f, withTemplate: false);
        var errors = f.Turns.Game.ValidateEntityViewerTemplates(new[] { "Probe" });
        Assert.Contains(errors, e => e.Contains("no view template for Probe", StringComparison.Ordinal));
        Spawn(Vector3L.zero);
        // Capture starts after the validation, so the count holds only what the two refreshes log.
        using var log = Log.Capture();
        f.Turns.Game.UpdateView();
        f.Turns.Game.UpdateView();
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.Empty(f.Turns.Game.EntityViewers);
    }

    [Fact]
    public void ZeroFacingKeepsTheLastHeading()
    {
        using var f = new ViewFixture(EntityViewer.InterpolationMethod.Teleport, 0f);
        var probe = Spawn(Vector3L.zero);
        probe.Forward = new Vector3L(1000, 0, 0);
        f.Turns.Game.IsShiftingTime = true; // snaps the rotation
        f.Turns.Game.UpdateView();
        var model = f.Turns.Game.EntityViewers[0].ModelTfm!;
        var heading = model.Forward;
        // A zero vector has no direction, so the model must keep the one it had.
        probe.Forward = Vector3L.zero;
        f.Turns.Game.UpdateView();
        Assert.Equal(heading, model.Forward);
        // Shows that the model had really turned to X; otherwise two untouched headings would also
        // compare equal.
        Assert.Equal(1f, heading.X, 4);
    }
}
