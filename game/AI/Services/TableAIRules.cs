/*
 * Stores each kind of rule entry in a list that keeps the order of adding, with dictionaries that
 * map a key to its position in the list. The Add overloads fill both and return the table, so
 * calls can be chained. Indexed getters read the lists directly, while look-ups by key go through
 * the dictionaries and fall back to false, null or empty for an unknown key. Entries are only ever
 * appended, which keeps the stored positions valid.
 */
using System.Numerics;
using NodeAction = Quorvex.AINode.NodeAction;
using NodeCondition = Quorvex.AINode.NodeCondition;
using NodeType = Quorvex.AINode.NodeType;
using TargetFilter = Quorvex.AINodeTarget.TargetFilter;
using TargetFilterCategory = Quorvex.AINodeTarget.TargetFilterCategory;
using TargetSelector = Quorvex.AINodeTarget.TargetSelector;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex;

/// <summary>A rule catalogue held in ordered tables, filled from the authored rule content or by tests.</summary>
public sealed class TableAIRules : IAIRules
{
    public readonly record struct ActionEntry(NodeAction Action, bool Disabled = false, bool Instant = false, bool AllowSeveralTargets = false);

    public readonly record struct TargetTypeEntry(TargetType Type, bool Disabled = false, string? Icon = null);

    public readonly record struct SelectorEntry(TargetSelector Selector, bool Disabled = false);

    public readonly record struct FilterEntry(TargetFilter Filter, bool Disabled = false, NodeCondition LinkedCondition = NodeCondition.Undefined, string? Icon = null);

    public readonly record struct FilterCategoryEntry(TargetFilterCategory Category, TargetFilter[] Filters, bool DefaultOrCombination = false, bool ExclusiveFilters = false);

    public readonly record struct NodeBoxEntry(NodeType Type, bool InstantAction, AINodeBoxConfig Box);

    private readonly List<ActionEntry> actions = [];
    private readonly List<TargetTypeEntry> targetTypes = [];
    private readonly List<SelectorEntry> selectors = [];
    private readonly List<FilterEntry> filters = [];
    private readonly List<FilterCategoryEntry> categories = [];
    private readonly List<NodeBoxEntry> nodeBoxes = [];
    /// <summary>
    /// Maps a filter to the position of its category in categories, not to a position in filters;
    /// filterIndex does the latter.
    /// </summary>
    private readonly Dictionary<TargetFilter, int> categoryIndexByFilter = [];
    private readonly Dictionary<NodeAction, int> actionIndex = [];
    private readonly Dictionary<TargetType, int> targetTypeIndex = [];
    private readonly Dictionary<TargetFilter, int> filterIndex = [];
    private readonly Dictionary<TargetFilterCategory, int> categoryIndex = [];

    public Vector2 InputPositionOffset { get; set; }

    public Vector2 OutputPositionOffset { get; set; }

    public Vector2 InstantActionSizeOffset { get; set; }

    public int ActionCount => actions.Count;

    public int TargetTypeCount => targetTypes.Count;

    public int SelectorCount => selectors.Count;

    public int FilterCount => filters.Count;

    public int FilterCategoryCount => categories.Count;

    // Look-ups by key answer the first entry of that key.
    public TableAIRules Add(ActionEntry entry)
    {
        // Taken before the entry is appended, so the count equals its coming position: the third
        // action gets 2. TryAdd ignores a repeated key, yet the repeated entry still joins the
        // list, is counted and can be reached by index.
        actionIndex.TryAdd(entry.Action, actions.Count);
        actions.Add(entry);
        return this;
    }

    public TableAIRules Add(TargetTypeEntry entry)
    {
        targetTypeIndex.TryAdd(entry.Type, targetTypes.Count);
        targetTypes.Add(entry);
        return this;
    }

    public TableAIRules Add(SelectorEntry entry)
    {
        // Selectors have no dictionary because they are read only by position.
        selectors.Add(entry);
        return this;
    }

    public TableAIRules Add(FilterEntry entry)
    {
        filterIndex.TryAdd(entry.Filter, filters.Count);
        filters.Add(entry);
        return this;
    }

    public TableAIRules Add(NodeBoxEntry entry)
    {
        // Boxes are found by a scan in TryGetNodeBox, so of two entries that match the same query
        // the one added first wins.
        nodeBoxes.Add(entry);
        return this;
    }

    /// <summary>Adds a category; a filter already held by an earlier category keeps that one.</summary>
    public TableAIRules Add(FilterCategoryEntry entry)
    {
        categoryIndex.TryAdd(entry.Category, categories.Count);
        categories.Add(entry);
        // The category is already in the list here, hence Count - 1. If category A holds filters 1
        // and 2 and a later B holds 2 and 3, filter 2 stays with A and filter 3 maps to B, though
        // GetCategoryFilters still lists 2 under both. Filters must not be null.
        foreach (var filter in entry.Filters) categoryIndexByFilter.TryAdd(filter, categories.Count - 1);
        return this;
    }

    public NodeAction GetActionAt(int index, out bool disabled)
    {
        // The list's own range check applies: an index below 0 or not below ActionCount throws
        // ArgumentOutOfRangeException. The other indexed getters behave the same way.
        disabled = actions[index].Disabled;
        return actions[index].Action;
    }

    /// <summary>
    /// An action missing from the catalogue gives false, since FindAction then returns a default
    /// entry.
    /// </summary>
    public bool IsInstantAction(NodeAction action) => FindAction(action).Instant;

    public bool AllowSeveralTargets(NodeAction action) => FindAction(action).AllowSeveralTargets;

    public TargetType GetTargetTypeAt(int index, out bool disabled)
    {
        disabled = targetTypes[index].Disabled;
        return targetTypes[index].Type;
    }

    /// <summary>
    /// An unknown target type is reported as not disabled, so this call cannot tell whether the
    /// type is in the catalogue.
    /// </summary>
    public bool IsTargetTypeDisabled(TargetType targetType) => FindTargetType(targetType).Disabled;

    public TargetSelector GetSelectorAt(int index, out bool disabled)
    {
        disabled = selectors[index].Disabled;
        return selectors[index].Selector;
    }

    public TargetFilter GetFilterAt(int index, out bool disabled, out NodeCondition linkedCondition)
    {
        disabled = filters[index].Disabled;
        linkedCondition = filters[index].LinkedCondition;
        return filters[index].Filter;
    }

    public TargetFilterCategory GetFilterCategoryAt(int index) => categories[index].Category;

    /// <summary>
    /// Does not use FindCategory, because the default entry it returns for an unknown category has
    /// a null Filters array. For a known category the stored array itself is returned, so callers
    /// must not change it.
    /// </summary>
    public IReadOnlyList<TargetFilter> GetCategoryFilters(TargetFilterCategory category) =>
        categoryIndex.TryGetValue(category, out int index) ? categories[index].Filters : [];

    public bool TryGetFilterCategory(TargetFilter filter, out TargetFilterCategory category)
    {
        if (categoryIndexByFilter.TryGetValue(filter, out int index))
        {
            category = categories[index].Category;
            return true;
        }
        category = default;
        return false;
    }

    public bool GetDefaultOrCombination(TargetFilterCategory category) => FindCategory(category).DefaultOrCombination;

    public bool HasExclusiveFilters(TargetFilterCategory category) => FindCategory(category).ExclusiveFilters;

    public bool TryGetNodeBox(NodeType type, bool instantAction, out AINodeBoxConfig box)
    {
        foreach (var entry in nodeBoxes)
        {
            // The instant flag counts only for Action nodes. With Action entries for false and
            // then true, a query for (Action, true) skips the first and returns the second; a
            // SubAI query takes the first SubAI entry whatever flag is passed.
            if (entry.Type != type || (type == NodeType.Action && entry.InstantAction != instantAction)) continue;
            box = entry.Box;
            return true;
        }
        box = default;
        return false;
    }

    public string? GetTargetTypeIcon(TargetType targetType) => FindTargetType(targetType).Icon;

    /// <summary>
    /// Null covers both an unknown filter and a known one without an icon.
    /// </summary>
    public string? GetFilterIcon(TargetFilter filter) => filterIndex.TryGetValue(filter, out int index) ? filters[index].Icon : null;

    /// <summary>
    /// The default entry has its flags false, which gives the callers their answer for an unknown
    /// action without a separate check.
    /// </summary>
    private ActionEntry FindAction(NodeAction action) => actionIndex.TryGetValue(action, out int index) ? actions[index] : default;

    private TargetTypeEntry FindTargetType(TargetType type) =>
        targetTypeIndex.TryGetValue(type, out int index) ? targetTypes[index] : default;

    /// <summary>
    /// The default entry has a null Filters array, so only its two flags may be read without a
    /// check.
    /// </summary>
    private FilterCategoryEntry FindCategory(TargetFilterCategory category) =>
        categoryIndex.TryGetValue(category, out int index) ? categories[index] : default;
}
