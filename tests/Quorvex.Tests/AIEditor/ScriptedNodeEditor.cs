namespace Quorvex.Tests.AIEditor;

/// <summary>A node editor that validates (or cancels) at once, filling in a new node of undetermined type as an action.</summary>
internal sealed class ScriptedNodeEditor : IAINodeEditor
{
    public readonly List<string> Requests = new();

    public bool Cancel { get; set; }

    /// <summary>The type given to new nodes of undetermined type.</summary>
    public AINode.NodeType NewNodeType { get; set; } = AINode.NodeType.Connector;

    /// <summary>Choices made on the copy before it is handed back.</summary>
    public Action<AINode>? Prepare { get; set; }

    public bool Shown { get; set; }

    public bool IsShown => Shown;

    public bool IsNodeTypeListShown => false;

    public void EditNode(Quorvex.AI ai, AINode node, bool isNewNode, Action<AINode> onValidated, Action? onCancelled)
    {
        Requests.Add((isNewNode ? "new " : "edit ") + node.Type + " at " + node.Position.x + "," + node.Position.y);
        if (Cancel)
        {
            onCancelled?.Invoke();
            return;
        }
        var copy = new AINode(node);
        if (copy.Type == AINode.NodeType.Undefined) copy.Type = NewNodeType;
        if (copy.Type == AINode.NodeType.Comment && string.IsNullOrEmpty(copy.Comment)) copy.Comment = "note";
        Prepare?.Invoke(copy);
        onValidated(copy);
    }

    public void EditTarget(Quorvex.AI ai, AINode node, Action<AINodeTarget> onTarget, Action? onCancelled) => Requests.Add("target " + node.ID);
}
