namespace Engine;

/// <summary>
/// Owns one world of scene objects and runs its frames. The frame order lives in <see cref="RunFrame"/> only.
/// The newest host is <see cref="Current"/>; a new host replaces the previous one, so hosts can run one after
/// another in one process.
/// </summary>
public abstract class EngineHost : IDisposable
{
    private static EngineHost? current;

    internal readonly List<Transform> roots = new();
    internal readonly UpdateList updates = new(late: false);
    internal readonly UpdateList lateUpdates = new(late: true);
    internal readonly List<Component> pendingStarts = new(256);
    internal readonly List<SceneObject> pendingDestroyObjects = new();
    internal readonly List<Component> pendingDestroyComponents = new();
    internal int hookSuppression;
    private int nextObjectId = 1;

    protected EngineHost(ITimeSource time, IInputSource? input)
    {
        Clock = new Clock(time);
        InputSource = input;
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        UI = new UISystem(this);
        current = this;
    }

    /// <summary>The newest host not yet disposed, or null.</summary>
    public static EngineHost? Current => current;

    /// <summary>The current host; throws when none runs.</summary>
    public static EngineHost RequireCurrent() =>
        current ?? throw new InvalidOperationException("EngineHost.RequireCurrent: no host is running");

    public Clock Clock { get; }

    public InputSnapshot Input { get; } = new();

    /// <summary>Read once at the start of each frame; null gives no input.</summary>
    public IInputSource? InputSource { get; set; }

    public RoutineScheduler Routines { get; }

    public SceneManager Scenes { get; }

    public LayerTable Layers { get; } = new();

    /// <summary>The display: set by the window host every frame, by tests directly.</summary>
    public Screen Screen { get; } = new();

    /// <summary>Canvases, layout, draw lists and hit tests of the UI.</summary>
    public UISystem UI { get; }

    public EngineRandom Random { get; } = new();

    /// <summary>Mixer, events and listener; mixed once per frame after layout. The null output until a host sets one.</summary>
    public AudioSystem Audio { get; } = new();

    /// <summary>True while <see cref="RunFrame"/> runs.</summary>
    public bool IsInFrame { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>Set by <see cref="RequestQuit"/>; run loops end after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Runs after pending starts, before frame updates (UI event dispatch).</summary>
    public event Action? UiEventsPhase;

    /// <summary>Runs after routines, before late updates (animators).</summary>
    public event Action? AnimationPhase;

    /// <summary>Runs after late updates, before rendering (UI layout).</summary>
    public event Action? LayoutPhase;

    /// <summary>Runs in the render step (drawing code; the window host opens the frame first).</summary>
    public event Action? RenderPhase;

    public int RootCount => roots.Count;

    /// <summary>Root objects of the scene in order (objects kept across loads included).</summary>
    public SceneObject GetRoot(int index) => roots[index].SceneObject;

    public void GetRootObjects(List<SceneObject> results)
    {
        results.Clear();
        foreach (var root in roots)
            if (!root.SceneObject.IsDestroyed) results.Add(root.SceneObject);
    }

    /// <summary>A new active object in the scene, under <paramref name="parent"/> or at the root.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null) => new(this, name, parent, template: false);

    /// <summary>A new template root: kept outside the scene, never updated, cloned by <see cref="SceneObject.Instantiate(SceneObject, Transform?, bool)"/>.</summary>
    public SceneObject CreateTemplate(string name) => new(this, name, null, template: true);

    internal int NextObjectId() => nextObjectId++;

    /// <summary>The first live object of the scene with that name, depth first; null when none.</summary>
    public SceneObject? FindObject(string name, bool includeInactive = false)
    {
        foreach (var root in roots)
        {
            var found = root.SceneObject.FindInTree(name, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Fills <paramref name="results"/> with every component of type T in the scene, in tree order.</summary>
    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        foreach (var root in roots) root.SceneObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>One frame: time, input, pending starts, UI events, frame updates, routines, animation, late updates,
    /// layout, audio, render, end-of-frame routines, destruction.</summary>
    public void RunFrame()
    {
        if (IsDisposed) throw new ObjectDisposedException(nameof(EngineHost));
        if (IsInFrame) throw new InvalidOperationException("EngineHost.RunFrame: a frame is already running");
        IsInFrame = true;
        try
        {
            Clock.BeginFrame();
            Input.BeginFrame(InputSource);
            UpdateScreen();
            UI.BeginFrame();
            Scenes.ProcessPendingLoads();
            Lifecycle.RunPendingStarts(this);
            UI.RunEventsPhase();
            Invoke(UiEventsPhase, "UiEventsPhase");
            Lifecycle.RunUpdates(updates);
            Routines.RunFrameStep();
            Invoke(AnimationPhase, "AnimationPhase");
            Lifecycle.RunUpdates(lateUpdates);
            UI.RunLayoutPhase();
            Invoke(LayoutPhase, "LayoutPhase");
            PumpAudio();
            Render();
            Routines.RunEndOfFrame();
            Lifecycle.FinishDestruction(this);
        }
        finally
        {
            IsInFrame = false;
        }
    }

    /// <summary>The render step: a drawing host opens the frame, calls <see cref="RaiseRenderPhase"/> and presents it.</summary>
    protected virtual void Render()
    {
        RaiseRenderPhase();
        RenderUI();
    }

    /// <summary>Draws the UI through its renderer (after the 3D view, inside the drawing frame of a window host).</summary>
    protected void RenderUI() => UI.Render();

    /// <summary>Reads the display's size and density into <see cref="Screen"/> (window hosts).</summary>
    protected virtual void UpdateScreen() { }

    /// <summary>Runs the <see cref="RenderPhase"/> subscribers (inside the drawing frame of a window host).</summary>
    protected void RaiseRenderPhase() => Invoke(RenderPhase, "RenderPhase");

    /// <summary>Destroys every object (deactivation and destruction hooks run), stops every routine and releases the
    /// current-host slot.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        for (int i = 0; i < roots.Count; i++) roots[i].SceneObject.Destroy();
        Routines.StopAll();
        Lifecycle.FinishDestruction(this);
        Audio.Dispose();
        DisposeNative();
        IsDisposed = true;
        if (current == this) current = null;
        GC.SuppressFinalize(this);
    }

    /// <summary>Releases native resources (window hosts).</summary>
    protected virtual void DisposeNative() { }

    private void PumpAudio()
    {
        try
        {
            Audio.Pump(Clock.UnscaledDeltaTimeAsDouble);
        }
        catch (Exception e)
        {
            Log.Exception(e, "EngineHost.PumpAudio");
        }
    }

    private static void Invoke(Action? phase, string name)
    {
        if (phase is null) return;
        try
        {
            phase();
        }
        catch (Exception e)
        {
            Log.Exception(e, "EngineHost." + name);
        }
    }
}
