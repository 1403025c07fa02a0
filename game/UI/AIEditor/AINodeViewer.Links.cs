using System.Numerics;
using Engine;
using Orvane.Pooling;
using NodeType = Quorvex.AINode.NodeType;

namespace Quorvex;

// Output sockets, links made by drops and removed by the delete buttons.
public partial class AINodeViewer
{
    /// <summary>Rebuilds the sockets: one per output with a box, then the free socket; none for leaves.</summary>
    public void UpdateLinks()
    {
        RecycleOutputs();
        var type = Node.Type;
        if (type is NodeType.Action or NodeType.SubAI or NodeType.Comment || outputTemplate is null) return;
        var viewer = ParentAIViewer;
        if (viewer is null) return;
        var ids = Node.OutputIDs;
        for (int i = 0; i < ids.Count; i++)
        {
            var child = viewer.GetNodeViewer(ids[i], false);
            if (child is not null) InstantiateOutput(child);
        }
        InstantiateOutput(null);
    }

    public AINodeOutput InstantiateOutput(AINodeViewer? linkedNodeViewer)
    {
        var template = outputTemplate ?? throw new InvalidOperationException("AINodeViewer.InstantiateOutput: no output template");
        var container = outputsContainerRT ?? RectTfm;
        var tfm = container.Transform;
        var obj = SceneObjectPoolManager.RequireInstance().Instantiate(template, tfm.Position, tfm.Rotation, tfm, RecyclingMethod.DeactivateSceneObject);
        obj.Transform.SetAsLastSibling();
        var output = obj.GetComponent<AINodeOutput>() ?? throw new InvalidOperationException("AINodeViewer.InstantiateOutput: the template has no AINodeOutput");
        var rect = output.RectTfm;
        rect.AnchoredPosition = Vector2.Zero;
        if (rect.SizeDelta != Vector2.Zero) rect.SizeDelta = Vector2.Zero;
        output.Init(ParentAIViewer!, this, linkedNodeViewer);
        Outputs.Add(output);
        return output;
    }

    public void RecycleOutputs()
    {
        for (int i = 0; i < Outputs.Count; i++) Outputs[i].Recycle();
        Outputs.Clear();
    }

    /// <summary>Links this node to the box's node (refused on itself and on the Root); rebuilds the sockets, saves when asked.</summary>
    public bool LinkTo(AINodeViewer nodeViewer, bool saveAI)
    {
        ArgumentNullException.ThrowIfNull(nodeViewer);
        if (!Node.LinkTo(nodeViewer.Node)) return false;
        UpdateLinks();
        if (saveAI) ParentAIViewer?.SaveAI();
        AIEditorTutorial.Trigger(TutorialManager.Event.AIEditorScreen_LinkNode);
        return true;
    }

    public void Unlink(int linkedNodeID, bool saveAI)
    {
        Node.Unlink(linkedNodeID);
        UpdateLinks();
        if (saveAI) ParentAIViewer?.SaveAI();
    }

    /// <summary>A link dragged from another box's free socket and dropped here.</summary>
    public virtual void OnDrop(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        var output = AIViewer.GetOutputFromEvent(eventData);
        if (output is null || !output.IsDraggingLink) return;
        if (!output.LinkTo(this)) output.HideLink();
    }
}
