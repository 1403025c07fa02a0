using Orvane;

namespace Quorvex;

// PERF: a test of existence needs one entity that passes, not the whole list. During a walk a filtered list read
// from a registry list is scanned candidate by candidate (every filter group on one candidate before the next, the
// same answers as group by group) until one passes. The entry is then only known not to be empty and is deferred:
// a reader of its list, or an instant action, fills it in full first (see DeferTargetEntities). A scan that meets no
// passing candidate has built the whole (empty) list.
public partial class Bot
{
    /// <summary>Whether the condition node's target has some entity; its list is built only when that needs it.</summary>
    private bool HasAnyTargetEntity(AINode node)
    {
        var target = node.Target;
        if (!BuildsEveryTargetList && inAIWalk && target.FilterSetups is { Count: > 0 } setups
            && ConfigManager.Instance.GameConfig.EnableTargetEntitiesCache && DeterministGame.Instance is { } game)
        {
            var entry = FindOrAddCachedTargetEntities(target, ref TargetCacheHintOf(node));
            if (entry.IsFilled) return entry.Entities.Count > 0;
            if (entry.IsKnownNonEmpty) return true;
            if (entry.DeferredBy is null && TryFindPassing(game, target, setups, entry, out bool found))
            {
                if (!found)
                {
                    // Nothing passes: the empty list is the whole list.
                    entry.Entities.Clear();
                    MarkFilled(entry);
                    return false;
                }
                entry.IsKnownNonEmpty = true;
                entry.DeferredBy = node;
                entry.NextDeferred = lastDeferredTargetEntries;
                lastDeferredTargetEntries = entry;
                return true;
            }
        }
        return ReadTargetEntities(target, ref TargetCacheHintOf(node)).Count > 0;
    }

    /// <summary>Scans the type's walk snapshot for a candidate passing every filter group; false (nothing learnt) when
    /// the list would be built another way (see TryFilterFromSnapshot).</summary>
    private bool TryFindPassing(DeterministGame game, in AINodeTarget target, List<AINodeTargetFilterSetup> setups, CachedTargetEntities entry, out bool found)
    {
        found = false;
        var source = PeekTypeSource(game, target.Type, out bool dropSelf);
        var categories = ConfigManager.Instance.GameConfig.TargetFilterCategoryConfigs;
        if (source is null || categories is null) return false;
        AIFilterPlan? plan = null;
        if (setups.Count == 1)
        {
            if (AIFilterCategoryMasks.GetFirstCategoryListing(categories, setups[0].Filter) < 0) return false;
        }
        else
        {
            plan = GetFilterPlan(setups, categories, entry);
            if (plan is null || plan.GroupCount == 0) return false;
        }
        // PERF: each group's combination is read once per scan, not once per candidate (at most 64 groups: one
        // setup at least each, at most 64 setups in a plan).
        ulong orGroups = plan is null ? 0 : GetOrGroups(target, plan);
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(source);
        if (plan is null || plan.GetGroup(0).Length == 1)
        {
            // PERF: the first group's one setup runs over the candidates in a scan of its own (see NextPassing); the
            // other groups are asked of the candidates it passes, in order, as the loop below asks them.
            var first = plan is null ? setups[0] : plan.GetGroup(0)[0];
            int self = FindSelf(span, dropSelf);
            found = self < 0
                ? HasPassing(span, 0, span.Length, first, plan, orGroups)
                : HasPassing(span, 0, self, first, plan, orGroups) || HasPassing(span, self + 1, span.Length, first, plan, orGroups);
            return true;
        }
        for (int i = 0; i < span.Length && !found; i++)
        {
            var candidate = span[i];
            if (dropSelf && ReferenceEquals(candidate, this))
            {
                dropSelf = false;
                continue;
            }
            found = plan is null
                ? CheckFilterOnTarget(setups[0].Filter, candidate) != setups[0].Invert
                : PassesFilterGroupsFrom(candidate, plan, orGroups, 0);
        }
        return true;
    }

    /// <summary>Whether a candidate of [from, end) passes the first setup and then the plan's other groups.</summary>
    private bool HasPassing(ReadOnlySpan<Entity> candidates, int from, int end, AINodeTargetFilterSetup first, AIFilterPlan? plan, ulong orGroups)
    {
        for (int i = NextPassing(candidates, from, end, first); i >= 0; i = NextPassing(candidates, i + 1, end, first))
        {
            if (plan is null || PassesFilterGroupsFrom(candidates[i], plan, orGroups, 1)) return true;
        }
        return false;
    }

    private static ulong GetOrGroups(in AINodeTarget target, AIFilterPlan plan)
    {
        ulong orGroups = 0;
        for (int g = 0; g < plan.GroupCount; g++)
        {
            if (plan.IsOrCombination(target, g)) orGroups |= 1UL << g;
        }
        return orGroups;
    }

    private bool PassesFilterGroupsFrom(Entity candidate, AIFilterPlan plan, ulong orGroups, int firstGroup)
    {
        int groupCount = plan.GroupCount;
        for (int g = firstGroup; g < groupCount; g++)
        {
            if (!PassesFilterGroup(candidate, plan.GetGroup(g), ((orGroups >> g) & 1) != 0)) return false;
        }
        return true;
    }
}
