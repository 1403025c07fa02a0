/*
 * Exercises editing of an AI program: linking, child order, undo and redo, duplication, removal,
 * box sizes and folder changes. Many tests start from a root whose output socket is at (0, 0) and
 * hang children at known input sockets, so the expected angles can be worked out by hand. Links
 * are node IDs in OutputIDs; Save sorts that list by angle and drops entries that are repeated or
 * match no node. Renaming needs a storage manager, so the root helper registers its program in the
 * in-memory store.
 */
using System.Numerics;
using Engine;
using Orvane.Vector;
using NodeAction = Quorvex.AINode.NodeAction;
using NodeType = Quorvex.AINode.NodeType;
using TargetFilter = Quorvex.AINodeTarget.TargetFilter;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.AI;

public class AIEditingTests : AITestBase
{
    private readonly MemoryAIStorageManager store = new();

    /// <summary>A program whose Root's output socket is at (0, 0) (root box half height 25).</summary>
    private Quorvex.AI RootAtOrigin()
    {
        var ai = store.Add(new Quorvex.AI("Edit"), false);
        // Y grows upwards and the output socket is on the bottom edge of the box: 25 - 25 = 0.
        ai.GetRootNode()!.Position = new Vector2I(0, 25);
        return ai;
    }

    /// <summary>An Action child whose input socket lands at (x, y) (action box half height 50).</summary>
    private static AINode ChildAt(Quorvex.AI ai, int x, int y)
    {
        // The input socket is on the top edge, so the centre goes 50 lower: for y = -200 the node
        // is placed at -250.
        var node = Node(NodeType.Action, x, y - 50);
        node.Action = NodeAction.Idle;
        ai.AddNode(node, false);
        ai.GetRootNode()!.LinkTo(node);
        return node;
    }

    [Fact]
    public void ChildrenBelowRunFromLeftToRight()
    {
        var ai = RootAtOrigin();
        var right = ChildAt(ai, 100, -200);
        var left = ChildAt(ai, -100, -200);
        var middle = ChildAt(ai, 0, -200);
        var root = ai.GetRootNode()!;
        Assert.Equal(new Vector2I(0, 0), root.GetOutputPosition());
        Assert.Equal(new Vector2I(-100, -200), left.GetInputPosition());
        ai.Save();
        // IDs follow creation order (right 2, left 3, middle 4), so the sorted list 3, 4, 2 must
        // come from the geometry.
        Assert.Equal([left.ID, middle.ID, right.ID], root.OutputIDs);
        // Angles start at 0 straight up and grow anticlockwise through left, down and right. For
        // (-100, -200) the deviation from straight down is atan(100/200) = 26.6, giving 180 - 26.6
        // = 153.4; the mirrored child gives 206.6.
        Assert.Equal(153.4f, AIChildOrder.GetAngle(Vector2I.zero, new Vector2I(-100, -200)), 0.05f);
        Assert.Equal(180f, AIChildOrder.GetAngle(Vector2I.zero, new Vector2I(0, -200)));
        Assert.Equal(206.6f, AIChildOrder.GetAngle(Vector2I.zero, new Vector2I(100, -200)), 0.05f);
        // Coinciding points have no direction, and the defined answer is 0.
        Assert.Equal(0f, AIChildOrder.GetAngle(Vector2I.zero, Vector2I.zero));
    }

    [Fact]
    public void ChildAboveRightComesLast()
    {
        var ai = RootAtOrigin();
        var aboveRight = ChildAt(ai, 100, 200);
        var belowRight = ChildAt(ai, 500, -10);
        var aboveLeft = ChildAt(ai, -100, 200);
        ai.Save();
        // The angles are about 26.6 for above left, 268.9 for below right and 333.4 for above
        // right. The cut between last and first lies straight up.
        Assert.Equal([aboveLeft.ID, belowRight.ID, aboveRight.ID], ai.GetRootNode()!.OutputIDs);
    }

    [Fact]
    public void EqualAnglesSortBySmallerXThenKeepTheirOrder()
    {
        var ai = RootAtOrigin();
        var near = ChildAt(ai, -500, -500);
        var far = ChildAt(ai, -1000, -1000);
        // Both points lie on one diagonal at 135 degrees, so x decides and -1000 goes before -500.
        Assert.Equal(AIChildOrder.GetAngle(Vector2I.zero, new Vector2I(-500, -500)), AIChildOrder.GetAngle(Vector2I.zero, new Vector2I(-1000, -1000)));
        var below1 = ChildAt(ai, 0, -800);
        var below2 = ChildAt(ai, 0, -300);
        ai.Save();
        Assert.Equal([far.ID, near.ID, below1.ID, below2.ID], ai.GetRootNode()!.OutputIDs);
        var root = ai.GetRootNode()!;
        root.OutputIDs.Clear();
        // Feeding the list in reverse separates the two tie rules: far and near return to x order,
        // while the children that share both angle 180 and x = 0 keep the order they had in the
        // list.
        root.OutputIDs.AddRange([below2.ID, below1.ID, near.ID, far.ID]);
        ai.Save();
        Assert.Equal([far.ID, near.ID, below2.ID, below1.ID], root.OutputIDs);
    }

    [Fact]
    public void SocketOffsetsChangeTheOrder()
    {
        var rules = AITestRules.Create();
        rules.OutputPositionOffset = new Vector2(150.5f, 0f);
        AIServices.Rules = rules;
        var ai = RootAtOrigin();
        var a = ChildAt(ai, 100, -200);
        var b = ChildAt(ai, 200, -200);
        // The offset of 150.5 becomes a whole 150. The children then lie 50 left and 50 right of
        // the socket, at about 166 and 194 degrees.
        Assert.Equal(new Vector2I(150, 0), ai.GetRootNode()!.GetOutputPosition());
        ai.Save();
        Assert.Equal([a.ID, b.ID], ai.GetRootNode()!.OutputIDs);
    }

    [Fact]
    public void SaveDropsRepeatedAndMissingIDs()
    {
        var ai = RootAtOrigin();
        var root = ai.GetRootNode()!;
        ChildAt(ai, -100, -200);
        ChildAt(ai, 100, -200);
        ai.AddNode(Node(NodeType.Connector), false);
        ai.AddNode(Node(NodeType.Connector), false);
        root.OutputIDs.Clear();
        // Nodes 1 to 5 exist, so 9 matches nothing and the second 5 is a repeat; both must go.
        root.OutputIDs.AddRange([5, 3, 5, 9]);
        ai.Save();
        Assert.Equal([5, 3], root.OutputIDs);
    }

    [Fact]
    public void LinkToRefusesSelfAndRoot()
    {
        var ai = RootAtOrigin();
        var node = ChildAt(ai, 0, -200);
        int before = node.OutputIDs.Count;
        Assert.False(node.LinkTo(node));
        Assert.False(node.LinkTo(ai.GetRootNode()!));
        Assert.Equal(before, node.OutputIDs.Count);
        var other = Node(NodeType.Action);
        ai.AddNode(other, false);
        Assert.True(node.LinkTo(other));
        // A second link to the same node is accepted and adds another entry. Unlink takes out one
        // entry per call, so one is left.
        Assert.True(node.LinkTo(other));
        node.Unlink(other.ID);
        Assert.Equal([other.ID], node.OutputIDs);
    }

    [Fact]
    public void UndoKeepsTheConfiguredNumberOfSnapshots()
    {
        AIServices.MaxAIUndoListSize = 3;
        var ai = RootAtOrigin();
        // Each AddNode here takes a snapshot. With room for 3, those with 3, 4 and 5 nodes remain,
        // so two undos reach 3 nodes and a third is refused.
        for (int i = 0; i < 4; i++) ai.AddNode(Node(NodeType.Comment, i, 0));
        Assert.Equal(5, ai.Nodes.Count);
        Assert.True(ai.Undo());
        Assert.Equal(4, ai.Nodes.Count);
        Assert.True(ai.Undo());
        Assert.Equal(3, ai.Nodes.Count);
        Assert.False(ai.HasUndo());
        Assert.False(ai.Undo());
        Assert.Equal(3, ai.Nodes.Count);
        Assert.True(ai.Redo());
        Assert.True(ai.Redo());
        Assert.False(ai.Redo());
        Assert.Equal(5, ai.Nodes.Count);
    }

    [Fact]
    public void UndoSnapshotsAreDeepAndANewEditDropsTheRedoTail()
    {
        var ai = RootAtOrigin();
        var node = Node(NodeType.Condition);
        node.Target = Target(TargetType.EnemyBot, F(TargetFilter.Tagged1));
        ai.AddNode(node);
        // This edits the live node after its snapshot was taken. If the snapshot shared the filter
        // list, the undo below would show 2 filters instead of 1.
        node.Target.FilterSetups!.Add(F(TargetFilter.Tagged2));
        ai.Save();
        Assert.True(ai.Undo());
        Assert.Equal(1, ai.Nodes[1].Target.GetFilterCount());
        // Nodes are read through ai.Nodes because the program's content has been restored from a
        // snapshot. Clearing the restored filters must not reach the state that Redo brings back.
        ai.Nodes[1].Target.FilterSetups!.Clear();
        Assert.True(ai.Redo());
        Assert.Equal(2, ai.Nodes[1].Target.GetFilterCount());
        Assert.True(ai.Undo());
        // An edit made after an undo replaces the undone future, so there is nothing left to redo.
        ai.AddNode(Node(NodeType.Comment));
        Assert.False(ai.HasRedo());
    }

    [Fact]
    public void LoadedProgramStartsItsHistoryOnFirstQuery()
    {
        var ai = store.AddFromText("{I:7,N:\"L\",ND:[{I:1,O:[]}],V:3,M:10}")!;
        // The loaded state must become the base of the history before the edit, or the later undo
        // would have no state to return to.
        Assert.False(ai.HasUndo());
        Assert.False(ai.HasRedo());
        ai.AddNode(Node(NodeType.Comment));
        Assert.True(ai.Undo());
        Assert.Single(ai.Nodes);
    }

    [Fact]
    public void SaveCountsVersionsAndLogsWithoutStore()
    {
        var ai = new Quorvex.AI("Loose");
        // The version counts up even though nothing can be stored: 1 to 2 here, then 3 with both
        // arguments false, which also logs nothing.
        ai.Save();
        Assert.Equal(2, ai.Version);
        Assert.True(Logs.Contains(LogLevel.Error, "Cannot save Loose(AI): no storage manager set!"));
        Logs.Clear();
        ai.Save(false, false);
        Assert.Equal(3, ai.Version);
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void RemoveUselessNodesKeepsRootCommentsAndLinkedGroups()
    {
        var ai = RootAtOrigin();
        var chainStart = Node(NodeType.Condition);
        ai.AddNode(chainStart, false);
        var chainEnd = Node(NodeType.Action);
        ai.AddNode(chainEnd, false);
        // chainEnd has a parent at first but loses it once chainStart is removed, so the removal
        // has to carry on down the chain.
        chainStart.LinkTo(chainEnd);
        ai.AddNode(Node(NodeType.SubAI), false);
        ai.AddNode(Node(NodeType.Connector), false);
        var comment = Node(NodeType.Comment);
        ai.AddNode(comment, false);
        var loopA = Node(NodeType.Condition);
        ai.AddNode(loopA, false);
        var loopB = Node(NodeType.Condition);
        ai.AddNode(loopB, false);
        // Each loop node is the other's parent. Nodes are judged by having a parent and not by
        // being reachable from the root, so this pair survives.
        loopA.LinkTo(loopB);
        loopB.LinkTo(loopA);
        Assert.Equal(4, ai.RemoveUselessNodes());
        Assert.Equal([NodeType.Root, NodeType.Comment, NodeType.Condition, NodeType.Condition], ai.Nodes.ConvertAll(n => n.Type));
    }

    [Fact]
    public void RemovingANodeUnlinksItFromItsParents()
    {
        var ai = RootAtOrigin();
        var connector = Node(NodeType.Connector);
        ai.AddNode(connector, false);
        ai.GetRootNode()!.LinkTo(connector);
        // Having a parent does not save a connector without children. Its ID must leave the root's
        // list along with it.
        Assert.Equal(1, ai.RemoveUselessNodes());
        Assert.Empty(ai.GetRootNode()!.OutputIDs);
    }

    /// <summary>
    /// For Idle the height is 100 plus 10 per filter, repeated filters included: 2 give 120 and 5
    /// give 150. The Tag1 row has a narrower box.
    /// </summary>
    [Theory]
    [InlineData(NodeAction.Idle, 0, 200f, 100f)]
    [InlineData(NodeAction.Idle, 2, 200f, 120f)]
    [InlineData(NodeAction.Idle, 5, 200f, 150f)]
    [InlineData(NodeAction.Tag1, 3, 170f, 160f)]
    public void BoxSizeGrowsWithShownFilters(NodeAction action, int filterCount, float width, float height)
    {
        var node = Node(NodeType.Action);
        node.Action = action;
        node.Target = new AINodeTarget(TargetType.EnemyBot) { FilterSetups = [] };
        for (int i = 0; i < filterCount; i++) node.Target.FilterSetups!.Add(F(TargetFilter.Tagged1));
        Assert.Equal(new Vector2(width, height), node.GetViewerSize());
        Assert.Equal(new Vector2(100f, 50f), Node(NodeType.Root).GetViewerSize());
    }

    [Fact]
    public void DuplicateCopiesParentAndChildLinksWhenAsked()
    {
        var ai = RootAtOrigin();
        var original = ChildAt(ai, 0, -200);
        var child = Node(NodeType.Action);
        ai.AddNode(child, false);
        original.LinkTo(child);
        // With both flags set, the copy links to the same child as the original, not to a copy of
        // it, and the root gains a link to the copy. It gets ID 4 after root 1, original 2 and
        // child 3.
        var copy = ai.DuplicateNode(original, new Vector2I(300, -250), true, true);
        Assert.Equal(4, copy.ID);
        Assert.Equal([child.ID], copy.OutputIDs);
        Assert.Contains(copy.ID, ai.GetRootNode()!.OutputIDs);
        var plain = ai.DuplicateNode(original, new Vector2I(0, 0));
        Assert.Empty(plain.OutputIDs);
        Assert.Equal(0, ai.GetNodeParentsCount(plain.ID));
    }

    [Fact]
    public void DeleteAndResetDropLinksAtSave()
    {
        var ai = RootAtOrigin();
        var node = ChildAt(ai, 0, -200);
        ai.DeleteNode(node);
        Assert.Empty(ai.GetRootNode()!.OutputIDs);
        ChildAt(ai, 0, -200);
        ai.AddNode(Node(NodeType.Comment), false);
        ai.Reset();
        Assert.Single(ai.Nodes);
        Assert.Empty(ai.GetRootNode()!.OutputIDs);
    }

    [Fact]
    public void ChangeFolderRefusesATakenName()
    {
        var ai = store.Add(new Quorvex.AI("Old/Bot"));
        store.Add(new Quorvex.AI("Taken/Bot"));
        // Taken/Bot already exists, so the move is refused and the name stays. A successful move
        // stores the text under the new name and removes the old entry; an empty folder leaves the
        // bare program name.
        Assert.False(ai.ChangeFolder("Taken"));
        Assert.Equal("Old/Bot", ai.Name);
        Assert.True(ai.ChangeFolder("New"));
        Assert.Equal("New/Bot", ai.Name);
        Assert.NotNull(store.GetStoredText("New/Bot"));
        Assert.Null(store.GetStoredText("Old/Bot"));
        Assert.True(ai.ChangeFolder(""));
        Assert.Equal("Bot", ai.Name);
    }

    [Fact]
    public void ChangeFolderWithoutStoreFails()
    {
        var ai = new Quorvex.AI("Old/Bot");
        // Without a store the rename stops with an error and the old name is kept.
        Assert.False(ai.ChangeFolder("New"));
        Assert.Equal("Old/Bot", ai.Name);
        Assert.True(Logs.Contains(LogLevel.Error, "Cannot rename Old/Bot(AI): no storage manager set!"));
    }
}
