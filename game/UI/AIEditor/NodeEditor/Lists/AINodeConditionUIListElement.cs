/*
 * Draws one condition row from its config record and texts, and passes a confirmed selection to
 * the node editor.
 */
using Engine;
using Orvane.UI;
using Orvane.UI.Lists;

namespace Quorvex;

/// <summary>A condition: name and icon; a click is the node editor's condition choice.</summary>
public class AINodeConditionUIListElement : ToggleListElementWithTooltip<AINode.NodeCondition>
{
    public AdvancedText? label;
    public Image? icon;

    public override void SetElementData(AINode.NodeCondition elementData, int elementIndex)
    {
        base.SetElementData(elementData, elementIndex);
        AIEditorTexts.SetLabel(label, elementData);
        AITargetWidgets.Icon(icon, ConfigManager.Instance.GameConfig.GetConditionConfig(elementData).Sprite);
        // The panel has already dropped conditions that are not offered, so no row needs to be
        // disabled.
        AdvancedToggle?.SetInteractable(true);
    }

    public override void OnSelectionConfirmed() => AINodeEditorPanel.Instance?.SelectCondition(ElementData);

    public override string GetTooltipTitle() => AIEditorTexts.TryGet("AI/AINodeCondition_Short", ElementData) ?? string.Empty;

    /// <summary>
    /// Uses the first text found: the condition's own, then its category's, then none. Only null
    /// moves on to the next, and unlike an action's tooltip the two are not joined.
    /// </summary>
    public override string GetTooltipDescription() =>
        AIEditorTexts.TryGet("AI/AINodeCondition_Description", ElementData) ??
        AIEditorTexts.TryGet("AI/AINodeConditionCategory_Description", ConfigManager.Instance.GameConfig.GetConditionCategoryConfigByCondition(ElementData).Category) ??
        string.Empty;
}
