namespace Engine;

/// <summary>
/// Scenes are named builders written in code. Loading destroys every root object not kept across loads, runs the
/// builder with hooks held back, then runs every creation and activation hook; start hooks follow before the
/// next frame updates.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineHost host;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> pending = new();

    internal SceneManager(EngineHost host) => this.host = host;

    /// <summary>The last scene loaded, or null before the first load.</summary>
    public Scene? ActiveScene { get; private set; }

    public bool IsLoading { get; private set; }

    /// <summary>Raised after each load, once every creation and activation hook ran.</summary>
    public event Action<Scene>? Loaded;

    public void Register(string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        if (!builders.TryAdd(name, build))
            throw new ArgumentException("SceneManager.Register: the scene \"" + name + "\" is already registered", nameof(name));
    }

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Loads a scene now, inside this call.</summary>
    public Scene Load(string name)
    {
        if (!builders.TryGetValue(name, out var build))
            throw new ArgumentException("SceneManager.Load: unknown scene \"" + name + "\"", nameof(name));
        if (IsLoading) throw new InvalidOperationException("SceneManager.Load: a scene is already being built");
        var roots = host.roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var obj = roots[i].SceneObject;
            if (!obj.IsDestroyed && !obj.IsKeptAcrossLoads) obj.Destroy();
        }
        var scene = new Scene(host, name);
        ActiveScene = scene;
        IsLoading = true;
        host.hookSuppression++;
        try
        {
            build(scene);
        }
        finally
        {
            host.hookSuppression--;
            IsLoading = false;
            if (host.hookSuppression == 0)
                for (int i = 0; i < roots.Count; i++) Lifecycle.SyncTree(roots[i].SceneObject);
        }
        Loaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Loads a scene at the start of the next frame; the handle reports progress and completion.</summary>
    public SceneLoadOperation LoadAsync(string name)
    {
        if (!builders.ContainsKey(name))
            throw new ArgumentException("SceneManager.LoadAsync: unknown scene \"" + name + "\"", nameof(name));
        var operation = new SceneLoadOperation(name);
        pending.Add(operation);
        return operation;
    }

    internal void ProcessPendingLoads()
    {
        if (pending.Count == 0) return;
        var operations = pending.ToArray();
        pending.Clear();
        foreach (var operation in operations)
        {
            try
            {
                operation.Scene = Load(operation.SceneName);
            }
            catch (Exception e)
            {
                Log.Exception(e, "SceneManager.LoadAsync: loading \"" + operation.SceneName + "\" failed");
            }
            operation.Complete();
        }
    }
}
