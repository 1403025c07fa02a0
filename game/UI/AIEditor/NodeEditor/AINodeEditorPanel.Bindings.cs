/*
 * Connects the panel's controls to the click and change handlers that edit the node copy.
 * OnCreated adds handlers without removing earlier ones, so running it twice would make one click
 * open a list and close it again. Controls that are null are skipped, so a layout may leave them
 * out.
 */
namespace Quorvex;

// The controls' events, bound once when the panel is created.
public partial class AINodeEditorPanel
{
    public override void OnCreated()
    {
        base.OnCreated();
        Bind(targetTypeButton, OnTargetTypeButtonClick);
        Bind(targetFiltersSelectButton, OnTargetFiltersButtonClick);
        Bind(favoriteTargetsButton, OnFavoriteTargetsButtonClick);
        Bind(actionSelectorButton, OnActionSelectorButtonClick);
        Bind(selectConditionButton, OnConditionButtonClick);
        Bind(conditionParamTargetTypeButton, OnConditionParamTargetTypeButtonClick);
        if (favoriteTargetToggle != null) favoriteTargetToggle.OnSelectableClick += OnFavoriteCurrentTargetToggleClick;
        negativeConditionToggle?.OnValueChanged.AddListener(OnNegativeConditionValueChanged);
        applyButton?.OnClick.AddListener(OnApplyButtonClick);
    }

    private static void Bind(Orvane.UI.Selectables.AdvancedSelectable? button, Action handler)
    {
        if (button != null) button.OnSelectableClick += handler;
    }
}
