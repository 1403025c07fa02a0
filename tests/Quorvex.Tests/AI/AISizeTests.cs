/*
 * Tests how large a program is once the programs it refers to are counted in, and when that size
 * becomes INFINITE_SIZE. The helpers build node trees in an in-memory store, whose IDs let SubAI
 * nodes refer to other programs. The tests then compare the own count, the total count and the
 * list of gathered programs. Loops, deep chains, wide trees and very long programs must all end in
 * a bounded walk.
 */
using Engine;
using NodeType = Quorvex.AINode.NodeType;

namespace Quorvex.Tests.AI;

public class AISizeTests : AITestBase
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so programs and their
    /// IDs are not shared between tests.
    /// </summary>
    private readonly MemoryAIStorageManager store = new();

    private static AINode Add(Quorvex.AI ai, NodeType type, AINode parent, int subAIID = 0)
    {
        var node = Node(type);
        node.SubAIID = subAIID;
        // The node joins the program before it is linked, because links are kept as node IDs and
        // adding is what gives the node its ID. Passing false leaves the program unsaved.
        ai.AddNode(node, false);
        parent.LinkTo(node);
        return node;
    }

    /// <summary>A program whose Root holds a Condition with count Action children (own count 1 + count).</summary>
    private Quorvex.AI Program(string name, int actionCount)
    {
        var ai = store.Add(new Quorvex.AI(name), false);
        var condition = Add(ai, NodeType.Condition, ai.GetRootNode()!);
        for (int i = 0; i < actionCount; i++) Add(ai, NodeType.Action, condition);
        return ai;
    }

    [Fact]
    public void OwnCountFollowsConditionsAndConnectorsOnly()
    {
        var ai = store.Add(new Quorvex.AI("Own"), false);
        var connector = Add(ai, NodeType.Connector, ai.GetRootNode()!);
        var c1 = Add(ai, NodeType.Condition, connector);
        Add(ai, NodeType.Condition, connector);
        var action = Add(ai, NodeType.Action, c1);
        Add(ai, NodeType.Action, action);
        // Nodes[0] is the root. Output 99 names no node and must not disturb the count.
        Add(ai, NodeType.Action, ai.Nodes[0]).OutputIDs.Add(99);
        // Five nodes other than the connector hang below the root, and the action below another
        // action is not reached, which leaves 4.
        Assert.Equal(5 - 1, ai.GetExecutableNodeCount());
    }

    [Fact]
    public void SubProgramsCountOncePerReference()
    {
        var sub = Program("Sub", 3);
        var top = Program("Top", 2);
        var condition = top.Nodes[1];
        Add(top, NodeType.SubAI, condition, sub.ID);
        Add(top, NodeType.SubAI, condition, sub.ID);
        Add(top, NodeType.Condition, condition);
        // One condition, two actions and the second condition make 4; the two SubAI nodes
        // themselves add nothing here.
        Assert.Equal(4, top.GetExecutableNodeCount());
        // Sub has one condition and three actions, so each of the two references adds 4 to the 4
        // of Top.
        Assert.Equal(4 + 4 + 4, top.GetTotalExecutableNodeCount());

        // The list starts with the program itself, and Sub is added once although two nodes refer
        // to it.
        List<Quorvex.AI>? list = [top];
        Assert.True(top.GatherReferencedAIs(ref list));
        Assert.Equal([top, sub], list);
    }

    [Fact]
    public void SelfReferenceIsInfinite()
    {
        var ai = Program("Self", 1);
        Add(ai, NodeType.SubAI, ai.Nodes[1], ai.ID);
        Assert.Equal(Quorvex.AI.INFINITE_SIZE, ai.GetTotalExecutableNodeCount());
        Assert.Equal(int.MaxValue, ai.GetTotalExecutableNodeCount());
        List<Quorvex.AI>? list = [ai];
        // The program is already in the list, so gathering ends without adding it again and still
        // returns true.
        Assert.True(ai.GatherReferencedAIs(ref list, true));
        Assert.Single(list!);
    }

    [Fact]
    public void LoopThroughAnotherProgramIsInfinite()
    {
        var a = Program("A", 1);
        var b = Program("B", 1);
        // Neither program refers to itself; the loop only shows after following two references.
        Add(a, NodeType.SubAI, a.Nodes[1], b.ID);
        Add(b, NodeType.SubAI, b.Nodes[1], a.ID);
        Assert.Equal(Quorvex.AI.INFINITE_SIZE, a.GetTotalExecutableNodeCount());
        Assert.Equal(Quorvex.AI.INFINITE_SIZE, b.GetTotalExecutableNodeCount());
    }

    [Fact]
    public void DepthLimitTurnsDeepNestingInfinite()
    {
        var programs = new List<Quorvex.AI>();
        for (int i = 0; i <= 100; i++) programs.Add(Program("N" + i, 0));
        // Links the 101 programs into one chain, each holding a single condition that counts 1.
        for (int i = 0; i < 100; i++) Add(programs[i], NodeType.SubAI, programs[i].Nodes[1], programs[i + 1].ID);
        Assert.Equal(Quorvex.AI.INFINITE_SIZE, programs[0].GetTotalExecutableNodeCount());
        // Starting one program later leaves 100 levels of 1 each, the deepest chain here that
        // still gets a finite size.
        Assert.Equal(100, programs[1].GetTotalExecutableNodeCount());
    }

    [Fact]
    public void WideReferenceTreesStayBounded()
    {
        // Every level refers twice to the next: 2^30 references, cut at the gathering cap.
        var programs = new List<Quorvex.AI>();
        for (int i = 0; i <= 30; i++) programs.Add(Program("W" + i, 0));
        for (int i = 0; i < 30; i++)
        {
            Add(programs[i], NodeType.SubAI, programs[i].Nodes[1], programs[i + 1].ID);
            Add(programs[i], NodeType.SubAI, programs[i].Nodes[1], programs[i + 1].ID);
        }
        Assert.Equal(Quorvex.AI.INFINITE_SIZE, programs[0].GetTotalExecutableNodeCount());
        // Four levels remain from program 27 to program 30, and each is referred to twice as often
        // as the one before: 1 + 2 + 4 + 8 = 15.
        Assert.Equal(1 + (2 * 1) + (4 * 1) + (8 * 1), programs[27].GetTotalExecutableNodeCount());
    }

    [Fact]
    public void LargeProgramsWalkOnceAndLargeLoopsStayBounded()
    {
        var ai = store.Add(new Quorvex.AI("Large"), false);
        var parent = ai.GetRootNode()!;
        // Each condition becomes the parent of the next, so the tree is one path as deep as the
        // program is long.
        for (int i = 0; i < 2000; i++) parent = Add(ai, NodeType.Condition, parent);
        Assert.Equal(2000, ai.GetTotalExecutableNodeCount());
        for (int i = 0; i < 3000; i++) parent = Add(ai, NodeType.Condition, parent);
        // The own count has no such limit and still gives the exact number, while the total below
        // turns infinite.
        Assert.Equal(5000, ai.GetExecutableNodeCount());
        // Its walk is more than the interpreter does in a tick: beyond every limit.
        Assert.Equal(Quorvex.AI.INFINITE_SIZE, ai.GetTotalExecutableNodeCount());
        Add(ai, NodeType.SubAI, ai.Nodes[1], ai.ID);
        Add(ai, NodeType.SubAI, ai.Nodes[1], ai.ID);
        Assert.Equal(Quorvex.AI.INFINITE_SIZE, ai.GetTotalExecutableNodeCount());
        ai.Save();
        // The first condition keeps its link to the next condition and both links to its own
        // program, so saving does not drop looping references.
        Assert.Equal(3, ai.Nodes[1].OutputIDs.Count);
    }

    [Fact]
    public void UnreachableOrMissingSubProgramsCountNothing()
    {
        var sub = Program("Sub", 3);
        var top = Program("Top", 1);
        var action = top.Nodes[2];
        // An action's outputs are not followed, so Sub adds nothing although it exists.
        Add(top, NodeType.SubAI, action, sub.ID);
        // This reference is reached, but no program has ID 999. It counts as 0 and, as the last
        // assertion shows, logs no error.
        Add(top, NodeType.SubAI, top.Nodes[1], 999);
        Assert.Equal(2, top.GetTotalExecutableNodeCount());
        // A null list is replaced by a new one, which stays empty because no referenced program is
        // both reachable and present.
        List<Quorvex.AI>? list = null;
        Assert.True(top.GatherReferencedAIs(ref list));
        Assert.Empty(list!);
        Assert.Equal(0, Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void ProgramWithoutRootCountsNothing()
    {
        // The constructor without a name creates no root node, unlike the one that takes a name.
        var ai = new Quorvex.AI { Name = "NoRoot" };
        Assert.Equal(0, ai.GetTotalExecutableNodeCount());
        Assert.True(Logs.Contains(LogLevel.Error, "Unable to get root node for \"NoRoot\" ai!"));
        List<Quorvex.AI>? list = null;
        Assert.False(ai.GatherReferencedAIs(ref list, true, 0));
    }

    [Fact]
    public void StorelessProgramsFindSubProgramsThroughTheMatch()
    {
        var sub = new Quorvex.AI("Sub") { ID = 5 };
        var top = new Quorvex.AI("Top");
        // Without a store there is nowhere to look until the match programs are set, so this must
        // run before the assignment below.
        Assert.Null(top.GetSubAI(5));
        AIServices.MatchPrograms = new TestMatchPrograms(sub);
        Assert.Same(sub, top.GetSubAI(5));
        Assert.Null(top.GetSubAI(6, false));
    }

    private sealed class TestMatchPrograms(Quorvex.AI program) : IAIMatchPrograms
    {
        /// <summary>
        /// Knows a single program and ignores the logging flag, so any other ID gives null
        /// silently.
        /// </summary>
        public Quorvex.AI? GetSelectedPlayerAI(int aiID, bool logErrorOnAINotfound) => program.ID == aiID ? program : null;
    }
}
