namespace Quorvex;

/// <summary>
/// Worklist of the reachable walk: node IDs reached from the Root through conditions and connectors, each once.
/// Kept by a program and reused; lookups are indexed so a walk stays linear in the program size.
/// </summary>
internal sealed class AIWalk
{
    public readonly List<int> NodeIDs = [];
    private readonly HashSet<int> listed = [];
    private readonly Dictionary<int, AINode> nodesByID = [];

    public bool InUse;

    /// <summary>Starts at the Root's outputs; empty without a Root (the Root lookup logs that).</summary>
    public void Start(AI ai)
    {
        Clear();
        foreach (var node in ai.Nodes) nodesByID.TryAdd(node.ID, node);
        var root = ai.GetRootNode();
        if (root == null) return;
        foreach (int id in root.OutputIDs) Append(id);
    }

    /// <summary>The first node of the program with that ID, as <see cref="AI.GetNode"/>.</summary>
    public AINode? GetNode(int id) => nodesByID.TryGetValue(id, out var node) ? node : null;

    /// <summary>Conditions and connectors pass the walk on to their children.</summary>
    public void Continue(AINode node)
    {
        if (node.Type != AINode.NodeType.Condition && node.Type != AINode.NodeType.Connector) return;
        foreach (int id in node.OutputIDs) Append(id);
    }

    public void Clear()
    {
        NodeIDs.Clear();
        listed.Clear();
        nodesByID.Clear();
    }

    private void Append(int id)
    {
        if (listed.Add(id)) NodeIDs.Add(id);
    }
}
