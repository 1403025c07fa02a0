namespace Quorvex;

public partial class AINode
{
    /// <summary>Adds a child link; refused for this node itself and for a Root node.</summary>
    public bool LinkTo(AINode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (node == this || node.Type == NodeType.Root) return false;
        OutputIDs.Add(node.ID);
        return true;
    }

    public void Unlink(int linkedNodeID) => OutputIDs.Remove(linkedNodeID);
}
