using Orvane.Vector;

namespace Quorvex;

public partial class AI
{
    private List<AINode>? _RemoveUselessNodesPass_ParentNodes;

    /// <summary>Normalises the graph, counts the edit, registers an undo snapshot when asked, then stores the program.</summary>
    public override void Save(bool registerForUndo = true, bool logNoStorageManagerError = true)
    {
        var seen = new HashSet<int>();
        var nodesByID = new Dictionary<int, AINode>(Nodes.Count);
        foreach (var node in Nodes) nodesByID.TryAdd(node.ID, node);
        foreach (var node in Nodes)
        {
            node.Target.CleanFilterCategorySetups();
            CleanOutputIDs(node, seen, nodesByID);
            AIChildOrder.Sort(nodesByID, node);
        }
        Version++;
        if (registerForUndo) RegisterCurrentVersionForUndo();
        base.Save(false, logNoStorageManagerError);
    }

    /// <summary>Drops repeated IDs and IDs without a node; the first occurrence of each valid ID keeps its place.</summary>
    private static void CleanOutputIDs(AINode node, HashSet<int> seen, Dictionary<int, AINode> nodesByID)
    {
        seen.Clear();
        var ids = node.OutputIDs;
        for (int i = 0; i < ids.Count;)
        {
            if (seen.Add(ids[i]) && nodesByID.ContainsKey(ids[i])) i++;
            else ids.RemoveAt(i);
        }
    }

    public AINode DuplicateNode(AINode originalNode, Vector2I duplicatePosition, bool duplicateParentLinks = false,
        bool duplicateChildLinks = false, bool save = true)
    {
        ArgumentNullException.ThrowIfNull(originalNode);
        var copy = new AINode(originalNode, GetNextNodeID(), duplicatePosition, duplicateChildLinks);
        Nodes.Add(copy);
        if (duplicateParentLinks)
        {
            GetNodeParents(originalNode.ID, ref _RemoveUselessNodesPass_ParentNodes);
            foreach (var parent in _RemoveUselessNodesPass_ParentNodes) parent.LinkTo(copy);
            _RemoveUselessNodesPass_ParentNodes.Clear();
        }
        if (save) Save(true, true);
        return copy;
    }

    /// <summary>Removes the node; links to it are dropped by the next save.</summary>
    public void DeleteNode(AINode node, bool save = true)
    {
        Nodes.Remove(node);
        if (save) Save(true, true);
    }

    /// <summary>Removes every node but the Root, then saves.</summary>
    public void Reset()
    {
        Nodes.RemoveAll(node => node.Type != AINode.NodeType.Root);
        Save(true, true);
    }

    /// <summary>Moves the program to another folder (empty: out of every folder); false when the name is taken.</summary>
    public bool ChangeFolder(string? folderName)
    {
        string newName = GetFullName(folderName, GetAIName());
        if (StorageManager == null)
        {
            Rename(newName, true);
            return false;
        }
        if (StoreHasName(StorageManager, newName)) return false;
        Rename(newName, true);
        return true;
    }
}
