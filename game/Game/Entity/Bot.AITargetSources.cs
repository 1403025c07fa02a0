using Orvane;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex;

// PERF: during a walk a filtered target list is built straight from the walk's snapshot of its type: the first
// filter group picks the candidates it keeps as they are copied, instead of copying every candidate and then
// moving the kept ones down. The other groups, and every list outside a walk, go as in DoGetTargetEntities.
public partial class Bot
{
    /// <summary>Fills the list from the type's walk snapshot, filtered; false (nothing written) when the type has no
    /// snapshot or the setups take another way through the categories.</summary>
    private bool TryFilterFromSnapshot(DeterministGame game, in AINodeTarget target, List<AINodeTargetFilterSetup> setups, List<Entity> targetEntities,
        CachedTargetEntities? entry)
    {
        var source = PeekTypeSource(game, target.Type, out bool dropSelf);
        if (source is null) return false;
        var categories = ConfigManager.Instance.GameConfig.TargetFilterCategoryConfigs;
        if (categories is null) return false;
        if (setups.Count == 1)
        {
            if (AIFilterCategoryMasks.GetFirstCategoryListing(categories, setups[0].Filter) < 0) return false;
            AppendPassing(source, dropSelf, targetEntities, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(setups)[..1], false);
            return true;
        }
        var plan = GetFilterPlan(setups, categories, entry);
        if (plan is null) return false;
        int groupCount = plan.GroupCount;
        if (groupCount == 0) return false;
        AppendPassing(source, dropSelf, targetEntities, plan.GetGroup(0), plan.IsOrCombination(target, 0));
        for (int g = 1; g < groupCount && targetEntities.Count > 0; g++)
            ApplyFilterGroup(targetEntities, plan.GetGroup(g), plan.IsOrCombination(target, g));
        return true;
    }

    /// <summary>The filter plan of the setups, remembered with the cache entry; null when the setups take the category
    /// walk instead (a filter without a position, more than 64 setups, a configuration without positions).</summary>
    private static AIFilterPlan? GetFilterPlan(List<AINodeTargetFilterSetup> setups, AINodeTarget.FilterCategoryConfig[] categories, CachedTargetEntities? entry)
    {
        // PERF: a plan that fits was made for these very setups under this configuration, so they had positions then.
        var plan = entry?.FilterPlan;
        if (plan is not null && plan.Fits(setups, categories)) return plan;
        var positions = AIFilterCategoryMasks.GetFilterPositions(categories);
        if (positions is null || setups.Count > 64 || !AllFiltersHavePositions(setups)) return null;
        plan = AIFilterPlan.Get(setups, categories, positions);
        if (entry is not null) entry.FilterPlan = plan;
        return plan;
    }

    /// <summary>The walk snapshot AppendTypeEntities would copy for the type (read only), and whether this bot is to be
    /// left out of it (its first place, as the removal there does); null outside a walk or for other types.</summary>
    private List<Entity>? PeekTypeSource(DeterministGame game, TargetType type, out bool dropSelf)
    {
        dropSelf = false;
        switch (type)
        {
            case TargetType.AllyBot:
                dropSelf = true;
                return AIEntityLists.PeekPlayerEntities(game, BotTypeIndex, PlayerSlot);
            case TargetType.EnemyBot: return AIEntityLists.PeekEnemyEntities(game, BotTypeIndex, PlayerSlot);
            case TargetType.AllyBase: return AIEntityLists.PeekPlayerEntities(game, BaseTypeIndex, PlayerSlot);
            case TargetType.EnemyBase: return AIEntityLists.PeekEnemyEntities(game, BaseTypeIndex, PlayerSlot);
            case TargetType.Resource: return AIEntityLists.PeekEntities(game, ResourceTypeIndex);
            case TargetType.CoverSpot: return AIEntityLists.PeekEntities(game, CoverSpotTypeIndex);
            case TargetType.HealthPack: return AIEntityLists.PeekEntities(game, HealthPackTypeIndex);
            case TargetType.NeutralBase: return AIEntityLists.PeekPlayerEntities(game, BaseTypeIndex, 0);
            case TargetType.Bot: return AIEntityLists.PeekEntities(game, BotTypeIndex);
            case TargetType.Base: return AIEntityLists.PeekEntities(game, BaseTypeIndex);
            default: return null;
        }
    }

    /// <summary>Appends, in order, the source's candidates that pass the group's setups combined by Or or And, as
    /// ApplyFilterGroup keeps them.</summary>
    private void AppendPassing(List<Entity> source, bool dropSelf, List<Entity> target, ReadOnlySpan<AINodeTargetFilterSetup> group, bool orCombination)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(source);
        if (group.Length == 1)
        {
            // One setup passes or not whatever the combination; this bot's first place is left out.
            int self = FindSelf(span, dropSelf);
            if (self < 0) AppendPassingOne(span, 0, span.Length, group[0], target);
            else
            {
                AppendPassingOne(span, 0, self, group[0], target);
                AppendPassingOne(span, self + 1, span.Length, group[0], target);
            }
            return;
        }
        for (int i = 0; i < span.Length; i++)
        {
            var candidate = span[i];
            if (dropSelf && ReferenceEquals(candidate, this))
            {
                dropSelf = false;
                continue;
            }
            if (PassesFilterGroup(candidate, group, orCombination)) EntityListCopy.Add(target, candidate);
        }
    }
}
