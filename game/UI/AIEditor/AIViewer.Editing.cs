/*
 * Applies edits to the program and mirrors them in the boxes. AddNode opens the node editor, whose
 * validation callback leads to DoAddNode; duplicating and deleting act at once. Those two collect
 * the node's parents in _parentNodes before touching the model, and RebuildParentSockets uses that
 * list afterwards to redraw the parents' sockets. Adding, duplicating and deleting do nothing in a
 * read-only viewer or without a program.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Orvane.UI.Panels;
using Orvane.Vector;

namespace Quorvex;

// Edits: every change goes to the model first, then to the boxes, then the program is saved.
public partial class AIViewer
{
    public void SaveAI()
    {
        if (ReadOnly)
        {
            Log.Warning("AIViewer.SaveAI: READ ONLY!");
            return;
        }
        if (AI is null)
        {
            Log.Error("AIViewer.SaveAI: AI is null!");
            return;
        }
        AI.Save(true, true);
    }

    /// <summary>Asks the node editor for a new node at a screen point; once validated, adds it under <paramref name="parentNode"/>.</summary>
    public void AddNode(Vector2 screenPoint, AINode? parentNode, AINode.NodeType nodeType, bool addNodePositionOffset)
    {
        var ai = AI;
        if (ReadOnly || ai is null) return;
        // Taken before the editor opens and compared in the callback, so the size warning appears
        // only when this addition crosses the limit: with a limit of 50, going from 50 to 51
        // warns, and from 51 to 52 does not.
        int countBefore = ai.GetExecutableNodeCount();
        var position = GetAIPositionFromScreenPosition(screenPoint);
        if (addNodePositionOffset) position += new Vector2(newNodePositionOffset.X, newNodePositionOffset.Y);
        // Snapping comes after the offset, so the final position lies on the grid whatever the
        // offset is.
        position = GetSnapPosition(position);
        var newNode = new AINode(nodeType, position);
        var editor = AIEditorServices.NodeEditor;
        if (editor is null)
        {
            Log.Warning("AIViewer.AddNode: no node editor");
            return;
        }
        editor.EditNode(ai, newNode, true, copy =>
        {
            // The viewer may show another program by the time the editor answers; the node then
            // belongs to no graph on display and is dropped.
            if (!ReferenceEquals(AI, ai)) return;
            // The edited values are copied into newNode because that is the instance DoAddNode
            // puts in the model.
            newNode.Copy(copy, true);
            DoAddNode(newNode, parentNode);
            int editorMax = ConfigManager.Instance.GetSharedGameConfig().EditorMaxAISize;
            if (countBefore <= editorMax && ai.GetExecutableNodeCount() > editorMax) AssertMaxAISizeForEditorMessageHasBeenDisplayed();
        }, null);
        AIEditorTutorial.Trigger(TutorialManager.Event.AIEditorScreen_CreateNode);
    }

    /// <summary>Adds a finished node (the model gives it the next ID), links it under the parent and saves once.</summary>
    public AINodeViewer? DoAddNode(AINode newNode, AINode? parentNode)
    {
        ArgumentNullException.ThrowIfNull(newNode);
        var ai = AI;
        if (ReadOnly || ai is null) return null;
        // Has to come before the box is created: the model assigns the ID here, and the box is
        // registered under it.
        ai.AddNode(newNode, false);
        var box = InstantiateNodeViewer(newNode, true, true);
        // Linked without saving, so the SaveAI below writes the node and its link together. If the
        // link is refused, the node stays in the program without a parent.
        if (parentNode is not null) GetNodeViewer(parentNode.ID, true)?.LinkTo(box, false);
        SaveAI();
        AIEditorTutorial.Trigger(TutorialManager.Event.AIEditorScreen_NewNodeCreated);
        return box;
    }

    /// <summary>The size warning, once per load.</summary>
    public void AssertMaxAISizeForEditorMessageHasBeenDisplayed()
    {
        if (maxAISizeForEditorMessageAlreadyDisplayed) return;
        maxAISizeForEditorMessageAlreadyDisplayed = true;
        var shared = ConfigManager.Instance.GetSharedGameConfig();
        string[] parameters =
        [
            shared.EditorMaxAISize.ToString(CultureInfo.InvariantCulture),
            shared.CommitMaxAISize.ToString(CultureInfo.InvariantCulture),
        ];
        MessagePanel.Instance.ShowFor("AIEditor", "AIMaxSizeError", null, parameters, showCancelButton: false,
            textAlignment: MessagePanel.TextAlignment.Left, messageType: MessagePanel.MessageType.Normal);
    }

    /// <summary>
    /// With duplicateParentLinks the parents gain a link to the copy. Their sockets are rebuilt
    /// only after the copy's box exists, because UpdateLinks skips a child that has no box.
    /// </summary>
    public AINodeViewer? DuplicateNode(AINode node, Vector2I duplicatePosition, bool duplicateParentLinks, bool duplicateChildLinks, bool saveAI)
    {
        ArgumentNullException.ThrowIfNull(node);
        var ai = AI;
        if (ReadOnly || ai is null) return null;
        ai.GetNodeParents(node.ID, ref _parentNodes);
        var copy = ai.DuplicateNode(node, duplicatePosition, duplicateParentLinks, duplicateChildLinks, saveAI);
        var box = InstantiateNodeViewer(copy, true, true);
        RebuildParentSockets();
        return box;
    }

    public void DeleteNode(AINodeViewer nodeViewer, bool saveAI)
    {
        ArgumentNullException.ThrowIfNull(nodeViewer);
        var ai = AI;
        if (ReadOnly || ai is null) return;
        // The parents are read while the node is still linked; after the deletion they could no
        // longer be found from its ID.
        ai.GetNodeParents(nodeViewer.Node.ID, ref _parentNodes);
        ai.DeleteNode(nodeViewer.Node, saveAI);
        RemoveNodeViewer(nodeViewer);
        RebuildParentSockets();
    }

    private void RebuildParentSockets()
    {
        var parents = _parentNodes;
        if (parents is null) return;
        // A parent without a box is skipped silently. The list is cleared afterwards so that no
        // nodes are held until the next edit.
        for (int i = 0; i < parents.Count; i++) GetNodeViewer(parents[i].ID, false)?.UpdateLinks();
        parents.Clear();
    }

    /// <summary>Switches between editable and read-only without reloading.</summary>
    public void SetEditionMode(bool edition)
    {
        ReadOnly = !edition;
        bool deleteAvailable = AIEditorTutorial.IsAvailable(TutorialManager.Feature.AIEditorScreenDeleteLink);
        for (int i = 0; i < nodeViewers.Count; i++)
        {
            var box = nodeViewers[i];
            box.SetDraggability(edition);
            var outputs = box.Outputs;
            for (int j = 0; j < outputs.Count; j++)
            {
                // The free socket has no linked box, so it does not get a delete button even in
                // edit mode.
                outputs[j].SetDeleteButtonVisibility(edition && deleteAvailable && outputs[j].LinkedNodeViewer is not null);
            }
        }
    }
}
