/*
 * Handles what the player does to a box: selecting, editing, duplicating, deleting and opening a
 * sub-program. OnPointerUp decides what a click means and leads to Select, Unselect or Edit. The
 * selection itself lives in the parent viewer; a box only shows its marker. Editor results come
 * back through callbacks into SetNode or SetTarget, and both end in OnNodeChanged, which redraws
 * and saves. Without a parent viewer, these actions do nothing.
 */
using Engine;
using Orvane;
using Orvane.UI;
using Orvane.Vector;

namespace Quorvex;

// Selection, clicks and the edits a box starts (node editor, target editor, duplicate, delete, sub-program).
public partial class AINodeViewer
{
    /// <summary>
    /// With checkUniqueSelection, true only if this is the sole selected box.
    /// </summary>
    public bool IsSelected(bool checkUniqueSelection = false)
    {
        var viewer = ParentAIViewer;
        if (viewer is null || !viewer.IsSelected(this)) return false;
        return !checkUniqueSelection || viewer.SelectedNodeViewers.Count == 1;
    }

    /// <summary>
    /// Does not clear other selected boxes; OnPointerUp does that first when a click is to replace
    /// the selection.
    /// </summary>
    public void Select(bool playSFX)
    {
        var viewer = ParentAIViewer;
        if (viewer is null || IsSelected() || !AIEditorTutorial.IsAvailable(TutorialManager.Feature.AIEditorScreenSelectNode)) return;
        viewer.SelectNodeViewer(this, false);
        SetShown(selectionMarker, true);
        if (playSFX) UISFX.Play("SelectButtonClick");
        AIEditorTutorial.Trigger(TutorialManager.Event.AIEditorScreen_SelectNode);
    }

    public void Unselect(bool playSFX)
    {
        var viewer = ParentAIViewer;
        if (viewer is null || !IsSelected()) return;
        viewer.UnselectNodeViewer(this);
        SetShown(selectionMarker, false);
        if (playSFX) UISFX.Play("UnselectButtonClick");
    }

    public virtual void OnPointerDown(PointerEventData eventData) { }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        var viewer = ParentAIViewer;
        if (viewer is null || eventData.Dragging || eventData.Button != PointerButton.Left || !isSelectable) return;
        // The viewer sees the click first and can consume it by returning true. Otherwise a click
        // on the only selected box edits it, on one of several unselects it, in selection mode
        // adds it, and elsewhere makes it the sole selection.
        if (viewer.OnNodeViewerClick(this)) return;
        if (IsSelected(true))
        {
            UISFX.Play("ButtonClick");
            Edit();
        }
        else if (IsSelected()) Unselect(true);
        else if (viewer is AIEditorScreenAIViewer editor && editor.GetSelectionMode()) Select(true);
        else
        {
            viewer.AssertNoNodeViewerIsSelected(false);
            Select(true);
        }
    }

    public bool IsEditable() =>
        ParentAIViewer is { ReadOnly: false } && Node.Type != AINode.NodeType.Root && Node.Type != AINode.NodeType.Connector;

    public bool IsTargetEditable() =>
        ParentAIViewer is { ReadOnly: false } && Node.Type is not (AINode.NodeType.Root or AINode.NodeType.Connector or AINode.NodeType.SubAI)
        && Node.NeedsTarget();

    public bool IsDuplicable() => ParentAIViewer is { ReadOnly: false } && Node.Type != AINode.NodeType.Root;

    public bool IsDeletable() => IsDuplicable();

    /// <summary>Opens the node editor on this node; the validated copy replaces it and the box is selected again.</summary>
    public void Edit()
    {
        var viewer = ParentAIViewer;
        if (!IsEditable() || viewer?.AI is not { } ai || !AIEditorTutorial.IsAvailable(TutorialManager.Feature.AIEditorScreenEditNode)) return;
        var editor = AIEditorServices.NodeEditor;
        if (editor is null)
        {
            Log.Warning("AINodeViewer.Edit: no node editor");
            return;
        }
        // The callback runs later, when another box may show this node, so it keeps the id and
        // looks the box up, falling back to this one. The lookup is repeated after SetNode because
        // that call saves the program.
        int id = Node.ID;
        editor.EditNode(ai, Node, false, copy =>
        {
            var box = viewer.GetNodeViewer(id, false) ?? this;
            box.SetNode(copy);
            box.PlaySpawnAnim();
            viewer.GetNodeViewer(id, false)?.Select(false);
        }, null);
        AIEditorTutorial.Trigger(TutorialManager.Event.AIEditorScreen_EditNode);
    }

    /// <summary>Opens the target filter editor; each reported target is stored at once.</summary>
    public void EditTarget()
    {
        var viewer = ParentAIViewer;
        if (!IsTargetEditable() || viewer?.AI is not { } ai || !AIEditorTutorial.IsAvailable(TutorialManager.Feature.AIEditorScreenEditNode)) return;
        var editor = AIEditorServices.NodeEditor;
        if (editor is null) return;
        int id = Node.ID;
        // May be called several times while the editor is open; each call stores the target,
        // redraws and saves, so there is no final confirmation to wait for.
        editor.EditTarget(ai, Node, target =>
        {
            var box = viewer.GetNodeViewer(id, false) ?? this;
            box.SetTarget(target);
            viewer.GetNodeViewer(id, false)?.Select(false);
        }, null);
    }

    public void SetNode(AINode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        // Copies into the existing node instead of swapping the reference, so whatever else holds
        // this node sees the edit.
        Node.Copy(node, true);
        OnNodeChanged();
    }

    public void SetTarget(AINodeTarget target)
    {
        Node.Target = target;
        OnNodeChanged();
    }

    /// <summary>Redraws the box and saves the program.</summary>
    public void OnNodeChanged()
    {
        UpdateFromNode();
        ParentAIViewer?.SaveAI();
    }

    /// <summary>
    /// The offset is added to this node's position. Returns null without a viewer or in read-only
    /// mode; the exclusion of Root is in IsDuplicable, not here.
    /// </summary>
    public AINodeViewer? Duplicate(Vector2I duplicatePositionOffset, bool duplicateParentLinks, bool duplicateChildLinks, bool saveAI)
    {
        var viewer = ParentAIViewer;
        if (viewer is null || viewer.ReadOnly) return null;
        return viewer.DuplicateNode(Node, Node.Position + duplicatePositionOffset, duplicateParentLinks, duplicateChildLinks, saveAI);
    }

    public void Delete(bool saveAI)
    {
        var viewer = ParentAIViewer;
        if (viewer is null || viewer.ReadOnly) return;
        // Comes before the deletion, while the viewer still knows the box, so the selection does
        // not keep a deleted box.
        Unselect(false);
        viewer.DeleteNode(this, saveAI);
    }

    public void OnOpenSubAIButtonClick()
    {
        var viewer = ParentAIViewer;
        if (viewer is null) return;
        // Where the viewer does not allow navigation, the button counts as a click on the box and
        // is passed to the viewer.
        if (viewer.CanNavigateThroughSubAIs()) OpenSubAI();
        else viewer.OnNodeViewerClick(this);
    }

    /// <summary>Loads the referenced program under this node, keeping the viewer's read-only state.</summary>
    public void OpenSubAI()
    {
        var viewer = ParentAIViewer;
        var ai = viewer?.AI;
        if (viewer is null || ai is null) return;
        // When the sub-program cannot be found, the viewer stays on the current program.
        var sub = ai.GetSubAI(Node.SubAIID, true);
        if (sub is null) return;
        viewer.LoadAIAsync(sub, viewer.ReadOnly, true, ai, Node, false, null, false, null, false, null, true, true);
    }
}
