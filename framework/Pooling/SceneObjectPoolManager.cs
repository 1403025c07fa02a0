using System.Numerics;
using Engine;

namespace Orvane.Pooling;

/// <summary>
/// Keeps, per template, the instances not in use and hands the oldest parked one out again; creates a new
/// instance only when none is parked. Only instances it created are recycled; anything else is destroyed.
/// </summary>
public partial class SceneObjectPoolManager : Component
{
    /// <summary>Container under which deactivated instances are parked and pre-filled instances are created.</summary>
    public Engine.Transform? recyclingTfm;

    public SceneObjectPoolConfig config = new();

    private readonly Dictionary<SceneObject, List<SceneObject>> poolByTemplate;
    private readonly Dictionary<SceneObject, SceneObject> templateByInstance;
    private readonly List<DelayedRecycle> delayedRecycles;

    public SceneObjectPoolManager()
    {
        poolByTemplate = new Dictionary<SceneObject, List<SceneObject>>(ReferenceEqualityComparer.Instance);
        templateByInstance = new Dictionary<SceneObject, SceneObject>(ReferenceEqualityComparer.Instance);
        delayedRecycles = new List<DelayedRecycle>();
        Instance = this;
    }

    /// <summary>The last constructed pool.</summary>
    public static SceneObjectPoolManager? Instance { get; set; }

    public static SceneObjectPoolManager RequireInstance() =>
        Instance ?? throw new InvalidOperationException("SceneObjectPoolManager.RequireInstance: no SceneObjectPoolManager exists");

    /// <summary>True once the start-up pre-fill has finished or been skipped.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>An instance of <paramref name="template"/> at the world pose, under <paramref name="parentTfm"/>
    /// (the scene root when null): the oldest parked one, else a new one.</summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Engine.Transform? parentTfm = null,
        RecyclingMethod recyclingMethod = RecyclingMethod.DeactivateSceneObject)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!poolByTemplate.TryGetValue(template, out var parked))
        {
            parked = new List<SceneObject>(ParkedCapacity);
            poolByTemplate.Add(template, parked);
        }
        // A parked instance destroyed by someone else is dropped rather than handed out.
        while (parked.Count > 0 && !parked[0].IsAlive()) parked.RemoveAt(0);

        SceneObject instance;
        bool isNew = parked.Count == 0;
        if (isNew)
        {
            instance = CreateInactive(template, position, rotation, parentTfm);
        }
        else
        {
            instance = parked[0];
            parked.RemoveAt(0);
            instance.Transform.SetPositionAndRotation(position, rotation);
        }
        if (recyclingMethod == RecyclingMethod.GroupAlpha) SetGroup(RequireFadeGroup(instance, null), visible: true);
        if (!ReferenceEquals(instance.Transform.Parent, parentTfm)) instance.Transform.SetParent(parentTfm, worldPositionStays: true);
        instance.Transform.LocalScale = template.Transform.LocalScale;
        if (isNew) templateByInstance[instance] = template;
        if (!instance.ActiveSelf) instance.SetActive(true);
        return instance;
    }

    /// <summary>Room in a template's parked list from the start, so that parking a few instances grows nothing.</summary>
    private const int ParkedCapacity = 16;

    /// <summary>Parks <paramref name="instance"/>; an object the pool does not know is destroyed with an error.</summary>
    public void Recycle(SceneObject instance, bool keepParent = false, RecyclingMethod recyclingMethod = RecyclingMethod.DeactivateSceneObject,
        FadeGroup? group = null)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (!templateByInstance.TryGetValue(instance, out var template))
        {
            Log.Error("SceneObjectPoolManager.Recycle: no recycling template is known for " + instance.Name + "; the object is being destroyed");
            instance.Destroy();
            return;
        }
        // Destroyed meanwhile (a delayed recycle that came too late): nothing left to park.
        if (!instance.IsAlive()) return;
        if (recyclingMethod == RecyclingMethod.GroupAlpha)
        {
            SetGroup(RequireFadeGroup(instance, group), visible: false);
        }
        else
        {
            instance.SetActive(false);
            if (!keepParent) instance.Transform.SetParent(recyclingTfm, worldPositionStays: true);
        }
        if (!poolByTemplate.TryGetValue(template, out var parked))
        {
            parked = new List<SceneObject>(ParkedCapacity);
            poolByTemplate.Add(template, parked);
        }
        if (!parked.Contains(instance)) parked.Add(instance);
    }

    /// <summary>Parks <paramref name="instance"/> with the default settings after <paramref name="delay"/> seconds of real time.</summary>
    public void DelayRecycle(SceneObject instance, float delay)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (!(delay > 0f))
        {
            Recycle(instance);
            return;
        }
        delayedRecycles.Add(new DelayedRecycle(instance, Clock.RealtimeSinceStartup + delay));
    }

    public override void OnFrameUpdate()
    {
        if (delayedRecycles.Count == 0) return;
        float now = Clock.RealtimeSinceStartup;
        for (int i = 0; i < delayedRecycles.Count;)
        {
            var entry = delayedRecycles[i];
            if (entry.Time <= now)
            {
                delayedRecycles.RemoveAt(i);
                Recycle(entry.PoolGO);
            }
            else
            {
                i++;
            }
        }
    }

    /// <summary>Destroys every parked instance and forgets every instance the pool created.</summary>
    public void Clear()
    {
        foreach (var parked in poolByTemplate.Values)
        {
            foreach (var instance in parked)
                if (instance.IsAlive()) instance.Destroy();
            parked.Clear();
        }
        templateByInstance.Clear();
    }

    /// <summary>How many instances of <paramref name="template"/> are parked.</summary>
    public int GetParkedCount(SceneObject template) => poolByTemplate.TryGetValue(template, out var parked) ? parked.Count : 0;

    /// <summary>Whether the pool created <paramref name="instance"/> and still knows it.</summary>
    public bool IsKnownInstance(SceneObject instance) => templateByInstance.ContainsKey(instance);

    // A template tree is cloned inactive so that the clone's hooks run only once it is placed and recorded.
    private static SceneObject CreateInactive(SceneObject template, Vector3 position, Quaternion rotation, Engine.Transform? parentTfm)
    {
        if (!template.IsTemplate || !template.ActiveSelf) return SceneObject.Instantiate(template, position, rotation, parentTfm);
        template.SetActive(false);
        try
        {
            var clone = SceneObject.Instantiate(template, position, rotation, parentTfm);
            return clone;
        }
        finally
        {
            template.SetActive(true);
        }
    }

    private static FadeGroup RequireFadeGroup(SceneObject instance, FadeGroup? group) =>
        group ?? instance.GetComponent<FadeGroup>()
        ?? throw new InvalidOperationException("SceneObjectPoolManager: " + instance.Name + " has no FadeGroup for GroupAlpha recycling");

    private static void SetGroup(FadeGroup group, bool visible)
    {
        group.Alpha = visible ? 1f : 0f;
        group.Interactable = visible;
        group.HitTestable = visible;
    }
}
