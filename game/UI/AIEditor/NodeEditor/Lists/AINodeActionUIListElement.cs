/*
 * Draws one action row from its config record and texts, and passes a confirmed selection to the
 * node editor.
 */
using Engine;
using Orvane.UI;
using Orvane.UI.Lists;

namespace Quorvex;

/// <summary>An action: name and its two icons; a click is the node editor's action choice.</summary>
public class AINodeActionUIListElement : ToggleListElementWithTooltip<AINode.NodeAction>
{
    public AdvancedText? label;
    public Image? icon;
    public Image? icon2;

    public override void SetElementData(AINode.NodeAction elementData, int elementIndex)
    {
        base.SetElementData(elementData, elementIndex);
        AIEditorTexts.SetLabel(label, elementData);
        var config = ConfigManager.Instance.GameConfig.GetActionConfig(elementData);
        AITargetWidgets.Icon(icon, config.Sprite);
        // An action without a second sprite shows one icon, as an empty name hides the image.
        AITargetWidgets.Icon(icon2, config.Sprite2);
        // Rows exist only for offered actions, so each can be chosen, whatever state the toggle
        // had before.
        AdvancedToggle?.SetInteractable(true);
    }

    public override void OnSelectionConfirmed() => AINodeEditorPanel.Instance?.SelectAction(ElementData);

    /// <summary>
    /// Falls back to an empty title when no text is found.
    /// </summary>
    public override string GetTooltipTitle() => AIEditorTexts.TryGet("AI/AINodeAction", ElementData, string.Empty, string.Empty) ?? string.Empty;

    public override string GetTooltipDescription()
    {
        // The category's description comes first and the action's own second, so the tooltip goes
        // from general to specific; a null result becomes an empty string.
        var category = ConfigManager.Instance.GameConfig.GetActionCategoryConfigByAction(ElementData).Category;
        return AIEditorTexts.Join(AIEditorTexts.TryGet("AI/AINodeActionCategory_Description", category),
            AIEditorTexts.TryGet("AI/AINodeAction_Description", ElementData)) ?? string.Empty;
    }
}
