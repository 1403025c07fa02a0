/*
 * Supplies the tooltip text from the node of the box on the same object and decides when phones
 * show it. In the editor's viewer the state is polled after each frame from the selection and the
 * open panels, while in read-only viewers a press toggles it.
 */
using Engine;
using Orvane.Input;
using Orvane.UI.Tooltips;

namespace Quorvex;

/// <summary>A box's tooltip: the node's description for conditions and actions. Phones show it for the only
/// selected box of the editor, or toggle it with a press on a read-only viewer.</summary>
public class AINodeViewerTooltipable : Tooltipable
{
    public AINodeViewer? aiNodeViewer;

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        aiNodeViewer ??= SceneObject.GetComponent<AINodeViewer>();
    }

    public override void OnCreated()
    {
        base.OnCreated();
        AssertComponentsAreReferenced();
    }

    public override string GetTitle() => string.Empty;

    public override string GetDescription()
    {
        var node = aiNodeViewer?.Node;
        // A missing box or any other node type gives an empty string.
        return node is { Type: AINode.NodeType.Condition or AINode.NodeType.Action } ? node.GetLocalizedString() : string.Empty;
    }

    /// <summary>
    /// The base is not called, so a press does nothing on other platforms or in an editable viewer.
    /// </summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        if (UIPlatform.IsMobile() && aiNodeViewer?.ParentAIViewer is { ReadOnly: true }) ToggleTooltip();
    }

    public override void OnPointerUp(PointerEventData eventData) { }

    public override void OnLateFrameUpdate()
    {
        base.OnLateFrameUpdate();
        // Other viewers leave before the tooltip is touched, so one opened by OnPointerDown is not
        // closed here on the next frame.
        if (!UIPlatform.IsMobile() || aiNodeViewer?.ParentAIViewer is not AIEditorScreenAIViewer) return;
        var editor = AIEditorServices.NodeEditor;
        // Each panel check passes when its service is null, so a missing panel does not block the
        // tooltip.
        bool show = aiNodeViewer.IsSelected(true)
            && editor is not { IsShown: true } && editor is not { IsNodeTypeListShown: true }
            && AIEditorServices.IsMessagePanelShown?.Invoke() != true
            && AIEditorServices.EditorScreen is not { IsAIListDisplayed: true };
        if (show && !IsTooltipShown()) ShowTooltip();
        else if (!show && IsTooltipShown()) HideTooltip();
    }
}
