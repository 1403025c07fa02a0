/*
 * Loads a two-node program into the editor viewer and checks that each box keeps one free socket
 * beyond its links: the linked root shows two sockets, the connector with no outputs shows one.
 */
using Orvane.Vector;

namespace Quorvex.Tests.AIEditor;

public sealed class AIViewerSmokeTests
{
    [Fact]
    public void AProgramLoadsOneBoxPerNodeAndOneSocketPerLinkPlusAFreeOne()
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>();
        var ai = f.Store.Add(new Quorvex.AI("Smoke"), false);
        var connector = new AINode(AINode.NodeType.Connector, new Vector2I(0, -100));
        ai.AddNode(connector, false);
        ai.GetRootNode()!.LinkTo(connector);
        f.Load(ai);
        Assert.Equal(2, f.Viewer.NodeViewers.Count);
        Assert.Equal(2, f.Viewer.GetRootNodeViewer()!.Outputs.Count);
        Assert.Single(f.Viewer.GetNodeViewer(connector.ID)!.Outputs);
    }
}
