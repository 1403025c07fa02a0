/*
 * Prunes a program's node graph by repeating a pass until one removes nothing. Only direct links
 * count, not whether the Root can reach a node, and nothing is saved here.
 */
namespace Quorvex;

public partial class AI
{
    /// <summary>Removes nodes that nothing links to, pass after pass; answers how many went.</summary>
    public int RemoveUselessNodes()
    {
        int total = 0;
        int removed;
        do
        {
            // Unlinking can leave an earlier connector without outputs, which only the next pass
            // catches.
            removed = RemoveUselessNodesPass();
            total += removed;
        }
        while (removed > 0);
        return total;
    }

    private int RemoveUselessNodesPass()
    {
        int removed = 0;
        for (int i = 0; i < Nodes.Count;)
        {
            var node = Nodes[i];
            // A connector without outputs goes even if it has parents, hence the unlinking below.
            bool useless = node.Type switch
            {
                AINode.NodeType.Root or AINode.NodeType.Comment => false,
                AINode.NodeType.Connector when node.OutputIDs.Count == 0 => true,
                _ => GetNodeParentsCount(node.ID) == 0,
            };
            if (!useless)
            {
                i++;
                continue;
            }
            GetNodeParents(node.ID, ref _RemoveUselessNodesPass_ParentNodes);
            foreach (var parent in _RemoveUselessNodesPass_ParentNodes) parent.Unlink(node.ID);
            _RemoveUselessNodesPass_ParentNodes.Clear();
            // The next node slides into position i, so i must not advance.
            Nodes.RemoveAt(i);
            removed++;
        }
        return removed;
    }
}
