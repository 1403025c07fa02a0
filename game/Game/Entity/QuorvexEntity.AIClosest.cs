using Orvane;

namespace Quorvex;

// Closest-entity queries asked of this entity, and the fourth range band.
public abstract partial class QuorvexEntity
{
    // PERF: range bands of this entity to its closest entities, remembered for one walk's snapshots and one asking
    // bot (4 bits per kind of closest entity: 0 not asked, 1 none, else the band + 2), so that a filter asked of the
    // same candidate by several targets of a walk scans for the closest entity once.
    internal int ClosestBandStamp;
    internal int ClosestBandAskerID;
    internal uint ClosestBands;

    /// <summary>The distance to the entity is above the long range.</summary>
    public bool IsOutOfRange(Entity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        return Orvane.Vector.Vector3L.CompareDistance(Position, entity.Position, ConfigManager.Instance.GameConfig.LongRange) > 0;
    }

    public Entity? GetClosestEntity<T>() where T : Entity => GetClosestEntity(EntityTypeIndex.For<T>.Value);

    public Entity? GetClosestPlayerEntity<T>(int playerSlot, Entity? excludedEntity) where T : Entity =>
        GetClosestPlayerEntity(EntityTypeIndex.For<T>.Value, playerSlot, excludedEntity);

    /// <summary>Every player slot but this one (slot 0 never counts).</summary>
    public Entity? GetClosestEnemyEntity<T>(int playerSlot, Entity? excludedEntity) where T : Entity =>
        GetClosestEnemyEntity(EntityTypeIndex.For<T>.Value, playerSlot, excludedEntity);

    // PERF: the named queries (and the bot's target look-ups) pass class indexes read once, not a type argument
    // (see AIEntityLists).
    protected static readonly int BotTypeIndex = EntityTypeIndex.Of(typeof(Bot));
    protected static readonly int BaseTypeIndex = EntityTypeIndex.Of(typeof(Base));
    protected static readonly int ResourceTypeIndex = EntityTypeIndex.Of(typeof(Resource));
    protected static readonly int CoverSpotTypeIndex = EntityTypeIndex.Of(typeof(CoverSpot));
    protected static readonly int HealthPackTypeIndex = EntityTypeIndex.Of(typeof(HealthPack));

    private Entity? GetClosestEntity(int typeIndex)
    {
        if (DeterministGame.Instance is { } game && AIEntityLists.PeekEntities(game, typeIndex) is { } snapshot) return PickClosestIn(snapshot, null);
        var list = PrepareClosestEntities();
        if (list is null) return null;
        AIEntityLists.AppendEntities(DeterministGame.Instance!, typeIndex, list);
        return PickClosest(list, null);
    }

    private Entity? GetClosestPlayerEntity(int typeIndex, int playerSlot, Entity? excludedEntity)
    {
        if (DeterministGame.Instance is { } game && AIEntityLists.PeekPlayerEntities(game, typeIndex, playerSlot) is { } snapshot)
            return PickClosestIn(snapshot, excludedEntity);
        var list = PrepareClosestEntities();
        if (list is null) return null;
        AIEntityLists.AppendPlayerEntities(DeterministGame.Instance!, typeIndex, playerSlot, list);
        return PickClosest(list, excludedEntity);
    }

    private Entity? GetClosestEnemyEntity(int typeIndex, int playerSlot, Entity? excludedEntity)
    {
        if (DeterministGame.Instance is { } game && AIEntityLists.PeekEnemyEntities(game, typeIndex, playerSlot) is { } snapshot)
            return PickClosestIn(snapshot, excludedEntity);
        var list = PrepareClosestEntities();
        if (list is null) return null;
        AIEntityLists.AppendEnemyEntities(DeterministGame.Instance!, typeIndex, playerSlot, list);
        return PickClosest(list, excludedEntity);
    }

    /// <summary>As <see cref="PickClosest"/> over a list read in place: the first entity that is neither this one nor
    /// the excluded one, replaced by each later one that the closest comparer prefers.</summary>
    private Entity? PickClosestIn(List<Entity> entities, Entity? excludedEntity)
    {
        Entity? best = null;
        long bestSqr = 0;
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entities);
        for (int i = 0; i < span.Length; i++)
        {
            var entity = span[i];
            if (ReferenceEquals(entity, this) || (excludedEntity is not null && ReferenceEquals(entity, excludedEntity))) continue;
            // PERF: the comparer's first key, the squared distance, is kept for the best so far; equal ones go to it.
            long sqr = SqrDistance(Position, entity.Position);
            if (best is null || sqr < bestSqr || (sqr == bestSqr && ClosestEntityComparer(entity, best)))
            {
                best = entity;
                bestSqr = sqr;
            }
        }
        return best;
    }

    public Entity? GetClosestResource() => GetClosestEntity(ResourceTypeIndex);

    public Entity? GetClosestHealthPack() => GetClosestEntity(HealthPackTypeIndex);

    /// <summary>The parameter is not used.</summary>
    public Entity? GetClosestCoverSpot(Entity? excludedEntity) => GetClosestEntity(CoverSpotTypeIndex);

    public Entity? GetClosestPlayerBot(int playerSlot, Entity? excludedEntity) => GetClosestPlayerEntity(BotTypeIndex, playerSlot, excludedEntity);

    public Entity? GetClosestEnemyBot(int playerSlot, Entity? excludedEntity) => GetClosestEnemyEntity(BotTypeIndex, playerSlot, excludedEntity);

    public Entity? GetClosestPlayerBase(int playerSlot, Entity? excludedEntity) => GetClosestPlayerEntity(BaseTypeIndex, playerSlot, excludedEntity);

    public Entity? GetClosestEnemyBase(int playerSlot, Entity? excludedEntity) => GetClosestEnemyEntity(BaseTypeIndex, playerSlot, excludedEntity);

    public Entity? GetClosestNeutralBase(Entity? excludedEntity) => GetClosestPlayerEntity(BaseTypeIndex, 0, excludedEntity);

    private List<Entity>? PrepareClosestEntities()
    {
        if (DeterministGame.Instance is null) return null;
        _closestEntities ??= new List<Entity>();
        _closestEntities.Clear();
        return _closestEntities;
    }

    private Entity? PickClosest(List<Entity> list, Entity? excludedEntity)
    {
        // PERF: the entities kept are moved up in one pass (same order) instead of removed one by one.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        int kept = 0;
        for (int i = 0; i < span.Length; i++)
        {
            var entity = span[i];
            if (ReferenceEquals(entity, this) || (excludedEntity is not null && ReferenceEquals(entity, excludedEntity))) continue;
            if (kept != i) span[kept] = entity;
            kept++;
        }
        System.Runtime.InteropServices.CollectionsMarshal.SetCount(list, kept);
        var best = list.Count == 0 ? null : GetBestEntity(list, AINodeTarget.TargetSelector.Closest);
        list.Clear();
        return best;
    }
}
