/*
 * Repairs a node whose fields no longer fit the valid choices, and detects common mistakes in its
 * filters. ValidateNode works in the order action, target type, selector, filters, condition,
 * because each list of choices depends on the fields settled before it; checking a later field
 * first could accept a value that the next repair makes invalid. CheckForCommonMistakes changes
 * nothing and reports one mistake at a time, leaving out those the caller says were already shown.
 */
using TargetType = Quorvex.AINodeTarget.TargetType;
using TargetSelector = Quorvex.AINodeTarget.TargetSelector;

namespace Quorvex;

public partial class AINode
{
    /// <summary>Repairs fields that fall outside the valid choices; answers whether anything changed.</summary>
    public bool ValidateNode(bool displayAutoFixMessage = true)
    {
        if (Type != NodeType.Condition && Type != NodeType.Action) return false;
        bool changed = false;
        if (Type == NodeType.Action)
        {
            GetValidActions(ref _validActions);
            if (!_validActions.Contains(Action))
            {
                // The first available action in catalogue order replaces the old one; Undefined
                // remains only when none is available.
                Action = _validActions.Count > 0 ? _validActions[0] : NodeAction.Undefined;
                changed = true;
            }
        }

        GetValidTargetTypes(ref _validTargetTypes);
        // An Undefined target is left alone, as it means that none has been chosen yet.
        if (Target.Type != TargetType.Undefined && !_validTargetTypes.Contains(Target.Type))
        {
            // Happens for actions such as Idle: selector and filters are cleared along with the
            // type, since they mean nothing without a target.
            if (_validTargetTypes.Count == 0)
            {
                Target.Type = TargetType.Undefined;
                ActionTargetSelector = TargetSelector.Undefined;
                Target.FilterSetups = null;
            }
            else
            {
                // Filters are kept across the change of type; the filter step below drops only
                // those that do not suit the new one.
                Target.Type = _validTargetTypes[0];
            }
            changed = true;
        }

        GetValidTargetSelectors(ref _validTargetSelectors);
        // Undefined counts as valid here too. When no selector is allowed, as for counter actions,
        // a set one goes back to Undefined.
        if (ActionTargetSelector != TargetSelector.Undefined && !_validTargetSelectors.Contains(ActionTargetSelector))
        {
            ActionTargetSelector = _validTargetSelectors.Count > 0 ? _validTargetSelectors[0] : TargetSelector.Undefined;
            changed = true;
        }

        if (Target.GetFilterCount() > 0)
        {
            Target.GetValidTargetFilters(ref _validTargetFilters);
            var filters = Target.FilterSetups!;
            // Backwards, so a removal does not shift the filters still to be checked.
            for (int i = filters.Count - 1; i >= 0; i--)
            {
                if (_validTargetFilters.Contains(filters[i].Filter)) continue;
                filters.RemoveAt(i);
                changed = true;
            }
        }

        // Only condition nodes go on from here.
        if (Type == NodeType.Action) return changed;

        GetValidConditions(ref _validConditions);
        if (Condition == NodeCondition.Undefined || _validConditions.Contains(Condition)) return changed;
        if (_validConditions.Count == 0)
        {
            Condition = NodeCondition.Undefined;
        }
        else if (_validConditions.Contains(NodeCondition.Exists))
        {
            // Exists is preferred because it needs no right-hand value.
            Condition = NodeCondition.Exists;
        }
        else if (_validConditions.Contains(NodeCondition.GreaterOrEqualInteger))
        {
            // Reached when Exists is not offered, as for counter targets. The comparison needs a
            // right-hand side, so it becomes "at least 1".
            Condition = NodeCondition.GreaterOrEqualInteger;
            ConditionParamTarget = IntegerInputTarget(1);
        }
        else
        {
            Condition = _validConditions[0];
        }
        return true;
    }

    /// <summary>A typed integer right-hand value with no filter lists.</summary>
    public static AINodeTarget IntegerInputTarget(int value) => new(TargetType.IntegerInput)
    {
        ValueStr = value.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>The first common mistake of the node that is not in the list yet, or None.</summary>
    public CommonMistake CheckForCommonMistakes(IList<CommonMistake>? alreadyNotifiedCommonMistakes)
    {
        // The order of the three checks decides which mistake is reported when several apply, and
        // an already notified one is skipped without examining the filters.
        if (!IsNotified(alreadyNotifiedCommonMistakes, CommonMistake.AttackActionNoRangeFromMe) &&
            Type == NodeType.Action && Action == NodeAction.Attack && !HasRangeFromMeFilter())
        {
            return CommonMistake.AttackActionNoRangeFromMe;
        }
        if (!IsNotified(alreadyNotifiedCommonMistakes, CommonMistake.NegativeFiltersOrCombination) && HasMistake(true))
        {
            return CommonMistake.NegativeFiltersOrCombination;
        }
        if (!IsNotified(alreadyNotifiedCommonMistakes, CommonMistake.ExclusiveFiltersAndCombination) && HasMistake(false))
        {
            return CommonMistake.ExclusiveFiltersAndCombination;
        }
        return CommonMistake.None;
    }

    private static bool IsNotified(IList<CommonMistake>? notified, CommonMistake mistake) => notified != null && notified.Contains(mistake);

    private bool HasRangeFromMeFilter()
    {
        if (Target.FilterSetups == null) return false;
        foreach (var setup in Target.FilterSetups)
        {
            if (AIFilterGroups.Contains(AIFilterGroups.RangeFromMe, setup.Filter)) return true;
        }
        return false;
    }

    /// <summary>
    /// Negative: an inverted filter Or-combined in a category that defaults to Or. Otherwise: a plain filter
    /// And-combined in a category of exclusive filters. Either only with more than one filter of that category.
    /// </summary>
    private bool HasMistake(bool negative)
    {
        // With negative set, the pattern is "not A or not B", which rejects only targets that are
        // both A and B, so it filters almost nothing. Without it, the pattern is "A and B" for
        // filters that exclude each other, which no target can meet.
        if (Target.FilterSetups == null) return false;
        var rules = AIServices.Rules;
        foreach (var setup in Target.FilterSetups)
        {
            if (setup.Invert != negative || !rules.TryGetFilterCategory(setup.Filter, out var category)) continue;
            bool flagged = negative ? rules.GetDefaultOrCombination(category) : rules.HasExclusiveFilters(category);
            if (!flagged) continue;
            // The category must be combined by Or for the negative check and by And for the other,
            // which is why the flag is compared with negative itself.
            if (Target.GetFilterCategoryOrCombination(category) != negative) continue;
            // A lone filter has nothing to combine with, so the setting does no harm.
            if (Target.GetFilterCount(category) > 1) return true;
        }
        return false;
    }
}
