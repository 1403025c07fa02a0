using Engine;
using Orvane.Pooling;
using Orvane.UI;

namespace Orvane;

/// <summary>
/// Base of the scene components of the framework and the game: registration in the instance registry, survival
/// across scene loads, hierarchy pre-sizing and recycling settings (set by scene-building code), a cached
/// transform, and the hooks the frame loop calls.
/// </summary>
public abstract class AdvancedBehaviour : Component
{
    public bool keepAcrossSceneLoads;
    public bool registerUniqueInstance;
    public bool registerMultipleInstance;
    public int hierarchyCapacity;
    public bool keepParentOnRecycle;
    public RecyclingMethod recyclingMethod = RecyclingMethod.DeactivateSceneObject;

    // Editor-only inspector button; no run-time role.
    public bool _AssertComponentsAreReferencedButton;

    private Engine.Transform? tfm;

    // Id of the object on which the hook ran: a clone copies the fields but lives on a new object, so it does not
    // inherit its original's flags.
    private int createdOnObjectId;
    private int startedOnObjectId;

    /// <summary>True once the base creation hook has finished.</summary>
    public bool isCreated => createdOnObjectId != 0 && createdOnObjectId == SceneObject.Id;

    /// <summary>True once the base start hook has run; panels read it to know whether they can display at once.</summary>
    public bool isStarted => startedOnObjectId != 0 && startedOnObjectId == SceneObject.Id;

    /// <summary>The component's own transform, looked up once.</summary>
    public Engine.Transform Tfm
    {
        get
        {
            if (!tfm.IsAlive()) tfm = Transform;
            return tfm;
        }
    }

    /// <summary>Checks or looks up the component's scene references; empty here.</summary>
    public virtual void AssertComponentsAreReferenced() { }

    /// <summary>Run when the component is added or reset by scene tooling.</summary>
    public virtual void OnEditorReset() => AssertComponentsAreReferenced();

    /// <summary>Registers, keeps across loads and pre-sizes the hierarchy as set. A duplicate unique registration
    /// throws out of here, so the later steps are skipped.</summary>
    public override void OnCreated()
    {
        if (registerUniqueInstance) RequireRegistry().RegisterUniqueInstance(this);
        if (registerMultipleInstance) RequireRegistry().RegisterMultipleInstance(this);
        if (keepAcrossSceneLoads) SceneObject.KeepAcrossSceneLoads();
        if (hierarchyCapacity > 0 && Tfm.HierarchyCapacity < hierarchyCapacity) Tfm.HierarchyCapacity = hierarchyCapacity;
        createdOnObjectId = SceneObject.Id;
    }

    public override void OnStarted() => startedOnObjectId = SceneObject.Id;

    public override void OnActivated() { }

    /// <summary>Names from the scene root down to this object, joined by "/".</summary>
    public new virtual string GetScenePath() => Tfm.GetRelativePath();

    /// <summary>Hands the component's object back to the pool with its own recycling settings.</summary>
    public virtual void Recycle()
    {
        var group = recyclingMethod == RecyclingMethod.GroupAlpha ? GetRecyclingGroup() : null;
        SceneObjectPoolManager.RequireInstance().Recycle(SceneObject, keepParentOnRecycle, recyclingMethod, group);
    }

    /// <summary>The fade group that <see cref="RecyclingMethod.GroupAlpha"/> works on; null means the object's own.</summary>
    public virtual FadeGroup? GetRecyclingGroup() => null;

    /// <summary>Clears <paramref name="dictionary"/> and fills it from two parallel lists; the first occurrence of a key wins.</summary>
    protected static void InitDictionary<K, V>(IList<K> keys, IList<V> values, Dictionary<K, V> dictionary) where K : notnull
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        ArgumentNullException.ThrowIfNull(keys);
        ArgumentNullException.ThrowIfNull(values);
        if (values.Count < keys.Count)
            throw new ArgumentException("AdvancedBehaviour.InitDictionary: fewer values (" + values.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + ") than keys (" + keys.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")", nameof(values));
        dictionary.Clear();
        for (int i = 0; i < keys.Count; i++) dictionary.TryAdd(keys[i], values[i]);
    }

    private static InstancesManager RequireRegistry() =>
        InstancesManager.Instance ?? throw new InvalidOperationException("AdvancedBehaviour.OnCreated: no InstancesManager exists");
}
