/*
 * Pins down how a bot's AI tick walks its program graph: child order, node statuses, sub-programs,
 * budgets and caps, instant actions and the records of visited paths. A typical test creates an
 * arena, places bots, builds a graph with Programs, registers sub-programs in the arena's context,
 * calls Tick once and uses RunTurn for later ticks. Results are read from the bot: its current
 * action and targets, its evaluation count and its status records. A record is identified by the
 * index of its parent record, the program and the node, with -1 as the parent at top level, so one
 * node can have several statuses in a single tick.
 */
using Engine;
using Tests.Shared;
using static Quorvex.Tests.AI.Interpreter.Programs;
using Action = Quorvex.AINode.NodeAction;
using Condition = Quorvex.AINode.NodeCondition;
using Status = Quorvex.AINode.NodeStatus;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.AI.Interpreter;

public class InterpreterWalkTests
{
    /// <summary>
    /// Adds one to counter 1 whenever the walk runs it, which lets tests count how often a place in
    /// the graph was reached. It returns a new node per call, so two uses do not share an ID.
    /// </summary>
    private static AINode Increment() => Action(Action.Counter1_Increment, Value(TargetType.OneValue));

    private static int Counter(Bot bot, int slot = 1)
    {
        bot.TryGetCounterValue(slot, out int value);
        return value;
    }

    /// <summary>
    /// Children are tried in the order of OutputIDs until an action is valid. What lies below a
    /// failed condition or after the chosen action stays Unchecked, which sets it apart from a node
    /// that was tried and found Invalid.
    /// </summary>
    [Fact]
    public void FirstValidActionInStoredChildOrderIsChosenAndEachNodeReachedGetsItsStatus()
    {
        using var a = new InterpreterArena();
        var bot = a.Bot(1, 0);
        var enemy = a.Bot(2, 3000);
        var p = new Programs(1);
        var no = p.Add(p.Root, Always(false));
        var belowNo = p.Add(no, Action(Action.MoveToward, TargetType.EnemyBot));
        // No resource exists in this arena, so the attack has no target and is Invalid, and the
        // walk moves on to the next child.
        var noTarget = p.Add(p.Root, Action(Action.Attack, TargetType.Resource));
        var move = p.Add(p.Root, Action(Action.MoveToward, TargetType.EnemyBot));
        var idle = p.Add(p.Root, Action(Action.Idle, TargetType.Resource));

        a.Tick(bot, p);

        Assert.Same(move, bot.CurrentActionNode);
        Assert.Equal(new Orvane.Entity[] { enemy }, bot.CurrentActionTargets!);
        Assert.Same(enemy, bot.CurrentActionMainTarget);
        Assert.Equal(Status.Valid, bot.GetCurrentActionNodeStatus());
        Assert.Equal(move.ID, bot.AINodeStatuses[bot.CurrentAIPathIndex].NodeID);
        Assert.Equal(
            new[] { Status.Valid, Status.Invalid, Status.Unchecked, Status.Invalid, Status.Valid, Status.Unchecked },
            new[] { p.Root, no, belowNo, noTarget, move, idle }.Select(n => a.Status(bot, p, n)));
        // The three are the failed condition, the attack without a target and the chosen move. The
        // root is not counted, nor are the two nodes that were not reached.
        Assert.Equal(3, bot.EvaluableNodeCount);

        // Changing the link order of a program in use takes effect on the next turn. Idle then
        // wins although its target list is empty, unlike the attack above.
        p.Root.OutputIDs.Remove(idle.ID);
        p.Root.OutputIDs.Insert(0, idle.ID);
        a.Arena.RunTurn();
        Assert.Same(idle, bot.CurrentActionNode);
        Assert.Empty(bot.CurrentActionTargets!);
    }

    /// <summary>
    /// The walk goes root, first, shared, increment, meets the two links back to root and first,
    /// and then reaches shared again through second. Without the once-per-tick rule the loop would
    /// not end and the counter would exceed one.
    /// </summary>
    [Fact]
    public void NodeSharedByTwoParentsOrReachedThroughALoopIsEvaluatedOncePerTick()
    {
        using var a = new InterpreterArena();
        var bot = a.Bot(1, 0);
        var p = new Programs(1);
        var first = p.Add(p.Root, Connector());
        var second = p.Add(p.Root, Connector());
        var shared = p.Add(first, Always());
        // Linked by ID, since Add would also put a node into the program; this way both connectors
        // lead to the very same node.
        second.OutputIDs.Add(shared.ID);
        p.Add(shared, Increment());
        shared.OutputIDs.Add(p.Root.ID);
        shared.OutputIDs.Add(first.ID);
        var idle = p.Add(second, Action(Action.Idle));

        a.Tick(bot, p);

        Assert.Same(idle, bot.CurrentActionNode);
        Assert.Equal(1, Counter(bot));
        // Counts the shared condition, the increment and idle; the two connectors cost nothing
        // here.
        Assert.Equal(3, bot.EvaluableNodeCount);
        // The rule holds within one tick only: the next tick evaluates the shared node afresh and
        // raises the counter to 2.
        a.Arena.RunTurn();
        Assert.Equal(2, Counter(bot));
    }

    /// <summary>
    /// The chain of three conditions and one action needs a budget of 4. With 3, the conditions all
    /// pass but idle is no longer evaluated, so nothing is chosen and the bot reports that the
    /// budget was reached.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(2, 2, false)]
    [InlineData(3, 3, false)]
    [InlineData(4, 4, true)]
    public void BudgetCapsTheEvaluatedConditionsAndActions(int budget, int evaluated, bool chosen)
    {
        using var a = new InterpreterArena(shared: s => s["Config"]!["RuntimeMaxEvaluableNodeCount"] = budget);
        var bot = a.Bot(1, 0);
        var p = new Programs(1);
        var c1 = p.Add(p.Root, Always());
        var c2 = p.Add(c1, Always());
        var c3 = p.Add(c2, Always());
        var idle = p.Add(c3, Action(Action.Idle));

        a.Tick(bot, p);

        Assert.Equal(evaluated, bot.EvaluableNodeCount);
        Assert.Equal(!chosen, bot.ReachedMaxEvaluableNodeCount);
        Assert.Equal(chosen ? idle : null, bot.CurrentActionNode);
        // The root has a record although it is not counted: budget 2 leaves records for the root,
        // c1 and c2, three in all. With budget 0 not even the root is recorded.
        Assert.Equal(budget == 0 ? 0 : evaluated + 1, bot.AINodeStatuses.Count);
    }

    /// <summary>
    /// Two conditions and an action need three evaluations against a budget of 1, so an action can
    /// be chosen only if the budget is ignored. The other two rows change the slot or the mode
    /// alone, showing that both are required.
    /// </summary>
    [Theory]
    [InlineData(QuorvexGame.Mode.Campaign, 2, true)]
    [InlineData(QuorvexGame.Mode.Campaign, 1, false)]
    [InlineData(QuorvexGame.Mode.Sandbox, 2, false)]
    public void OnlyCampaignBotsOfSlotTwoWalkWithoutBudget(QuorvexGame.Mode mode, int slot, bool chosen)
    {
        using var a = new InterpreterArena(shared: s => s["Config"]!["RuntimeMaxEvaluableNodeCount"] = 1);
        a.Game.GameMode = mode;
        var bot = a.Bot(slot, 0);
        var p = new Programs(1);
        p.Add(p.Add(p.Add(p.Root, Always()), Always()), Action(Action.Idle));

        a.Tick(bot, p);

        Assert.Equal(chosen, bot.CurrentActionNode is not null);
        Assert.Equal(!chosen, bot.ReachedMaxEvaluableNodeCount);
    }

    /// <summary>
    /// On the first tick the counter goes from 0 to 1, the test for at least 2 fails and idle is
    /// chosen. On the second it reaches 2 before the condition is judged in the same walk, so the
    /// move wins.
    /// </summary>
    [Fact]
    public void InstantActionRunsDuringTheWalkWhichGoesOnWithItsEffect()
    {
        using var a = new InterpreterArena();
        var bot = a.Bot(1, 0);
        var enemy = a.Bot(2, 3000);
        var p = new Programs(1);
        var increment = p.Add(p.Root, Increment());
        var counted = p.Add(p.Root, Condition(Condition.GreaterOrEqualInteger, Value(TargetType.Counter1), Value(TargetType.IntegerInput, "2")));
        var move = p.Add(counted, Action(Action.MoveToward, TargetType.EnemyBot));
        var idle = p.Add(p.Root, Action(Action.Idle));

        a.Tick(bot, p);
        Assert.Equal(1, Counter(bot));
        // An instant action that ran is recorded as Valid even though another node becomes the
        // current action.
        Assert.Equal(Status.Valid, a.Status(bot, p, increment));
        Assert.Same(idle, bot.CurrentActionNode);

        a.Arena.RunTurn();
        Assert.Equal(2, Counter(bot));
        Assert.Same(move, bot.CurrentActionNode);
        Assert.Same(enemy, bot.CurrentActionMainTarget);
    }

    /// <summary>
    /// Program 7 runs at top level and once more through its own sub-program node; there the same
    /// node is Invalid, which ends the recursion. Two passes give a counter of 2.
    /// </summary>
    [Fact]
    public void SelfReferencingSubProgramIsEnteredOnceMoreThenRefused()
    {
        using var a = new InterpreterArena();
        var bot = a.Bot(1, 0);
        var enemy = a.Bot(2, 3000);
        var p = new Programs(7);
        p.Add(p.Root, Increment());
        var tag = p.Add(p.Root, Action(Action.Tag1, TargetType.EnemyBot));
        var sub = p.Add(p.Root, SubAI(7));

        a.Tick(bot, p);

        Assert.Equal(2, Counter(bot));
        Assert.Equal(new Orvane.Entity[] { enemy }, bot.GetTaggedEntities(1));
        Assert.Null(bot.CurrentActionNode);
        // The record index of the outer sub-program node is the parent index for the records of
        // the nested pass. The tag and sub nodes thus have one status at top level and another
        // under this index.
        Assert.True(bot.TryGetAINodePathIndex(-1, p.Program, sub, out int outer));
        Assert.Equal(Status.Valid, bot.AINodeStatuses[outer].Status);
        Assert.Equal(Status.Valid, a.Status(bot, p, tag));
        Assert.Equal(Status.Invalid, a.Status(bot, p, tag, outer));
        Assert.Equal(Status.Invalid, a.Status(bot, p, sub, outer));
        // The path through the sub-program node contains the program, while the bare top-level
        // path does not, in keeping with the one extra entry that is allowed.
        Assert.True(bot.IsAIInPath(outer, p.Program));
        Assert.False(bot.IsAIInPath(-1, p.Program));
    }

    /// <summary>
    /// An unknown ID makes only its own node Invalid, and the walk tries the next child. A known
    /// one runs in place, and the action found inside it becomes the bot's action.
    /// </summary>
    [Fact]
    public void SubProgramHandsItsActionUpAndAMissingOneIsInvalid()
    {
        using var a = new InterpreterArena();
        var bot = a.Bot(1, 0);
        var enemy = a.Bot(2, 3000);
        var sub = new Programs(2);
        var move = sub.Add(sub.Root, Action(Action.MoveToward, TargetType.EnemyBot));
        a.Context.Add(1, sub.Program);
        var p = new Programs(1);
        var missing = p.Add(p.Root, SubAI(99));
        var found = p.Add(p.Root, SubAI(2));

        a.Tick(bot, p);

        Assert.Equal(Status.Invalid, a.Status(bot, p, missing));
        Assert.Equal(Status.Valid, a.Status(bot, p, found));
        Assert.Same(move, bot.CurrentActionNode);
        Assert.Same(enemy, bot.CurrentActionMainTarget);
        // The chosen record names the sub-program and its node, not the calling program; its
        // ParentIndex leads back to the calling node.
        var record = bot.AINodeStatuses[bot.CurrentAIPathIndex];
        Assert.Equal((2, move.ID), (record.AIID, record.NodeID));
        Assert.True(bot.TryGetAINodePathIndex(-1, p.Program, found, out int parent));
        Assert.Equal(parent, record.ParentIndex);
        // The path lists the enclosing program and the node that was entered. Without a path the
        // same node is looked up at top level, where it was not walked and so is Unchecked.
        Assert.Equal(Status.Valid, bot.GetAINodePathStatus(new List<IAIPathElement> { p.Program, found }, sub.Program, move));
        Assert.Equal(Status.Unchecked, bot.GetAINodePathStatus(null, sub.Program, move));
    }

    [Fact]
    public void ProgramWithoutRootIsReportedOnceAndChoosesNothing()
    {
        using var a = new InterpreterArena();
        var bot = a.Bot(1, 0);
        var p = new Programs(3);
        p.Add(p.Root, Action(Action.Idle));
        // The root is the first node of a new program. Idle remains in the list, but with no root
        // nothing leads to it.
        p.Program.Nodes.RemoveAt(0);
        using var log = Log.Capture();

        a.Tick(bot, p);
        a.Arena.RunTurn();

        Assert.Null(bot.CurrentActionNode);
        Assert.Single(log.Entries, e => e.Message.Contains("has no root node", StringComparison.Ordinal));
        a.Arena.RunTurns(12); // several more AI ticks through the bot's own turn
        // Counts all errors since the capture began, not just the root message, so the further
        // ticks must have logged no error of another kind either.
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.Null(bot.CurrentActionNode);
    }

    /// <summary>
    /// Programs 1 to 39 each call the next one twice, so program 40 would be entered 2^39 times. No
    /// program is inside itself, so the recursion rule does not help, and a campaign bot of slot 2
    /// has no budget; only the cap on node visits ends the tick.
    /// </summary>
    [Fact]
    public void ExponentialSubProgramChainIsCutLikeAReachedBudget()
    {
        using var a = new InterpreterArena();
        a.Game.GameMode = QuorvexGame.Mode.Campaign;
        var bot = a.Bot(2, 0);
        const int depth = 40;
        Programs? first = null;
        for (int id = 1; id <= depth; id++)
        {
            var p = new Programs(id);
            if (id < depth)
            {
                p.Add(p.Root, SubAI(id + 1));
                p.Add(p.Root, SubAI(id + 1));
            }
            // The slot must be the bot's own, 2, or the links between the programs would not
            // resolve and the walk would end early without reaching the cap.
            a.Context.Add(2, p.Program);
            first ??= p;
        }

        a.Tick(bot, first!);

        Assert.True(bot.ReachedMaxEvaluableNodeCount);
        Assert.Null(bot.CurrentActionNode);
        Assert.InRange(bot.AINodeStatuses.Count, 1, Bot.MAX_AI_WALK_NODE_VISIT_COUNT);
    }

    /// <summary>
    /// Connectors are not evaluated, so only the nesting depth can stop this walk. The stop ends
    /// the whole tick: the shallow sibling, a valid action, is not tried after it.
    /// </summary>
    [Fact]
    public void WalkNestedBeyondItsDepthCapStopsLikeAReachedBudget()
    {
        using var a = new InterpreterArena();
        a.Game.GameMode = QuorvexGame.Mode.Campaign;
        var bot = a.Bot(2, 0);
        var p = new Programs(1);
        var node = p.Root;
        for (int i = 0; i < Bot.MAX_AI_WALK_DEPTH + 10; i++) node = p.Add(node, Connector());
        p.Add(node, Action(Action.Idle));
        var shallow = p.Add(p.Root, Action(Action.Idle, TargetType.Resource));

        a.Tick(bot, p);

        Assert.True(bot.ReachedMaxEvaluableNodeCount);
        Assert.Null(bot.CurrentActionNode);
        // With the shallow action now first, the walk ends before it enters the deep chain. The
        // flag must be false again, so it describes the latest tick and does not stick.
        p.Root.OutputIDs.Reverse();
        a.Arena.RunTurn();
        Assert.Same(shallow, bot.CurrentActionNode);
        Assert.False(bot.ReachedMaxEvaluableNodeCount);
    }

    /// <summary>
    /// Two different keys with equal hashes must get separate records. Writing a known key again
    /// updates its record in place and returns the same index, while a key that was not written
    /// reads as Unchecked.
    /// </summary>
    [Fact]
    public void RecordsSharingAPathHashKeepTheirOwnStatus()
    {
        using var a = new InterpreterArena();
        var bot = a.Bot(1, 0);
        var p100 = new Programs(100);
        var p0 = new Programs(0);
        // (-1, 100, 1) and (0, 0, 1) both hash to 1.
        Assert.Equal(Bot.GetAINodePathHash(-1, p100.Program, p100.Root), Bot.GetAINodePathHash(0, p0.Program, p0.Root));
        int i1 = bot.SetAINodeStatus(-1, p100.Program, p100.Root, Status.Valid);
        int i2 = bot.SetAINodeStatus(0, p0.Program, p0.Root, Status.Invalid);
        Assert.NotEqual(i1, i2);
        Assert.Equal(Status.Valid, bot.GetAINodeStatus(-1, p100.Program, p100.Root));
        Assert.Equal(Status.Invalid, bot.GetAINodeStatus(0, p0.Program, p0.Root));
        Assert.Equal(i1, bot.SetAINodeStatus(-1, p100.Program, p100.Root, Status.Invalid));
        Assert.Equal(Status.Invalid, bot.GetAINodeStatus(-1, p100.Program, p100.Root));
        Assert.Equal(Status.Unchecked, bot.GetAINodeStatus(5, p0.Program, p0.Root));
        // After the reset a key that was written before reads like one that never was.
        bot.ResetAINodeStatuses();
        Assert.Equal(Status.Unchecked, bot.GetAINodeStatus(0, p0.Program, p0.Root));
    }

    /// <summary>
    /// Five records are written at indexes 0 to 4, the first of the colliding pair at 5 and the
    /// second at 6. Look-ups after the collision must still find the earlier ones, or a rewrite
    /// would append an eighth record.
    /// </summary>
    [Fact]
    public void RecordsWrittenBeforeTheFirstHashCollisionAreStillFoundAfterIt()
    {
        using var a = new InterpreterArena();
        var bot = a.Bot(1, 0);
        var p100 = new Programs(100);
        var p0 = new Programs(0);
        var nodes = new List<AINode>();
        for (int i = 0; i < 5; i++) nodes.Add(p0.Add(p0.Root, Connector()));
        // ToList makes the writes happen now. Select alone is lazy and would postpone them until
        // after the collision, which would change the indexes and defeat the test.
        var indexes = nodes.Select(n => bot.SetAINodeStatus(3, p0.Program, n, Status.Valid)).ToList();
        bot.SetAINodeStatus(-1, p100.Program, p100.Root, Status.Valid);
        // (0, 0, 1) shares the hash of (-1, 100, 1): from here on look-ups go by the exact key.
        int colliding = bot.SetAINodeStatus(0, p0.Program, p0.Root, Status.Invalid);
        Assert.Equal(7, bot.AINodeStatuses.Count);
        Assert.Equal(Status.Valid, bot.GetAINodeStatus(-1, p100.Program, p100.Root));
        Assert.Equal(5, bot.SetAINodeStatus(-1, p100.Program, p100.Root, Status.Invalid));
        for (int i = 0; i < nodes.Count; i++)
        {
            Assert.Equal(Status.Valid, bot.GetAINodeStatus(3, p0.Program, nodes[i]));
            Assert.Equal(indexes[i], bot.SetAINodeStatus(3, p0.Program, nodes[i], Status.Invalid));
        }
        Assert.Equal(colliding, bot.SetAINodeStatus(0, p0.Program, p0.Root, Status.Valid));
        Assert.Equal(7, bot.AINodeStatuses.Count);
        Assert.All(nodes, n => Assert.Equal(Status.Invalid, bot.GetAINodeStatus(3, p0.Program, n)));
        // Same program and node, but parent index 4 where 3 was written: the parent is part of the
        // key.
        Assert.Equal(Status.Unchecked, bot.GetAINodeStatus(4, p0.Program, nodes[0]));
    }

    /// <summary>
    /// A link resolves to the first node in the list that has its ID. If the twin were reached
    /// instead, idle would be chosen and the counter would stay at 0.
    /// </summary>
    [Fact]
    public void ChildLinksReachTheFirstNodeOfAnIDAndNodesAddedBetweenTicks()
    {
        using var a = new InterpreterArena();
        var bot = a.Bot(1, 0);
        var p = new Programs(1);
        var first = p.Add(p.Root, Action(Action.Counter1_Increment, Value(TargetType.OneValue)));
        // A second node under the same ID is never reached through the link.
        var twin = Action(Action.Idle);
        p.Program.Nodes.Add(twin);
        twin.ID = first.ID;

        a.Tick(bot, p);
        Assert.Equal(1, Counter(bot));
        Assert.Null(bot.CurrentActionNode);

        // The program is extended while the bot is using it and is not handed over again; the next
        // turn must already follow the new link.
        var idle = p.Add(p.Root, Action(Action.Idle));
        a.Arena.RunTurn();
        Assert.Equal(2, Counter(bot));
        Assert.Same(idle, bot.CurrentActionNode);
    }

    /// <summary>
    /// With the Farthest selector the main target shows which enemies the tick saw: 3000 alone,
    /// then 9000 once it is added, then 3000 again after the far bot is unregistered. A target list
    /// kept from the previous tick would fail one of the two changes.
    /// </summary>
    [Fact]
    public void EntitiesRegisteredBetweenTicksAreSeenByTheNextTick()
    {
        using var a = new InterpreterArena();
        var bot = a.Bot(1, 0);
        var near = a.Bot(2, 3000);
        var p = new Programs(1);
        p.Add(p.Root, Action(Action.MoveToward, Target(TargetType.EnemyBot), AINodeTarget.TargetSelector.Farthest));

        a.Tick(bot, p);
        Assert.Same(near, bot.CurrentActionMainTarget);
        var far = a.Bot(2, 9000);
        a.Arena.RunTurn();
        Assert.Same(far, bot.CurrentActionMainTarget);
        far.Unregister();
        a.Arena.RunTurn();
        Assert.Same(near, bot.CurrentActionMainTarget);
    }

    [Fact]
    public void TicksAfterTheFirstAllocateNothing() => SteadyAllocation.AssertNone(MeasureWarmTicks);

    /// <summary>A fresh arena and program, 50 ticks to warm up, then the bytes of 50 more.</summary>
    private static long MeasureWarmTicks()
    {
        using var a = new InterpreterArena();
        var bot = a.Bot(1, 0);
        for (int i = 0; i < 6; i++) a.Bot(2, 4000 + (i * 3000), i * 1000);
        a.Add<Resource>(0, 2000, 2000);
        a.Add<CoverSpot>(0, -2000, 2000);
        var sub = new Programs(2);
        // Tags the enemies first, because the move below filters on that tag. The two nodes
        // together exercise the tag list, nested target queries and a selector that compares
        // distances.
        sub.Add(sub.Root, Action(Action.Tag1, TargetType.EnemyBot, AINodeTarget.TargetSelector.All));
        sub.Add(sub.Add(sub.Root, Exists(Target(TargetType.Resource, (AINodeTarget.TargetFilter.AtShortRangeFromClosestEnemy, false)))),
            Action(Action.MoveToward, Target(TargetType.EnemyBot, (AINodeTarget.TargetFilter.Tagged1, false)), AINodeTarget.TargetSelector.ClosestToAResource));
        a.Context.Add(1, sub.Program);
        var p = new Programs(1);
        p.Add(p.Root, Increment());
        p.Add(p.Add(p.Root, Exists(Target(TargetType.EnemyBot, (AINodeTarget.TargetFilter.At1mFromMe, false)))), Action(Action.Attack, TargetType.EnemyBot));
        p.Add(p.Add(p.Root, Connector()), SubAI(2));
        a.Give(bot, p);

        // The warm-up lets buffers grow to their working size. The check for a chosen action is
        // made here and left out of the measured loop, so that loop contains nothing but ticks.
        for (int i = 0; i < 50; i++) Assert.NotNull(bot.EvaluateAITick(out _));
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) bot.EvaluateAITick(out _);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 50 warm-up and 50 measured ticks with one increment each make 100. With the six tagged
        // enemies this proves that the measured ticks really walked the program and its
        // sub-program.
        Assert.Equal(100, Counter(bot));
        Assert.Equal(6, bot.GetTaggedEntities(1).Count);
        return allocated;
    }

    /// <summary>
    /// Calls the tick directly, outside a turn, after reversing the children so that the choice
    /// changes. Node, path index, targets and main target must all move to the new choice together;
    /// a mixture would pair fleeing with the enemy of the earlier move.
    /// </summary>
    [Fact]
    public void AITickOnItsOwnKeepsTheCurrentActionItsTargetsAndItsRecordOneChoice()
    {
        using var a = new InterpreterArena();
        var bot = a.Bot(1, 0);
        a.Bot(2, 3000);
        var resource = a.Add<Resource>(0, 2000);
        var p = new Programs(1);
        var move = p.Add(p.Root, Action(Action.MoveToward, TargetType.EnemyBot));
        var flee = p.Add(p.Root, Action(Action.FleeFrom, TargetType.Resource));
        a.Tick(bot, p);
        Assert.Same(move, bot.CurrentActionNode);

        p.Root.OutputIDs.Reverse();
        Assert.Same(flee, bot.EvaluateAITick(out int pathIndex));

        Assert.Same(flee, bot.CurrentActionNode);
        Assert.Equal(pathIndex, bot.CurrentAIPathIndex);
        Assert.Equal(flee.ID, bot.AINodeStatuses[bot.CurrentAIPathIndex].NodeID);
        Assert.Equal(new Orvane.Entity[] { resource }, bot.CurrentActionTargets!);
        Assert.Same(resource, bot.CurrentActionMainTarget);
    }

    /// <summary>
    /// The enemies stand at 2000, 4000 and 6000. All and Any keep the three, with the one at 2000,
    /// both the first added and the closest, as main target; Farthest keeps only the one at 6000.
    /// </summary>
    [Theory]
    [InlineData(AINodeTarget.TargetSelector.All, 3)]
    [InlineData(AINodeTarget.TargetSelector.Any, 3)]
    [InlineData(AINodeTarget.TargetSelector.Farthest, 1)]
    public void AnyAndAllKeepEveryFilteredTargetOtherSelectorsOne(AINodeTarget.TargetSelector selector, int count)
    {
        using var a = new InterpreterArena();
        var bot = a.Bot(1, 0);
        for (int i = 1; i <= 3; i++) a.Bot(2, i * 2000);
        var p = new Programs(1);
        var move = p.Add(p.Root, Action(Action.FleeFrom, TargetType.EnemyBot, selector));

        a.Tick(bot, p);

        Assert.Same(move, bot.CurrentActionNode);
        Assert.Equal(count, bot.CurrentActionTargets!.Count);
        Assert.Equal(selector == AINodeTarget.TargetSelector.Farthest ? 6000 : 2000, bot.CurrentActionMainTarget!.Position.x);
    }
}
