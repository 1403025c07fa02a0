/*
 * Redraws the panel from the node copy and works out which controls may be used. UpdateFromNode is
 * the entry point, called after each change to the copy. It shows the groups for the node's type,
 * then updates condition or action, target, favourites and finally the apply button. Those steps
 * share the valid-choice buffers, so a later one may read what an earlier one filled. The
 * interactable results are also kept in fields, so they can be queried without the controls being
 * present.
 */
using System.Globalization;
using Engine;
using Orvane.UI;
using Orvane.UI.Selectables;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex;

// Redrawing the panel from the working copy.
public partial class AINodeEditorPanel
{
    /// <summary>
    /// These four flags are results of the last redraw, not live checks; after changing the copy
    /// directly, call UpdateFromNode before reading the properties built on them.
    /// </summary>
    private bool applyInteractable;
    private bool targetFiltersInteractable;
    private bool favoriteTargetsInteractable;
    private bool favoriteToggleInteractable;
    /// <summary>
    /// The three widget arrays are built on the first target drawing and then reused, so later
    /// changes to the icon arrays are not picked up.
    /// </summary>
    private AITargetWidget[]? filterIconWidgets;
    private AITargetWidget[]? filterNegativeWidgets;
    private AITargetWidget[]? filterOrWidgets;

    /// <summary>Whether the copy can be handed over: the apply button's interactability.</summary>
    public bool CanApply => applyInteractable;

    public bool CanEditTargetFilters => targetFiltersInteractable;

    public bool CanShowFavoriteTargets => favoriteTargetsInteractable;

    public bool CanToggleFavoriteTarget => favoriteToggleInteractable;

    public void UpdateFromNode()
    {
        bool targetUsable = IsTargetUsable();
        // Must be filled before UpdateAction and UpdateApplyButton, which read its count with no
        // null check.
        nodeCopy.GetValidTargetSelectors(ref _validTargetSelectors);
        bool isAction = nodeCopy.Type == AINode.NodeType.Action;
        bool isCondition = nodeCopy.Type == AINode.NodeType.Condition;
        actionGroupRectTfm.SetVisibility(isAction);
        actionSelectorGroupRectTfm.SetVisibility(isAction);
        conditionGroupRectTfm.SetVisibility(isCondition);
        conditionParamTargetTypeButton?.RectTfm.SetVisibility(isCondition);
        if (isCondition) UpdateCondition();
        if (isAction) UpdateAction(targetUsable);
        // Runs before UpdateFavorites because it fills the filter buffer that the favourite toggle
        // depends on.
        if (isCondition || isAction) UpdateTarget(targetUsable);
        UpdateFavorites(targetUsable);
        UpdateApplyButton();
    }

    private void UpdateCondition()
    {
        bool chosen = IsConditionChosen;
        bool targetChosen = IsTargetChosen;
        // A condition is chosen after its target, so the button is marked as required only once
        // there is a target and still no condition.
        SetRequiredLook(conditionButtonAnim, targetChosen && !chosen);
        selectConditionLabel.SetVisibility(!chosen);
        conditionLabel?.RectTfm.SetVisibility(chosen);
        conditionIcon?.RectTransform.SetVisibility(chosen);
        if (chosen)
        {
            AIEditorTexts.SetLabel(conditionLabel, nodeCopy.Condition);
            AITargetWidgets.Icon(conditionIcon, GameConfig.GetConditionConfig(nodeCopy.Condition).Sprite);
        }
        selectConditionButton?.SetInteractable(targetChosen);
        if (negativeConditionToggle != null)
        {
            negativeConditionToggle.Interactable = targetChosen;
            // Setting the toggle silently matters: a change event would call
            // OnNegativeConditionValueChanged in the middle of a redraw.
            negativeConditionToggle.SetIsOnWithoutNotify(nodeCopy.NegativeCondition);
        }

        nodeCopy.GetValidConditionParamTargetTypes(ref _validTargetTypes);
        // The comparison value can be set only with a chosen condition that accepts at least one
        // type. If it accepts none, the prompt is shown even when the copy still holds a value.
        bool paramInteractable = IsConditionChosen && _validTargetTypes.Count > 0;
        conditionParamTargetTypeButton?.SetInteractable(paramInteractable);
        var param = nodeCopy.ConditionParamTarget;
        bool paramChosen = paramInteractable && IsConditionParamChosen;
        // Exactly one form is visible: the typed text for custom input, icon and name for another
        // chosen type, or the prompt. A custom value "12" therefore shows "12" and hides the
        // type's icon and name.
        bool custom = paramChosen && param.IsCustomInputTarget();
        if (paramInteractable) SetRequiredLook(conditionParamTargetTypeButtonAnim, !IsConditionParamChosen);
        conditionParamTargetTypeIcon?.RectTransform.SetVisibility(paramChosen && !custom);
        conditionParamTargetTypeLabel?.RectTfm.SetVisibility(paramChosen && !custom);
        conditionParamInputLabel?.RectTfm.SetVisibility(custom);
        selectConditionParamTargetTypeLabel.SetVisibility(!paramChosen);
        if (custom) conditionParamInputLabel?.SetText(param.ValueStr);
        else if (paramChosen)
        {
            AIEditorTexts.SetLabel(conditionParamTargetTypeLabel, param.Type);
            AITargetWidgets.Icon(conditionParamTargetTypeIcon, AIServices.Rules.GetTargetTypeIcon(param.Type));
        }
    }

    private void UpdateAction(bool targetUsable)
    {
        bool chosen = IsActionChosen;
        SetRequiredLook(actionButtonAnim, !chosen);
        selectActionLabel.SetVisibility(!chosen);
        actionLabel?.RectTfm.SetVisibility(chosen);
        actionIcon?.RectTransform.SetVisibility(chosen);
        actionIcon2?.RectTransform.SetVisibility(chosen);
        if (chosen)
        {
            AIEditorTexts.SetLabel(actionLabel, nodeCopy.Action);
            var config = GameConfig.GetActionConfig(nodeCopy.Action);
            AITargetWidgets.Icon(actionIcon, config.Sprite);
            AITargetWidgets.Icon(actionIcon2, config.Sprite2);
        }

        // The selector depends on the target, so it stays locked until the target is usable and
        // chosen and at least one selector is valid.
        bool selectorInteractable = targetUsable && IsTargetChosen && _validTargetSelectors!.Count > 0;
        actionSelectorButton?.SetInteractable(selectorInteractable);
        // A locked selector shows the prompt even if the copy already holds one.
        bool selectorShown = selectorInteractable && IsSelectorChosen;
        SetRequiredLook(actionSelectorButtonAnim, selectorInteractable && chosen && !IsSelectorChosen);
        selectActionSelectorLabel.SetVisibility(!selectorShown);
        actionSelectorLabel?.RectTfm.SetVisibility(selectorShown);
        actionSelectorIcon?.RectTransform.SetVisibility(selectorShown);
        if (selectorShown)
        {
            AIEditorTexts.SetLabel(actionSelectorLabel, nodeCopy.ActionTargetSelector);
            AITargetWidgets.Icon(actionSelectorIcon, GameConfig.GetTargetSelectorConfig(nodeCopy.ActionTargetSelector).Sprite);
        }
    }

    private void UpdateTarget(bool targetUsable)
    {
        var target = nodeCopy.Target;
        // Fetched even when the target is not usable, since UpdateFavorites reads this list
        // afterwards.
        target.GetValidTargetFilters(ref _validTargetFilters);
        bool chosen = IsTargetChosen;
        targetFiltersInteractable = false;
        if (targetUsable)
        {
            // Drawn before the visibility calls below, so that they have the last word on the icon
            // and value label that SetVisuals also receives.
            if (chosen) DrawTargetSummary(target);
            targetTypeButton?.SetInteractable(true);
            SetRequiredLook(targetTypeButtonAnim, !chosen);
            AIEditorTutorial.Trigger(TutorialManager.Event.AIEditorScreen_EditTargetButtonShow);
            bool custom = chosen && target.IsCustomInputTarget();
            targetTypeIcon?.RectTransform.SetVisibility(chosen && !custom);
            // Custom input shows its value in place of the type's icon and name; the text is not
            // set here, as the label was passed to SetVisuals.
            targetValueLabel?.RectTfm.SetVisibility(custom);
            targetTypeLabel?.RectTfm.SetVisibility(chosen && !custom);
            if (chosen && !custom) AIEditorTexts.SetLabel(targetTypeLabel, target.Type);
            selectTargetTypeLabel.SetVisibility(!chosen);
            // Tests the type itself, because a target flag can be set while the type is still
            // undefined, and such a target has nothing to filter.
            targetFiltersInteractable = target.Type != TargetType.Undefined && _validTargetFilters.Count > 0;
        }
        else
        {
            targetTypeButton?.SetInteractable(false);
            targetTypeIcon?.RectTransform.SetVisibility(false);
            targetValueLabel?.RectTfm.SetVisibility(false);
            targetTypeLabel?.RectTfm.SetVisibility(false);
            selectTargetTypeLabel.SetVisibility(true);
        }
        targetFiltersSelectButton?.SetInteractable(targetFiltersInteractable);

        targetFiltersLabel?.RectTfm.SetVisibility(chosen);
        if (chosen) targetFiltersLabel?.SetText(target.GetFiltersLocalizedString());
        if (targetFiltersInteractable)
        {
            // The prompt stays until a filter exists: a chosen target with 0 filters shows it, one
            // with 2 hides it.
            selectTargetFiltersLabel.SetVisibility(!chosen || target.GetFilterCount() == 0);
            targetFiltersIconsContainer.SetVisibility(chosen);
        }
        else
        {
            targetFiltersIconsContainer.SetVisibility(false);
            selectTargetFiltersLabel.SetVisibility(true);
        }
    }

    private void DrawTargetSummary(AINodeTarget target)
    {
        filterIconWidgets ??= AITargetWidgets.Of(targetFiltersIcons);
        filterNegativeWidgets ??= AITargetWidgets.Of(targetFiltersNegativeIcons);
        filterOrWidgets ??= AITargetWidgets.Of(targetFiltersOrCombinationMarkers);
        target.SetVisuals(true, AITargetWidgets.Of(targetTypeIcon), AITargetWidgets.Of(targetValueLabel), targetFiltersIconsContainer,
            filterIconWidgets, filterNegativeWidgets, filterOrWidgets, AITargetWidgets.Of(targetFiltersEtcIcon));
    }

    private void UpdateFavorites(bool targetUsable)
    {
        // Everything starts disabled and off, so a withheld tutorial feature needs no branch of
        // its own.
        favoriteTargetsInteractable = false;
        favoriteToggleInteractable = false;
        bool isOn = false;
        if (AIEditorTutorial.IsAvailable(TutorialManager.Feature.AIEditorScreenFavoriteTargetButtons))
        {
            favoriteTargetsInteractable = targetUsable;
            // A target can be made a favourite only if its type has valid filters; the store is
            // asked only in that case.
            favoriteToggleInteractable = targetUsable && _validTargetFilters is { Count: > 0 } && IsTargetChosen;
            if (favoriteToggleInteractable) isOn = Favorites.IsAlreadyFavoriteTarget(nodeCopy.Target);
        }
        favoriteTargetsButton?.SetInteractable(favoriteTargetsInteractable);
        favoriteTargetToggle?.SetInteractable(favoriteToggleInteractable);
        // Shows the stored state without raising a change event, so a redraw is not mistaken for
        // user input.
        favoriteTargetToggle?.Toggle?.SetIsOnWithoutNotify(isOn);
    }

    private void UpdateApplyButton()
    {
        bool needsTarget = nodeCopy.NeedsTarget();
        // Requires the flag as well as a defined type, which is stricter than IsTargetChosen: a
        // new node's preset target does not pass until it is selected.
        if (needsTarget && (!isTargetSelected || nodeCopy.Target.Type == TargetType.Undefined))
        {
            applyInteractable = false;
        }
        else if (nodeCopy.Type == AINode.NodeType.Action && IsActionChosen)
        {
            // For an action with its target set and an undefined, unpicked selector, three valid
            // selectors keep apply disabled, while none at all enable it because there is nothing
            // to pick.
            applyInteractable = isActionSelectorSelected || !needsTarget ||
                nodeCopy.ActionTargetSelector != AINodeTarget.TargetSelector.Undefined || _validTargetSelectors!.Count == 0;
        }
        else
        {
            // An action node without an action lands in the default and stays disabled, as do the
            // types that are applied without this button.
            applyInteractable = nodeCopy.Type switch
            {
                AINode.NodeType.SubAI => IsSubAIChosen,
                AINode.NodeType.Condition => IsConditionChosen,
                _ => false,
            };
        }
        if (applyButton != null) applyButton.Interactable = applyInteractable;
    }

    private static QuorvexGameConfig GameConfig => ConfigManager.Instance.GameConfig;

    /// <summary>The favourite store the toggle writes to; the player's unless set.</summary>
    public static PlayerFavoriteAINodeTargetsStorageManager? FavoriteStore { get; set; }

    /// <summary>
    /// Resolved on each access, so setting FavoriteStore takes effect at once and setting it back
    /// to null returns to the player's store.
    /// </summary>
    private static PlayerFavoriteAINodeTargetsStorageManager Favorites => FavoriteStore ?? PlayerFavoriteAINodeTargetsStorageManager.Instance;
}
