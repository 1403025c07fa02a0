/*
 * Opens and closes the pick lists and the filter editor for the node copy under edit. A typical
 * handler calls TryHideList, which either closes its own list or clears the others and shows it.
 * It then refills a shared buffer with the choices the copy currently allows, and highlights the
 * present one or resets the list. The button's look is set last, from whether the list is really
 * shown. Picking an entry leads to the Select methods, which change the copy; nothing here
 * validates it.
 */
using TutorialEvent = Quorvex.TutorialManager.Event;

namespace Quorvex;

// The parameter buttons: each toggles its list, filled from the model's valid choices for the copy.
public partial class AINodeEditorPanel
{
    public void OnActionButtonClick()
    {
        var list = AINodeActionListPanel.Instance;
        if (list != null && !TryHideList(list))
        {
            nodeCopy.GetValidActions(ref _validActions);
            list.SetActions(_validActions);
            // A new node may carry an action nobody picked, so until the flag is set the list
            // opens in its reset state instead of marking that value as a choice.
            if (isNewNode && !isActionSelected) list.ResetActionCategoriesState();
            else list.HighlightSelectedAction(nodeCopy.Action);
        }
        // Reading IsShown after the toggle covers both directions with one line, and a null list
        // counts as not shown.
        SetSelectedLook(actionButtonAnim, list?.IsShown() == true);
        AIEditorTutorial.Trigger(TutorialEvent.AIEditorScreen_ActionButtonClick);
    }

    public void OnActionSelectorButtonClick()
    {
        var list = AINodeTargetSelectorListPanel.Instance;
        if (list != null && !TryHideList(list))
        {
            nodeCopy.GetValidTargetSelectors(ref _validTargetSelectors);
            list.SetSelectors(_validTargetSelectors);
            if (isNewNode && !isActionSelectorSelected) list.ResetTargetSelectorCategoriesState();
            else list.HighlightSelectedTargetSelector(nodeCopy.ActionTargetSelector);
        }
        SetSelectedLook(actionSelectorButtonAnim, list?.IsShown() == true);
        AIEditorTutorial.Trigger(TutorialEvent.AIEditorScreen_ActionSelectorButtonClick);
    }

    public void OnConditionButtonClick()
    {
        var list = AINodeConditionListPanel.Instance;
        if (list != null && !TryHideList(list))
        {
            nodeCopy.GetValidConditions(ref _validConditions);
            list.SetConditions(_validConditions);
            if (isNewNode && !isConditionSelected) list.ResetConditionCategoriesState();
            else list.HighlightSelectedCondition(nodeCopy.Condition);
        }
        SetSelectedLook(conditionButtonAnim, list?.IsShown() == true);
        AIEditorTutorial.Trigger(TutorialEvent.AIEditorScreen_ConditionButtonClick);
    }

    public void OnTargetTypeButtonClick()
    {
        var list = AINodeTargetTypeListPanel.Instance;
        if (list != null && !TryHideList(list))
        {
            nodeCopy.GetValidTargetTypes(ref _validTargetTypes);
            // The same list panel also serves the condition's value, so the callback passed here
            // decides that a pick goes to the copy's target. Passing the wrong one would write the
            // type to the other field.
            list.ShowFor(_validTargetTypes, nodeCopy.Target.ValueStr, SelectTargetType);
            if (!isTargetSelected) list.ResetActionCategoriesState();
            else list.HighlightSelectedTargetType(nodeCopy.Target.Type);
        }
        SetSelectedLook(targetTypeButtonAnim, list?.IsShown() == true);
        AIEditorTutorial.Trigger(TutorialEvent.AIEditorScreen_TargetTypeButtonClick);
    }

    public void OnConditionParamTargetTypeButtonClick()
    {
        var list = AINodeTargetTypeListPanel.Instance;
        if (list != null && !TryHideList(list))
        {
            // Fills the buffer that the target's own type list uses too, so its content is only
            // valid until the next fill; refill it before reading it elsewhere.
            nodeCopy.GetValidConditionParamTargetTypes(ref _validTargetTypes);
            list.ShowFor(_validTargetTypes, nodeCopy.ConditionParamTarget.ValueStr, SelectConditionParamTargetType);
            if (!IsConditionParamChosen) list.ResetActionCategoriesState();
            else list.HighlightSelectedTargetType(nodeCopy.ConditionParamTarget.Type);
        }
        SetSelectedLook(conditionParamTargetTypeButtonAnim, list?.IsShown() == true);
    }

    public void OnFavoriteTargetsButtonClick()
    {
        var list = AINodeFavoriteTargetListPanel.Instance;
        if (list != null && !TryHideList(list)) UpdateFavoriteTargetList();
        SetSelectedLook(favoriteTargetsButtonAnim, list?.IsShown() == true);
        AIEditorTutorial.Trigger(TutorialEvent.AIEditorScreen_SelectTargetButtonClick);
    }

    public void OnTargetFiltersButtonClick()
    {
        // While the tutorial withholds filter editing, the click falls back to the favourites
        // list, which then sets its own button look and event; hence the early return.
        if (!AIEditorTutorial.IsAvailable(TutorialManager.Feature.AIEditorScreenEditTargetFilters))
        {
            OnFavoriteTargetsButtonClick();
            return;
        }
        var editor = AINodeTargetFiltersEditorPanel.Instance;
        if (editor != null)
        {
            if (editor.IsShown()) editor.Hide();
            else
            {
                // Other lists are closed before the editor opens, since hiding them afterwards
                // could close the editor as well.
                HideAllPanels();
                EditTargetFilters();
            }
        }
        SetSelectedLook(targetFiltersSelectButtonAnim, editor?.IsShown() == true);
        AIEditorTutorial.Trigger(TutorialEvent.AIEditorScreen_TargetFiltersButtonClick);
    }

    /// <summary>Opens the filter editor on the copy; each change replaces the copy's target.</summary>
    public void EditTargetFilters() => AINodeTargetFiltersEditorPanel.Instance?.ShowFor(nodeCopy, SelectTarget, null);

    /// <summary>Refills the favourite list with the valid favourites and highlights the current target.</summary>
    public void UpdateFavoriteTargetList()
    {
        var list = AINodeFavoriteTargetListPanel.Instance;
        if (list == null) return;
        nodeCopy.GetValidTargetTypes(ref _validTargetTypes);
        nodeCopy.GetValidFavoriteTargets(ref _validFavoriteTargets);
        list.SetTargetCategories(_validTargetTypes, _validFavoriteTargets);
        // An existing node's target is highlighted even when undefined, while a new node needs a
        // chosen target first.
        if (!isNewNode || IsTargetChosen) list.HighlightSelectedTarget(nodeCopy.Target);
    }

    /// <summary>Not a toggle: lists the store's programs but the edited one, and hides this panel.</summary>
    public void OnSubAIButtonClick()
    {
        var list = AINodeSubAIListPanel.Instance;
        AI? selected = null;
        // The current program is looked up only for an existing node or after a pick, and only
        // with a parent to search; otherwise the list starts with no selection.
        if ((!isNewNode || isSubAISelected) && parentAI != null) selected = parentAI.GetSubAI(nodeCopy.SubAIID, true);
        list?.Init(parentAI, selected);
        HideAllPanels();
        list?.Show();
        Hide();
    }

    public void OnFavoriteCurrentTargetToggleClick()
    {
        Favorites.ToggleFavoriteTarget(nodeCopy.Target);
        // The favourites just changed, so a visible list must be refilled; a hidden one is filled
        // when it next opens.
        if (AINodeFavoriteTargetListPanel.Instance?.IsShown() == true) UpdateFavoriteTargetList();
    }

    public void OnNegativeConditionValueChanged(bool invert)
    {
        // An unchanged value stops here, which spares a full redraw.
        if (nodeCopy.NegativeCondition == invert) return;
        nodeCopy.NegativeCondition = invert;
        UpdateFromNode();
    }

    // Hides a shown list (true); otherwise hides every list and shows this one, to be filled by the caller.
    private bool TryHideList(Orvane.UI.Panels.UIPanel list)
    {
        if (list.IsShown())
        {
            list.Hide();
            return true;
        }
        HideAllPanels();
        list.Show();
        return false;
    }
}
