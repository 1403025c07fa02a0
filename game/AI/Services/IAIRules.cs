using System.Numerics;

namespace Quorvex;

/// <summary>
/// What the program model reads of the game rule catalogue: which actions, target types, selectors and filters
/// exist (in catalogue order), their flags, the filter categories, and the node box geometry.
/// </summary>
public interface IAIRules
{
    /// <summary>Actions of the catalogue in order, with their Disabled flag.</summary>
    int ActionCount { get; }

    AINode.NodeAction GetActionAt(int index, out bool disabled);

    /// <summary>Instant action: carried out during the walk, drawn with the instant-action box.</summary>
    bool IsInstantAction(AINode.NodeAction action);

    bool AllowSeveralTargets(AINode.NodeAction action);

    int TargetTypeCount { get; }

    AINodeTarget.TargetType GetTargetTypeAt(int index, out bool disabled);

    bool IsTargetTypeDisabled(AINodeTarget.TargetType targetType);

    int SelectorCount { get; }

    AINodeTarget.TargetSelector GetSelectorAt(int index, out bool disabled);

    /// <summary>Filters of the catalogue in order, with their Disabled flag and the retired condition they replace.</summary>
    int FilterCount { get; }

    AINodeTarget.TargetFilter GetFilterAt(int index, out bool disabled, out AINode.NodeCondition linkedCondition);

    /// <summary>Filter categories in application order.</summary>
    int FilterCategoryCount { get; }

    AINodeTarget.TargetFilterCategory GetFilterCategoryAt(int index);

    /// <summary>Filters of a category in its own order; empty when the category is unknown.</summary>
    IReadOnlyList<AINodeTarget.TargetFilter> GetCategoryFilters(AINodeTarget.TargetFilterCategory category);

    /// <summary>The category holding the filter, false when none does.</summary>
    bool TryGetFilterCategory(AINodeTarget.TargetFilter filter, out AINodeTarget.TargetFilterCategory category);

    bool GetDefaultOrCombination(AINodeTarget.TargetFilterCategory category);

    bool HasExclusiveFilters(AINodeTarget.TargetFilterCategory category);

    Vector2 InputPositionOffset { get; }

    Vector2 OutputPositionOffset { get; }

    Vector2 InstantActionSizeOffset { get; }

    /// <summary>Box geometry of a node kind (instant actions have their own entry); false when none is authored.</summary>
    bool TryGetNodeBox(AINode.NodeType type, bool instantAction, out AINodeBoxConfig box);

    /// <summary>Icon of a target type or filter, null when it has none.</summary>
    string? GetTargetTypeIcon(AINodeTarget.TargetType targetType);

    string? GetFilterIcon(AINodeTarget.TargetFilter filter);
}
