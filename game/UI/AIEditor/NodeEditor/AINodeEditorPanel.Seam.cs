namespace Quorvex;

// The panel as the graph viewers reach it.
public partial class AINodeEditorPanel : IAINodeEditor
{
    bool IAINodeEditor.IsShown => IsShown();

    bool IAINodeEditor.IsNodeTypeListShown => AINodeTypeListPanel.Instance?.IsShown() == true;

    void IAINodeEditor.EditNode(AI ai, AINode node, bool isNewNode, Action<AINode> onValidated, Action? onCancelled) =>
        EditNode(ai, node, onValidated, onCancelled, isNewNode);

    /// <summary>A node box's edit target: the filter editor alone, storing each reported target.</summary>
    void IAINodeEditor.EditTarget(AI ai, AINode node, Action<AINodeTarget> onTarget, Action? onCancelled) =>
        AINodeTargetFiltersEditorPanel.Instance?.ShowFor(node, onTarget, onCancelled);
}
