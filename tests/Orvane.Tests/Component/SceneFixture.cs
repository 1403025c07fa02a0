/*
 * Builds the scene that component tests run in and tears it down again. The managers are reached
 * through static instances, so tests hold the fixture in a using statement to keep one test's
 * managers out of the next.
 */
using Engine;
using Orvane.Pooling;
using Orvane.Routine;
using Orvane.UI;

namespace Orvane.Tests;

/// <summary>A headless host with the framework's managers on one kept object; clears their class-wide instances.</summary>
public sealed class SceneFixture : IDisposable
{
    public SceneFixture(bool withPool = false)
    {
        Host = new HeadlessHost();
        Managers = Host.CreateObject("Managers");
        Registry = Managers.AddComponent<InstancesManager>();
        Routines = Managers.AddComponent<RoutineManager>();
        if (withPool)
        {
            // The container must exist first, because the pool receives it as a setting before
            // being added.
            Container = Host.CreateObject("Recycled").Transform;
            Pool = Managers.AddComponent(new SceneObjectPoolManager { recyclingTfm = Container });
        }
    }

    public HeadlessHost Host { get; }

    public SceneObject Managers { get; }

    public InstancesManager Registry { get; }

    public RoutineManager Routines { get; }

    /// <summary>
    /// Null unless the fixture was built with withPool.
    /// </summary>
    public SceneObjectPoolManager? Pool { get; }

    public Engine.Transform? Container { get; }

    public ManualTimeSource Time => Host.ManualTime!;

    public SceneObject Create(string name, SceneObject? parent = null) => Host.CreateObject(name, parent?.Transform);

    public void Dispose()
    {
        // The host is disposed while the static instances are still set; they are cleared only
        // afterwards.
        Host.Dispose();
        InstancesManager.Instance = null;
        RoutineManager.Instance = null;
        SceneObjectPoolManager.Instance = null;
    }
}
