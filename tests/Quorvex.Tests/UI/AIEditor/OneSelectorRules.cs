/*
 * Wraps another rule set and passes each question on to it, except that selectors other than the
 * kept one are reported as disabled. Tests install it in AIServices.Rules to see how the node
 * editor behaves when there is no real choice of selector.
 */
using System.Numerics;

namespace Quorvex.Tests.UI.AIEditor;

/// <summary>The authored catalogue with every target selector but one disabled.</summary>
internal sealed class OneSelectorRules(IAIRules inner, AINodeTarget.TargetSelector kept) : IAIRules
{
    public int ActionCount => inner.ActionCount;

    public int TargetTypeCount => inner.TargetTypeCount;

    /// <summary>
    /// Stays at the full count: the other selectors are marked as disabled, not removed, so each
    /// index means the same as in the wrapped rules.
    /// </summary>
    public int SelectorCount => inner.SelectorCount;

    public int FilterCount => inner.FilterCount;

    public int FilterCategoryCount => inner.FilterCategoryCount;

    public Vector2 InputPositionOffset => inner.InputPositionOffset;

    public Vector2 OutputPositionOffset => inner.OutputPositionOffset;

    public Vector2 InstantActionSizeOffset => inner.InstantActionSizeOffset;

    /// <summary>
    /// Asks the wrapped rules first, then adds its own restriction to their answer. With Closest
    /// kept, the index of Farthest still returns Farthest, but with disabled set to true.
    /// </summary>
    public AINodeTarget.TargetSelector GetSelectorAt(int index, out bool disabled)
    {
        var selector = inner.GetSelectorAt(index, out disabled);
        // Combining with |= keeps a flag the wrapped rules have already set. The kept selector is
        // therefore enabled only if they enable it too, and is not forced on.
        disabled |= selector != kept;
        return selector;
    }

    /// <summary>
    /// Actions keep the wrapped rules' own disabled flags, as do target types and filters below, so
    /// a test sees the effect of the selector restriction alone.
    /// </summary>
    public AINode.NodeAction GetActionAt(int index, out bool disabled) => inner.GetActionAt(index, out disabled);

    public bool IsInstantAction(AINode.NodeAction action) => inner.IsInstantAction(action);

    public bool AllowSeveralTargets(AINode.NodeAction action) => inner.AllowSeveralTargets(action);

    public AINodeTarget.TargetType GetTargetTypeAt(int index, out bool disabled) => inner.GetTargetTypeAt(index, out disabled);

    public bool IsTargetTypeDisabled(AINodeTarget.TargetType targetType) => inner.IsTargetTypeDisabled(targetType);

    public AINodeTarget.TargetFilter GetFilterAt(int index, out bool disabled, out AINode.NodeCondition linkedCondition) =>
        inner.GetFilterAt(index, out disabled, out linkedCondition);

    public AINodeTarget.TargetFilterCategory GetFilterCategoryAt(int index) => inner.GetFilterCategoryAt(index);

    public IReadOnlyList<AINodeTarget.TargetFilter> GetCategoryFilters(AINodeTarget.TargetFilterCategory category) => inner.GetCategoryFilters(category);

    public bool TryGetFilterCategory(AINodeTarget.TargetFilter filter, out AINodeTarget.TargetFilterCategory category) =>
        inner.TryGetFilterCategory(filter, out category);

    public bool GetDefaultOrCombination(AINodeTarget.TargetFilterCategory category) => inner.GetDefaultOrCombination(category);

    public bool HasExclusiveFilters(AINodeTarget.TargetFilterCategory category) => inner.HasExclusiveFilters(category);

    public bool TryGetNodeBox(AINode.NodeType type, bool instantAction, out AINodeBoxConfig box) => inner.TryGetNodeBox(type, instantAction, out box);

    public string? GetTargetTypeIcon(AINodeTarget.TargetType targetType) => inner.GetTargetTypeIcon(targetType);

    public string? GetFilterIcon(AINodeTarget.TargetFilter filter) => inner.GetFilterIcon(filter);
}
