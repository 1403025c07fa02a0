/*
 * Carries out the selection menu's commands on the boxes selected in aiViewer, and decides which
 * of its buttons can be used. Copy only fills copiedNodes; paste, duplicate and delete change the
 * program, so they do nothing on a read-only viewer or without a program. Those three make all
 * their node and link changes with saving switched off and save once at the end, which keeps each
 * command a single undo step. Paste and duplicate share the _duplicateNodeViewers scratch list,
 * cleared at the start of each run, and finish by selecting the new boxes and checking the
 * program's size.
 */
using Orvane.UI;
using Orvane.UI.Panels;
using Orvane.Vector;
using F = Quorvex.TutorialManager.Feature;

namespace Quorvex;

// The selection menu: edit, edit target, duplicate with or without links, delete, copy, cut, paste; reset.
public partial class AIEditorScreen
{
    public void OnSelectedNodeViewerChanged() => UpdateSelectionMenuDisplay();

    public void OnEditSelectedNodeButtonClick()
    {
        if (aiViewer is { SelectedNodeViewers.Count: 1 } viewer) viewer.SelectedNodeViewers[0].Edit();
    }

    public void OnEditSelectedNodeTargetButtonClick()
    {
        if (aiViewer is { SelectedNodeViewers.Count: 1 } viewer) viewer.SelectedNodeViewers[0].EditTarget();
    }

    public void OnDuplicateSelectedNodeButtonClick() => DuplicateSelectedNodes(false);

    public void OnDuplicateSelectedNodeAndLinksButtonClick() => DuplicateSelectedNodes(true);

    public void OnCopySelectedNodeButtonClick() => CopySelectedNodes();

    public void OnCutSelectedNodeButtonClick()
    {
        // Copying comes first because deleting empties the selection the copy is read from. On a
        // read-only viewer the nodes are still copied, but the delete then does nothing.
        if (!CopySelectedNodes()) return;
        OnDeleteSelectedNodeButtonClick();
    }

    /// <summary>The selected nodes become the copied ones (the program's own node objects), in selection order.</summary>
    public bool CopySelectedNodes()
    {
        if (aiViewer is not { SelectedNodeViewers.Count: > 0 } viewer) return false;
        copiedNodes.Clear();
        // References are stored, not clones: a node changed after the copy is pasted with its
        // changed state, and a cut node stays usable here after it has left the program.
        for (int i = 0; i < viewer.SelectedNodeViewers.Count; i++) copiedNodes.Add(viewer.SelectedNodeViewers[i].Node);
        UpdateSelectionMenuDisplay();
        return true;
    }

    /// <summary>Pastes the copied nodes offset by <see cref="pastePositionOffset"/>, with the links among them only;
    /// a copied root becomes a connector. One save, one undo step.</summary>
    public void OnPasteSelectedNodeButtonClick()
    {
        if (copiedNodes.Count == 0 || aiViewer is not { ReadOnly: false, AI: { } ai } viewer) return;
        int countBefore = ai.GetExecutableNodeCount();
        _duplicateNodeViewers.Clear();
        _pastedNodesIDChanges.Clear();
        var offset = new Vector2I(RoundHalfToEven(pastePositionOffset.X), RoundHalfToEven(pastePositionOffset.Y));
        for (int i = 0; i < copiedNodes.Count; i++)
        {
            var copied = copiedNodes[i];
            var position = copied.Position + offset;
            AINodeViewer? box = copied.Type == AINode.NodeType.Root
                ? AddConnectorWithoutSaving(viewer, ai, position)
                : viewer.DuplicateNode(copied, position, false, false, false);
            // A node that got no box has no entry in the ID map, which is how the link pass below
            // knows to skip it.
            if (box is null) continue;
            _pastedNodesIDChanges[copied.ID] = box.Node.ID;
            _duplicateNodeViewers.Add(box);
        }
        // Links are set in a second pass, because an output may point to a node pasted later than
        // its source. Both lists run in the same order, so boxIndex advances only for nodes that
        // got a box. Example: copied node 1 has outputs 2 and 3, and only 1 and 2 were copied,
        // becoming 11 and 12; node 11 gets output 12, and the link to 3 is dropped.
        int boxIndex = 0;
        for (int i = 0; i < copiedNodes.Count && boxIndex < _duplicateNodeViewers.Count; i++)
        {
            var copied = copiedNodes[i];
            if (!_pastedNodesIDChanges.ContainsKey(copied.ID)) continue;
            var box = _duplicateNodeViewers[boxIndex++];
            box.Node.OutputIDs.Clear();
            for (int j = 0; j < copied.OutputIDs.Count; j++)
            {
                if (_pastedNodesIDChanges.TryGetValue(copied.OutputIDs[j], out int newID)) box.Node.OutputIDs.Add(newID);
            }
            box.UpdateLinks();
        }
        viewer.SaveAI();
        viewer.AssertNoNodeViewerIsSelected(true);
        // The selection moves to the pasted boxes, so the next command acts on them and not on the
        // sources.
        for (int i = 0; i < _duplicateNodeViewers.Count; i++) _duplicateNodeViewers[i].Select(false);
        CheckSize(viewer, ai, countBefore);
    }

    // The viewer's add without its save: the paste saves once at its end.
    private static AINodeViewer AddConnectorWithoutSaving(AIEditorScreenAIViewer viewer, AI ai, Vector2I position)
    {
        var node = new AINode(AINode.NodeType.Connector, position);
        ai.AddNode(node, false);
        var box = viewer.InstantiateNodeViewer(node, true, true);
        AIEditorTutorial.Trigger(TutorialManager.Event.AIEditorScreen_NewNodeCreated);
        return box;
    }

    /// <summary>Duplicates the selected nodes but the root to the right of the selection, with or without their
    /// links; one save, one undo step.</summary>
    public void DuplicateSelectedNodes(bool duplicateLinks)
    {
        if (aiViewer is not { ReadOnly: false, AI: { } ai, SelectedNodeViewers.Count: > 0 } viewer) return;
        int countBefore = ai.GetExecutableNodeCount();
        var selected = viewer.SelectedNodeViewers;
        int minX = int.MaxValue, maxX = int.MinValue;
        for (int i = 0; i < selected.Count; i++)
        {
            minX = Math.Min(minX, selected[i].Node.Position.x);
            maxX = Math.Max(maxX, selected[i].Node.Position.x);
        }
        // Shifting by the selection's width plus the paste offset puts the copies beside the
        // sources at the same height. With nodes at x 100 and 400 and an offset of 40, the shift
        // is 340 and the copies land at 440 and 740. A selected root counts towards the width
        // although it isn't duplicated.
        var offset = new Vector2I(RoundHalfToEven(pastePositionOffset.X) + maxX - minX, 0);
        _duplicateNodeViewerIDs.Clear();
        _duplicateNodeViewers.Clear();
        // A snapshot of the selection, so that neither this loop nor LinkDuplicates depends on the
        // viewer's live list while boxes are being added.
        var sources = new List<AINodeViewer>(selected);
        for (int i = 0; i < sources.Count; i++)
        {
            if (sources[i].Node.Type == AINode.NodeType.Root) continue;
            if (sources[i].Duplicate(offset, false, false, false) is not { } copy) continue;
            _duplicateNodeViewerIDs[sources[i].Node.ID] = copy.Node.ID;
            _duplicateNodeViewers.Add(copy);
        }
        if (duplicateLinks) LinkDuplicates(viewer, ai, sources);
        ai.Save(true, true);
        viewer.AssertNoNodeViewerIsSelected(true);
        for (int i = 0; i < _duplicateNodeViewers.Count; i++) _duplicateNodeViewers[i].Select(false);
        CheckSize(viewer, ai, countBefore);
    }

    /// <summary>
    /// Gives each copy the links of its source, in both directions, using the other end's copy
    /// where there is one and the original otherwise. Example: in 1 -&gt; 2 -&gt; 3 only 2 is
    /// duplicated, as 12; the result adds 1 -&gt; 12 and 12 -&gt; 3. Unlike paste, this also links
    /// copies to nodes outside the selection, including the original root.
    /// </summary>
    private void LinkDuplicates(AIEditorScreenAIViewer viewer, AI ai, List<AINodeViewer> sources)
    {
        List<AINode>? parents = parentNodes;
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i].Node;
            if (!_duplicateNodeViewerIDs.TryGetValue(source.ID, out int copyID) || viewer.GetNodeViewer(copyID, false) is not { } copy) continue;
            ai.GetNodeParents(source.ID, ref parents);
            for (int p = 0; p < parents.Count; p++) LinkBox(viewer, Counterpart(parents[p].ID), copy);
            for (int o = 0; o < source.OutputIDs.Count; o++)
            {
                if (viewer.GetNodeViewer(Counterpart(source.OutputIDs[o]), false) is { } output) copy.LinkTo(output, false);
            }
        }
        parents.Clear();
    }

    private static void LinkBox(AIEditorScreenAIViewer viewer, int parentID, AINodeViewer child) => viewer.GetNodeViewer(parentID, false)?.LinkTo(child, false);

    private int Counterpart(int nodeID) => _duplicateNodeViewerIDs.TryGetValue(nodeID, out int copyID) ? copyID : nodeID;

    /// <summary>Deletes the selected nodes but the root (only unselected), then saves once: one undo step.</summary>
    public void OnDeleteSelectedNodeButtonClick()
    {
        if (aiViewer is not { ReadOnly: false, AI: { } ai, SelectedNodeViewers.Count: > 0 } viewer) return;
        // Each turn must take the first box out of the selection, or the loop would not end: the
        // root is unselected, and deleting has to unselect the others.
        while (viewer.SelectedNodeViewers.Count > 0)
        {
            var box = viewer.SelectedNodeViewers[0];
            if (box.Node.Type == AINode.NodeType.Root) box.Unselect(false);
            else box.Delete(false);
        }
        ai.Save(true, true);
    }

    public void OnResetAIButtonClick()
    {
        MessagePanel.Instance.ShowFor(AIEditorInputs.LOC_CATEGORY, "AIResetDisclaimer", onConfirm: ResetAI, showCancelButton: true,
            messageType: MessagePanel.MessageType.Warning);
    }

    private void ResetAI()
    {
        // Checked here and not at the button click, since the viewer's program or mode may have
        // changed by the time the message is confirmed.
        if (aiViewer is not { ReadOnly: false, AI: { } ai } viewer) return;
        ai.Reset();
        viewer.UpdateFromAIAsync();
    }

    private static void CheckSize(AIEditorScreenAIViewer viewer, AI ai, int countBefore)
    {
        int editorMax = ConfigManager.Instance.GetSharedGameConfig().EditorMaxAISize;
        // The message appears only when this command crosses the limit. With a limit of 50, going
        // from 48 to 52 shows it; going from 52 to 55 does not.
        if (countBefore <= editorMax && ai.GetExecutableNodeCount() > editorMax) viewer.AssertMaxAISizeForEditorMessageHasBeenDisplayed();
    }

    /// <summary>
    /// Halves go to the nearest even number: 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    private static int RoundHalfToEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>Shows and enables the selection menu's buttons for the current selection.</summary>
    public void UpdateSelectionMenuDisplay()
    {
        bool menu = AIEditorTutorial.IsAvailable(F.AIEditorScreenEditNode);
        selectionMenuRectTfm.SetVisibility(menu);
        if (!menu) return;
        editNodeButton?.SetVisibility(AIEditorTutorial.IsAvailable(F.AIEditorScreenEditNodeButton));
        bool duplicate = AIEditorTutorial.IsAvailable(F.AIEditorScreenDuplicateNode);
        duplicateNodeButton?.SetVisibility(duplicate);
        duplicateNodeAndLinksButton?.SetVisibility(duplicate);
        deleteNodeButton?.SetVisibility(AIEditorTutorial.IsAvailable(F.AIEditorScreenDeleteNode));
        var selected = aiViewer?.SelectedNodeViewers;
        int n = selected?.Count ?? 0;
        var first = n > 0 ? selected![0] : null;
        // Several selected boxes always count as duplicable and deletable, even with the root
        // among them, because the commands treat the root separately. A single box is asked
        // itself, and an empty selection gives false.
        bool duplicable = n > 1 || (first?.IsDuplicable() ?? false);
        bool deletable = n > 1 || (first?.IsDeletable() ?? false);
        editNodeButton?.SetInteractable(n == 1 && first!.IsEditable());
        duplicateNodeButton?.SetInteractable(duplicable);
        duplicateNodeAndLinksButton?.SetInteractable(duplicable);
        copyNodeButton?.SetInteractable(duplicable);
        deleteNodeButton?.SetInteractable(deletable);
        // A single box must allow both halves of a cut, the copy and the delete.
        cutNodeButton?.SetInteractable(n > 1 || (duplicable && deletable));
        pasteNodeButton?.SetInteractable(copiedNodes.Count > 0);
    }
}
