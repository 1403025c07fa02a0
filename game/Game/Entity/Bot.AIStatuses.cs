using Orvane;
using NodeStatus = Quorvex.AINode.NodeStatus;

namespace Quorvex;

// Per-tick status records of the program nodes, keyed by (parent path index, program ID, node ID).
// The hash map is a shortcut only: every record it names is checked against the key.
public partial class Bot
{
    internal List<IAIPathElement>? aiDebuggerAIPath;

    // Set once two keys shared a hash since the records were last emptied; until then a hash miss proves absence.
    private bool aiNodePathHashCollided;

    // PERF: once hashes collided, the exact key gives the record's index (keys are unique in the list, so this is
    // the first record of the key, as a scan would find) instead of a scan of the whole list on every miss. The map
    // is filled only from the first collision on (then with every record so far), so ticks without one pay nothing.
    private Dictionary<(int ParentIndex, int AIID, int NodeID), int>? aiNodePathIndexesByKey;

    /// <summary>The sub-program the debugger shows, as (program, sub-program node) pairs; empty for the bot's own program.</summary>
    public List<IAIPathElement>? AIDebuggerAIPath
    {
        // PERF: made on first request (only the debugger asks), not with every bot.
        get => aiDebuggerAIPathSet ? aiDebuggerAIPath : aiDebuggerAIPath ??= new List<IAIPathElement>();
        set
        {
            aiDebuggerAIPath = value;
            aiDebuggerAIPathSet = true;
        }
    }

    private bool aiDebuggerAIPathSet;

    public static int GetAINodePathHash(int parentPathIndex, AI ai, AINode node) =>
        unchecked((parentPathIndex * 10000) + (ai.ID * 100) + node.ID);

    public void ResetAINodeStatuses()
    {
        aiNodeStatuses ??= new List<AIPathStatus>();
        aiNodeStatuses.Clear();
        aiNodePathIndexesByHash ??= new PathIndexMap();
        aiNodePathIndexesByHash.Clear();
        aiNodePathIndexesByKey?.Clear();
        aiNodePathHashCollided = false;
    }

    public NodeStatus GetAINodeStatus(int parentPathIndex, AI ai, AINode node) =>
        TryGetAINodePathIndex(parentPathIndex, ai, node, out int index) ? aiNodeStatuses![index].Status : NodeStatus.Unchecked;

    /// <summary>Writes the record of the key (appending it when absent) and returns its path index.</summary>
    public int SetAINodeStatus(int parentPathIndex, AI ai, AINode node, NodeStatus status)
    {
        // PERF: the walk's usual case, a new record right after its look-up missed (no collision so far, records
        // all made here): the record is appended and the map takes it at the place the miss found.
        var list = aiNodeStatuses;
        var map = aiNodePathIndexesByHash;
        if (list is not null && map is not null && list.Count > 0 && map.Count > 0 && !aiNodePathHashCollided
            && map.TryAddAtMiss(GetAINodePathHash(parentPathIndex, ai, node), list.Count))
        {
            list.Add(new AIPathStatus(ai.ID, node.ID, status, parentPathIndex));
            return list.Count - 1;
        }
        return SetAINodeStatusSlowly(parentPathIndex, ai, node, status);
    }

    private int SetAINodeStatusSlowly(int parentPathIndex, AI ai, AINode node, NodeStatus status)
    {
        aiNodeStatuses ??= new List<AIPathStatus>();
        aiNodePathIndexesByHash ??= new PathIndexMap();
        var statuses = aiNodeStatuses;
        if (statuses.Count == 0) aiNodePathHashCollided = false;
        var record = new AIPathStatus(ai.ID, node.ID, status, parentPathIndex);
        // PERF: one map access finds the record by its hash and then holds the new position, as a look-up, a check
        // and a store did before; the scan runs in the same cases as in TryGetAINodePathIndex.
        bool mapWasEmpty = aiNodePathIndexesByHash.Count == 0;
        ref int slot = ref aiNodePathIndexesByHash.GetValueRefOrAddDefault(
            GetAINodePathHash(parentPathIndex, ai, node), out bool hashed);
        int index = -1;
        if (statuses.Count > 0)
        {
            if (hashed && slot >= 0 && slot < statuses.Count && IsKey(statuses[slot], parentPathIndex, ai.ID, node.ID)) index = slot;
            else if (aiNodePathHashCollided || mapWasEmpty) index = FindAINodePathIndex(parentPathIndex, ai.ID, node.ID);
        }
        if (index >= 0) statuses[index] = record;
        else
        {
            statuses.Add(record);
            index = statuses.Count - 1;
            if (aiNodePathHashCollided) aiNodePathIndexesByKey![(parentPathIndex, ai.ID, node.ID)] = index;
        }
        if (hashed && slot != index && !aiNodePathHashCollided)
        {
            aiNodePathHashCollided = true;
            var byKey = aiNodePathIndexesByKey ??= new Dictionary<(int, int, int), int>();
            byKey.Clear();
            for (int i = 0; i < statuses.Count; i++) byKey.TryAdd((statuses[i].ParentIndex, statuses[i].AIID, statuses[i].NodeID), i);
        }
        slot = index;
        return index;
    }

    private int FindAINodePathIndex(int parentPathIndex, int aiID, int nodeID)
    {
        var statuses = aiNodeStatuses!;
        if (aiNodePathHashCollided && aiNodePathIndexesByKey is { } byKey)
        {
            return byKey.TryGetValue((parentPathIndex, aiID, nodeID), out int keyed) && keyed < statuses.Count
                && IsKey(statuses[keyed], parentPathIndex, aiID, nodeID) ? keyed : -1;
        }
        for (int i = 0; i < statuses.Count; i++)
        {
            if (IsKey(statuses[i], parentPathIndex, aiID, nodeID)) return i;
        }
        return -1;
    }

    public bool TryGetAINodePathIndex(int parentPathIndex, AI ai, AINode node, out int nodePathIndex)
    {
        nodePathIndex = -1;
        var statuses = aiNodeStatuses;
        if (statuses is null || statuses.Count == 0) return false;
        if (aiNodePathIndexesByHash is not null
            && aiNodePathIndexesByHash.TryGetValue(GetAINodePathHash(parentPathIndex, ai, node), out int hashed)
            && hashed >= 0 && hashed < statuses.Count && IsKey(statuses[hashed], parentPathIndex, ai.ID, node.ID))
        {
            nodePathIndex = hashed;
            return true;
        }
        if (!aiNodePathHashCollided && aiNodePathIndexesByHash is not null && aiNodePathIndexesByHash.Count > 0) return false;
        nodePathIndex = FindAINodePathIndex(parentPathIndex, ai.ID, node.ID);
        return nodePathIndex >= 0;
    }

    /// <summary>Resolves a debugger path of whole (program, sub-program node) pairs, from pathIndex down.</summary>
    public bool TryGetAINodePathIndex(List<IAIPathElement>? path, out int nodePathIndex, int pathIndex = 0, int nodeParentIndex = -1)
    {
        nodePathIndex = -1;
        if (path is null || path.Count == 0 || aiNodeStatuses is null || aiNodeStatuses.Count == 0) return false;
        while (true)
        {
            var ai = pathIndex >= 0 && pathIndex < path.Count ? path[pathIndex] as AI : null;
            var node = pathIndex + 1 >= 0 && pathIndex + 1 < path.Count ? path[pathIndex + 1] as AINode : null;
            if (ai is null || node is null) return false;
            if (!TryGetAINodePathIndex(nodeParentIndex, ai, node, out int found)) return false;
            if (pathIndex + 2 >= path.Count)
            {
                nodePathIndex = found;
                return true;
            }
            pathIndex += 2;
            nodeParentIndex = found;
        }
    }

    /// <summary>The record of a node of the program shown under a debugger path (top level when the path does not resolve).</summary>
    public bool TryGetAINodePathIndex(List<IAIPathElement>? parentPath, AI ai, AINode node, out int nodePathIndex)
    {
        if (!TryGetAINodePathIndex(parentPath, out int parentIndex)) parentIndex = -1;
        return TryGetAINodePathIndex(parentIndex, ai, node, out nodePathIndex);
    }

    /// <summary>The last two parameters are not used.</summary>
    public NodeStatus GetAINodePathStatus(List<IAIPathElement>? parentPath, AI ai, AINode node, int pathIndex = 0, int nodeParentIndex = -1) =>
        TryGetAINodePathIndex(parentPath, ai, node, out int index) ? aiNodeStatuses![index].Status : NodeStatus.Unchecked;

    /// <summary>Whether the program is one of those holding the sub-program nodes of the chain above this path index.</summary>
    public bool IsAIInPath(int pathIndex, AI ai)
    {
        var statuses = aiNodeStatuses;
        int guard = statuses?.Count ?? 0;
        while (pathIndex >= 0 && statuses is not null && pathIndex < statuses.Count && guard-- >= 0)
        {
            var record = statuses[pathIndex];
            if (record.AIID == ai.ID) return true;
            pathIndex = record.ParentIndex;
        }
        return false;
    }

    private static bool IsKey(AIPathStatus record, int parentPathIndex, int aiID, int nodeID) =>
        record.ParentIndex == parentPathIndex && record.AIID == aiID && record.NodeID == nodeID;
}
