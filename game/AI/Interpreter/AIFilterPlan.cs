using System.Runtime.CompilerServices;
using Filter = Quorvex.AINodeTarget.TargetFilter;

namespace Quorvex;

/// <summary>
/// How a target's filter setups split into the configured categories: per category that takes some (in
/// configuration order), the setups it takes, in the order of the category's list. The split depends only on the
/// setups' filters and the category configuration, so it is worked out once per filter list and checked against
/// both on every use (a list edited in place or a new configuration gets a new plan).
/// </summary>
// PERF: the category walk of every target-list build becomes a walk over the few categories that apply.
internal sealed class AIFilterPlan
{
    private static readonly ConditionalWeakTable<List<AINodeTargetFilterSetup>, AIFilterPlan> plans = new();

    private readonly List<AINodeTargetFilterSetup> source;
    private readonly AINodeTarget.FilterCategoryConfig[] categories;
    private readonly IAIRules rules;
    private readonly AINodeTargetFilterSetup[] seen;
    private readonly int setupCount;
    // PERF: what a use reads of each group (bounds, category, default combination) side by side in one array.
    private readonly Group[] groups;

    // The list last found to hold the setups, and its change count then.
    private List<AINodeTargetFilterSetup>? fittingList;
    private int fittingVersion;

    private AIFilterPlan(List<AINodeTargetFilterSetup> source, AINodeTarget.FilterCategoryConfig[] categories, AINodeTargetFilterSetup[] seen,
        int[] groupCategories, int[] groupStarts, int[] setupIndexes)
    {
        this.source = source;
        this.categories = categories;
        this.seen = seen;
        setupCount = seen.Length;
        rules = AIServices.Rules;
        GroupCategories = groupCategories;
        GroupStarts = groupStarts;
        SetupIndexes = setupIndexes;
        GroupSetups = new AINodeTargetFilterSetup[setupIndexes.Length];
        for (int i = 0; i < setupIndexes.Length; i++) GroupSetups[i] = seen[setupIndexes[i]];
        groups = new Group[groupCategories.Length];
        for (int g = 0; g < groups.Length; g++)
        {
            var category = categories[groupCategories[g]].Category;
            groups[g] = new Group(groupStarts[g], groupStarts[g + 1] - groupStarts[g], category, rules.GetDefaultOrCombination(category));
        }
    }

    private readonly struct Group(int start, int count, AINodeTarget.TargetFilterCategory category, bool defaultOr)
    {
        public readonly int Start = start;
        public readonly int Count = count;
        public readonly AINodeTarget.TargetFilterCategory Category = category;
        public readonly bool DefaultOr = defaultOr;
    }

    /// <summary>The number of groups (categories that take some setup).</summary>
    public int GroupCount => groups.Length;

    /// <summary>The category index of each group, in configuration order.</summary>
    public int[] GroupCategories { get; }

    /// <summary>Where each group's setups start in <see cref="SetupIndexes"/>; one more entry ends the last group.</summary>
    public int[] GroupStarts { get; }

    /// <summary>Indexes into the target's setup list, group after group.</summary>
    public int[] SetupIndexes { get; }

    /// <summary>The setups at <see cref="SetupIndexes"/>, as the list held them when the plan was checked (the plan
    /// fits a list only while every setup, inversion included, is the same).</summary>
    // PERF: the filter loops read a group's setups from one array, without the list and the index in between.
    public AINodeTargetFilterSetup[] GroupSetups { get; }

    /// <summary>The setups of one group, in order.</summary>
    public ReadOnlySpan<AINodeTargetFilterSetup> GetGroup(int group)
    {
        ref readonly var bounds = ref groups[group];
        return GroupSetups.AsSpan(bounds.Start, bounds.Count);
    }

    /// <summary>The plan of the setups under the configuration whose filter positions are given (at most 64 setups,
    /// every filter below <see cref="AIFilterCategoryMasks.POSITION_FILTER_COUNT"/>).</summary>
    /// <param name="known">A plan found before for some list (the caller's shortcut), used when it is this list's and fits.</param>
    public static AIFilterPlan Get(List<AINodeTargetFilterSetup> setups, AINodeTarget.FilterCategoryConfig[] categories, int[] positions, AIFilterPlan? known = null)
    {
        if (known is not null && ReferenceEquals(known.source, setups) && known.Fits(setups, categories)) return known;
        if (plans.TryGetValue(setups, out var plan) && plan.Fits(setups, categories)) return plan;
        plan = Build(setups, categories, positions);
        plans.AddOrUpdate(setups, plan);
        return plan;
    }

    /// <summary>Whether the target combines the group's setups with Or (<see cref="AINodeTarget.GetFilterCategoryOrCombination"/>,
    /// with the rules' default read when the plan was made).</summary>
    public bool IsOrCombination(in AINodeTarget target, int group)
    {
        ref readonly var entry = ref groups[group];
        var own = target.FilterCategorySetups;
        for (int i = 0; own is not null && i < own.Count; i++)
        {
            if (own[i].FilterCategory == entry.Category) return own[i].OrCombination;
        }
        return entry.DefaultOr;
    }

    /// <summary>Whether the plan is the one of these setups under this configuration: the same configuration and rules,
    /// and the same setups (a plan depends only on them, whichever list it was made for).</summary>
    public bool Fits(List<AINodeTargetFilterSetup> setups, AINodeTarget.FilterCategoryConfig[] config)
    {
        if (!ReferenceEquals(config, categories) || !ReferenceEquals(rules, AIServices.Rules) || setups.Count != setupCount) return false;
        // PERF: the list last found to hold the setups, unchanged since (its change count), still does.
        if (ReferenceEquals(setups, fittingList) && AIListVersion<AINodeTargetFilterSetup>.Of(setups) == fittingVersion) return true;
        for (int i = 0; i < seen.Length; i++)
        {
            if (setups[i] != seen[i]) return false;
        }
        if (AIListVersion<AINodeTargetFilterSetup>.IsAvailable)
        {
            fittingList = setups;
            fittingVersion = AIListVersion<AINodeTargetFilterSetup>.Of(setups);
        }
        return true;
    }


    /// <summary>Each category takes, for each filter it lists, the first setup not yet taken with that filter, in the
    /// order of the category's list.</summary>
    private static AIFilterPlan Build(List<AINodeTargetFilterSetup> setups, AINodeTarget.FilterCategoryConfig[] categories, int[] positions)
    {
        int count = setups.Count;
        var seen = setups.ToArray();
        var filters = new Filter[count];
        for (int i = 0; i < count; i++) filters[i] = seen[i].Filter;
        var groupCategories = new List<int>();
        var groupStarts = new List<int>();
        var indexes = new List<int>(count);
        var order = new (int Position, int Index)[System.Math.Max(count, 1)];
        ulong taken = 0;
        int left = count;
        for (int c = 0; c < categories.Length && left > 0; c++)
        {
            int row = c * AIFilterCategoryMasks.POSITION_FILTER_COUNT;
            int found = 0;
            for (int r = 0; r < count; r++)
            {
                if ((taken & (1UL << r)) != 0) continue;
                int position = positions[row + (int)filters[r]];
                if (position < 0 || IsFilterAmong(filters, order, found, filters[r])) continue;
                // Insertion by position keeps the category's order.
                int at = found++;
                while (at > 0 && order[at - 1].Position > position)
                {
                    order[at] = order[at - 1];
                    at--;
                }
                order[at] = (position, r);
            }
            if (found == 0) continue;
            groupCategories.Add(c);
            groupStarts.Add(indexes.Count);
            for (int i = 0; i < found; i++)
            {
                taken |= 1UL << order[i].Index;
                indexes.Add(order[i].Index);
            }
            left -= found;
        }
        groupStarts.Add(indexes.Count);
        return new AIFilterPlan(setups, categories, seen, groupCategories.ToArray(), groupStarts.ToArray(), indexes.ToArray());
    }

    private static bool IsFilterAmong(Filter[] filters, (int Position, int Index)[] order, int found, Filter filter)
    {
        for (int i = 0; i < found; i++)
        {
            if (filters[order[i].Index] == filter) return true;
        }
        return false;
    }
}
