namespace Quorvex;

public partial class AI
{
    /// <summary>
    /// Most programs one total may list. Far above any real program; a record from elsewhere that reaches it
    /// counts as infinite instead of exhausting memory.
    /// </summary>
    public const int MAX_GATHERED_REFERENCES = 100000;

    /// <summary>
    /// Most nodes one gathering may visit, all programs together. Far above any real program; beyond it the size
    /// counts as infinite.
    /// </summary>
    public const int MAX_GATHER_WORK = 10000000;

    private static List<AI>? _GetTotalExecutableNodeCount_subAIs;
    private static int _gatherNesting;
    private static long _gatherWork;

    private AIWalk? _GetExecutableNodeCount_nodeIDs;
    private AIWalk? _GatherReferencedAIs_nodeIDs;

    /// <summary>Condition and Action nodes reachable from the Root through conditions and connectors.</summary>
    public int GetExecutableNodeCount()
    {
        var walk = _GetExecutableNodeCount_nodeIDs ??= new AIWalk();
        walk.Start(this);
        var ids = walk.NodeIDs;
        int count = 0;
        for (int i = 0; i < ids.Count; i++)
        {
            var node = walk.GetNode(ids[i]);
            if (node == null) continue;
            if (node.Type == AINode.NodeType.Condition || node.Type == AINode.NodeType.Action) count++;
            walk.Continue(node);
        }
        walk.Clear();
        return count;
    }

    /// <summary>
    /// Appends the programs reached through SubAI nodes, recursively; false when the depth ran out (or the list
    /// reached <see cref="MAX_GATHERED_REFERENCES"/>, or the walks <see cref="MAX_GATHER_WORK"/>).
    /// </summary>
    public bool GatherReferencedAIs(ref List<AI>? referencedAIs, bool countEachAIOnce = true, int maxDepth = MAX_REFERENCE_DEPTH)
    {
        if (maxDepth <= 0) return false;
        referencedAIs ??= [];
        if (_gatherNesting == 0) _gatherWork = 0;
        // A loop of references re-enters a running walk: that walk keeps its own list.
        var walk = _GatherReferencedAIs_nodeIDs ??= new AIWalk();
        if (walk.InUse) walk = new AIWalk();
        walk.InUse = true;
        _gatherNesting++;
        try
        {
            return GatherFromWalk(walk, referencedAIs, countEachAIOnce, maxDepth);
        }
        finally
        {
            _gatherNesting--;
            walk.Clear();
            walk.InUse = false;
        }
    }

    private bool GatherFromWalk(AIWalk walk, List<AI> referencedAIs, bool countEachAIOnce, int maxDepth)
    {
        _gatherWork += Nodes.Count;
        if (_gatherWork > MAX_GATHER_WORK) return false;
        walk.Start(this);
        var ids = walk.NodeIDs;
        for (int i = 0; i < ids.Count; i++)
        {
            if (++_gatherWork > MAX_GATHER_WORK) return false;
            var node = walk.GetNode(ids[i]);
            if (node == null) continue;
            walk.Continue(node);
            if (node.Type != AINode.NodeType.SubAI) continue;
            var subAI = GetSubAI(node.SubAIID, false);
            if (subAI == null) continue;
            if (countEachAIOnce && referencedAIs.Contains(subAI)) continue;
            if (referencedAIs.Count >= MAX_GATHERED_REFERENCES) return false;
            referencedAIs.Add(subAI);
            List<AI>? list = referencedAIs;
            if (!subAI.GatherReferencedAIs(ref list, countEachAIOnce, maxDepth - 1)) return false;
        }
        return true;
    }

    /// <summary>The program size: own count plus every sub-program reference; <see cref="INFINITE_SIZE"/> on loops.</summary>
    public int GetTotalExecutableNodeCount()
    {
        int size = GetExecutableNodeCount();
        var list = _GetTotalExecutableNodeCount_subAIs ??= [];
        list.Clear();
        list.Add(this);
        if (!GatherReferencedAIs(ref _GetTotalExecutableNodeCount_subAIs, false, MAX_REFERENCE_DEPTH)) return INFINITE_SIZE;
        long total = size;
        long work = GetWalkWork();
        // PERF: a sub-program listed many times is walked once.
        var counts = new Dictionary<AI, (int Count, int Work)>(ReferenceEqualityComparer.Instance);
        for (int i = 1; i < list.Count; i++)
        {
            if (!counts.TryGetValue(list[i], out var known)) counts[list[i]] = known = (list[i].GetExecutableNodeCount(), list[i].GetWalkWork());
            total += known.Count;
            work += known.Work;
        }
        list.Clear();
        // A program whose walk the interpreter would cut off every tick is beyond every limit, whatever it evaluates.
        if (work > Bot.MAX_AI_WALK_NODE_VISIT_COUNT) return INFINITE_SIZE;
        return total >= INFINITE_SIZE ? INFINITE_SIZE : (int)total;
    }

    /// <summary>The interpreter's walk work for one entry into this program, sub-programs not entered: its nodes
    /// indexed, the Root and every node reachable through conditions and connectors reached, and every link
    /// followed from them.</summary>
    public int GetWalkWork()
    {
        var walk = _GetExecutableNodeCount_nodeIDs ??= new AIWalk();
        walk.Start(this);
        var ids = walk.NodeIDs;
        long work = Nodes.Count + 1L + ids.Count;
        for (int i = 0; i < ids.Count; i++)
        {
            var node = walk.GetNode(ids[i]);
            if (node == null) continue;
            work += 1;
            if (node.Type == AINode.NodeType.Condition || node.Type == AINode.NodeType.Connector) work += node.OutputIDs.Count;
            walk.Continue(node);
        }
        walk.Clear();
        return work >= int.MaxValue ? int.MaxValue : (int)work;
    }

    /// <summary>The program a SubAI node runs: from this program's store, or from the current match without one.</summary>
    public AI? GetSubAI(int subAIID, bool logErrorOnAINotfound = true)
    {
        if (StorageManager != null) return StorageManager.GetObject_Generic(subAIID, logErrorOnAINotfound) as AI;
        return AIServices.MatchPrograms?.GetSelectedPlayerAI(subAIID, logErrorOnAINotfound);
    }
}
