/*
 * Checks the loaded catalogue arrays for consistency and reports faults to a ContentErrorList with
 * their file and field. ValidateCatalogue drives the passes, whose order matters: Records returns
 * the keys that have a record, Members checks category lists against those keys and returns the
 * members it met, and Offered uses that second set to find enabled entries without a category.
 * Node types take a separate path, because action nodes need two entries.
 */
namespace Quorvex;

// Catalogue checks: one record per key, defined enumeration values, at most one category per member,
// members that have their own record, and box sizes for every node kind.
public sealed partial class QuorvexGameConfig
{
    private void ValidateCatalogue(string file, ContentErrorList errors)
    {
        ValidateNodeTypes(file, errors);
        // These five sets must be built before the category checks below, which look each listed
        // member up in them.
        var actions = Records(file, errors, nameof(ActionConfigs), ActionConfigs, static c => c.Action, true);
        var conditions = Records(file, errors, nameof(ConditionConfigs), ConditionConfigs, static c => c.Condition, true);
        var targetTypes = Records(file, errors, nameof(TargetTypeConfigs), TargetTypeConfigs, static c => c.TargetType, true);
        var filters = Records(file, errors, nameof(TargetFilterConfigs), TargetFilterConfigs, static c => c.TargetFilter, true);
        var selectors = Records(file, errors, nameof(TargetSelectorConfigs), TargetSelectorConfigs, static c => c.TargetSelector, true);
        for (int i = 0; i < TargetFilterConfigs.Length; i++)
        {
            var linked = TargetFilterConfigs[i].LinkedCondition;
            // Undefined stands for a filter without a linked condition, so only a set value has to
            // be a defined one.
            if (linked != AINode.NodeCondition.Undefined)
                errors.Defined(file, ContentErrorList.Text("TargetFilterConfigs[{0}].LinkedCondition", i), linked);
        }

        // Passing false accepts a category value that has no record; the keys of the records
        // present are still checked.
        Records(file, errors, nameof(ActionCategoryConfigs), ActionCategoryConfigs, static c => c.Category, false);
        // With records for actions A and B and one category listing only A, categorizedActions is
        // {A}; Offered then reports B unless its record is disabled. The other four kinds repeat
        // these steps.
        var categorizedActions = Members(file, errors, nameof(ActionCategoryConfigs), ActionCategoryConfigs, static c => c.Actions, "Actions", actions);
        Offered(file, errors, nameof(ActionConfigs), ActionConfigs, static c => (c.Action, c.Disabled), categorizedActions);
        for (int i = 0; i < ActionCategoryConfigs.Length; i++)
            ContentErrorList.WebAddress(file, ContentErrorList.Text("ActionCategoryConfigs[{0}].HelpURL", i), ActionCategoryConfigs[i].HelpURL, errors);
        Records(file, errors, nameof(ConditionCategoryConfigs), ConditionCategoryConfigs, static c => c.Category, false);
        var categorizedConditions = Members(file, errors, nameof(ConditionCategoryConfigs), ConditionCategoryConfigs, static c => c.Conditions, "Conditions", conditions);
        Offered(file, errors, nameof(ConditionConfigs), ConditionConfigs, static c => (c.Condition, c.Disabled), categorizedConditions);
        Records(file, errors, nameof(TargetTypeCategoryConfigs), TargetTypeCategoryConfigs, static c => c.Category, false);
        var categorizedTypes = Members(file, errors, nameof(TargetTypeCategoryConfigs), TargetTypeCategoryConfigs, static c => c.Types, "Types", targetTypes);
        Offered(file, errors, nameof(TargetTypeConfigs), TargetTypeConfigs, static c => (c.TargetType, c.Disabled), categorizedTypes);
        Records(file, errors, nameof(TargetSelectorCategoryConfigs), TargetSelectorCategoryConfigs, static c => c.Category, false);
        var categorizedSelectors = Members(file, errors, nameof(TargetSelectorCategoryConfigs), TargetSelectorCategoryConfigs, static c => c.TargetSelectors, "TargetSelectors", selectors);
        Offered(file, errors, nameof(TargetSelectorConfigs), TargetSelectorConfigs, static c => (c.TargetSelector, c.Disabled), categorizedSelectors);
        Records(file, errors, nameof(TargetFilterCategoryConfigs), TargetFilterCategoryConfigs, static c => c.Category, false);
        var categorizedFilters = Members(file, errors, nameof(TargetFilterCategoryConfigs), TargetFilterCategoryConfigs, static c => c.Filters, "Filters", filters);
        for (int i = 0; i < TargetFilterCategoryConfigs.Length; i++)
            errors.Defined(file, ContentErrorList.Text("TargetFilterCategoryConfigs[{0}].Section", i), TargetFilterCategoryConfigs[i].Section);
        Offered(file, errors, nameof(TargetFilterConfigs), TargetFilterConfigs, static c => (c.TargetFilter, c.Disabled), categorizedFilters);
    }

    /// <summary>An offered (not disabled) entry must belong to a category: the editor lists entries by category, and a filter outside every category never applies.</summary>
    private static void Offered<T, TKey>(string file, ContentErrorList errors, string arrayName, T[] records, Func<T, (TKey Key, bool Disabled)> read, HashSet<TKey> categorized)
        where TKey : struct, Enum
    {
        for (int i = 0; i < records.Length; i++)
        {
            var (key, disabled) = read(records[i]);
            // Disabled entries pass with or without a category. The error points at the record's
            // own index, since there is no category entry to name.
            if (!disabled && !categorized.Contains(key))
                errors.Add(file, ContentErrorList.Text("{0}[{1}]", arrayName, i), ContentErrorList.Text("({0}) is offered but belongs to no category", key));
        }
    }

    private void ValidateNodeTypes(string file, ContentErrorList errors)
    {
        for (int i = 0; i < NodeTypeConfigs.Length; i++)
        {
            var config = NodeTypeConfigs[i];
            string field = ContentErrorList.Text("NodeTypeConfigs[{0}]", i);
            errors.Defined(file, field + ".Type", config.Type);
            // Negating "greater than" also reports a NaN component, because comparisons with NaN
            // are false; a plain "0 or less" test would let it through. A size of 120 by 0 fails
            // too.
            if (!(config.MinSize.X > 0f && config.MinSize.Y > 0f))
                errors.Add(file, field + ".MinSize", "must be positive in both components");
            errors.AtLeast(file, field + ".MaxDisplayedFilterCount", config.MaxDisplayedFilterCount, 0);
        }
        // The loop above checks the entries that are present; this one looks for missing ones, and
        // going by the enumeration makes a newly added node type required without a change here.
        foreach (var type in Enum.GetValues<AINode.NodeType>())
        {
            if (type == AINode.NodeType.Undefined) continue;
            RequireNodeType(file, errors, type, false);
            // Action nodes need one entry with InstantAction false and one with true, because
            // GetNodeTypeConfig chooses between them by the action's ExecuteOnCheck and returns an
            // empty record when neither fits.
            if (type == AINode.NodeType.Action) RequireNodeType(file, errors, type, true);
        }
    }

    private void RequireNodeType(string file, ContentErrorList errors, AINode.NodeType type, bool instant)
    {
        foreach (var config in NodeTypeConfigs)
        {
            // This is the same match GetNodeTypeConfig makes, so the two must change together: the
            // flag counts only for action nodes.
            if (config.Type == type && (type != AINode.NodeType.Action || config.InstantAction == instant)) return;
        }
        errors.Add(file, nameof(NodeTypeConfigs), ContentErrorList.Text("has no entry for {0} nodes{1}", type, instant ? " (instant actions)" : string.Empty));
    }

    /// <summary>Checks one record per defined key; with <paramref name="requireEveryValue"/> every value but Undefined needs one.</summary>
    private static HashSet<TKey> Records<T, TKey>(string file, ContentErrorList errors, string arrayName, T[] records, Func<T, TKey> key, bool requireEveryValue)
        where TKey : struct, Enum
    {
        var seen = new HashSet<TKey>();
        for (int i = 0; i < records.Length; i++)
        {
            string field = ContentErrorList.Text("{0}[{1}]", arrayName, i);
            var value = key(records[i]);
            errors.Defined(file, field, value);
            // Unique has to add the value to seen as well as report a repeat: nothing else fills
            // the set that the completeness check below and the callers rely on.
            errors.Unique(file, field, seen, value);
        }
        if (!requireEveryValue) return seen;
        foreach (var value in Enum.GetValues<TKey>())
        {
            // Undefined is recognised by name because TKey is generic. For values Undefined, A and
            // B with a record only for A, one error is added, for B, against the array as a whole.
            if (!seen.Contains(value) && !string.Equals(value.ToString(), "Undefined", StringComparison.Ordinal))
                errors.Add(file, arrayName, ContentErrorList.Text("has no record for {0}", value));
        }
        return seen;
    }

    /// <summary>Each member belongs to one category at most and has its own record.</summary>
    private static HashSet<TMember> Members<T, TMember>(string file, ContentErrorList errors, string arrayName, T[] categories, Func<T, TMember[]?> members, string memberName, HashSet<TMember> recorded)
        where TMember : struct, Enum
    {
        var seen = new HashSet<TMember>();
        for (int i = 0; i < categories.Length; i++)
        {
            // A category without a list counts as empty and is not reported here.
            var list = members(categories[i]) ?? Array.Empty<TMember>();
            for (int j = 0; j < list.Length; j++)
            {
                string field = ContentErrorList.Text("{0}[{1}].{2}[{3}]", arrayName, i, memberName, j);
                // Add returns false for a member met before, in this category or an earlier one.
                // With action lists [A, B] and [B], the error names
                // ActionCategoryConfigs[1].Actions[0]; the else keeps a repeated member from also
                // being reported as lacking a record.
                if (!seen.Add(list[j])) errors.Add(file, field, ContentErrorList.Text("({0}) already belongs to a category", list[j]));
                else if (!recorded.Contains(list[j])) errors.Add(file, field, ContentErrorList.Text("({0}) has no record of its own", list[j]));
            }
        }
        return seen;
    }
}
