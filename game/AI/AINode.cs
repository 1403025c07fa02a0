using System.Runtime.Serialization;
using Newtonsoft.Json;
using Orvane.Json;
using Orvane.Vector;

namespace Quorvex;

/// <summary>One node of a program graph. Owned by exactly one node list; copies are always deep.</summary>
public partial class AINode : IDisposable
{
    [JsonProperty("I")]
    public int ID;

    /// <summary>Centre of the node box in the graph plane (x to the right, y upward).</summary>
    [JsonProperty("PI", NullValueHandling = NullValueHandling.Ignore)]
    public Vector2I Position;

    [JsonProperty("T")]
    public NodeType Type;

    [JsonProperty("A")]
    public NodeAction Action;

    [JsonProperty("AS")]
    public AINodeTarget.TargetSelector ActionTargetSelector;

    [JsonProperty("C")]
    public NodeCondition Condition;

    [JsonProperty("NC")]
    public bool NegativeCondition;

    /// <summary>Right-hand value of an integer comparison.</summary>
    [JsonProperty("CT", DefaultValueHandling = DefaultValueHandling.Include, NullValueHandling = NullValueHandling.Ignore)]
    public AINodeTarget ConditionParamTarget;

    /// <summary>What the node acts on or tests (left-hand side of a comparison).</summary>
    [JsonProperty("G", DefaultValueHandling = DefaultValueHandling.Include, NullValueHandling = NullValueHandling.Ignore)]
    public AINodeTarget Target;

    [JsonProperty("SI")]
    public int SubAIID;

    [JsonProperty("CM")]
    public string? Comment;

    /// <summary>Child node IDs; the order is the evaluation order, fixed at each save.</summary>
    [JsonProperty("O")]
    [JsonConverter(typeof(NullSkippingListConverter<int>))]
    public List<int> OutputIDs = [];

    /// <summary>Places of bots (a bot's index in its team, modulo this count) that keep hints of their own.</summary>
    internal const int CACHE_HINT_PLACES = 8;

    /// <summary>Per bot place, where that bot last found this node's question in its condition cache (the first
    /// <see cref="CACHE_HINT_PLACES"/>) and its target in its target cache (the next ones); only hints, checked by value.
    /// Zero until set (a hint to the first entry, checked like any other), never copied.</summary>
    internal AINodeCacheHints CacheHints;

    /// <summary>Authored built-in programs name the selector by its former field name; read only.</summary>
    [JsonProperty("ActionSelector")]
    private AINodeTarget.TargetSelector LegacyActionSelector
    {
        set => ActionTargetSelector = value;
    }

    /// <summary>An empty node for loading.</summary>
    public AINode()
    {
    }

    public AINode(NodeType type, Vector2I position)
    {
        Type = type;
        Position = position;
        Action = NodeAction.Undefined;
        ActionTargetSelector = AINodeTarget.TargetSelector.Undefined;
        Condition = NodeCondition.Undefined;
        Target = new AINodeTarget(AINodeTarget.TargetType.Undefined);
        ConditionParamTarget = new AINodeTarget(AINodeTarget.TargetType.Undefined);
    }

    public AINode(AINode originalNode)
    {
        Copy(originalNode, true);
    }

    public AINode(AINode originalNode, int id, Vector2I position, bool duplicateChildLinks)
    {
        Copy(originalNode, duplicateChildLinks);
        ID = id;
        Position = position;
    }

    public void Copy(AINode originalNode, bool copyChildLinks = true)
    {
        ArgumentNullException.ThrowIfNull(originalNode);
        ID = originalNode.ID;
        Position = originalNode.Position;
        Type = originalNode.Type;
        Condition = originalNode.Condition;
        NegativeCondition = originalNode.NegativeCondition;
        Action = originalNode.Action;
        ActionTargetSelector = originalNode.ActionTargetSelector;
        SubAIID = originalNode.SubAIID;
        Comment = originalNode.Comment;
        ConditionParamTarget = new AINodeTarget(originalNode.ConditionParamTarget);
        Target = new AINodeTarget(originalNode.Target);
        if (copyChildLinks) OutputIDs = new List<int>(originalNode.OutputIDs);
    }

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) => OutputIDs ??= [];

    public bool ShouldSerializeConditionParamTarget() => !ConditionParamTarget.IsBlank;

    public bool ShouldSerializeTarget() => !Target.IsBlank;

    public override string ToString() => GetLocalizedString();

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
    }
}
