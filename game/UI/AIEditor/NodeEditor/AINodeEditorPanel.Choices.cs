/*
 * Applies each pick from the lists to the node copy. A Select method usually sets its "selected"
 * flag, returns early if an existing node already holds the value, writes it, validates, and
 * redraws. In fast edition it then goes on to the next open choice by calling other Select methods
 * or button handlers, so one pick can run several of them nested. Because validation may alter the
 * copy, the valid-choice buffers are fetched again after each nested call rather than reused.
 */
using NodeAction = Quorvex.AINode.NodeAction;
using NodeCondition = Quorvex.AINode.NodeCondition;
using NodeType = Quorvex.AINode.NodeType;
using TargetSelector = Quorvex.AINodeTarget.TargetSelector;
using TargetType = Quorvex.AINodeTarget.TargetType;
using TutorialEvent = Quorvex.TutorialManager.Event;

namespace Quorvex;

// Choices made in the lists: each changes the copy, validates it, redraws and, in fast edition, chains on.
public partial class AINodeEditorPanel
{
    public void SelectNodeType(NodeType type)
    {
        nodeCopy.Type = type;
        UpdateFromNode();
        Show();
        // A connector has nothing to choose, and UpdateApplyButton leaves the apply button
        // disabled for it, so a new one is handed over at once.
        if (type == NodeType.Connector && isNewNode)
        {
            OnApplyButtonClick();
            return;
        }
        if (!IsFastEdition || !isNewNode) return;
        switch (type)
        {
            case NodeType.Condition:
                OnTargetTypeButtonClick();
                break;
            case NodeType.SubAI:
                OnSubAIButtonClick();
                break;
            case NodeType.Action:
                nodeCopy.GetValidActions(ref _validActions);
                // The list opens only when there is a real choice; with a single valid action it
                // stays closed.
                if (_validActions.Count > 1) OnActionButtonClick();
                break;
        }
    }

    public void SelectAction(NodeAction action)
    {
        isActionSelected = true;
        // The flag is set before this return so that confirming the current action still counts as
        // a choice. A new node goes on even with an equal value, because the chaining below must
        // still run.
        if (!isNewNode && nodeCopy.Action == action) return;
        nodeCopy.Action = action;
        // The result is kept because a validation that altered the copy reopens later choices even
        // on an existing node.
        bool changed = Validate();
        UpdateFromNode();
        AIEditorTutorial.Trigger(TutorialEvent.AIEditorScreen_ActionSelected);
        if (!IsFastEdition) return;

        nodeCopy.GetValidTargetTypes(ref _validTargetTypes);
        // Fills in a target without asking. With one valid type, that type is taken; with three
        // and an undefined target, the first is taken as a starting value; with three and a
        // defined target, the target stays as it is.
        if ((changed || isNewNode || nodeCopy.Target.Type == TargetType.Undefined) && _validTargetTypes.Count > 0 &&
            (_validTargetTypes.Count == 1 || nodeCopy.Target.Type == TargetType.Undefined))
        {
            SelectTarget(new AINodeTarget(_validTargetTypes[0]));
        }

        if (changed || isNewNode || nodeCopy.ActionTargetSelector == TargetSelector.Undefined)
        {
            // SelectTarget may have changed the copy, so both buffers are read again before the
            // selector is checked against them.
            nodeCopy.GetValidTargetTypes(ref _validTargetTypes);
            nodeCopy.GetValidTargetSelectors(ref _validTargetSelectors);
            if (_validTargetTypes.Count > 0 && _validTargetSelectors.Count > 0)
            {
                // A selector the new action does not allow is replaced by the first valid one; a
                // valid one is kept.
                if (!_validTargetSelectors.Contains(nodeCopy.ActionTargetSelector)) SelectActionTargetSelector(_validTargetSelectors[0]);
                nodeCopy.GetValidTargetSelectors(ref _validTargetSelectors);
                if (_validTargetSelectors.Count > 1) OnActionSelectorButtonClick();
                else OnTargetTypeButtonClick();
            }
        }

        if (changed || isNewNode || nodeCopy.Target.Type == TargetType.Undefined)
        {
            nodeCopy.GetValidTargetTypes(ref _validTargetTypes);
            if (_validTargetTypes.Count > 0) OnTargetTypeButtonClick();
        }
    }

    public void SelectActionTargetSelector(TargetSelector selector)
    {
        isActionSelectorSelected = true;
        if (!isNewNode && nodeCopy.ActionTargetSelector == selector) return;
        nodeCopy.ActionTargetSelector = selector;
        Validate();
        UpdateFromNode();
        AIEditorTutorial.Trigger(TutorialEvent.AIEditorScreen_ActionSelectorSelected);
    }

    public void SelectCondition(NodeCondition condition)
    {
        isConditionSelected = true;
        if (!isNewNode && nodeCopy.Condition == condition) return;
        nodeCopy.Condition = condition;
        bool changed = Validate();
        UpdateFromNode();
        AIEditorTutorial.Trigger(TutorialEvent.AIEditorScreen_ConditionSelected);
        // Read after validation, so a value that validation cleared also counts as unset. Unlike
        // SelectAction, this chain does not depend on fast edition.
        bool valueUnset = nodeCopy.ConditionParamTarget.Type == TargetType.Undefined;
        if (!changed && !isNewNode && !valueUnset) return;
        nodeCopy.GetValidConditionParamTargetTypes(ref _validTargetTypes);
        if (_validTargetTypes.Count == 0) return;
        // With one valid type it is set and no list opens, provided the count is still one
        // afterwards. With four and no value yet, the first becomes the default and the list then
        // opens so it can be changed.
        if (_validTargetTypes.Count == 1 || valueUnset) SelectConditionParamTargetType(_validTargetTypes[0], null);
        nodeCopy.GetValidConditionParamTargetTypes(ref _validTargetTypes);
        if (_validTargetTypes.Count > 1) OnConditionParamTargetTypeButtonClick();
    }

    public void SelectConditionParamTargetType(TargetType targetType, string? valueStr)
    {
        isConditionParamTargetSelected = true;
        var param = nodeCopy.ConditionParamTarget;
        // Type and text are compared together: going from "5" to "10" under the same type is still
        // a change.
        if (!isNewNode && param.Type == targetType && param.ValueStr == valueStr) return;
        param.ValueStr = valueStr;
        param.Type = targetType;
        // Assigning the edited local back keeps the change even if the property hands out a copy.
        nodeCopy.ConditionParamTarget = param;
        Validate();
        UpdateFromNode();
    }

    public void SelectTargetType(TargetType targetType, string? valueStr)
    {
        isTargetSelected = true;
        var target = nodeCopy.Target;
        if (!isNewNode && target.Type == targetType && target.ValueStr == valueStr) return;
        target.ValueStr = valueStr;
        target.Type = targetType;
        nodeCopy.Target = target;
        bool changed = Validate();
        UpdateFromNode();
        AIEditorTutorial.Trigger(TutorialEvent.AIEditorScreen_TargetTypeSelected);
        if (!IsFastEdition) return;

        // Gives a condition node a usable default: Exists when the target allows it, otherwise
        // GreaterOrEqualInteger compared with OneValue. If neither is valid, the condition is left
        // for the user to pick.
        if (nodeCopy.Type == NodeType.Condition && (changed || isNewNode || nodeCopy.Condition == NodeCondition.Undefined))
        {
            nodeCopy.GetValidConditions(ref _validConditions);
            if (_validConditions.Contains(NodeCondition.Exists))
            {
                SelectCondition(NodeCondition.Exists);
            }
            else if (_validConditions.Contains(NodeCondition.GreaterOrEqualInteger))
            {
                SelectCondition(NodeCondition.GreaterOrEqualInteger);
                SelectConditionParamTargetType(TargetType.OneValue, null);
            }
        }

        // Only new nodes are led further. Filters come first when the target has any, because they
        // refine it; without them a condition node moves straight to its condition list.
        if (!isNewNode) return;
        nodeCopy.Target.GetValidTargetFilters(ref _validTargetFilters);
        if (_validTargetFilters.Count > 0) OnTargetFiltersButtonClick();
        else if (nodeCopy.Type == NodeType.Condition) OnConditionButtonClick();
    }

    /// <summary>Replaces the copy's whole target by a value copy of the given one.</summary>
    public void SelectTarget(AINodeTarget target)
    {
        // Also the callback of the filter editor, which may call it repeatedly, so it only stores,
        // validates and redraws and opens no further list.
        isTargetSelected = true;
        nodeCopy.Target = new AINodeTarget(target);
        Validate();
        UpdateFromNode();
    }

    public void SelectFavoriteTarget(AINodeTarget target)
    {
        SelectTarget(target);
        if (!IsFastEdition || nodeCopy.Type != NodeType.Condition || isConditionSelected) return;
        nodeCopy.GetValidConditions(ref _validConditions);
        // OnConditionButtonClick is a toggle, so calling it while the list is already shown would
        // close it; hence the check.
        if (_validConditions.Count > 1 && AINodeConditionListPanel.Instance?.IsShown() != true) OnConditionButtonClick();
    }

    public void SelectSubAI(AI ai)
    {
        ArgumentNullException.ThrowIfNull(ai);
        isSubAISelected = true;
        nodeCopy.SubAIID = ai.ID;
        Validate();
        // The panel was hidden when the program list opened, so its apply button is out of reach
        // and the pick itself applies the node.
        OnApplyButtonClick();
        AINodeSubAIListPanel.Instance?.Hide();
    }

    /// <summary>
    /// Callers read the result as whether validation changed the copy, and use it to decide on
    /// chaining.
    /// </summary>
    private bool Validate() => nodeCopy.ValidateNode(true);
}
