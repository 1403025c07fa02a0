using Engine;

namespace Quorvex;

// Keyed look-ups of the catalogue. Each map is built on first use from its array, in array order, and
// never rebuilt; a key met twice keeps its first record (the content validation refuses such content).
public sealed partial class QuorvexGameConfig
{
    private Dictionary<int, AINode.ActionConfig>? indexedActionConfigs;
    private AINode.ActionConfig?[]? actionConfigTable;
    private byte[]? executeOnCheckTable;
    private Dictionary<int, AINode.ActionCategoryConfig>? indexedActionCategoryConfigs;
    private Dictionary<int, AINode.ActionCategoryConfig>? indexedActionCategoryConfigsByAction;
    private Dictionary<int, AINode.ConditionConfig>? indexedConditionConfigs;
    private Dictionary<int, AINode.ConditionCategoryConfig>? indexedConditionCategoryConfigs;
    private Dictionary<int, AINodeTarget.TypeConfig>? indexedTargetTypeConfigs;
    private Dictionary<int, AINodeTarget.TypeCategoryConfig>? indexedTargetTypeCategoryConfigs;
    private Dictionary<int, AINodeTarget.FilterConfig>? indexedTargetFilterConfigs;
    private Dictionary<int, AINodeTarget.FilterCategoryConfig>? indexedTargetFilterCategoryConfigs;
    private Dictionary<int, AINodeTarget.FilterCategoryConfig>? indexedTargetFilterCategoryConfigsByFilter;
    private Dictionary<int, AINode.ConditionCategoryConfig>? indexedConditionCategoryConfigsByCondition;
    private Dictionary<int, AINodeTarget.SelectorConfig>? indexedTargetSelectorConfigs;
    private Dictionary<int, AINodeTarget.SelectorCategoryConfig>? indexedTargetSelectorCategoryConfigs;

    /// <summary>The action's record; Undefined answers an empty record without logging.</summary>
    public AINode.ActionConfig GetActionConfig(AINode.NodeAction action)
    {
        // PERF: the walk asks for every action it evaluates: small action values are read from a table made once
        // straight from the records; only a value past the table needs the map (an absent action keeps its log).
        var table = actionConfigTable ??= TableOf(ActionConfigs, static c => (int)c.Action);
        if ((uint)action < (uint)table.Length)
        {
            if (table[(int)action] is { } known) return known;
        }
        else
        {
            indexedActionConfigs ??= Index(ActionConfigs, static c => (int)c.Action);
            if (indexedActionConfigs.TryGetValue((int)action, out var config)) return config;
        }
        if (action != AINode.NodeAction.Undefined) Log.ErrorFormat("Unable to find {0} action config!", action);
        return default;
    }

    /// <summary>Whether the action is instant (its record's <see cref="AINode.ActionConfig.ExecuteOnCheck"/>, as
    /// <see cref="GetActionConfig"/> answers it, with its log for an absent action).</summary>
    public bool IsExecutedOnCheck(AINode.NodeAction action)
    {
        // PERF: the walk asks for every valid action: one byte per small action value (0 absent, 1 no, 2 yes), made
        // once from the record table, instead of a copy of the whole record.
        if (executeOnCheckTable is null)
        {
            var records = actionConfigTable ??= TableOf(ActionConfigs, static c => (int)c.Action);
            var built = new byte[records.Length];
            for (int i = 0; i < records.Length; i++) built[i] = records[i] is { } record ? (byte)(record.ExecuteOnCheck ? 2 : 1) : (byte)0;
            executeOnCheckTable = built;
        }
        byte known = (uint)action < (uint)executeOnCheckTable.Length ? executeOnCheckTable[(int)action] : (byte)0;
        return known == 0 ? GetActionConfig(action).ExecuteOnCheck : known == 2;
    }

    public AINode.ActionCategoryConfig GetActionCategoryConfig(AINode.NodeActionCategory actionCategory)
    {
        indexedActionCategoryConfigs ??= Index(ActionCategoryConfigs, static c => (int)c.Category);
        return Find(indexedActionCategoryConfigs, (int)actionCategory, "Unable to find {0} action category config!", actionCategory);
    }

    public AINode.ActionCategoryConfig GetActionCategoryConfigByAction(AINode.NodeAction action)
    {
        indexedActionCategoryConfigsByAction ??= IndexByMembers(ActionCategoryConfigs, static c => c.Actions, static a => (int)a);
        return Find(indexedActionCategoryConfigsByAction, (int)action, "Unable to find {0} target action category config!", action);
    }

    public AINode.ConditionConfig GetConditionConfig(AINode.NodeCondition condition)
    {
        indexedConditionConfigs ??= Index(ConditionConfigs, static c => (int)c.Condition);
        return Find(indexedConditionConfigs, (int)condition, "Unable to find {0} condition config!", condition);
    }

    public AINode.ConditionCategoryConfig GetConditionCategoryConfig(AINode.ConditionCategory conditionCategory)
    {
        indexedConditionCategoryConfigs ??= Index(ConditionCategoryConfigs, static c => (int)c.Category);
        return Find(indexedConditionCategoryConfigs, (int)conditionCategory, "Unable to find {0} condition category config!", conditionCategory);
    }

    public AINode.ConditionCategoryConfig GetConditionCategoryConfigByCondition(AINode.NodeCondition condition)
    {
        indexedConditionCategoryConfigsByCondition ??= IndexByMembers(ConditionCategoryConfigs, static c => c.Conditions, static a => (int)a);
        return Find(indexedConditionCategoryConfigsByCondition, (int)condition, "Unable to find {0} condition category config!", condition);
    }

    public AINodeTarget.TypeConfig GetTargetTypeConfig(AINodeTarget.TargetType targetType)
    {
        indexedTargetTypeConfigs ??= Index(TargetTypeConfigs, static c => (int)c.TargetType);
        return Find(indexedTargetTypeConfigs, (int)targetType, "Unable to find {0} target type config!", targetType);
    }

    public AINodeTarget.TypeCategoryConfig GetTargetTypeCategoryConfig(AINodeTarget.TargetTypeCategory targetTypeCategory)
    {
        indexedTargetTypeCategoryConfigs ??= Index(TargetTypeCategoryConfigs, static c => (int)c.Category);
        return Find(indexedTargetTypeCategoryConfigs, (int)targetTypeCategory, "Unable to find {0} target type category config!", targetTypeCategory);
    }

    public AINodeTarget.FilterConfig GetTargetFilterConfig(AINodeTarget.TargetFilter targetFilter)
    {
        indexedTargetFilterConfigs ??= Index(TargetFilterConfigs, static c => (int)c.TargetFilter);
        return Find(indexedTargetFilterConfigs, (int)targetFilter, "Unable to find {0} target filter config!", targetFilter);
    }

    public AINodeTarget.FilterCategoryConfig GetTargetFilterCategoryConfig(AINodeTarget.TargetFilterCategory targetFilterCategory)
    {
        indexedTargetFilterCategoryConfigs ??= Index(TargetFilterCategoryConfigs, static c => (int)c.Category);
        return Find(indexedTargetFilterCategoryConfigs, (int)targetFilterCategory, "Unable to find {0} target filter category config!", targetFilterCategory);
    }

    public AINodeTarget.FilterCategoryConfig GetTargetFilterCategoryConfigByFilter(AINodeTarget.TargetFilter filter)
    {
        indexedTargetFilterCategoryConfigsByFilter ??= IndexByMembers(TargetFilterCategoryConfigs, static c => c.Filters, static f => (int)f);
        return Find(indexedTargetFilterCategoryConfigsByFilter, (int)filter, "Unable to find {0} target filter category config!", filter);
    }

    public AINodeTarget.SelectorConfig GetTargetSelectorConfig(AINodeTarget.TargetSelector targetSelector)
    {
        indexedTargetSelectorConfigs ??= Index(TargetSelectorConfigs, static c => (int)c.TargetSelector);
        return Find(indexedTargetSelectorConfigs, (int)targetSelector, "Unable to find {0} target selector config!", targetSelector);
    }

    public AINodeTarget.SelectorCategoryConfig GetTargetSelectorCategoryConfig(AINodeTarget.TargetSelectorCategory targetSelectorCategory)
    {
        indexedTargetSelectorCategoryConfigs ??= Index(TargetSelectorCategoryConfigs, static c => (int)c.Category);
        return Find(indexedTargetSelectorCategoryConfigs, (int)targetSelectorCategory, "Unable to find {0} target selector category config!", targetSelectorCategory);
    }

    public AINode.TypeConfig GetNodeTypeConfig(AINode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return GetNodeTypeConfig(node.Type, node.Action);
    }

    /// <summary>
    /// Display of a node of that type: the first entry of its type and, for action nodes, whose
    /// <c>InstantAction</c> matches the action's <c>ExecuteOnCheck</c>; an empty record when none matches.
    /// </summary>
    public AINode.TypeConfig GetNodeTypeConfig(AINode.NodeType type, AINode.NodeAction action)
    {
        bool isAction = type == AINode.NodeType.Action;
        bool instant = isAction && GetActionConfig(action).ExecuteOnCheck;
        foreach (var config in NodeTypeConfigs)
        {
            if (config.Type == type && (!isAction || config.InstantAction == instant)) return config;
        }
        return default;
    }

    private static T Find<T, TKey>(Dictionary<int, T> map, int key, string message, TKey name)
        where T : struct
        where TKey : struct, Enum
    {
        if (map.TryGetValue(key, out var config)) return config;
        Log.ErrorFormat(message, name);
        return default;
    }

    /// <summary>The records by key for keys 0 up to the largest below 1024, the first record of a key as the map
    /// keeps it; keys past the table are left to the map.</summary>
    private static T?[] TableOf<T>(T[]? records, Func<T, int> key) where T : struct
    {
        const int MAX_TABLE = 1024;
        if (records == null) return [];
        int size = 0;
        foreach (var record in records)
        {
            int k = key(record);
            if (k >= 0 && k < MAX_TABLE && k >= size) size = k + 1;
        }
        var table = new T?[size];
        foreach (var record in records)
        {
            int k = key(record);
            if (k >= 0 && k < size && table[k] is null) table[k] = record;
        }
        return table;
    }

    private static Dictionary<int, T> Index<T>(T[]? records, Func<T, int> key)
    {
        var map = new Dictionary<int, T>();
        if (records == null) return map;
        foreach (var record in records) map.TryAdd(key(record), record);
        return map;
    }

    private static Dictionary<int, T> IndexByMembers<T, TMember>(T[]? records, Func<T, TMember[]?> members, Func<TMember, int> key)
    {
        var map = new Dictionary<int, T>();
        if (records == null) return map;
        foreach (var record in records)
        {
            var list = members(record);
            if (list == null) continue;
            foreach (var member in list) map.TryAdd(key(member), record);
        }
        return map;
    }
}
