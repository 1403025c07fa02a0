/*
 * Adapts the loaded game configuration to the rule interface by copying its config lists into a
 * TableAIRules and forwarding the queries to it. Each query goes through the Table property, which
 * fetches the current configuration and rebuilds the tables when it is a different object from the
 * one last used. A switch of configuration is therefore picked up at the next query. Build can
 * also be called on its own and leaves the cached tables untouched.
 */
using System.Numerics;

namespace Quorvex;

/// <summary>
/// The rule catalogue of the loaded game configuration, read through <see cref="ConfigManager"/>. The tables are
/// built once per configuration record (records never change once loaded).
/// </summary>
public sealed class GameConfigAIRules : IAIRules
{
    public static readonly GameConfigAIRules Instance = new();

    /// <summary>
    /// The configuration that table was built from; null until the first build, so the first loaded
    /// configuration differs from it and triggers one.
    /// </summary>
    private QuorvexGameConfig? builtFrom;
    private TableAIRules table = new();

    private TableAIRules Table
    {
        get
        {
            var config = ConfigManager.Instance.GameConfig;
            // Compared by reference, which is cheap enough for every query; editing the same
            // record in place would not cause a rebuild.
            if (!ReferenceEquals(config, builtFrom))
            {
                // Build runs before builtFrom is set, so if it throws, the old pair stays together
                // and the next query tries again.
                table = Build(config);
                builtFrom = config;
            }
            return table;
        }
    }

    /// <summary>The catalogue tables of one configuration record.</summary>
    public static TableAIRules Build(QuorvexGameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var rules = new TableAIRules
        {
            InputPositionOffset = config.InputPositionOffset,
            OutputPositionOffset = config.OutputPositionOffset,
            InstantActionSizeOffset = config.InstantActionSizeOffset,
        };
        // Entries are added in configuration order because the indexed getters answer by position.
        // ExecuteOnCheck becomes the entry's Instant flag, which IsInstantAction reads.
        foreach (var c in config.ActionConfigs)
            rules.Add(new TableAIRules.ActionEntry(c.Action, c.Disabled, c.ExecuteOnCheck, c.AllowSeveralTargets));
        foreach (var c in config.TargetTypeConfigs)
            rules.Add(new TableAIRules.TargetTypeEntry(c.TargetType, c.Disabled, NullIfEmpty(c.Sprite)));
        foreach (var c in config.TargetSelectorConfigs)
            rules.Add(new TableAIRules.SelectorEntry(c.TargetSelector, c.Disabled));
        foreach (var c in config.TargetFilterConfigs)
            rules.Add(new TableAIRules.FilterEntry(c.TargetFilter, c.Disabled, c.LinkedCondition, NullIfEmpty(c.Sprite)));
        // A null filter array becomes an empty one, since TableAIRules walks the array while
        // adding. Order matters here: a filter listed in two categories belongs to the earlier
        // one.
        foreach (var c in config.TargetFilterCategoryConfigs)
            rules.Add(new TableAIRules.FilterCategoryEntry(c.Category, c.Filters ?? [], c.DefaultOrCombination, c.ExclusiveFilters));
        foreach (var c in config.NodeTypeConfigs)
        {
            // The box carries only geometry; type and instant flag stay beside it in the entry as
            // the search key of TryGetNodeBox.
            var box = new AINodeBoxConfig(c.MinSize, c.TargetSizeOffset, c.FilterSize, c.MaxDisplayedFilterCount);
            rules.Add(new TableAIRules.NodeBoxEntry(c.Type, c.InstantAction, box));
        }
        return rules;
    }

    /// <summary>
    /// Turns an empty sprite name into null, because the icon getters promise null for "no icon".
    /// </summary>
    private static string? NullIfEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;

    /// <summary>
    /// The configuration is fetched anew on each read, so a count and the index calls that follow
    /// agree only while the same configuration stays loaded.
    /// </summary>
    public int ActionCount => Table.ActionCount;

    public int TargetTypeCount => Table.TargetTypeCount;

    public int SelectorCount => Table.SelectorCount;

    public int FilterCount => Table.FilterCount;

    public int FilterCategoryCount => Table.FilterCategoryCount;

    public Vector2 InputPositionOffset => Table.InputPositionOffset;

    public Vector2 OutputPositionOffset => Table.OutputPositionOffset;

    public Vector2 InstantActionSizeOffset => Table.InstantActionSizeOffset;

    public AINode.NodeAction GetActionAt(int index, out bool disabled) => Table.GetActionAt(index, out disabled);

    public bool IsInstantAction(AINode.NodeAction action) => Table.IsInstantAction(action);

    public bool AllowSeveralTargets(AINode.NodeAction action) => Table.AllowSeveralTargets(action);

    public AINodeTarget.TargetType GetTargetTypeAt(int index, out bool disabled) => Table.GetTargetTypeAt(index, out disabled);

    public bool IsTargetTypeDisabled(AINodeTarget.TargetType targetType) => Table.IsTargetTypeDisabled(targetType);

    public AINodeTarget.TargetSelector GetSelectorAt(int index, out bool disabled) => Table.GetSelectorAt(index, out disabled);

    public AINodeTarget.TargetFilter GetFilterAt(int index, out bool disabled, out AINode.NodeCondition linkedCondition) =>
        Table.GetFilterAt(index, out disabled, out linkedCondition);

    public AINodeTarget.TargetFilterCategory GetFilterCategoryAt(int index) => Table.GetFilterCategoryAt(index);

    public IReadOnlyList<AINodeTarget.TargetFilter> GetCategoryFilters(AINodeTarget.TargetFilterCategory category) =>
        Table.GetCategoryFilters(category);

    public bool TryGetFilterCategory(AINodeTarget.TargetFilter filter, out AINodeTarget.TargetFilterCategory category) =>
        Table.TryGetFilterCategory(filter, out category);

    public bool GetDefaultOrCombination(AINodeTarget.TargetFilterCategory category) => Table.GetDefaultOrCombination(category);

    public bool HasExclusiveFilters(AINodeTarget.TargetFilterCategory category) => Table.HasExclusiveFilters(category);

    public bool TryGetNodeBox(AINode.NodeType type, bool instantAction, out AINodeBoxConfig box) =>
        Table.TryGetNodeBox(type, instantAction, out box);

    public string? GetTargetTypeIcon(AINodeTarget.TargetType targetType) => Table.GetTargetTypeIcon(targetType);

    public string? GetFilterIcon(AINodeTarget.TargetFilter filter) => Table.GetFilterIcon(filter);
}
