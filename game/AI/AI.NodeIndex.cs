namespace Quorvex;

// Node look-up by ID for the interpreter's walk, which asks for every child it visits.
public partial class AI
{
    private const int MAX_INDEXED_NODE_ID = 4096;

    private List<AINode>? indexedNodes;
    private int indexedNodeCount = -1;
    private int[] nodePositionsByID = [];

    /// <summary>The first node of the program with that ID, or null.</summary>
    public AINode? GetNode(int nodeID)
    {
        // PERF: positions by ID, rebuilt when the node list is replaced or changes length. A position is trusted only
        // while the node there still has that ID; anything else (an ID changed in place, an ID out of the table's
        // range, an absent ID) falls back to the scan. Only an ID changed in place into a duplicate of a later
        // node's could differ from the scan, and programs never hold two nodes of one ID.
        var nodes = Nodes;
        if (!ReferenceEquals(nodes, indexedNodes) || nodes.Count != indexedNodeCount) IndexNodes(nodes);
        if ((uint)nodeID < (uint)nodePositionsByID.Length)
        {
            int position = nodePositionsByID[nodeID];
            if (position >= 0 && nodes[position] is { } node && node.ID == nodeID) return node;
        }
        return FindNode(nodes, nodeID);
    }

    private static AINode? FindNode(List<AINode> nodes, int nodeID)
    {
        foreach (var node in nodes)
        {
            if (node.ID == nodeID) return node;
        }
        return null;
    }

    private void IndexNodes(List<AINode> nodes)
    {
        indexedNodes = nodes;
        indexedNodeCount = nodes.Count;
        int max = -1;
        foreach (var node in nodes)
        {
            if (node is null || node.ID < 0 || node.ID >= MAX_INDEXED_NODE_ID) continue;
            if (node.ID > max) max = node.ID;
        }
        if (nodePositionsByID.Length < max + 1) nodePositionsByID = new int[max + 1];
        Orvane.Collection.IntSpans.Fill(nodePositionsByID, -1);
        for (int i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (node is null || node.ID < 0 || node.ID >= MAX_INDEXED_NODE_ID) continue;
            if (nodePositionsByID[node.ID] < 0) nodePositionsByID[node.ID] = i;
        }
    }
}
