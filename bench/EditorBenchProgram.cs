using Orvane.Vector;
using Quorvex;

namespace Bench;

/// <summary>A laid-out program of the editor benchmarks: a root, connectors in a tree under it, actions as
/// leaves, and extra links from connectors to actions of the next branch.</summary>
internal static class EditorBenchProgram
{
    /// <summary>A program of <paramref name="nodeCount"/> nodes and <paramref name="linkCount"/> links (at least nodeCount − 1).</summary>
    public static AI Create(MemoryAIStorageManager store, int nodeCount, int linkCount)
    {
        var ai = store.Add(new AI("Bench" + nodeCount), false);
        var connectors = new List<AINode> { ai.GetRootNode()! };
        var actions = new List<AINode>();
        int links = 0;
        for (int i = 1; i < nodeCount; i++)
        {
            bool connector = i < nodeCount / 3;
            var parent = connectors[(i - 1) / 3 % connectors.Count];
            var node = new AINode(connector ? AINode.NodeType.Connector : AINode.NodeType.Action,
                new Vector2I((i % 20) * 240 - 2400, -(i / 20) * 160 - 150));
            if (!connector) node.Action = AINode.NodeAction.Attack;
            ai.AddNode(node, false);
            parent.LinkTo(node);
            links++;
            (connector ? connectors : actions).Add(node);
        }
        for (int i = 1; links < linkCount && actions.Count > 0; i++)
        {
            connectors[i % connectors.Count].LinkTo(actions[(i * 7) % actions.Count]);
            links++;
        }
        return ai;
    }
}
