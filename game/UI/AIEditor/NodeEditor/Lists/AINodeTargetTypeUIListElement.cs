/*
 * Shows one target type with its label, icon and localized tooltip, and passes a confirmed
 * selection to the target type panel, which decides whether a value must be asked for first.
 */
using Engine;
using Orvane.UI;
using Orvane.UI.Lists;

namespace Quorvex;

/// <summary>A target type: name and icon; a click goes to the target type panel's choice.</summary>
public class AINodeTargetTypeUIListElement : ToggleListElementWithTooltip<AINodeTarget.TargetType>
{
    public AdvancedText? label;
    public Image? icon;

    public override void SetElementData(AINodeTarget.TargetType elementData, int elementIndex)
    {
        base.SetElementData(elementData, elementIndex);
        AIEditorTexts.SetLabel(label, elementData);
        AITargetWidgets.Icon(icon, ConfigManager.Instance.GameConfig.GetTargetTypeConfig(elementData).Sprite);
    }

    /// <summary>
    /// Without a registered panel the click does nothing.
    /// </summary>
    public override void OnSelectionConfirmed() => AINodeTargetTypeListPanel.Instance?.SelectTargetType(ElementData);

    /// <summary>
    /// A missing text yields an empty title, never null; the description below follows the same
    /// rule.
    /// </summary>
    public override string GetTooltipTitle() => AIEditorTexts.TryGet("AI/AINodeTargetType", ElementData, string.Empty, string.Empty) ?? string.Empty;

    public override string GetTooltipDescription() => AIEditorTexts.TryGet("AI/AINodeTargetType_Description", ElementData) ?? string.Empty;
}
