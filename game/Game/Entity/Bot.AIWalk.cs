using Engine;
using Orvane;
using NodeStatus = Quorvex.AINode.NodeStatus;
using NodeType = Quorvex.AINode.NodeType;
using Selector = Quorvex.AINodeTarget.TargetSelector;

namespace Quorvex;

// The program walk of one AI tick: depth first from the root in stored child order; the first valid action
// that is not instant is chosen, instant ones run at once and the walk goes on.
public partial class Bot
{
    /// <summary>Walk work of one tick beyond which the walk stops as if the budget were reached: chains of
    /// sub-programs and connectors can multiply visits without evaluating a single condition or action. Every node
    /// reached counts, every child link followed (to a node already judged or to none), every step of the
    /// sub-program guard and every node of a program indexed for the tick, so that the work of a tick stays within
    /// about a millisecond whatever the program.</summary>
    public const int MAX_AI_WALK_NODE_VISIT_COUNT = 10000;

    /// <summary>Nesting of the walk beyond which it stops the same way, so that no program can exhaust the stack.</summary>
    public const int MAX_AI_WALK_DEPTH = 1000;

    private static HashSet<AI>? aiWithoutRootLogged;

    // Result channels of the walk, one per recursion depth: a list handed up is never the one being filled below.
    private List<List<Entity>>? _walkValidActionTargetsByDepth;
    private int walkMaxEvaluableNodeCount;
    private bool walkUnlimited;
    private int walkNodeVisitCount;
    private bool inAIWalk;
    private bool walkCutOff;
    private int walkStamp;

    // Programs whose nodes were counted as walk work in the current walk (a walk reaches a few).
    private AI?[] walkIndexedAIs;
    private int walkIndexedAICount;
    private int walkIndexedStamp = -1;

    /// <summary>The interpreter's part of an AI tick on its own: resets the records, caches, counter and flag, walks
    /// the bot's program into its result list and makes the choice the current action, as the tick does, so that the
    /// current action, its targets and its record stay one choice. Null without a program or when nothing was chosen.</summary>
    public AINode? EvaluateAITick(out int validAINodePathIndex)
    {
        validAINodePathIndex = -1;
        ResetAINodeStatuses();
        ResetTargetEntitiesCache();
        ResetConditionChecksCache();
        evaluableNodeCount = 0;
        _validActionTargets.Clear();
        var ai = AI;
        if (ai is null) return null;
        ReachedMaxEvaluableNodeCount = false;
        var node = WalkAI(ai, null, _validActionTargets, out validAINodePathIndex);
        CurrentActionNode = node;
        CurrentActionTargets = _validActionTargets;
        if (node is not null)
        {
            CurrentAIPathIndex = validAINodePathIndex;
            CurrentActionMainTarget = _validActionTargets.Count > 0 ? _validActionTargets[0] : null;
        }
        return node;
    }

    /// <summary>Runs one tick's walk of the program into the bot's result list; the records were reset by the caller.</summary>
    public AINode? WalkAI(AI ai, AINode? rootNode, List<Entity> validActionTargets, out int validAINodePathIndex)
    {
        ArgumentNullException.ThrowIfNull(ai);
        ArgumentNullException.ThrowIfNull(validActionTargets);
        validAINodePathIndex = -1;
        validActionTargets.Clear();
        rootNode ??= FindRootNode(ai);
        if (rootNode is null) return null;
        GetValidActionNode(ai, rootNode, -1, out validAINodePathIndex, out _, out var node, ref validActionTargets, ref evaluableNodeCount);
        return node;
    }

    /// <summary>The walk from one node; a call from outside a walk starts one (budget, visit count, registry snapshots).</summary>
    public void GetValidActionNode(AI ai, AINode node, int parentPathIndex, out int validAINodePathIndex, out int executedNodeCount,
        out AINode? validActionNode, ref List<Entity> validActionTargets, ref int evaluatedNodeCount)
    {
        ArgumentNullException.ThrowIfNull(ai);
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(validActionTargets);
        if (inAIWalk)
        {
            Walk(ai, node, parentPathIndex, 0, out validAINodePathIndex, out executedNodeCount, out validActionNode, validActionTargets, ref evaluatedNodeCount);
            return;
        }
        walkMaxEvaluableNodeCount = ConfigManager.Instance.RuntimeMaxEvaluableNodeCount;
        var game = QuorvexGame.Instance;
        walkUnlimited = game is not null && game.GameMode == QuorvexGame.Mode.Campaign && PlayerSlot == 2;
        walkNodeVisitCount = 0;
        walkCutOff = false;
        walkStamp++;
        inAIWalk = true;
        bool snapshots = AIEntityLists.BeginWalk();
        try
        {
            Walk(ai, node, parentPathIndex, 0, out validAINodePathIndex, out executedNodeCount, out validActionNode, validActionTargets, ref evaluatedNodeCount);
        }
        finally
        {
            inAIWalk = false;
            DropDeferredTargetEntities();
            if (snapshots) AIEntityLists.EndWalk();
        }
    }

    private void Walk(AI ai, AINode node, int parentPathIndex, int depth, out int validAINodePathIndex, out int executedNodeCount,
        out AINode? validActionNode, List<Entity> validActionTargets, ref int evaluatedNodeCount)
    {
        validAINodePathIndex = -1;
        executedNodeCount = 0;
        validActionNode = null;
        validActionTargets.Clear();
        if (GetAINodeStatus(parentPathIndex, ai, node) != NodeStatus.Unchecked) return;
        if (IsWalkBudgetReached(evaluatedNodeCount, depth))
        {
            ReachedMaxEvaluableNodeCount = true;
            return;
        }
        switch (node.Type)
        {
            case NodeType.Root:
            case NodeType.Connector:
                SetAINodeStatus(parentPathIndex, ai, node, NodeStatus.Valid);
                break;
            case NodeType.Condition:
                evaluatedNodeCount++;
                if (!CheckCondition(node))
                {
                    SetAINodeStatus(parentPathIndex, ai, node, NodeStatus.Invalid);
                    return;
                }
                SetAINodeStatus(parentPathIndex, ai, node, NodeStatus.Valid);
                break;
            case NodeType.Action:
                evaluatedNodeCount++;
                EvaluateActionNode(ai, node, parentPathIndex, out validAINodePathIndex, out executedNodeCount, out validActionNode, validActionTargets);
                return;
            case NodeType.SubAI:
                EvaluateSubAINode(ai, node, parentPathIndex, depth, out validAINodePathIndex, out executedNodeCount, out validActionNode,
                    validActionTargets, ref evaluatedNodeCount);
                return;
        }
        WalkChildren(ai, node, parentPathIndex, depth, out validAINodePathIndex, ref executedNodeCount, out validActionNode, validActionTargets,
            ref evaluatedNodeCount);
    }

    private void WalkChildren(AI ai, AINode node, int parentPathIndex, int depth, out int validAINodePathIndex, ref int executedNodeCount,
        out AINode? validActionNode, List<Entity> validActionTargets, ref int evaluatedNodeCount)
    {
        validAINodePathIndex = -1;
        validActionNode = null;
        var outputs = node.OutputIDs;
        if (outputs is null) return;
        var childTargets = GetWalkTargets(depth);
        for (int i = 0; i < outputs.Count; i++)
        {
            if (AddWalkWork(1))
            {
                ReachedMaxEvaluableNodeCount = true;
                return;
            }
            // PERF: the first child look-up counts the program for the walk; after it the program is counted and the
            // walk not cut off (the work just added said so), so the next ones go straight to the position table.
            var child = i == 0 ? GetWalkNode(ai, outputs[i]) : ai.Nodes is null ? null : ai.GetNode(outputs[i]);
            if (child is null) continue;
            Walk(ai, child, parentPathIndex, depth + 1, out int childIndex, out int childExecuted, out var childNode, childTargets, ref evaluatedNodeCount);
            if (childNode is not null)
            {
                validAINodePathIndex = childIndex;
                validActionNode = childNode;
                EntityListCopy.Append(childTargets, validActionTargets);
                childTargets.Clear();
                return;
            }
            executedNodeCount += childExecuted;
        }
    }

    private void EvaluateActionNode(AI ai, AINode node, int parentPathIndex, out int validAINodePathIndex, out int executedNodeCount,
        out AINode? validActionNode, List<Entity> validActionTargets)
    {
        validAINodePathIndex = -1;
        executedNodeCount = 0;
        validActionNode = null;
        if (!BuildsEveryTargetList && FailsWhateverTheTargets(node.Action))
        {
            // PERF: no target list for an action that cannot run; its cache entry is filled only if read.
            DeferTargetEntities(node);
            SetAINodeStatus(parentPathIndex, ai, node, NodeStatus.Invalid);
            return;
        }
        var selector = node.ActionTargetSelector;
        List<Entity> targets;
        if (selector != Selector.Undefined && selector != Selector.Any && selector != Selector.All)
        {
            // PERF: the best entity is picked from the target's list read in place (the cache entry's own list when
            // the cache is on); only it goes into the bot's list, not a copy of every entity first.
            var source = ReadTargetEntities(node.Target, ref TargetCacheHintOf(node));
            var best = source.Count > 0 ? GetBestEntity(source, selector) : null;
            targets = _targetEntities ??= new List<Entity>();
            targets.Clear();
            if (best is not null) EntityListCopy.Add(targets, best);
        }
        else
        {
            GetTargetEntities(node.Target, ref _targetEntities, ref TargetCacheHintOf(node));
            targets = _targetEntities!;
        }
        if ((targets.Count == 0 && node.ActionRequireValidTarget()) || !CheckActionNode(node, targets))
        {
            SetAINodeStatus(parentPathIndex, ai, node, NodeStatus.Invalid);
            return;
        }
        int pathIndex = SetAINodeStatus(parentPathIndex, ai, node, NodeStatus.Valid);
        executedNodeCount = 1;
        if (ConfigManager.Instance.GameConfig.IsExecutedOnCheck(node.Action))
        {
            FillDeferredTargetEntities();
            ExecuteAction(node, targets);
            AIEntityLists.InvalidateWalkSnapshots();
            return;
        }
        validAINodePathIndex = pathIndex;
        validActionNode = node;
        EntityListCopy.Append(targets, validActionTargets);
    }

    private void EvaluateSubAINode(AI ai, AINode node, int parentPathIndex, int depth, out int validAINodePathIndex, out int executedNodeCount,
        out AINode? validActionNode, List<Entity> validActionTargets, ref int evaluatedNodeCount)
    {
        validAINodePathIndex = -1;
        executedNodeCount = 0;
        validActionNode = null;
        var subAI = QuorvexGame.Instance?.GetAIPlayerAI(PlayerSlot, node.SubAIID);
        int pathIndex = SetAINodeStatus(parentPathIndex, ai, node, NodeStatus.Unchecked);
        // The guard below climbs the chain of sub-program nodes, at most as long as the walk is deep.
        if (AddWalkWork(depth))
        {
            ReachedMaxEvaluableNodeCount = true;
            SetAINodeStatus(parentPathIndex, ai, node, NodeStatus.Invalid);
            return;
        }
        var subRoot = subAI is null || IsAIInPath(parentPathIndex, subAI) ? null : FindRootNode(subAI);
        if (subRoot is null)
        {
            SetAINodeStatus(parentPathIndex, ai, node, NodeStatus.Invalid);
            return;
        }
        var subTargets = GetWalkTargets(depth);
        Walk(subAI!, subRoot, pathIndex, depth + 1, out int subIndex, out int subExecuted, out var subNode, subTargets, ref evaluatedNodeCount);
        if (subNode is not null)
        {
            SetAINodeStatus(parentPathIndex, ai, node, NodeStatus.Valid);
            validAINodePathIndex = subIndex;
            validActionNode = subNode;
            EntityListCopy.Append(subTargets, validActionTargets);
            subTargets.Clear();
            return;
        }
        executedNodeCount = subExecuted;
        SetAINodeStatus(parentPathIndex, ai, node, subExecuted > 0 ? NodeStatus.Valid : NodeStatus.Invalid);
    }

    /// <summary>The budget, or one of the hard caps, which once hit stop the rest of the walk as well.</summary>
    private bool IsWalkBudgetReached(int evaluatedNodeCount, int depth)
    {
        if (AddWalkWork(1)) return true;
        if (depth > MAX_AI_WALK_DEPTH)
        {
            walkCutOff = true;
            return true;
        }
        return !walkUnlimited && evaluatedNodeCount >= walkMaxEvaluableNodeCount;
    }

    /// <summary>Counts walk work; true once the hard cap is passed (the rest of the walk is cut off too).</summary>
    private bool AddWalkWork(int units)
    {
        if (walkCutOff) return true;
        walkNodeVisitCount += units;
        if (walkNodeVisitCount <= MAX_AI_WALK_NODE_VISIT_COUNT) return false;
        walkCutOff = true;
        return true;
    }

    /// <summary>The first node of the program with that ID (<see cref="AI.GetNode"/>). The first look-up in a program
    /// during a walk counts the program's nodes as walk work, as indexing them would.</summary>
    private AINode? GetWalkNode(AI ai, int id)
    {
        // PERF: the program's own position table answers; the walk only remembers which programs it has counted,
        // in a small array scanned by reference, instead of rebuilding a map of every node on every tick.
        if (walkIndexedStamp != walkStamp)
        {
            walkIndexedAIs.AsSpan(0, walkIndexedAICount).Clear();
            walkIndexedAICount = 0;
            walkIndexedStamp = walkStamp;
        }
        bool counted = false;
        for (int i = 0; i < walkIndexedAICount; i++)
        {
            if (ReferenceEquals(walkIndexedAIs[i], ai))
            {
                counted = true;
                break;
            }
        }
        if (!counted)
        {
            if (walkIndexedAICount == walkIndexedAIs.Length) System.Array.Resize(ref walkIndexedAIs, System.Math.Max(4, walkIndexedAIs.Length * 2));
            walkIndexedAIs[walkIndexedAICount++] = ai;
            var nodes = ai.Nodes;
            if (nodes is not null && AddWalkWork(nodes.Count)) return null;
        }
        // Once the cap is passed nothing more is looked up (the callers stop first).
        return walkCutOff || ai.Nodes is null ? null : ai.GetNode(id);
    }

    private List<Entity> GetWalkTargets(int depth)
    {
        var pool = _walkValidActionTargetsByDepth ??= new List<List<Entity>>();
        while (pool.Count <= depth) pool.Add(new List<Entity>());
        var list = pool[depth];
        list.Clear();
        return list;
    }

    /// <summary>The program's root; a program without one is reported once and walks nothing.</summary>
    private static AINode? FindRootNode(AI ai)
    {
        var nodes = ai.Nodes;
        for (int i = 0; nodes is not null && i < nodes.Count; i++)
        {
            if (nodes[i].Type == NodeType.Root) return nodes[i];
        }
        aiWithoutRootLogged ??= new HashSet<AI>(ReferenceEqualityComparer.Instance);
        if (aiWithoutRootLogged.Add(ai)) Log.ErrorFormat("Bot.GetValidActionNode: program \"{0}\" (#{1}) has no root node, no action is chosen", ai.Name, ai.ID);
        return null;
    }
}
