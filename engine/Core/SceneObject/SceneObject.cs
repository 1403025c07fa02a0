namespace Engine;

/// <summary>
/// An object of the scene (or of a template): name, id, layer, own active flag, transform and components.
/// Activating or deactivating runs the hooks inside the call.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    internal readonly List<Component> components = new();
    internal bool destroyed;
    private bool activeSelf = true;
    private bool keptAcrossLoads;
    private int layer;

    /// <summary>A new active root object on the current host.</summary>
    public SceneObject(string name) : this(EngineHost.RequireCurrent(), name, null, template: false) { }

    /// <summary>A new active object under <paramref name="parent"/> (a template object when the parent is one).</summary>
    public SceneObject(string name, Transform? parent)
        : this(parent?.SceneObject.Host ?? EngineHost.RequireCurrent(), name, parent, parent?.SceneObject.IsTemplate ?? false) { }

    internal SceneObject(EngineHost host, string name, Transform? parent, bool template)
    {
        if (parent is not null && parent.SceneObject.IsTemplate != template)
            throw new InvalidOperationException("SceneObject: templates and scene objects cannot be mixed (" + name + ")");
        Host = host;
        Id = host.NextObjectId();
        Name = name ?? string.Empty;
        IsTemplate = template;
        Transform = new Transform(this);
        Transform.AttachAtCreation(parent);
    }

    public EngineHost Host { get; }

    /// <summary>Unique per host, stable for the object's life.</summary>
    public int Id { get; }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>True for objects of a template tree: outside the scene, never active in the hierarchy.</summary>
    public bool IsTemplate { get; }

    /// <summary>Layer number 0 to 31 (names in <see cref="EngineHost.Layers"/>).</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value >= LayerTable.Count) throw new ArgumentOutOfRangeException(nameof(value), value, "SceneObject.Layer: layers are 0 to 31");
            layer = value;
        }
    }

    /// <summary>The engine's static flag (held for callers; nothing reads it yet).</summary>
    public bool IsStatic { get; set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Own flag and every ancestor's set, in the scene (not a template), not destroyed.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var o = t.SceneObject;
                if (!o.activeSelf || o.destroyed) return false;
            }
            return !IsTemplate;
        }
    }

    public override bool IsDestroyed => destroyed;

    /// <summary>Sets the own active flag; creation, activation and deactivation hooks run inside this call.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed) return;
        activeSelf = value;
        Lifecycle.SyncTree(this);
    }

    /// <summary>Marks the object's root so that loading another scene does not destroy it.</summary>
    public void KeepAcrossSceneLoads() => Transform.Root.SceneObject.keptAcrossLoads = true;

    public bool IsKeptAcrossLoads => Transform.Root.SceneObject.keptAcrossLoads;

    /// <summary>Destroys the object and its sub-tree: gone and deactivated now, destruction hooks at the end of the frame.</summary>
    public void Destroy() => Lifecycle.DestroyObject(this);

    /// <summary>Names from the scene root down to this object, joined by "/".</summary>
    public string GetScenePath()
    {
        var parent = Transform.Parent;
        return parent is null ? Name : parent.SceneObject.GetScenePath() + "/" + Name;
    }

    public override string ToString() => Name;
}
