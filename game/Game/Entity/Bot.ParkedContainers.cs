using Orvane;

namespace Quorvex;

// The inner containers of a dead bot, emptied and parked at its spawn point for the bot respawned there: a respawn
// then allocates little more than the bot itself. Nothing of the old bot's state goes across, only capacity (and
// the per-tick cache entries, which hold no state between ticks).
public partial class Bot
{
    internal sealed class ParkedContainers
    {
        public Dictionary<long, ShotHistory>? ShotHistoryByPrecision;
        public List<AIPathStatus>? AINodeStatuses;
        public PathIndexMap? AINodePathIndexesByHash;
        public Dictionary<(int ParentIndex, int AIID, int NodeID), int>? AINodePathIndexesByKey;
        public Dictionary<int, int>? Counters;
        public List<Entity>? TargetEntities;
        public List<Entity>? PreviousActionTargets;
        public Dictionary<int, List<Entity>>? TaggedEntities;
        public List<Entity>? ValidActionTargets;
        public List<CachedTargetEntities>? TargetEntitiesCache;
        public Dictionary<List<AINodeTargetFilterSetup>, CachedTargetEntities>? CachedTargetsByFilters;
        public CachedTargetEntities?[]? CachedTargetsByType;
        public List<AINodeTargetFilterSetup>? RemainingFilterSetups;
        public List<AINodeTargetFilterSetup>? CategoryFilterSetups;
        public (int Position, int Index)[]? SetupPositions;
        public ulong[]? RemainingFilterMask;
        public List<Entity>? CheckFilterEntities;
        public List<Entity>? ClosestEntities;
        public List<List<Entity>>? WalkTargetsByDepth;
        public AI?[]? WalkIndexedAIs;
        public List<CachedConditionCheck>? ConditionChecksCache;

        // An empty list for the bot parked next, which keeps it as its own (kept by Clear: it is no bot's container).
        public List<Entity>? SpareTargets;

        /// <summary>No containers are held (a bot took them).</summary>
        public bool IsEmpty => ValidActionTargets is null;

        /// <summary>Forgets the per-tick caches when either holds more entries than that (they are rebuilt on use).</summary>
        public void DropLargeCaches(int maxEntries)
        {
            if ((TargetEntitiesCache?.Count ?? 0) > maxEntries)
            {
                TargetEntitiesCache = null;
                CachedTargetsByFilters = null;
                CachedTargetsByType = null;
            }
            if ((ConditionChecksCache?.Count ?? 0) > maxEntries) ConditionChecksCache = null;
        }

        /// <summary>Gives up every container (they now belong to a bot).</summary>
        public void Clear()
        {
            ShotHistoryByPrecision = null;
            AINodeStatuses = null;
            AINodePathIndexesByHash = null;
            AINodePathIndexesByKey = null;
            Counters = null;
            TargetEntities = null;
            PreviousActionTargets = null;
            TaggedEntities = null;
            ValidActionTargets = null;
            TargetEntitiesCache = null;
            CachedTargetsByFilters = null;
            CachedTargetsByType = null;
            RemainingFilterSetups = null;
            CategoryFilterSetups = null;
            SetupPositions = null;
            RemainingFilterMask = null;
            CheckFilterEntities = null;
            ClosestEntities = null;
            WalkTargetsByDepth = null;
            WalkIndexedAIs = null;
            ConditionChecksCache = null;
        }
    }

    /// <summary>A bot made with the containers parked by its predecessor, which the parcel gives up (null: new ones).</summary>
    internal Bot(ParkedContainers? parked)
    {
        Name = "Bot";
        TakeContainers(parked);
    }

    /// <summary>Takes the parcel's containers (which it gives up), or new ones where it has none.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(_validActionTargets), nameof(walkIndexedAIs))]
    private void TakeContainers(ParkedContainers? parked)
    {
        if (parked is not null)
        {
            shotHistoryByPrecision = parked.ShotHistoryByPrecision;
            aiNodeStatuses = parked.AINodeStatuses;
            aiNodePathIndexesByHash = parked.AINodePathIndexesByHash;
            aiNodePathIndexesByKey = parked.AINodePathIndexesByKey;
            counters = parked.Counters;
            _targetEntities = parked.TargetEntities;
            previousActionTargets = parked.PreviousActionTargets;
            taggedEntities = parked.TaggedEntities;
            _validActionTargets = parked.ValidActionTargets!;
            targetEntitiesCache = parked.TargetEntitiesCache;
            cachedTargetsByFilters = parked.CachedTargetsByFilters;
            cachedTargetsByType = parked.CachedTargetsByType;
            _DoGetTargetEntities_RemainingFilterSetups = parked.RemainingFilterSetups;
            _currentNodeCategoryFilterSetups = parked.CategoryFilterSetups;
            _DoGetTargetEntities_SetupPositions = parked.SetupPositions;
            _DoGetTargetEntities_RemainingFilterMask = parked.RemainingFilterMask;
            _CheckFilterOnTarget_entities = parked.CheckFilterEntities;
            _closestEntities = parked.ClosestEntities;
            _walkValidActionTargetsByDepth = parked.WalkTargetsByDepth;
            walkIndexedAIs = parked.WalkIndexedAIs!;
            conditionChecksCache = parked.ConditionChecksCache;
            parked.Clear();
        }
        aiNodeStatuses ??= new List<AIPathStatus>();
        aiNodePathIndexesByHash ??= new PathIndexMap();
        _validActionTargets ??= new List<Entity>();
        walkIndexedAIs ??= new AI?[4];
    }

    /// <summary>Moves the bot's inner containers, emptied, into the parcel for its successor; the bot keeps none.
    /// Only for a bot that has left the registry and is about to be released.</summary>
    internal void ParkContainers(ParkedContainers parked)
    {
        ArgumentNullException.ThrowIfNull(parked);
        ResetTargetEntitiesCache();
        ResetConditionChecksCache();
        parked.ShotHistoryByPrecision = Emptied(shotHistoryByPrecision);
        parked.AINodeStatuses = Emptied(aiNodeStatuses);
        parked.AINodePathIndexesByHash = aiNodePathIndexesByHash;
        aiNodePathIndexesByHash?.Clear();
        parked.AINodePathIndexesByKey = Emptied(aiNodePathIndexesByKey);
        parked.Counters = Emptied(counters);
        parked.TargetEntities = Emptied(_targetEntities);
        parked.PreviousActionTargets = Emptied(previousActionTargets);
        parked.TaggedEntities = taggedEntities;
        parked.ValidActionTargets = Emptied(_validActionTargets);
        parked.TargetEntitiesCache = targetEntitiesCache;
        parked.CachedTargetsByFilters = cachedTargetsByFilters;
        parked.CachedTargetsByType = cachedTargetsByType;
        parked.RemainingFilterSetups = Emptied(_DoGetTargetEntities_RemainingFilterSetups);
        parked.CategoryFilterSetups = Emptied(_currentNodeCategoryFilterSetups);
        parked.SetupPositions = _DoGetTargetEntities_SetupPositions;
        parked.RemainingFilterMask = _DoGetTargetEntities_RemainingFilterMask;
        parked.CheckFilterEntities = Emptied(_CheckFilterOnTarget_entities);
        parked.ClosestEntities = Emptied(_closestEntities);
        parked.WalkTargetsByDepth = _walkValidActionTargetsByDepth;
        parked.WalkIndexedAIs = walkIndexedAIs;
        parked.ConditionChecksCache = conditionChecksCache;
        // A tag list is created empty on first request: emptied lists under their slots answer the same.
        if (taggedEntities is not null)
        {
            foreach (var list in taggedEntities.Values) list.Clear();
        }
        if (_walkValidActionTargetsByDepth is not null)
        {
            for (int i = 0; i < _walkValidActionTargetsByDepth.Count; i++) _walkValidActionTargetsByDepth[i].Clear();
        }
        System.Array.Clear(walkIndexedAIs);
        walkIndexedAICount = 0;
        walkIndexedStamp = -1;
        shotHistoryByPrecision = null;
        aiNodeStatuses = null;
        aiNodePathIndexesByHash = null;
        aiNodePathIndexesByKey = null;
        aiNodePathHashCollided = false;
        counters = null;
        _targetEntities = null;
        previousActionTargets = null;
        taggedEntities = null;
        // The released bot answers with an empty list of its own.
        _validActionTargets = parked.SpareTargets ?? new List<Entity>();
        parked.SpareTargets = null;
        if (ReferenceEquals(CurrentActionTargets, parked.ValidActionTargets)) CurrentActionTargets = _validActionTargets;
        targetEntitiesCache = null;
        cachedTargetsByFilters = null;
        cachedTargetsByType = null;
        _DoGetTargetEntities_RemainingFilterSetups = null;
        _currentNodeCategoryFilterSetups = null;
        _DoGetTargetEntities_SetupPositions = null;
        _DoGetTargetEntities_RemainingFilterMask = null;
        _CheckFilterOnTarget_entities = null;
        _closestEntities = null;
        _walkValidActionTargetsByDepth = null;
        walkIndexedAIs = [];
        conditionChecksCache = null;
    }

    private static T? Emptied<T>(T? container) where T : class, System.Collections.IList
    {
        container?.Clear();
        return container;
    }

    private static Dictionary<TKey, TValue>? Emptied<TKey, TValue>(Dictionary<TKey, TValue>? map) where TKey : notnull
    {
        map?.Clear();
        return map;
    }
}
