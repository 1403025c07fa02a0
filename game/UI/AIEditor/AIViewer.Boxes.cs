/*
 * Keeps the boxes of the shown graph in step across three collections: nodeViewers in creation
 * order, nodeViewersByID for lookups, and selectedNodeViewers. InstantiateNodeViewer and
 * RemoveNodeViewer add and remove single boxes, while Clear empties the collections first and then
 * recycles the boxes through oldNodeViewers. Selection changes go through SelectNodeViewer and
 * UnselectNodeViewer, which raise OnSelectedNodeViewersChanged once the list is updated.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Orvane.Pooling;

namespace Quorvex;

// Boxes (pooled, one per model node) and the selection list.
public partial class AIViewer
{
    /// <summary>
    /// Pass false where a missing box is expected, as UpdateLinks does when it leaves out children
    /// that have no box.
    /// </summary>
    public AINodeViewer? GetNodeViewer(int nodeID, bool logInvalidNodeID = true)
    {
        if (nodeViewersByID.TryGetValue(nodeID, out var box)) return box;
        if (logInvalidNodeID) Log.Error("Unable to get #" + nodeID.ToString(CultureInfo.InvariantCulture) + " node viewer!");
        return null;
    }

    public AINodeViewer? GetRootNodeViewer()
    {
        for (int i = 0; i < nodeViewers.Count; i++)
        {
            if (nodeViewers[i].Node.Type == AINode.NodeType.Root) return nodeViewers[i];
        }
        Log.Error("Unable to get root node viewer!");
        return null;
    }

    /// <summary>Takes a box from the pool, initialises it for the node and registers it under the node's ID.</summary>
    public AINodeViewer InstantiateNodeViewer(AINode node, bool updateLinks, bool playSpawnAnim)
    {
        ArgumentNullException.ThrowIfNull(node);
        var template = nodeViewerTemplate ?? throw new InvalidOperationException("AIViewer.InstantiateNodeViewer: no node viewer template");
        var container = (nodesContainer ?? NodesContainer).Transform;
        var obj = SceneObjectPoolManager.RequireInstance().Instantiate(template, Vector3.Zero, Quaternion.Identity, container, RecyclingMethod.GroupAlpha);
        obj.Transform.SetAsLastSibling();
        obj.Transform.LocalScale = Vector3.One;
        var box = obj.GetComponent<AINodeViewer>() ?? throw new InvalidOperationException("AIViewer.InstantiateNodeViewer: the template has no AINodeViewer");
        box.Init(this, node);
        nodeViewers.Add(box);
        // On a duplicate ID the new box stays in nodeViewers and is still drawn, but lookups by
        // that ID keep returning the first one.
        if (!nodeViewersByID.TryAdd(node.ID, box))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Unable to register #{0} node viewer: ID already registered!", node.ID));
        }
        box.UpdateFromNode();
        // UpdateLinks makes no socket for a child without a box, so when several boxes are created
        // in a row, pass false and link once they all exist.
        if (updateLinks) box.UpdateLinks();
        if (playSpawnAnim) box.PlaySpawnAnim();
        return box;
    }

    public void RemoveNodeViewer(AINodeViewer nodeViewer)
    {
        ArgumentNullException.ThrowIfNull(nodeViewer);
        nodeViewers.Remove(nodeViewer);
        // With a duplicate ID the entry may belong to another box, which must stay registered when
        // this one goes.
        if (nodeViewersByID.TryGetValue(nodeViewer.Node.ID, out var registered) && ReferenceEquals(registered, nodeViewer))
        {
            nodeViewersByID.Remove(nodeViewer.Node.ID);
        }
        nodeViewer.Recycle();
    }

    // Boxes of the previous graph that a load hands back to the pool one at a time.
    private readonly List<AINodeViewer> oldNodeViewers = new();

    /// <summary>Recycles every box.</summary>
    public void Clear()
    {
        BeginRecycling();
        while (RecycleNextOldBox()) { }
    }

    // The graph is emptied at once; its boxes wait in the recycling list.
    private void BeginRecycling()
    {
        oldNodeViewers.AddRange(nodeViewers);
        nodeViewers.Clear();
        nodeViewersByID.Clear();
        // Emptied directly, so OnSelectedNodeViewersChanged is not raised at this point.
        selectedNodeViewers.Clear();
    }

    /// <summary>
    /// Takes from the end, so no other entries shift, and returns false once nothing is left, which
    /// ends the loop in Clear.
    /// </summary>
    private bool RecycleNextOldBox()
    {
        int last = oldNodeViewers.Count - 1;
        if (last < 0) return false;
        var box = oldNodeViewers[last];
        oldNodeViewers.RemoveAt(last);
        box.Recycle();
        return true;
    }

    public void SelectNodeViewer(AINodeViewer nodeViewer, bool unselectPreviouslySelectedNodes)
    {
        // A box that is already selected returns here, so the other selected boxes stay selected
        // even when unselecting them was asked for.
        if (selectedNodeViewers.Contains(nodeViewer)) return;
        if (unselectPreviouslySelectedNodes) AssertNoNodeViewerIsSelected(false);
        selectedNodeViewers.Add(nodeViewer);
        OnSelectedNodeViewersChanged?.Invoke();
    }

    public void UnselectNodeViewer(AINodeViewer nodeViewer)
    {
        if (!selectedNodeViewers.Remove(nodeViewer)) return;
        OnSelectedNodeViewersChanged?.Invoke();
    }

    public void AssertNoNodeViewerIsSelected(bool playUnselectSFX)
    {
        // Bounds the loop in case a handler selects boxes again while this runs: with 3 selected,
        // guard goes 2, 1, 0, -1, -2 and the loop stops after the fifth pass.
        int guard = selectedNodeViewers.Count;
        while (selectedNodeViewers.Count > 0)
        {
            // Index 0 is read afresh on each pass because the list shrinks as boxes are
            // unselected.
            var first = selectedNodeViewers[0];
            first.Unselect(playUnselectSFX);
            // A box that does not leave the list by itself is taken out here.
            if (selectedNodeViewers.Count > 0 && ReferenceEquals(selectedNodeViewers[0], first)) UnselectNodeViewer(first);
            if (--guard < -1) break;
        }
    }

    public bool IsSelected(AINodeViewer nodeViewer) => selectedNodeViewers.Contains(nodeViewer);
}
