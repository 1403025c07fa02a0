using Orvane;
using Filter = Quorvex.AINodeTarget.TargetFilter;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex;

// A target description as the bot sees it: the entities of its type in registration order, narrowed by its
// filters category by category (categories in configuration order, combined with And).
public partial class Bot
{
    internal List<CachedTargetEntities>? targetEntitiesCache;
    internal List<AINodeTargetFilterSetup>? _DoGetTargetEntities_RemainingFilterSetups;
    internal List<AINodeTargetFilterSetup>? _currentNodeCategoryFilterSetups;
    private const int TARGET_SHORTCUT_MAP_SIZE = 8;
    private const int TARGET_TYPE_SLOTS = 40;
    private Dictionary<List<AINodeTargetFilterSetup>, CachedTargetEntities>? cachedTargetsByFilters;
    private CachedTargetEntities?[]? cachedTargetsByType;
    // The entries filled since the last reset, last first, and the cache list that chain belongs to.
    private CachedTargetEntities? lastFilledTargetEntries;
    private List<CachedTargetEntities>? filledTargetEntriesOf;
    private (int Position, int Index)[]? _DoGetTargetEntities_SetupPositions;
    // PERF: made on first use and handed on with the parked containers, not with every bot.
    private ulong[]? _DoGetTargetEntities_RemainingFilterMask;

    /// <summary>The entities of the description into the caller's own list (emptied first), through the per-tick cache when on.</summary>
    public void GetTargetEntities(AINodeTarget target, ref List<Entity>? targetEntities)
    {
        int hint = -1;
        GetTargetEntities(target, ref targetEntities, ref hint);
    }

    /// <summary>As <see cref="GetTargetEntities(AINodeTarget, ref List{Entity}?)"/>, trying first the cache position
    /// where the caller's node last found its target for this bot (<see cref="AINode.CacheHints"/>), and setting it.</summary>
    internal void GetTargetEntities(in AINodeTarget target, ref List<Entity>? targetEntities, ref int hint)
    {
        if (!ConfigManager.Instance.GameConfig.EnableTargetEntitiesCache)
        {
            DoGetTargetEntities(target, ref targetEntities);
            return;
        }
        targetEntities ??= new List<Entity>();
        targetEntities.Clear();
        EntityListCopy.Append(GetFilledCachedTargetEntities(target, ref hint).Entities, targetEntities);
    }

    /// <summary>The target's entities to be read only, not kept: the cache entry's own list when the cache is on (no
    /// copy), else the bot's scratch list.</summary>
    internal List<Entity> ReadTargetEntities(in AINodeTarget target, ref int hint)
    {
        if (ConfigManager.Instance.GameConfig.EnableTargetEntitiesCache) return GetFilledCachedTargetEntities(target, ref hint).Entities;
        DoGetTargetEntities(target, ref _targetEntities);
        return _targetEntities!;
    }

    /// <summary>The cache entry of the target, filled for this tick.</summary>
    private CachedTargetEntities GetFilledCachedTargetEntities(in AINodeTarget target, ref int hint)
    {
        var entry = FindOrAddCachedTargetEntities(target, ref hint);
        // A deferred entry is filled from the description of the node that asked first, as it would have been then.
        if (!entry.IsFilled) FillCachedTargetEntities(entry, entry.DeferredBy is { } deferring ? deferring.Target : target);
        return entry;
    }

    /// <summary>The cache entry of the target (made when absent), filled or not; the hint is set to its position.</summary>
    private CachedTargetEntities FindOrAddCachedTargetEntities(in AINodeTarget target, ref int hint)
    {
        var cache = targetEntitiesCache ??= new List<CachedTargetEntities>();
        // PERF: the node's hint, checked by value as FindCachedTargetEntities checks its shortcuts (entries are
        // distinct by value, so an entry equal to the target is the one a search finds).
        CachedTargetEntities? entry = null;
        if ((uint)hint < (uint)cache.Count && cache[hint] is var hinted && IsEntryOf(hinted, target)) entry = hinted;
        entry ??= FindCachedTargetEntities(target);
        entry ??= AddCachedTargetEntities(target);
        int index = entry.Index;
        hint = (uint)index < (uint)cache.Count && ReferenceEquals(cache[index], entry) ? index : -1;
        return entry;
    }

    /// <summary>Whether the entry's description equals this one (<see cref="AINodeTarget.Equals(AINodeTarget)"/>).</summary>
    private static bool IsEntryOf(CachedTargetEntities entry, in AINodeTarget target)
    {
        if (entry.SameAs.Matches(target)) return true;
        if (!entry.Target.HasSameSetups(target)) return entry.Target.Equals(target);
        entry.SameAs.Offer(target);
        return true;
    }

    private void FillCachedTargetEntities(CachedTargetEntities entry, in AINodeTarget target)
    {
        var list = entry.Entities;
        DoGetTargetEntities(target, ref list, entry);
        MarkFilled(entry);
    }

    /// <summary>The entry's list is its target's for this tick; the reset will empty it.</summary>
    private void MarkFilled(CachedTargetEntities entry)
    {
        entry.IsFilled = true;
        if (ReferenceEquals(filledTargetEntriesOf, targetEntitiesCache))
        {
            entry.NextFilled = lastFilledTargetEntries;
            lastFilledTargetEntries = entry;
        }
    }

    /// <summary>The cache entry equal to the description, or null.</summary>
    private CachedTargetEntities? FindCachedTargetEntities(in AINodeTarget target)
    {
        var cache = targetEntitiesCache!;
        // PERF: shortcuts first: the entry last found with the filter list the description shares with its node, or
        // for descriptions without filters the entry of the type (equal exactly when the types are). Small caches
        // compare references in a pass; larger ones keep maps. A shortcut is checked by value; a miss scans by value
        // as before. Entries are distinct by value, so shortcut and scan find the same one.
        var filters = target.FilterSetups;
        bool unfiltered = target.GetFilterCount() == 0;
        CachedTargetEntities? known = null;
        if (cachedTargetsByFilters is not null)
        {
            if (unfiltered) known = (uint)target.Type < (uint)cachedTargetsByType!.Length ? cachedTargetsByType[(int)target.Type] : null;
            else cachedTargetsByFilters.TryGetValue(filters!, out known);
        }
        else
        {
            for (int i = 0; i < cache.Count && known is null; i++)
            {
                var entry = cache[i];
                bool candidate = unfiltered ? entry.Target.Type == target.Type && entry.Target.GetFilterCount() == 0 : ReferenceEquals(entry.SourceFilters, filters);
                if (candidate) known = entry;
            }
        }
        if (known is not null && known.Index < cache.Count && ReferenceEquals(cache[known.Index], known)
            && IsEntryOf(known, target)) return known;
        for (int i = 0; i < cache.Count; i++)
        {
            if (!cache[i].Target.Equals(target)) continue;
            cache[i].Index = i;
            RememberCachedTargetEntities(cache[i], filters);
            return cache[i];
        }
        return null;
    }

    /// <summary>Adds a new entry; past a few entries the shortcuts move into maps.</summary>
    private CachedTargetEntities AddCachedTargetEntities(in AINodeTarget target)
    {
        var cache = targetEntitiesCache!;
        var entry = new CachedTargetEntities { Target = new AINodeTarget(target), Index = cache.Count };
        cache.Add(entry);
        if (cachedTargetsByFilters is null && cache.Count >= TARGET_SHORTCUT_MAP_SIZE)
        {
            cachedTargetsByFilters = new Dictionary<List<AINodeTargetFilterSetup>, CachedTargetEntities>(ReferenceEqualityComparer.Instance);
            cachedTargetsByType = new CachedTargetEntities?[TARGET_TYPE_SLOTS];
            for (int i = 0; i < cache.Count - 1; i++) RememberCachedTargetEntities(cache[i], cache[i].SourceFilters);
        }
        RememberCachedTargetEntities(entry, target.FilterSetups);
        return entry;
    }

    private void RememberCachedTargetEntities(CachedTargetEntities entry, List<AINodeTargetFilterSetup>? filters)
    {
        entry.SourceFilters = filters;
        if (cachedTargetsByFilters is null) return;
        if (entry.Target.GetFilterCount() == 0)
        {
            if ((uint)entry.Target.Type < (uint)cachedTargetsByType!.Length) cachedTargetsByType[(int)entry.Target.Type] = entry;
        }
        else if (filters is not null) cachedTargetsByFilters[filters] = entry;
    }

    public void ResetTargetEntitiesCache()
    {
        if (!ConfigManager.Instance.GameConfig.EnableTargetEntitiesCache) return;
        DropDeferredTargetEntities();
        var cache = targetEntitiesCache ??= new List<CachedTargetEntities>();
        // PERF: only the entries filled since the last reset are emptied, through their chain (a cache keeps every
        // target the bot has asked about, most of them not asked on a given tick). The chain is trusted only for the
        // cache list it was made for; a list handed over from elsewhere is scanned once.
        var entry = lastFilledTargetEntries;
        lastFilledTargetEntries = null;
        if (ReferenceEquals(filledTargetEntriesOf, cache))
        {
            while (entry is not null)
            {
                entry.Entities.Clear();
                entry.IsFilled = false;
                var next = entry.NextFilled;
                entry.NextFilled = null;
                entry = next;
            }
            return;
        }
        for (int i = 0; i < cache.Count; i++)
        {
            // An entry not filled since the last reset is still empty.
            cache[i].NextFilled = null;
            if (!cache[i].IsFilled) continue;
            cache[i].Entities.Clear();
            cache[i].IsFilled = false;
        }
        filledTargetEntriesOf = cache;
    }

    partial void ClearTargetEntitiesCache() => ResetTargetEntitiesCache();

    public void DoGetTargetEntities(AINodeTarget target, ref List<Entity>? targetEntities) => DoGetTargetEntities(target, ref targetEntities, null);

    private void DoGetTargetEntities(in AINodeTarget target, ref List<Entity>? targetEntities, CachedTargetEntities? entry)
    {
        targetEntities ??= new List<Entity>();
        targetEntities.Clear();
        var game = DeterministGame.Instance;
        if (game is null) return;
        if (target.FilterSetups is { Count: > 0 } setups && TryFilterFromSnapshot(game, target, setups, targetEntities, entry)) return;
        AppendTypeEntities(game, target.Type, targetEntities);
        if (targetEntities.Count == 0 || target.FilterSetups is null || target.FilterSetups.Count == 0) return;

        var categories = ConfigManager.Instance.GameConfig.TargetFilterCategoryConfigs;
        if (categories is null) return;
        if (target.FilterSetups.Count == 1)
        {
            // PERF: one setup goes to the first category listing its filter, as the category walk below would take it.
            var setup = target.FilterSetups[0];
            int first = AIFilterCategoryMasks.GetFirstCategoryListing(categories, setup.Filter);
            if (first >= 0) ApplyFilterSetup(targetEntities, setup);
            return;
        }
        if (GetFilterPlan(target.FilterSetups, categories, entry) is { } plan)
        {
            ApplyFilterCategoriesByPosition(target, targetEntities, plan);
            return;
        }
        var remaining = _DoGetTargetEntities_RemainingFilterSetups ??= new List<AINodeTargetFilterSetup>();
        var categorySetups = _currentNodeCategoryFilterSetups ??= new List<AINodeTargetFilterSetup>();
        remaining.Clear();
        remaining.AddRange(target.FilterSetups);
        var categoryMasks = AIFilterCategoryMasks.GetMasks(categories);
        var remainingMask = _DoGetTargetEntities_RemainingFilterMask ??= new ulong[AIFilterCategoryMasks.WORD_COUNT];
        FillFilterMask(remaining, remainingMask);
        for (int c = 0; c < categories.Length && targetEntities.Count > 0 && remaining.Count > 0; c++)
        {
            // A category listing none of the remaining filters would gather nothing.
            if (!AIFilterCategoryMasks.Intersects(categoryMasks, c, remainingMask)) continue;
            var filters = categories[c].Filters;
            categorySetups.Clear();
            for (int f = 0; filters is not null && f < filters.Length; f++)
            {
                for (int r = 0; r < remaining.Count; r++)
                {
                    if (remaining[r].Filter != filters[f]) continue;
                    categorySetups.Add(remaining[r]);
                    remaining.RemoveAt(r);
                    break;
                }
            }
            if (categorySetups.Count == 0) continue;
            FillFilterMask(remaining, remainingMask);
            ApplyFilterCategory(targetEntities, categorySetups, target.GetFilterCategoryOrCombination(categories[c].Category));
        }
        remaining.Clear();
        categorySetups.Clear();
    }

    private static bool AllFiltersHavePositions(List<AINodeTargetFilterSetup> setups)
    {
        for (int i = 0; i < setups.Count; i++)
        {
            if ((uint)setups[i].Filter >= AIFilterCategoryMasks.POSITION_FILTER_COUNT) return false;
        }
        return true;
    }

    /// <summary>
    /// The category walk above without list removals: each category takes, for each filter it lists, the first setup
    /// not yet taken with that filter, in the order of the category's list (see <see cref="AIFilterPlan"/>).
    /// </summary>
    private void ApplyFilterCategoriesByPosition(in AINodeTarget target, List<Entity> targetEntities, AIFilterPlan plan)
    {
        int groupCount = plan.GroupCount;
        for (int g = 0; g < groupCount && targetEntities.Count > 0; g++)
        {
            ApplyFilterGroup(targetEntities, plan.GetGroup(g), plan.IsOrCombination(target, g));
        }
    }

    /// <summary>Keeps, in order, the candidates that pass the group's setups combined by Or or And.</summary>
    private void ApplyFilterGroup(List<Entity> entities, ReadOnlySpan<AINodeTargetFilterSetup> group, bool orCombination)
    {
        // PERF: kept candidates move down through a span, without a type check per store.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entities);
        if (group.Length == 1)
        {
            // One setup passes or not whatever the combination.
            int passing = KeepPassingOne(span, group[0]);
            entities.RemoveRange(passing, entities.Count - passing);
            return;
        }
        int kept = 0;
        for (int i = 0; i < span.Length; i++)
        {
            var candidate = span[i];
            if (!PassesFilterGroup(candidate, group, orCombination)) continue;
            if (kept != i) span[kept] = candidate;
            kept++;
        }
        entities.RemoveRange(kept, entities.Count - kept);
    }

    /// <summary>Whether the candidate passes one of the setups (Or) or all of them (And), asked in order until settled.</summary>
    private bool PassesFilterGroup(Entity candidate, ReadOnlySpan<AINodeTargetFilterSetup> group, bool orCombination)
    {
        for (int s = 0; s < group.Length; s++)
        {
            bool passes = CheckFilterOnTarget(group[s].Filter, candidate) != group[s].Invert;
            if (passes == orCombination) return orCombination;
        }
        return !orCombination;
    }

    private static void FillFilterMask(List<AINodeTargetFilterSetup> setups, ulong[] mask)
    {
        System.Array.Clear(mask);
        for (int i = 0; i < setups.Count; i++) AIFilterCategoryMasks.SetBit(mask, 0, setups[i].Filter);
    }

    /// <summary>Keeps, in order, the candidates that pass a single setup (the same with Or and And).</summary>
    private void ApplyFilterSetup(List<Entity> entities, AINodeTargetFilterSetup setup)
    {
        int kept = KeepPassingOne(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entities), setup);
        entities.RemoveRange(kept, entities.Count - kept);
    }

    /// <summary>Keeps, in order, the candidates that pass one setup (Or) or all setups (And).</summary>
    private void ApplyFilterCategory(List<Entity> entities, List<AINodeTargetFilterSetup> setups, bool orCombination) =>
        ApplyFilterGroup(entities, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(setups), orCombination);

    private void AppendTypeEntities(DeterministGame game, TargetType type, List<Entity> list)
    {
        switch (type)
        {
            case TargetType.Myself:
                EntityListCopy.Add(list, this);
                break;
            case TargetType.AllyBot:
                AIEntityLists.AppendPlayerEntities(game, BotTypeIndex, PlayerSlot, list);
                EntityListCopy.Remove(list, this);
                break;
            case TargetType.EnemyBot:
                AIEntityLists.AppendEnemyEntities(game, BotTypeIndex, PlayerSlot, list);
                break;
            case TargetType.AllyBase:
                AIEntityLists.AppendPlayerEntities(game, BaseTypeIndex, PlayerSlot, list);
                break;
            case TargetType.EnemyBase:
                AIEntityLists.AppendEnemyEntities(game, BaseTypeIndex, PlayerSlot, list);
                break;
            case TargetType.Resource:
                AIEntityLists.AppendEntities(game, ResourceTypeIndex, list);
                break;
            case TargetType.CoverSpot:
                AIEntityLists.AppendEntities(game, CoverSpotTypeIndex, list);
                break;
            case TargetType.HealthPack:
                AIEntityLists.AppendEntities(game, HealthPackTypeIndex, list);
                break;
            case TargetType.NeutralBase:
                AIEntityLists.AppendPlayerEntities(game, BaseTypeIndex, 0, list);
                break;
            case TargetType.Bot:
                AIEntityLists.AppendEntities(game, BotTypeIndex, list);
                break;
            case TargetType.Base:
                AIEntityLists.AppendEntities(game, BaseTypeIndex, list);
                break;
        }
    }
}
