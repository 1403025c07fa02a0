using Orvane;

namespace Quorvex;

// Closest-entity queries asked of this entity, and the fourth range band.
public abstract partial class QuorvexEntity
{
    /// <summary>The distance to the entity is above the long range.</summary>
    public bool IsOutOfRange(Entity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        return Orvane.Vector.Vector3L.CompareDistance(Position, entity.Position, ConfigManager.Instance.GameConfig.LongRange) > 0;
    }

    public Entity? GetClosestEntity<T>() where T : Entity
    {
        var list = PrepareClosestEntities();
        if (list is null) return null;
        AIEntityLists.AppendEntities<T>(DeterministGame.Instance!, list);
        return PickClosest(list, null);
    }

    public Entity? GetClosestPlayerEntity<T>(int playerSlot, Entity? excludedEntity) where T : Entity
    {
        var list = PrepareClosestEntities();
        if (list is null) return null;
        AIEntityLists.AppendPlayerEntities<T>(DeterministGame.Instance!, playerSlot, list);
        return PickClosest(list, excludedEntity);
    }

    /// <summary>Every player slot but this one (slot 0 never counts).</summary>
    public Entity? GetClosestEnemyEntity<T>(int playerSlot, Entity? excludedEntity) where T : Entity
    {
        var list = PrepareClosestEntities();
        if (list is null) return null;
        AIEntityLists.AppendEnemyEntities<T>(DeterministGame.Instance!, playerSlot, list);
        return PickClosest(list, excludedEntity);
    }

    public Entity? GetClosestResource() => GetClosestEntity<Resource>();

    public Entity? GetClosestHealthPack() => GetClosestEntity<HealthPack>();

    /// <summary>The parameter is not used.</summary>
    public Entity? GetClosestCoverSpot(Entity? excludedEntity) => GetClosestEntity<CoverSpot>();

    public Entity? GetClosestPlayerBot(int playerSlot, Entity? excludedEntity) => GetClosestPlayerEntity<Bot>(playerSlot, excludedEntity);

    public Entity? GetClosestEnemyBot(int playerSlot, Entity? excludedEntity) => GetClosestEnemyEntity<Bot>(playerSlot, excludedEntity);

    public Entity? GetClosestPlayerBase(int playerSlot, Entity? excludedEntity) => GetClosestPlayerEntity<Base>(playerSlot, excludedEntity);

    public Entity? GetClosestEnemyBase(int playerSlot, Entity? excludedEntity) => GetClosestEnemyEntity<Base>(playerSlot, excludedEntity);

    public Entity? GetClosestNeutralBase(Entity? excludedEntity) => GetClosestPlayerEntity<Base>(0, excludedEntity);

    private List<Entity>? PrepareClosestEntities()
    {
        if (DeterministGame.Instance is null) return null;
        _closestEntities ??= new List<Entity>();
        _closestEntities.Clear();
        return _closestEntities;
    }

    private Entity? PickClosest(List<Entity> list, Entity? excludedEntity)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var entity = list[i];
            if (ReferenceEquals(entity, this) || (excludedEntity is not null && ReferenceEquals(entity, excludedEntity))) list.RemoveAt(i);
        }
        var best = list.Count == 0 ? null : GetBestEntity(list, AINodeTarget.TargetSelector.Closest);
        list.Clear();
        return best;
    }
}
