/*
 * Presents one favourite target as text plus icons, letting the target itself decide through
 * SetVisuals which icons to use, and hands a confirmed selection to the node editor.
 */
using Engine;
using Orvane.UI;
using Orvane.UI.Lists;

namespace Quorvex;

/// <summary>A favourite target: its text and its type and filter icons; a click picks it for the node.</summary>
public class AINodeTargetUIListElement : ToggleListElementWithTooltip<AINodeTarget>
{
    public Text? label;
    public Image? targetTypeIcon;
    public Image[] targetFiltersIcons = Array.Empty<Image>();
    public RectTransform[] targetFiltersNegativeIcons = Array.Empty<RectTransform>();
    public RectTransform? filterEtcIcon;

    private AITargetWidget[]? filterIconWidgets;
    private AITargetWidget[]? negativeWidgets;

    public override void SetElementData(AINodeTarget elementData, int elementIndex)
    {
        base.SetElementData(elementData, elementIndex);
        label?.SetText(elementData.ToString());
        // The wrappers for both icon arrays are built once and reused when the element is given
        // another target, so replacing an array after the first call has no effect here.
        filterIconWidgets ??= AITargetWidgets.Of(targetFiltersIcons);
        negativeWidgets ??= AITargetWidgets.Of(targetFiltersNegativeIcons);
        // The null arguments stand for visuals this element has no widgets for.
        elementData.SetVisuals(true, AITargetWidgets.Of(targetTypeIcon), null, null, filterIconWidgets, negativeWidgets, null, AITargetWidgets.Of(filterEtcIcon));
    }

    public override void OnSelectionConfirmed() => AINodeEditorPanel.Instance?.SelectFavoriteTarget(ElementData);
}
