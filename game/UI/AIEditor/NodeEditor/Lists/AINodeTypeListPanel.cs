/*
 * Lets the user choose what kind of node to create or change to. ShowFor sets the four toggles
 * from tutorial availability and the current type, keeps the callback, and swaps the node editor
 * for this panel. Each choice hides the panel, reports its type through the callback and triggers
 * a tutorial event. Cancelling reports no type, and for a new node it also cancels the node
 * editor.
 */
using Orvane.UI.Panels;
using Orvane.UI.Selectables;
using NodeType = Quorvex.AINode.NodeType;
using TutorialEvent = Quorvex.TutorialManager.Event;

namespace Quorvex;

/// <summary>The first choice of a new node: action, condition, connector or sub-program.</summary>
public class AINodeTypeListPanel : UIPanel
{
    public AdvancedToggle? actionToggle;
    public AdvancedToggle? conditionToggle;
    public AdvancedToggle? connectorToggle;
    public AdvancedToggle? subAIToggle;

    private Action<NodeType>? onValueSelected;
    /// <summary>
    /// Read only on cancel, where it decides whether the node editor is cancelled too.
    /// </summary>
    private bool isNewNode;

    public AINodeTypeListPanel()
    {
        Instance = this;
    }

    public static AINodeTypeListPanel? Instance { get; private set; }

    public static void ResetInstance() => Instance = null;

    /// <summary>
    /// The toggles and the callback are set before Show, so the panel appears in its final state. A
    /// null handler is allowed: choices then only hide the panel and trigger their event.
    /// </summary>
    public void ShowFor(NodeType currentType, bool isNewNode, Action<NodeType>? onValueSelectedHandler)
    {
        this.isNewNode = isNewNode;
        Setup(actionToggle, AIEditorTutorial.IsAvailable(TutorialManager.Feature.AIActionNode), currentType == NodeType.Action);
        Setup(conditionToggle, AIEditorTutorial.IsAvailable(TutorialManager.Feature.AIConditionNode), currentType == NodeType.Condition);
        Setup(connectorToggle, AIEditorTutorial.IsAvailable(TutorialManager.Feature.AIConnectorNode), currentType == NodeType.Connector);
        Setup(subAIToggle, IsSubAIAvailable(), currentType == NodeType.SubAI);
        onValueSelected = onValueSelectedHandler;
        AINodeEditorPanel.Instance?.Hide();
        Show();
        AIEditorTutorial.Trigger(TutorialEvent.AIEditorScreen_NodeTypeListPanelShow);
    }

    /// <summary>A sub-program needs another program to point at.</summary>
    public static bool IsSubAIAvailable() => AIEditorTutorial.IsAvailable(TutorialManager.Feature.AISubAINode) && HasSeveralPrograms();

    /// <summary>
    /// A missing storage manager counts as zero programs. The edited program alone is not enough: a
    /// count of 1 gives false, 2 gives true.
    /// </summary>
    private static bool HasSeveralPrograms() => (App.Quorvex.GetPlayerAIStorageManager()?.GetObjects_Generic().Count ?? 0) > 1;

    public void OnActionButtonClick()
    {
        // Hiding comes first, so whatever the callback shows appears after this panel has been
        // told to hide.
        Hide();
        onValueSelected?.Invoke(NodeType.Action);
        AIEditorTutorial.Trigger(TutorialEvent.AIEditorScreen_ActionNodeSelected);
    }

    public void OnConditionButtonClick()
    {
        Hide();
        onValueSelected?.Invoke(NodeType.Condition);
        AIEditorTutorial.Trigger(TutorialEvent.AIEditorScreen_ConditionNodeSelected);
    }

    public void OnNeutralButtonClick()
    {
        // The callback runs while the panel is still shown; hiding follows.
        onValueSelected?.Invoke(NodeType.Connector);
        Hide();
        AIEditorTutorial.Trigger(TutorialEvent.AIEditorScreen_ConnectorNodeSelected);
    }

    public void OnSubAIButtonClick()
    {
        // The count is checked again at the click; with fewer than two programs the panel stays
        // open and nothing is reported.
        if (!HasSeveralPrograms()) return;
        onValueSelected?.Invoke(NodeType.SubAI);
        Hide();
        AIEditorTutorial.Trigger(TutorialEvent.AIEditorScreen_SubAINodeSelected);
    }

    public void OnCancelButtonClick()
    {
        Hide();
        // A new node has no earlier type to return to, so the editor's own cancel handling runs as
        // well.
        if (isNewNode) AINodeEditorPanel.Instance?.OnCancelButtonClick();
    }

    private static void Setup(AdvancedToggle? toggle, bool interactable, bool on)
    {
        // A toggle absent from the layout is skipped, so the others are still set up.
        if (toggle == null) return;
        toggle.SetInteractable(interactable);
        toggle.SetState(on);
    }

    public override void OnDestroyed()
    {
        base.OnDestroyed();
        // Clears the registration only when it is still this panel's own.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
