/*
 * Starts an edit session and defines what counts as a choice already made. EditNode copies the
 * node into nodeCopy, stores the callbacks, derives the "selected" flags and then shows the panel
 * or the input that suits the node's type. The given node itself is not written to here; the
 * result reaches the caller only through the validated callback. The chosen-or-not properties feed
 * both the redraw and the list handlers.
 */
using Orvane.UI.Panels;

namespace Quorvex;

// Starting an edit, the comment input and what counts as a choice made.
public partial class AINodeEditorPanel
{
    public const string LOC_CATEGORY = "AIEditor";
    public const string COMMENT_INPUT_KEY_PREFIX = "CommentNodeInput";
    public const float COMMENT_INPUT_VERTICAL_MARGIN = 300f;

    private static readonly TextInputRules CommentInputRules = new(AI.COMMENT_MIN_LENGTH, AI.COMMENT_MAX_LENGTH);

    /// <summary>Starts editing a copy of <paramref name="node"/>; the validated callback gets the copy on apply.</summary>
    public void EditNode(AI parentAI, AINode node, Action<AINode> onNodeEditionValidated, Action? onNodeEditionCancelled, bool isNewNode)
    {
        ArgumentNullException.ThrowIfNull(node);
        Hide();
        this.parentAI = parentAI;
        nodeCopy.Copy(node, true);
        isEditing = true;
        this.onNodeEditionValidated = onNodeEditionValidated;
        this.onNodeEditionCancelled = onNodeEditionCancelled;
        this.isNewNode = isNewNode;

        // These flags must follow the copy, since they read it. For a new node they all start
        // false even when it carries preset values, so a preset target does not enable the apply
        // button until a target is selected.
        isActionSelected = !isNewNode && nodeCopy.Action != AINode.NodeAction.Undefined;
        isActionSelectorSelected = !isNewNode && nodeCopy.ActionTargetSelector != AINodeTarget.TargetSelector.Undefined;
        isConditionSelected = !isNewNode && nodeCopy.Condition != AINode.NodeCondition.Undefined;
        isConditionParamTargetSelected = !isNewNode && nodeCopy.ConditionParamTarget.Type != AINodeTarget.TargetType.Undefined;
        isTargetSelected = !isNewNode && nodeCopy.Target.Type != AINodeTarget.TargetType.Undefined;
        isSubAISelected = !isNewNode && nodeCopy.SubAIID > 0;

        HideAllPanels();
        UpdateFromNode();
        Show();

        if (isNewNode && nodeCopy.Type != AINode.NodeType.Comment)
            AINodeTypeListPanel.Instance?.ShowFor(nodeCopy.Type, isNewNode, SelectNodeType);
        if (nodeCopy.Type == AINode.NodeType.Comment)
        {
            // A comment has only text to edit, so the panel shown above gives way to a text input,
            // whose confirmation completes the edit.
            Hide();
            if (TextInputPanel.Instance is TextInputPanel panel)
                panel.ShowFor(LOC_CATEGORY, COMMENT_INPUT_KEY_PREFIX, CommentInputRules, nodeCopy.Comment, OnCommentConfirmed, null, null, null,
                    Engine.InputFieldLineType.MultiLineNewline, inputFieldVerticalMargin: COMMENT_INPUT_VERTICAL_MARGIN);
            else TextInputPanel.Instance.ShowFor(LOC_CATEGORY, COMMENT_INPUT_KEY_PREFIX, CommentInputRules, nodeCopy.Comment, OnCommentConfirmed, null);
        }
        // Opens the program list and hides this panel, so it has to come after Show.
        if (nodeCopy.Type == AINode.NodeType.SubAI) OnSubAIButtonClick();
        // Starting each edit with an empty set lets a mistake be pointed out again for the next
        // node.
        alreadyNotifiedCommonMistakes.Clear();
    }

    private void OnCommentConfirmed(string comment)
    {
        nodeCopy.Comment = comment;
        // The callback is cleared before it is invoked, so it cannot run twice, and an edit it
        // starts keeps its own newly stored callback.
        var callback = onNodeEditionValidated;
        onNodeEditionValidated = null;
        isEditing = false;
        callback?.Invoke(nodeCopy);
    }

    /// <summary>
    /// A flag or a defined value is enough here, so preset values of a new node are drawn as
    /// chosen.
    /// </summary>
    private bool IsActionChosen => isActionSelected || nodeCopy.Action != AINode.NodeAction.Undefined;

    private bool IsSelectorChosen => isActionSelectorSelected || nodeCopy.ActionTargetSelector != AINodeTarget.TargetSelector.Undefined;

    private bool IsConditionChosen => isConditionSelected || nodeCopy.Condition != AINode.NodeCondition.Undefined;

    private bool IsConditionParamChosen => isConditionParamTargetSelected || nodeCopy.ConditionParamTarget.Type != AINodeTarget.TargetType.Undefined;

    private bool IsTargetChosen => isTargetSelected || nodeCopy.Target.Type != AINodeTarget.TargetType.Undefined;

    /// <summary>
    /// Only an ID above zero refers to a program; zero counts as no choice.
    /// </summary>
    private bool IsSubAIChosen => isSubAISelected || nodeCopy.SubAIID > 0;

    /// <summary>The copy needs a target and, for an action node, has its action.</summary>
    private bool IsTargetUsable() =>
        nodeCopy.NeedsTarget() && (nodeCopy.Type != AINode.NodeType.Action || IsActionChosen);
}
