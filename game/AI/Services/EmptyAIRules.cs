/*
 * Answers rule queries the way a catalogue with zero entries would: counts are 0, offsets are
 * zero, and look-ups by key give false, null or an empty list. A caller that loops from 0 up to a
 * count therefore never reaches the indexed getters, which throw for whatever index they get. The
 * type holds no state, so the one shared instance can serve many callers.
 */
using System.Numerics;

namespace Quorvex;

/// <summary>A catalogue with nothing in it, in use until the game sets the authored one.</summary>
public sealed class EmptyAIRules : IAIRules
{
    public static readonly EmptyAIRules Instance = new();

    public int ActionCount => 0;

    public int TargetTypeCount => 0;

    public int SelectorCount => 0;

    public int FilterCount => 0;

    public int FilterCategoryCount => 0;

    public Vector2 InputPositionOffset => Vector2.Zero;

    public Vector2 OutputPositionOffset => Vector2.Zero;

    public Vector2 InstantActionSizeOffset => Vector2.Zero;

    /// <summary>
    /// With a count of 0 no index is valid, so even index 0 throws.
    /// </summary>
    public AINode.NodeAction GetActionAt(int index, out bool disabled) => throw new ArgumentOutOfRangeException(nameof(index));

    public bool IsInstantAction(AINode.NodeAction action) => false;

    public bool AllowSeveralTargets(AINode.NodeAction action) => false;

    public AINodeTarget.TargetType GetTargetTypeAt(int index, out bool disabled) => throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>
    /// An unlisted target type counts as not disabled, the same answer TableAIRules gives for a key
    /// it does not hold.
    /// </summary>
    public bool IsTargetTypeDisabled(AINodeTarget.TargetType targetType) => false;

    public AINodeTarget.TargetSelector GetSelectorAt(int index, out bool disabled) => throw new ArgumentOutOfRangeException(nameof(index));

    public AINodeTarget.TargetFilter GetFilterAt(int index, out bool disabled, out AINode.NodeCondition linkedCondition) =>
        throw new ArgumentOutOfRangeException(nameof(index));

    public AINodeTarget.TargetFilterCategory GetFilterCategoryAt(int index) => throw new ArgumentOutOfRangeException(nameof(index));

    public IReadOnlyList<AINodeTarget.TargetFilter> GetCategoryFilters(AINodeTarget.TargetFilterCategory category) => [];

    public bool TryGetFilterCategory(AINodeTarget.TargetFilter filter, out AINodeTarget.TargetFilterCategory category)
    {
        // The out value must be assigned before returning; it carries no meaning when the result
        // is false.
        category = default;
        return false;
    }

    public bool GetDefaultOrCombination(AINodeTarget.TargetFilterCategory category) => false;

    public bool HasExclusiveFilters(AINodeTarget.TargetFilterCategory category) => false;

    public bool TryGetNodeBox(AINode.NodeType type, bool instantAction, out AINodeBoxConfig box)
    {
        box = default;
        return false;
    }

    public string? GetTargetTypeIcon(AINodeTarget.TargetType targetType) => null;

    public string? GetFilterIcon(AINodeTarget.TargetFilter filter) => null;
}
