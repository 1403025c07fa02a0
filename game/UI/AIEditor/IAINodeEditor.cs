namespace Quorvex;

/// <summary>
/// The node editor as the graph viewer reaches it: it edits a working copy of a node and hands the validated copy
/// back. Set on <see cref="AIEditorServices.NodeEditor"/> by the node editor panel.
/// </summary>
public interface IAINodeEditor
{
    /// <summary>Whether the node editor panel is shown.</summary>
    bool IsShown { get; }

    /// <summary>Whether its node type list is shown.</summary>
    bool IsNodeTypeListShown { get; }

    /// <summary>Opens the editor on a copy of <paramref name="node"/> of <paramref name="ai"/> (new or existing);
    /// <paramref name="onValidated"/> gets the validated copy, <paramref name="onCancelled"/> runs when the edit is dropped.</summary>
    void EditNode(AI ai, AINode node, bool isNewNode, Action<AINode> onValidated, Action? onCancelled);

    /// <summary>Opens the target filter editor on <paramref name="node"/>; <paramref name="onTarget"/> gets each target it reports.</summary>
    void EditTarget(AI ai, AINode node, Action<AINodeTarget> onTarget, Action? onCancelled);
}
