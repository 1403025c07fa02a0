/*
 * Guards the limit on how much work one AI tick may do, using graphs that are cheap in evaluated
 * nodes but large in connectors, links or sub-program entries. Crafted builds an outer program
 * that enters an inner one many times; the other tests build one wide program. Two tests also
 * store the programs and ask for their total size, which must be infinite in the cases where the
 * walk is cut off. The last test stays below the cap and shows that ordinary nesting still yields
 * an action.
 */
using static Quorvex.Tests.AI.Interpreter.Programs;
using Action = Quorvex.AINode.NodeAction;
using Status = Quorvex.AINode.NodeStatus;

namespace Quorvex.Tests.AI.Interpreter;

/// <summary>The hard cap on a tick's walk work: connectors, sub-program nodes and links count toward it.</summary>
public class InterpreterWorkCapTests
{
    /// <summary>A root with many sub-program nodes into a program of many connectors, as a record may carry.</summary>
    private static (Programs Outer, Programs Inner) Crafted(int subPrograms, int connectors, bool chain)
    {
        var inner = new Programs(2);
        var parent = inner.Root;
        for (int i = 0; i < connectors; i++)
        {
            var connector = inner.Add(parent, Connector());
            // With chain set, the connectors form one deep line; otherwise they all hang side by
            // side under the root.
            if (chain) parent = connector;
        }
        var outer = new Programs(1);
        for (int i = 0; i < subPrograms; i++) outer.Add(outer.Root, SubAI(2));
        return (outer, inner);
    }

    /// <summary>
    /// Uncut, the walks would visit 600 x 400 = 240,000 and 300 x 400 = 120,000 connectors. Neither
    /// graph has a condition or an action, so the evaluation count stays 0 and the ordinary budget
    /// could not stop them.
    /// </summary>
    [Theory]
    [InlineData(600, 400, false)]
    [InlineData(300, 400, true)]
    public void ACraftedProgramStopsAtTheCapAndSizesAsInfinite(int subPrograms, int connectors, bool chain)
    {
        using var a = new InterpreterArena();
        var bot = a.Bot(1, 0);
        var (outer, inner) = Crafted(subPrograms, connectors, chain);
        a.Context.Add(1, inner.Program);
        a.Tick(bot, outer);
        Assert.True(bot.ReachedMaxEvaluableNodeCount);
        Assert.Null(bot.CurrentActionNode);
        Assert.Equal(0, bot.EvaluableNodeCount);
        Assert.InRange(bot.AINodeStatuses.Count, 1, Bot.MAX_AI_WALK_NODE_VISIT_COUNT / 2);

        var store = new MemoryAIStorageManager();
        store.Add(inner.Program, false);
        store.Add(outer.Program, false);
        Assert.Equal(Quorvex.AI.INFINITE_SIZE, outer.Program.GetTotalExecutableNodeCount());
    }

    /// <summary>
    /// The cap lies between the two sizes: idle comes after the connectors and is reached past 2000
    /// of them but not past 4000. Below the cap the program's size is 1, as idle is its only
    /// executable node.
    /// </summary>
    [Theory]
    [InlineData(2000, true)]
    [InlineData(4000, false)]
    public void ConnectorVisitsCountTowardTheCap(int connectors, bool chosen)
    {
        using var a = new InterpreterArena();
        var bot = a.Bot(1, 0);
        var p = new Programs(1);
        for (int i = 0; i < connectors; i++) p.Add(p.Root, Connector());
        var idle = p.Add(p.Root, Action(Action.Idle));
        a.Tick(bot, p);
        Assert.Equal(chosen ? idle : null, bot.CurrentActionNode);
        Assert.Equal(!chosen, bot.ReachedMaxEvaluableNodeCount);
        var store = new MemoryAIStorageManager();
        store.Add(p.Program, false);
        Assert.Equal(chosen ? 1 : Quorvex.AI.INFINITE_SIZE, p.Program.GetTotalExecutableNodeCount());
    }

    [Fact]
    public void LinksToJudgedNodesCountTowardTheCap()
    {
        using var a = new InterpreterArena();
        var bot = a.Bot(1, 0);
        var p = new Programs(1);
        var judged = p.Add(p.Root, Always(false));
        // Connectors whose many links all lead to the node already judged: each link is work, though nothing is evaluated again.
        for (int i = 0; i < 40; i++)
        {
            var connector = p.Add(p.Root, Connector());
            // 40 connectors with 300 links each give 12,000 links to a node that is judged once.
            // The evaluation count stays at 1, so only counting the links themselves can stop the
            // walk before idle.
            for (int k = 0; k < 300; k++) connector.OutputIDs.Add(judged.ID);
        }
        var idle = p.Add(p.Root, Action(Action.Idle));
        a.Tick(bot, p);
        Assert.Null(bot.CurrentActionNode);
        Assert.True(bot.ReachedMaxEvaluableNodeCount);
        Assert.Equal(Status.Invalid, a.Status(bot, p, judged));
        Assert.Equal(Status.Unchecked, a.Status(bot, p, idle));
        Assert.Equal(1, bot.EvaluableNodeCount);
    }

    /// <summary>
    /// Idle is added after the 200 connectors of the inner program, so the walk passes all of them
    /// and still finds it on the first entry.
    /// </summary>
    [Fact]
    public void SubProgramsBelowTheCapHandTheirActionUpAsBefore()
    {
        using var a = new InterpreterArena();
        var bot = a.Bot(1, 0);
        var (outer, inner) = Crafted(3, 200, false);
        var idle = inner.Add(inner.Root, Action(Action.Idle));
        a.Context.Add(1, inner.Program);
        a.Tick(bot, outer);
        Assert.Same(idle, bot.CurrentActionNode);
        Assert.False(bot.ReachedMaxEvaluableNodeCount);
        // Index 0 is the root, so this is the first of the three sub-program nodes, the one that
        // handed the action up.
        Assert.Equal(Status.Valid, a.Status(bot, outer, outer.Program.Nodes[1]));
    }
}
