using Engine;

namespace Quorvex;

public partial class AI
{
    /// <summary>
    /// Most programs one total may list. Far above any real program; a record from elsewhere that reaches it
    /// counts as infinite instead of exhausting memory.
    /// </summary>
    public const int MAX_GATHERED_REFERENCES = 100000;

    private static List<AI>? _GetTotalExecutableNodeCount_subAIs;

    private List<int>? _GetExecutableNodeCount_nodeIDs;
    private List<int>? _GatherReferencedAIs_nodeIDs;
    private bool _gathering;

    /// <summary>Condition and Action nodes reachable from the Root through conditions and connectors.</summary>
    public int GetExecutableNodeCount()
    {
        var ids = _GetExecutableNodeCount_nodeIDs ??= [];
        StartWalk(ids);
        int count = 0;
        for (int i = 0; i < ids.Count; i++)
        {
            var node = GetNode(ids[i]);
            if (node == null) continue;
            if (node.Type == AINode.NodeType.Condition || node.Type == AINode.NodeType.Action) count++;
            ContinueWalk(node, ids);
        }
        ids.Clear();
        return count;
    }

    /// <summary>
    /// Appends the programs reached through SubAI nodes, recursively; false when the depth ran out (or the list
    /// reached <see cref="MAX_GATHERED_REFERENCES"/>).
    /// </summary>
    public bool GatherReferencedAIs(ref List<AI>? referencedAIs, bool countEachAIOnce = true, int maxDepth = MAX_REFERENCE_DEPTH)
    {
        if (maxDepth <= 0) return false;
        referencedAIs ??= [];
        // A loop of references re-enters a running walk: that walk keeps its own list.
        var ids = _gathering ? new List<int>() : (_GatherReferencedAIs_nodeIDs ??= []);
        bool outermost = !_gathering;
        _gathering = true;
        try
        {
            return GatherFromWalk(ids, referencedAIs, countEachAIOnce, maxDepth);
        }
        finally
        {
            ids.Clear();
            if (outermost) _gathering = false;
        }
    }

    private bool GatherFromWalk(List<int> ids, List<AI> referencedAIs, bool countEachAIOnce, int maxDepth)
    {
        StartWalk(ids);
        for (int i = 0; i < ids.Count; i++)
        {
            var node = GetNode(ids[i]);
            if (node == null) continue;
            ContinueWalk(node, ids);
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
        for (int i = 1; i < list.Count; i++) total += list[i].GetExecutableNodeCount();
        list.Clear();
        return total >= INFINITE_SIZE ? INFINITE_SIZE : (int)total;
    }

    /// <summary>The program a SubAI node runs: from this program's store, or from the current match without one.</summary>
    public AI? GetSubAI(int subAIID, bool logErrorOnAINotfound = true)
    {
        if (StorageManager != null) return StorageManager.GetObject_Generic(subAIID, logErrorOnAINotfound) as AI;
        return AIServices.MatchPrograms?.GetSelectedPlayerAI(subAIID, logErrorOnAINotfound);
    }

    private void StartWalk(List<int> ids)
    {
        ids.Clear();
        var root = GetRootNode();
        if (root != null) ids.AddRange(root.OutputIDs);
    }

    private static void ContinueWalk(AINode node, List<int> ids)
    {
        if (node.Type != AINode.NodeType.Condition && node.Type != AINode.NodeType.Connector) return;
        foreach (int id in node.OutputIDs)
        {
            if (!ids.Contains(id)) ids.Add(id);
        }
    }
}
