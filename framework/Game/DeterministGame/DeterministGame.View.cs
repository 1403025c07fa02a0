/*
 * Keeps the scene in step with the entity registry, reading simulation state but registering and
 * removing no entity. UpdateView drops viewers whose entity has left, then finds or creates a
 * viewer for each registered entity and refreshes it. New viewers come from
 * InstantiateEntityViewer, which picks a template by type name and takes an instance from the
 * pool, so SceneObjectPoolManager.Instance must exist by then. Effects are tracked apart, in
 * effectObjects, and UpdateView does not touch them. ClearAllEntities empties both lists.
 */
using System.Numerics;
using Engine;
using Orvane.Pooling;
using Orvane.Vector;

namespace Orvane;

// The view side: one pooled viewer per registered entity, refreshed after the turns of a frame.
public abstract partial class DeterministGame
{
    protected SceneObject? gameViewerObject;
    /// <summary>
    /// Null and empty differ: with null, UpdateView creates no viewers and logs nothing; with an
    /// empty array, each entity type is looked up and reported missing.
    /// </summary>
    protected EntityViewerTemplate[]? entityViewerTemplates;
    protected Transform? entityViewersContainer;
    protected Transform? vfxsContainer;

    // Sized for a busy match, so that a burst of views and effects does not grow them during play.
    private readonly List<EntityViewer> entityViewers = new(128);
    private readonly List<SceneObject> effectObjects = new(128);
    /// <summary>
    /// Built from the templates on the first viewer creation; null means it must be built again.
    /// </summary>
    private Dictionary<string, SceneObject>? entityViewerTemplatesByTypeName;
    /// <summary>
    /// UpdateView retries an entity without a viewer on each call, so the type names already
    /// reported are kept here to hold the log to one line each.
    /// </summary>
    private readonly HashSet<string> missingTemplateLogged = new(StringComparer.Ordinal);

    /// <summary>Live viewers in creation order.</summary>
    public IReadOnlyList<EntityViewer> EntityViewers => entityViewers;

    public IReadOnlyList<SceneObject> EffectObjects => effectObjects;

    /// <summary>Sets the view objects a scene editor would set. Without templates the match runs without views.</summary>
    public void ConfigureView(SceneObject? viewerRoot, Transform? viewersContainer, Transform? effectsContainer, EntityViewerTemplate[]? templates)
    {
        gameViewerObject = viewerRoot;
        entityViewersContainer = viewersContainer;
        vfxsContainer = effectsContainer;
        entityViewerTemplates = templates;
        // The map is derived from the templates, so it is dropped with them; otherwise new viewers
        // would still come from the old set.
        entityViewerTemplatesByTypeName = null;
        missingTemplateLogged.Clear();
    }

    /// <summary>Checks the templates against the entity type names a match uses; returns the problems found.</summary>
    public List<string> ValidateEntityViewerTemplates(IEnumerable<string> typeNames)
    {
        ArgumentNullException.ThrowIfNull(typeNames);
        var errors = new List<string>();
        if (entityViewerTemplates is null) return errors;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in entityViewerTemplates)
        {
            // Only template names enter the set. Templates A, A, B checked against names B, C give
            // two problems: two templates for A, none for C.
            if (!seen.Add(t.EntityType)) errors.Add("DeterministGame.ValidateEntityViewerTemplates: two templates for " + t.EntityType);
        }
        foreach (string name in typeNames)
        {
            if (!seen.Contains(name)) errors.Add("DeterministGame.ValidateEntityViewerTemplates: no view template for " + name);
        }
        return errors;
    }

    public virtual void UpdateView()
    {
        // The index advances only past a viewer that stays, because RemoveAt shifts the next one
        // into place i.
        for (int i = 0; i < entityViewers.Count;)
        {
            var viewer = entityViewers[i];
            if (viewer.Entity is null || !IsEntityRegistered(viewer.Entity.ID))
            {
                viewer.RemoveFromGame();
                entityViewers.RemoveAt(i);
            }
            else i++;
        }
        // Comes after the removal pass, so the last viewers still go when the registry is empty.
        if (Entities is null || Entities.Count == 0) return;
        for (int i = 0; i < Entities.Count; i++)
        {
            var entity = Entities[i];
            var viewer = entityViewerTemplates is null ? null : GetEntityViewer(entity.ID);
            if (viewer is null && entityViewerTemplates is not null)
            {
                viewer = InstantiateEntityViewer(entity);
                if (viewer is not null) entityViewers.Add(viewer);
            }
            // Also reached when templates exist but none fits this entity, so it is refreshed
            // either way.
            if (viewer is null) entity.OnRefreshedWithoutView();
            else viewer.UpdateViewer();
        }
    }

    /// <summary>Creates the viewer of an entity from its type's template; null (logged once) when none exists.</summary>
    public virtual EntityViewer? InstantiateEntityViewer(Entity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        if (entityViewerTemplatesByTypeName is null)
        {
            // Filled locally and stored only when complete: after a duplicate throws, the field is
            // still null and the next call throws again instead of using half a map.
            var map = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
            foreach (var t in entityViewerTemplates ?? Array.Empty<EntityViewerTemplate>())
            {
                if (!map.TryAdd(t.EntityType, t.Template))
                    throw new InvalidOperationException("DeterministGame.InstantiateEntityViewer: two view templates for " + t.EntityType);
            }
            entityViewerTemplatesByTypeName = map;
        }
        string typeName = entity.TypeName ?? string.Empty;
        if (!entityViewerTemplatesByTypeName.TryGetValue(typeName, out var template))
        {
            if (missingTemplateLogged.Add(typeName))
                Log.Error("DeterministGame.InstantiateEntityViewer: no view template for entity type '" + typeName + "'");
            return null;
        }
        var instance = InstantiateEntityUsingGamePosition(template, entity.Position.ToVector3(1000), Quaternion.Identity);
        var viewer = instance.GetComponent<EntityViewer>();
        if (viewer is null)
        {
            Log.Error("DeterministGame.InstantiateEntityViewer: template of '" + typeName + "' has no viewer component");
            // The instance has already left the pool and no list holds it, so it is handed back
            // here before giving up.
            SceneObjectPoolManager.Instance!.Recycle(instance);
            return null;
        }
        // The viewer is not added to entityViewers here; UpdateView does that, and any other
        // caller must do so for it to be refreshed and recycled.
        viewer.Init(entity);
        return viewer;
    }

    /// <summary>The viewer whose entity has that ID (the last one if several), or null.</summary>
    public EntityViewer? GetEntityViewer(int id)
    {
        EntityViewer? found = null;
        for (int i = 0; i < entityViewers.Count; i++)
        {
            // A viewer without an entity yields null, which equals no ID.
            if (entityViewers[i].Entity?.ID == id) found = entityViewers[i];
        }
        return found;
    }

    public SceneObject InstantiateEntityUsingGamePosition(SceneObject template, Vector3 position, Quaternion rotation) =>
        InstantiateEntityUsingWorldPosition(template, GameToWorldPosition(position), rotation);

    public SceneObject InstantiateEntityUsingWorldPosition(SceneObject template, Vector3 position, Quaternion rotation) =>
        SceneObjectPoolManager.Instance!.Instantiate(template, position, rotation, entityViewersContainer, RecyclingMethod.DeactivateSceneObject);

    public SceneObject InstantiateVFXUsingGamePosition(SceneObject template, Vector3 position, Quaternion rotation) =>
        InstantiateVFXUsingWorldPosition(template, GameToWorldPosition(position), rotation);

    public SceneObject InstantiateVFXUsingWorldPosition(SceneObject template, Vector3 position, Quaternion rotation)
    {
        var instance = SceneObjectPoolManager.Instance!.Instantiate(template, position, rotation, vfxsContainer, RecyclingMethod.DeactivateSceneObject);
        // Tracking starts here, which is how RecycleVFXs later finds effects still playing.
        effectObjects.Add(instance);
        return instance;
    }

    /// <summary>Parks one finished effect and forgets it.</summary>
    public void RecycleVFX(SceneObject effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        int index = effectObjects.LastIndexOf(effect);
        if (index >= 0)
        {
            // The last effect fills the gap, so nothing shifts but order is lost: recycling A from
            // [A, B, C] leaves [C, B].
            effectObjects[index] = effectObjects[^1];
            effectObjects.RemoveAt(effectObjects.Count - 1);
        }
        // Pooled effects are parked by deactivation, so an inactive one is taken as already parked
        // and not recycled twice. An untracked effect is still recycled.
        if (effect.IsAlive() && effect.ActiveSelf) SceneObjectPoolManager.Instance!.Recycle(effect);
    }

    public void RecycleVFXs()
    {
        for (int i = 0; i < effectObjects.Count; i++)
        {
            var effect = effectObjects[i];
            if (effect.IsAlive() && effect.ActiveSelf) SceneObjectPoolManager.Instance!.Recycle(effect);
        }
        effectObjects.Clear();
    }

    /// <summary>
    /// ClearAllEntities restarts IDs at 1, and viewers are matched by ID; one left over could pass
    /// for the viewer of a new entity.
    /// </summary>
    private void RecycleAllViewers()
    {
        for (int i = 0; i < entityViewers.Count; i++)
        {
            if (entityViewers[i].IsAlive()) entityViewers[i].Recycle();
        }
        entityViewers.Clear();
    }

    /// <summary>
    /// Without a container, game and world coordinates are the same.
    /// </summary>
    public Vector3 GameToWorldPosition(Vector3 point) => entityViewersContainer is null ? point : entityViewersContainer.TransformPoint(point);

    public Vector3 WorldToGamePosition(Vector3 point) => entityViewersContainer is null ? point : entityViewersContainer.InverseTransformPoint(point);

    /// <summary>
    /// UpdateView does not read this state, so viewers are still created and refreshed while the
    /// root is inactive.
    /// </summary>
    public void SetGameViewerActive(bool active) => gameViewerObject?.SetActive(active);
}
