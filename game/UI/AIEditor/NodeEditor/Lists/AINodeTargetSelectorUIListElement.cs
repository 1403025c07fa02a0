/*
 * Shows one target selector with the label and icon that belong to its value, and forwards a
 * confirmed selection to the node editor panel.
 */
using Engine;
using Orvane.UI;
using Orvane.UI.Lists;

namespace Quorvex;

/// <summary>A target selector: name and icon; a click is the node editor's selector choice.</summary>
public class AINodeTargetSelectorUIListElement : ToggleListElementWithTooltip<AINodeTarget.TargetSelector>
{
    public AdvancedText? label;
    public Image? icon;

    public override void SetElementData(AINodeTarget.TargetSelector elementData, int elementIndex)
    {
        base.SetElementData(elementData, elementIndex);
        AIEditorTexts.SetLabel(label, elementData);
        AITargetWidgets.Icon(icon, ConfigManager.Instance.GameConfig.GetTargetSelectorConfig(elementData).Sprite);
    }

    /// <summary>
    /// The choice goes directly to the node editor, not through the selector list panel; without a
    /// node editor the click does nothing.
    /// </summary>
    public override void OnSelectionConfirmed() => AINodeEditorPanel.Instance?.SelectActionTargetSelector(ElementData);
}
