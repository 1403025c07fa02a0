using System.Diagnostics.CodeAnalysis;
using System.Runtime.Serialization;
using Engine;
using Newtonsoft.Json;
using Orvane.DataStorage;
using Orvane.Vector;

namespace Quorvex;

/// <summary>
/// A bot program: a graph of nodes walked on every AI tick. Stored by the player's program store, or copied into
/// match records without a store.
/// </summary>
public partial class AI : StorableObject, IEquatable<AI>, IComparable<AI>
{
    public const string FOLDER_SEPARATOR = "/";

    /// <summary>Every node in creation order; the Root node normally comes first.</summary>
    [JsonProperty("ND", Order = 1)]
    public List<AINode> Nodes = [];

    /// <summary>Edit counter: 1 when constructed, one more at every save.</summary>
    [JsonProperty("V", Order = 2)]
    public int Version;

    /// <summary>Data-format step the nodes conform to.</summary>
    [JsonProperty("M", Order = 3)]
    public int MigrationVersion;

    /// <summary>Programs for loading: no name, no nodes, not migrated.</summary>
    public AI()
    {
        Version = 1;
    }

    /// <summary>A new program holding only its Root node.</summary>
    public AI(string aiName) : base(aiName)
    {
        Version = 1;
        AddNode(new AINode(AINode.NodeType.Root, new Vector2I(0, 0)), false);
        MigrationVersion = CURRENT_MIGRATION_VERSION;
    }

    public AI(AI originalAI)
    {
        Version = 1;
        CopyData(originalAI, false);
    }

    /// <summary>Older stored data wrote the nodes under their long key; read only, replaces the list (a null is ignored).</summary>
    [JsonProperty("Nodes")]
    private List<AINode> LegacyNodes
    {
        set
        {
            if (value != null) Nodes = value;
        }
    }

    /// <summary>A nameless program leaves "N" out, as an absent name reads back.</summary>
    public override bool ShouldSerializeName() => !string.IsNullOrEmpty(Name);

    /// <summary>Texts from elsewhere may hold nulls where lists belong: read them as empty, drop null nodes.</summary>
    [OnDeserialized]
    private void OnDeserialized(StreamingContext context)
    {
        Name ??= string.Empty;
        Nodes ??= [];
        Nodes.RemoveAll(static node => node == null);
    }

    public override void CopyData(StorableObject originalObject, bool useSameID)
    {
        base.CopyData(originalObject, useSameID);
        if (originalObject is not AI originalAI) return;
        List<AINode>? nodes = Nodes;
        CopyNodes(originalAI.Nodes, ref nodes);
        Nodes = nodes;
        MigrationVersion = originalAI.MigrationVersion;
    }

    /// <summary>Fills the destination (created when absent) with deep copies of the source nodes.</summary>
    public static void CopyNodes(List<AINode> originalNodes, [NotNull] ref List<AINode>? destinationNodes)
    {
        ArgumentNullException.ThrowIfNull(originalNodes);
        if (destinationNodes == null) destinationNodes = new List<AINode>(originalNodes.Count);
        else destinationNodes.Clear();
        foreach (var node in originalNodes) destinationNodes.Add(new AINode(node));
    }

    public int GetNextNodeID() => Nodes.Count == 0 ? 1 : Nodes[^1].ID + 1;

    public void AddNode(AINode node, bool save = true)
    {
        ArgumentNullException.ThrowIfNull(node);
        node.ID = GetNextNodeID();
        Nodes.Add(node);
        if (save) Save(true, true);
    }

    public AINode? GetRootNode()
    {
        foreach (var node in Nodes)
        {
            if (node.Type == AINode.NodeType.Root) return node;
        }
        Log.Error("Unable to get root node for \"" + Name + "\" ai!");
        return null;
    }

    public void GetNodeParents(int childNodeID, [NotNull] ref List<AINode>? parentNodes)
    {
        if (parentNodes == null) parentNodes = [];
        else parentNodes.Clear();
        foreach (var node in Nodes)
        {
            if (node.OutputIDs.Contains(childNodeID)) parentNodes.Add(node);
        }
    }

    public int GetNodeParentsCount(int childNodeID)
    {
        int count = 0;
        foreach (var node in Nodes)
        {
            if (node.OutputIDs.Contains(childNodeID)) count++;
        }
        return count;
    }
}
