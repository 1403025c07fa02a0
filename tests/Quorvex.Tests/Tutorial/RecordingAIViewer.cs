/*
 * Builds scene objects from a program's nodes and links, so that tutorial code can look up nodes,
 * link icons and buttons without the real program screen; Show has to run before the viewers are
 * read.
 */
using Engine;

namespace Quorvex.Tests.Tutorials;

/// <summary>A program view over a program's nodes: one rectangle per node placed at the node's position, one output per link.</summary>
internal sealed class RecordingAIViewer : Component, ITutorialAIViewer
{
    private readonly List<ITutorialNodeViewer> viewers = new();

    public IReadOnlyList<ITutorialNodeViewer> NodeViewers => viewers;

    public void Show(Quorvex.AI program)
    {
        // A second call replaces the list, so viewers of the earlier program are no longer found.
        viewers.Clear();
        foreach (var node in program.Nodes)
        {
            var rect = Host.CreateObject("Node" + node.ID, Transform).Transform;
            rect.LocalPosition = new System.Numerics.Vector3(node.Position.x, node.Position.y, 0);
            var outputs = new List<TutorialNodeOutput>();
            foreach (int output in node.OutputIDs)
                outputs.Add(new TutorialNodeOutput(Host.CreateObject("Icon" + output, rect).Transform, Host.CreateObject("Delete" + output, rect).Transform));
            // A node without links still gets one output with an icon and a delete button, so
            // Outputs has at least one entry.
            if (node.OutputIDs.Count == 0) outputs.Add(new TutorialNodeOutput(Host.CreateObject("Icon", rect).Transform, Host.CreateObject("Delete", rect).Transform));
            // Only a node of type SubAI has something to open; for others the button is null.
            var open = node.Type == AINode.NodeType.SubAI ? Host.CreateObject("Open", rect).Transform : null;
            viewers.Add(new NodeViewer(node, rect, outputs, open));
        }
    }

    /// <summary>
    /// Gives null before Show, or if the program has no root node.
    /// </summary>
    public ITutorialNodeViewer? GetRootNodeViewer() => viewers.Find(v => v.Node.Type == AINode.NodeType.Root);

    private sealed record NodeViewer(AINode Node, Transform RectTfm, IReadOnlyList<TutorialNodeOutput> Outputs, Transform? OpenSubAIButton) : ITutorialNodeViewer;
}
