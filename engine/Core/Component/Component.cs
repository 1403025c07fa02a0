using System.Collections;

namespace Engine;

/// <summary>
/// Base of every scene component. The host calls the hooks: <see cref="OnCreated"/> once when the object is first
/// active in the hierarchy; <see cref="OnActivated"/> on every switch to enabled and active; <see cref="OnStarted"/>
/// once before the first frame update; <see cref="OnFrameUpdate"/> and <see cref="OnLateFrameUpdate"/> each frame;
/// <see cref="OnDeactivated"/> on every switch off (also before destruction); <see cref="OnDestroyed"/> at the end of
/// the frame of destruction. A hook that throws is logged with the object's scene path.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? sceneObject;
    private bool enabled = true;

    // Lifecycle state, owned by the host.
    internal bool destroyed;
    internal bool created;
    internal bool isOn;
    internal bool started;
    internal bool pendingStart;
    internal bool destroyFinished;
    internal int updateIndex = -1;
    internal int lateUpdateIndex = -1;
    internal List<RoutineHandle>? routines;

    /// <summary>The object the component is on. Throws while the component is being constructed.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException("Component.SceneObject: the component is not attached yet (constructor)");

    internal SceneObject? SceneObjectOrNull => sceneObject;

    public Transform Transform => SceneObject.Transform;

    public EngineHost Host => SceneObject.Host;

    public Clock Clock => SceneObject.Host.Clock;

    public InputSnapshot Input => SceneObject.Host.Input;

    public string Name => SceneObject.Name;

    /// <summary>Own switch, apart from the object's activity. Switching runs the activation hooks at once.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (sceneObject is not null) Lifecycle.Sync(this);
        }
    }

    /// <summary>Enabled, alive and on an object active in the hierarchy (its activation hook has run).</summary>
    public bool IsActiveAndEnabled => isOn;

    /// <summary>True once the start hook has run.</summary>
    public bool IsStarted => started;

    public override bool IsDestroyed => destroyed || sceneObject is null || sceneObject.IsDestroyed;

    public virtual void OnCreated() { }

    public virtual void OnActivated() { }

    public virtual void OnStarted() { }

    public virtual void OnFrameUpdate() { }

    public virtual void OnLateFrameUpdate() { }

    public virtual void OnDeactivated() { }

    public virtual void OnDestroyed() { }

    /// <summary>Destroys this component: deactivation hook now, destruction hook at the end of the frame.</summary>
    public void Destroy() => Lifecycle.DestroyComponent(this);

    /// <summary>Starts a routine hosted by this component; its first step runs inside this call.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => Host.Routines.Start(routine, this);

    /// <summary>Stops a routine; stopping an ended, stopped or null handle does nothing.</summary>
    public void StopRoutine(RoutineHandle? handle) => handle?.Stop();

    /// <summary>Stops every routine hosted by this component.</summary>
    public void StopAllRoutines() => RoutineScheduler.StopAllOf(this);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public string GetScenePath() => sceneObject?.GetScenePath() ?? GetType().Name;

    public override string ToString() => (sceneObject?.Name ?? "?") + " (" + GetType().Name + ")";

    internal void Attach(SceneObject owner) => sceneObject = owner;

    /// <summary>A copy carrying the settings (fields) of this component, with fresh lifecycle state. The copy is
    /// constructed like any component (so constructors that register an instance run), then its fields are copied.</summary>
    internal Component CloneUnattached()
    {
        if (TemplateCloner.Construct(GetType()) is { } constructed)
        {
            TemplateCloner.CopyFields(this, constructed);
            constructed.enabled = enabled;
            return constructed;
        }
        var copy = (Component)MemberwiseClone();
        copy.sceneObject = null;
        copy.destroyed = false;
        copy.created = false;
        copy.isOn = false;
        copy.started = false;
        copy.pendingStart = false;
        copy.destroyFinished = false;
        copy.updateIndex = -1;
        copy.lateUpdateIndex = -1;
        copy.routines = null;
        return copy;
    }
}
