using Orvane.UI.Panels;

namespace Quorvex;

// Handing the copy over, with each common mistake pointed out once, and cancelling.
public partial class AINodeEditorPanel
{
    public const string COMMON_MISTAKE_KEY_PREFIX = "CommonMistake/{0}";

    /// <summary>Hands the copy over; the lists and the filter editor close with the panel, so none edits a finished copy.</summary>
    public void OnApplyButtonClick()
    {
        // The toggle is drawn for conditions only; other nodes keep their own flag.
        if (nodeCopy.Type == AINode.NodeType.Condition && negativeConditionToggle != null) nodeCopy.NegativeCondition = negativeConditionToggle.IsOn;
        Validate();
        if (AIEditorTutorial.IsAvailable(TutorialManager.Feature.AIEditorCommonMistakesMessages))
        {
            var mistake = nodeCopy.CheckForCommonMistakes(alreadyNotifiedCommonMistakes);
            if (mistake != AINode.CommonMistake.None)
            {
                string keyPrefix = string.Format(System.Globalization.CultureInfo.InvariantCulture, COMMON_MISTAKE_KEY_PREFIX, mistake.ToString());
                MessagePanel.Instance.ShowFor(LOC_CATEGORY, keyPrefix, showCancelButton: true,
                    textAlignment: MessagePanel.TextAlignment.Left, messageType: MessagePanel.MessageType.Normal);
                alreadyNotifiedCommonMistakes.Add(mistake);
                return;
            }
        }
        var callback = onNodeEditionValidated;
        onNodeEditionValidated = null;
        isEditing = false;
        callback?.Invoke(nodeCopy);
        HideAllPanels();
        Hide();
        AIEditorTutorial.Trigger(TutorialManager.Event.AIEditorScreen_NodeEditorApplyButtonClick);
    }

    public void OnCancelButtonClick()
    {
        var callback = onNodeEditionCancelled;
        onNodeEditionCancelled = null;
        isEditing = false;
        callback?.Invoke();
        HideAllPanels();
        Hide();
    }
}
