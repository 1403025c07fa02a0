using Engine;
using Orvane.UI;
using Orvane.UI.Lists;
using Orvane.UI.Selectables;

namespace Quorvex;

/// <summary>
/// A filter of the filter editor: its toggle selects it, its invert toggle negates it. Filters of a category that
/// allows only one exclude each other through the category's toggle group.
/// </summary>
public class AINodeTargetFilterUIListElement : ToggleListElementWithTooltip<AINodeTargetFilterSetup>
{
    public AdvancedText? label;
    public Image? icon;
    public AdvancedToggle? invertToggle;

    private bool isInitializing;

    public override void OnCreated()
    {
        base.OnCreated();
        if (invertToggle != null) invertToggle.OnToggleValueChanged += OnInvertToggleValueChanged;
    }

    public override void SetElementData(AINodeTargetFilterSetup elementData, int elementIndex)
    {
        isInitializing = true;
        base.SetElementData(elementData, elementIndex);
        var config = ConfigManager.Instance.GameConfig;
        AIEditorTexts.SetLabel(label, elementData.Filter);
        AITargetWidgets.Icon(icon, config.GetTargetFilterConfig(elementData.Filter).Sprite);
        if (AdvancedToggle is { } toggle)
        {
            bool multiple = config.GetTargetFilterCategoryConfigByFilter(elementData.Filter).AllowMultipleFilters;
            toggle.autoGroup = !multiple;
            if (multiple) toggle.SetGroup(null);
            else toggle.SetFirstParentGroup();
            toggle.SetInteractable(true);
        }
        invertToggle?.SetInteractable(true);
        invertToggle?.SetState(elementData.Invert);
        isInitializing = false;
    }

    /// <summary>Switches the filter on with the setup's inversion.</summary>
    public void ApplySelectedFilterSetup(AINodeTargetFilterSetup setup)
    {
        SetSelected(true);
        SetInvert(setup.Invert, true);
    }

    /// <summary>Stores the inversion; inverting a filter that is off switches it on.</summary>
    public void SetInvert(bool invert, bool updateToggle)
    {
        var data = ElementData;
        data.Invert = invert;
        ElementData = data;
        if (invert && !IsSelected()) SetSelected(true);
        if (!updateToggle || invertToggle == null) return;
        bool wasInitializing = isInitializing;
        isInitializing = true;
        invertToggle.SetState(invert);
        isInitializing = wasInitializing;
    }

    /// <summary>A real change only: a toggle also announces its unchanged state when it starts or is activated.</summary>
    public void OnInvertToggleValueChanged(bool invert)
    {
        if (isInitializing || invert == ElementData.Invert) return;
        SetInvert(invert, false);
        AINodeTargetFiltersEditorPanel.Instance?.OnTargetFiltersChanged();
    }

    /// <summary>Clicking a filter always clears its inversion.</summary>
    public override void OnToggleClicked()
    {
        base.OnToggleClicked();
        SetInvert(false, true);
        AINodeTargetFiltersEditorPanel.Instance?.OnTargetFiltersChanged();
    }

    public override string GetTooltipTitle() => AIEditorTexts.TryGet("AI/AINodeTargetFilter", ElementData.Filter) ?? string.Empty;

    public override string GetTooltipDescription() => AIEditorTexts.TryGet("AI/AINodeTargetFilter_Description", ElementData.Filter) ?? string.Empty;
}
