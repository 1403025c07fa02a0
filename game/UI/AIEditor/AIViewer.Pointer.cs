using Engine;

namespace Quorvex;

// Clicks and drops on the canvas, and the clicks boxes forward.
public partial class AIViewer
{
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (backgroundClickableImg is null || !ReferenceEquals(eventData.PointerEnter, backgroundClickableImg.SceneObject) || eventData.Dragging) return;
        switch (eventData.Button)
        {
            case PointerButton.Middle:
                FitToViewport();
                break;
            case PointerButton.Left:
                OnViewerClick();
                break;
        }
    }

    /// <summary>A link dropped on the empty canvas opens the node editor on a new child there.</summary>
    public virtual void OnDrop(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (ReadOnly) return;
        var output = GetOutputFromEvent(eventData);
        if (output is null || !output.IsDraggingLink) return;
        output.HideLink();
        if (!AIEditorTutorial.IsAvailable(TutorialManager.Feature.AIEditorScreenCreateNewNode)) return;
        var parent = output.ParentNodeViewer;
        if (parent is null) return;
        AddNode(eventData.Position, parent.Node, AINode.NodeType.Undefined, true);
    }

    /// <summary>The output socket being dragged, or null.</summary>
    public static AINodeOutput? GetOutputFromEvent(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        var dragged = eventData.PointerDrag;
        return dragged is null ? null : dragged.GetComponent<AINodeOutput>();
    }

    /// <summary>A click on the empty canvas: clears the selection with sound when editable.</summary>
    public virtual void OnViewerClick()
    {
        if (!ReadOnly) AssertNoNodeViewerIsSelected(true);
    }

    /// <summary>Asked by a box before its own click handling; true when the click was consumed here.</summary>
    public virtual bool OnNodeViewerClick(AINodeViewer aiNodeViewer)
    {
        ArgumentNullException.ThrowIfNull(aiNodeViewer);
        if (!ReadOnly) return false;
        if (CanNavigateThroughSubAIs() && aiNodeViewer.Node.Type == AINode.NodeType.SubAI) aiNodeViewer.OpenSubAI();
        else OnViewerClick();
        return true;
    }
}
