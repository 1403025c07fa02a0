/*
 * Computes what a node may currently hold: actions, target types, selectors, conditions and
 * right-hand types. Each getter clears and refills the list passed by reference, creating it when
 * null, and derives its result from the node's present fields, the rules service and, for actions
 * and target types, the tutorial director. Because target types depend on the action, and
 * selectors and conditions on the target, a caller changing one field must ask again for those
 * after it; ValidateNode follows that order.
 */
using System.Diagnostics.CodeAnalysis;
using TargetType = Quorvex.AINodeTarget.TargetType;
using TargetSelector = Quorvex.AINodeTarget.TargetSelector;

namespace Quorvex;

public partial class AINode
{
    /// <summary>
    /// These lists are scratch space reused to avoid allocations; their content holds only until
    /// the next call that refills them.
    /// </summary>
    private List<NodeAction>? _validActions;
    private List<NodeCondition>? _validConditions;
    private List<AINodeTarget.TargetFilter>? _validTargetFilters;
    private List<TargetSelector>? _validTargetSelectors;
    private List<TargetType>? _validTargetTypes;
    /// <summary>
    /// Kept apart from _validTargetTypes so that NeedsTarget cannot overwrite a list another method
    /// is still reading.
    /// </summary>
    private List<TargetType>? _NeedsTarget_validTargetTypes;

    /// <summary>Enabled actions of the catalogue that the tutorial allows, in catalogue order.</summary>
    public void GetValidActions([NotNull] ref List<NodeAction>? validActions)
    {
        validActions = Prepare(validActions);
        var rules = AIServices.Rules;
        var director = AIServices.TutorialDirector;
        for (int i = 0; i < rules.ActionCount; i++)
        {
            var action = rules.GetActionAt(i, out bool disabled);
            if (disabled) continue;
            if (director != null && !director.IsAIActionAvailable(action)) continue;
            validActions.Add(action);
        }
    }

    /// <summary>
    /// Condition nodes get the general list minus inputs and constants, action nodes the list of
    /// their action, and other kinds an empty list.
    /// </summary>
    public void GetValidTargetTypes([NotNull] ref List<TargetType>? validTypes)
    {
        validTypes = Prepare(validTypes);
        if (Type == NodeType.Condition)
        {
            AINodeTarget.GetTargetTypes(ref validTypes);
            // A condition's target is the side being tested; typed inputs and constants belong on
            // the right-hand side, offered by GetValidConditionParamTargetTypes.
            validTypes.Remove(TargetType.StringInput);
            validTypes.Remove(TargetType.IntegerInput);
            validTypes.Remove(TargetType.FloatInput);
            validTypes.Remove(TargetType.ZeroValue);
            validTypes.Remove(TargetType.OneValue);
            return;
        }
        if (Type != NodeType.Action) return;
        var fixedTypes = AIActionTargetTypes.Get(Action);
        if (fixedTypes == null)
        {
            AINodeTarget.GetTargetTypes(ref validTypes);
            return;
        }
        var director = AIServices.TutorialDirector;
        var rules = AIServices.Rules;
        foreach (var type in fixedTypes)
        {
            // With a director, a type must be enabled in the rules and allowed by the tutorial;
            // without one, the fixed list is taken whole.
            if (director != null && (rules.IsTargetTypeDisabled(type) || !director.IsAITargetTypeAvailable(type))) continue;
            validTypes.Add(type);
        }
    }

    /// <summary>
    /// True when at least one target type is valid, so Idle and DropResource give false, and so
    /// does an action whose types the tutorial blocks entirely.
    /// </summary>
    public bool NeedsTarget()
    {
        if (Type != NodeType.Condition && Type != NodeType.Action) return false;
        GetValidTargetTypes(ref _NeedsTarget_validTargetTypes);
        bool needsTarget = _NeedsTarget_validTargetTypes.Count > 0;
        _NeedsTarget_validTargetTypes.Clear();
        return needsTarget;
    }

    public void GetValidTargetSelectors([NotNull] ref List<TargetSelector>? validSelectors)
    {
        validSelectors = Prepare(validSelectors);
        // Counter actions take no selector, so the list stays empty and ValidateNode resets any
        // selector they carry.
        if (Type == NodeType.Action && IsCounterAction(Action)) return;
        Target.GetValidTargetSelectors(ref validSelectors);
        if (Type != NodeType.Action) return;
        // An action has to settle on definite targets, so Any is withdrawn, and All remains only
        // for actions the rules let run on several targets.
        validSelectors.Remove(TargetSelector.Any);
        if (!AIServices.Rules.AllowSeveralTargets(Action)) validSelectors.Remove(TargetSelector.All);
    }

    /// <summary>
    /// Myself gets no integer comparisons, counter targets get no existence tests, and other
    /// targets get both. Depends on Target.Type, so the target must be settled first.
    /// </summary>
    public void GetValidConditions([NotNull] ref List<NodeCondition>? validConditions)
    {
        validConditions = Prepare(validConditions);
        if (Target.Type != TargetType.Myself)
        {
            validConditions.Add(NodeCondition.EqualInteger);
            validConditions.Add(NodeCondition.DifferentInteger);
            validConditions.Add(NodeCondition.GreaterOrEqualInteger);
            validConditions.Add(NodeCondition.LessOrEqualInteger);
            validConditions.Add(NodeCondition.GreaterInteger);
            validConditions.Add(NodeCondition.LessInteger);
        }
        if (!AINodeTarget.IsCounterType(Target.Type))
        {
            validConditions.Add(NodeCondition.Exists);
            validConditions.Add(NodeCondition.DoesNotExist);
        }
    }

    /// <summary>
    /// Empty unless the condition compares integers, since an existence test has no right-hand
    /// side.
    /// </summary>
    public void GetValidConditionParamTargetTypes([NotNull] ref List<TargetType>? validTypes)
    {
        validTypes = Prepare(validTypes);
        if (!IsIntegerComparison(Condition)) return;
        validTypes.Add(TargetType.OneValue);
        validTypes.Add(TargetType.ZeroValue);
        validTypes.Add(TargetType.IntegerInput);
        // Steps through the enum by number, so any member placed between Counter1 and TeamCounter5
        // would be offered too.
        for (var type = TargetType.Counter1; type <= TargetType.TeamCounter5; type++) validTypes.Add(type);
    }

    public static bool IsIntegerComparison(NodeCondition condition) =>
        condition == NodeCondition.EqualInteger || condition == NodeCondition.GreaterOrEqualInteger ||
        condition == NodeCondition.LessOrEqualInteger || condition == NodeCondition.GreaterInteger ||
        condition == NodeCondition.LessInteger || condition == NodeCondition.DifferentInteger;

    public bool IsEditable() => Type != NodeType.Root && Type != NodeType.Connector;

    public bool IsTargetEditable() => Type != NodeType.Root && Type != NodeType.Connector && Type != NodeType.SubAI;

    private bool HasConditionParamTargetTypes() => IsIntegerComparison(Condition);

    /// <summary>
    /// Returns the same list emptied, so a caller must not pass one whose content it still needs.
    /// </summary>
    internal static List<T> Prepare<T>(List<T>? list)
    {
        if (list == null) return [];
        list.Clear();
        return list;
    }
}
