/*
 * Checks how a bot's recorded node statuses are drawn on a read-only program: box fading, link
 * fading and status icons. Statuses are written on the Bot under a path, then UpdateSelectedBot
 * makes the viewer read them for the program it shows. The path matters because one sub-program
 * can be referenced several times and be evaluated differently each time.
 */
using NodeStatus = Quorvex.AINode.NodeStatus;

namespace Quorvex.Tests.AIEditor;

public sealed class AIViewerDebuggerTests
{
    // Root > 2 (condition-like connector) > 3, 4; comment 5 alone.
    private const string Program = "1 R 0,0 >2 | 2 K 0,-150 >3,4 | 3 K -150,-300 | 4 K 150,-300 | 5 N 400,0";

    /// <summary>
    /// Valid, Invalid and Unchecked draw at 1, 0.5 and 0.25. A socket sits inside its parent's box,
    /// so the two alphas multiply: in the second row box 2 is 0.5 and child 3 is 0.25, so the
    /// socket needs 0.5. Child 4 is at 1, but its link can't be brighter than its box and is drawn
    /// at 0.5.
    /// </summary>
    [Theory]
    // statuses of nodes 2, 3, 4 → alphas of boxes 2, 3, 4 and of the links 2 → 3 and 2 → 4 as drawn (socket × box)
    [InlineData(NodeStatus.Valid, NodeStatus.Unchecked, NodeStatus.Invalid, 1f, 0.25f, 0.5f, 0.25f, 0.5f)]
    [InlineData(NodeStatus.Invalid, NodeStatus.Unchecked, NodeStatus.Valid, 0.5f, 0.25f, 1f, 0.25f, 0.5f)]
    [InlineData(NodeStatus.Unchecked, NodeStatus.Unchecked, NodeStatus.Unchecked, 0.25f, 0.25f, 0.25f, 0.25f, 0.25f)]
    [InlineData(NodeStatus.Valid, NodeStatus.Valid, NodeStatus.Valid, 1f, 1f, 1f, 1f, 1f)]
    public void StatusesFadeTheBoxesAndEachLinkTakesItsChildsAlpha(NodeStatus s2, NodeStatus s3, NodeStatus s4,
        float box2, float box3, float box4, float link3, float link4)
    {
        using var f = new AIViewerFixture<TeamSetupScreenAIViewer>();
        var ai = ProgramText.Parse("Main", Program, f.Store);
        f.Load(ai, readOnly: true);
        var bot = new Bot();
        // The path -1 stands for the top-level program, which no sub-program node refers to.
        bot.SetAINodeStatus(-1, ai, ai.GetNode(2)!, s2);
        bot.SetAINodeStatus(-1, ai, ai.GetNode(3)!, s3);
        bot.SetAINodeStatus(-1, ai, ai.GetNode(4)!, s4);
        f.Viewer.UpdateSelectedBot(bot);

        float Alpha(int id) => f.Viewer.GetNodeViewer(id)!.fadeGroup!.Alpha;
        // The root and the lone comment get no status, and must stay fully visible.
        Assert.Equal(1f, Alpha(1));
        Assert.Equal(1f, Alpha(5));
        Assert.Equal(new[] { box2, box3, box4 }, new[] { Alpha(2), Alpha(3), Alpha(4) });
        var outputs = f.Viewer.GetNodeViewer(2)!.Outputs;
        // Links to 3 and 4 plus the spare socket, which has no child to follow and keeps its alpha
        // of 1.
        Assert.Equal(3, outputs.Count);
        Assert.Equal(link3, outputs[0].FadeGroup!.Alpha * box2, 4);
        Assert.Equal(link4, outputs[1].FadeGroup!.Alpha * box2, 4);
        Assert.Equal(1f, outputs[2].FadeGroup!.Alpha);
        var box = f.Viewer.GetNodeViewer(2)!;
        // Each icon belongs to exactly one status, so an unchecked box shows neither.
        Assert.Equal(s2 == NodeStatus.Valid, box.validStatusIcon!.SceneObject.ActiveSelf);
        Assert.Equal(s2 == NodeStatus.Invalid, box.invalidStatusIcon!.SceneObject.ActiveSelf);
        Assert.False(f.Viewer.GetRootNodeViewer()!.validStatusIcon!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(NodeStatus.Valid, 1f)]
    [InlineData(NodeStatus.Invalid, 0.5f)]
    [InlineData(NodeStatus.Unchecked, 0.25f)]
    public void StatusAlphas(NodeStatus status, float alpha) => Assert.Equal(alpha, AINodeViewer.GetNodeStatusAlpha(status));

    [Fact]
    public void StatusesAreReadUnderTheViewersPathSoEachReferenceShowsItsOwnEvaluation()
    {
        using var f = new AIViewerFixture<TeamSetupScreenAIViewer>();
        var sub = ProgramText.Parse("Sub", "1 R 0,0 >2 | 2 K 0,-150", f.Store);
        var main = ProgramText.Parse("Main", "1 R 0,0 >2,3 | 2 S -200,-150 sub=Sub | 3 S 200,-150 sub=Sub", f.Store);
        var bot = new Bot();
        // The returned value is the path for whatever runs below that node. Nodes 2 and 3 refer to
        // the same sub-program, and their two paths keep its results apart.
        int left = bot.SetAINodeStatus(-1, main, main.GetNode(2)!, NodeStatus.Valid);
        int right = bot.SetAINodeStatus(-1, main, main.GetNode(3)!, NodeStatus.Valid);
        bot.SetAINodeStatus(left, sub, sub.GetNode(2)!, NodeStatus.Valid);
        bot.SetAINodeStatus(right, sub, sub.GetNode(2)!, NodeStatus.Invalid);
        foreach (var (node, alpha) in new[] { (2, 1f), (3, 0.5f) })
        {
            f.Viewer.LoadAIAsync(main, true, true);
            // Loading Sub with Main and the referring node tells the viewer which path to read.
            // Sub's node 2 is the same in both rounds, yet shows 1 through node 2 and 0.5 through
            // node 3.
            f.Viewer.LoadAIAsync(sub, true, true, main, main.GetNode(node));
            f.Viewer.UpdateSelectedBot(bot);
            Assert.Equal(alpha, f.Viewer.GetNodeViewer(2)!.fadeGroup!.Alpha);
        }
    }
}
