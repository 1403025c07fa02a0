/*
 * Holds the state and shared helpers of the node dialog: the controls, the working copy, the edit
 * flags and the lists of valid values. The constructor publishes the panel as Instance and in
 * AIEditorServices, and rows of the parameter lists report a click through Instance, so a click
 * without a live panel does nothing. HideAllPanels closes the lists that feed the dialog and
 * resets the matching buttons, while the dialog itself stays up. Two button looks are kept apart:
 * the selected one is an animator bool, the required one a swap of the whole controller.
 */
using Engine;
using Orvane.Animation;
using Orvane.UI;
using Orvane.UI.Panels;
using Orvane.UI.Selectables;

namespace Quorvex;

/// <summary>
/// The dialog that sets the parameters of one node on a working copy: every choice is validated by the program
/// model, the panel redraws from the copy and chains to the next missing choice; apply hands the copy to the
/// caller. The caller's node is never touched.
/// </summary>
public partial class AINodeEditorPanel : UIPanel
{
    /// <summary>
    /// Name of the animator bool set by SetSelectedLook; the normal and the required controller
    /// both need it, as either can be on a button.
    /// </summary>
    public const string SELECTED_ANIM_PARAM = "Selected";

    // Target.
    public AdvancedButton? targetTypeButton;
    public Animator? targetTypeButtonAnim;
    public Image? targetTypeIcon;
    public AdvancedText? targetValueLabel;
    public AdvancedText? targetTypeLabel;
    public RectTransform? selectTargetTypeLabel;

    // Target filters.
    public AdvancedButton? targetFiltersSelectButton;
    public Animator? targetFiltersSelectButtonAnim;
    public RectTransform? targetFiltersIconsContainer;
    /// <summary>
    /// Starts empty, not null, because AITargetWidget.Of converts the array entry by entry and
    /// cannot take a null array.
    /// </summary>
    public Image[] targetFiltersIcons = Array.Empty<Image>();
    public RectTransform[] targetFiltersNegativeIcons = Array.Empty<RectTransform>();
    public RectTransform[] targetFiltersOrCombinationMarkers = Array.Empty<RectTransform>();
    public RectTransform? targetFiltersEtcIcon;
    public AdvancedText? targetFiltersLabel;
    public RectTransform? selectTargetFiltersLabel;

    // Favourite targets.
    public Animator? favoriteTargetsButtonAnim;
    public AdvancedButton? favoriteTargetsButton;
    public AdvancedToggle? favoriteTargetToggle;

    // Action.
    public RectTransform? actionGroupRectTfm;
    public Animator? actionButtonAnim;
    public Image? actionIcon;
    public Image? actionIcon2;
    public AdvancedText? actionLabel;
    public RectTransform? selectActionLabel;

    // Action target selector.
    public RectTransform? actionSelectorGroupRectTfm;
    public AdvancedButton? actionSelectorButton;
    public Animator? actionSelectorButtonAnim;
    public Image? actionSelectorIcon;
    public AdvancedText? actionSelectorLabel;
    public RectTransform? selectActionSelectorLabel;

    // Condition.
    public RectTransform? conditionGroupRectTfm;
    public Animator? conditionButtonAnim;
    public Image? conditionIcon;
    public AdvancedText? conditionLabel;
    public AdvancedButton? selectConditionButton;
    public RectTransform? selectConditionLabel;
    public Toggle? negativeConditionToggle;
    public AdvancedButton? conditionParamTargetTypeButton;
    public Animator? conditionParamTargetTypeButtonAnim;
    public Image? conditionParamTargetTypeIcon;
    public AdvancedText? conditionParamInputLabel;
    public AdvancedText? conditionParamTargetTypeLabel;
    public RectTransform? selectConditionParamTargetTypeLabel;

    public Button? applyButton;

    // Button looks: the normal one and the one of a choice still required.
    public AnimatorController? normalButtonAnim;
    /// <summary>
    /// If this is left unassigned, SetRequiredLook keeps the controller the button already has.
    /// </summary>
    public AnimatorController? requiredButtonAnim;

    /// <summary>
    /// One object serves every edit of this panel. A receiver that keeps the reference sees the
    /// changes of later edits too, so it has to copy whatever must stay fixed.
    /// </summary>
    private readonly AINode nodeCopy = new();
    private bool isNewNode;
    /// <summary>
    /// Gates ShowIfNeeded: while false, a request to bring the panel back is ignored.
    /// </summary>
    private bool isEditing;
    private bool isActionSelected;
    private bool isActionSelectorSelected;
    private bool isConditionSelected;
    private bool isConditionParamTargetSelected;
    private bool isTargetSelected;
    private bool isSubAISelected;
    private AI? parentAI;
    private List<AINodeTarget>? _validFavoriteTargets;
    private List<AINodeTarget.TargetType>? _validTargetTypes;
    private List<AINode.NodeAction>? _validActions;
    private List<AINode.NodeCondition>? _validConditions;
    private List<AINodeTarget.TargetFilter>? _validTargetFilters;
    private List<AINodeTarget.TargetSelector>? _validTargetSelectors;
    private readonly List<AINode.CommonMistake> alreadyNotifiedCommonMistakes = [];
    private Action<AINode>? onNodeEditionValidated;
    private Action? onNodeEditionCancelled;

    /// <summary>
    /// Registers at construction, not at first show, so the panel can be reached while still
    /// hidden. A second panel takes over both registrations from the first.
    /// </summary>
    public AINodeEditorPanel()
    {
        Instance = this;
        AIEditorServices.NodeEditor = this;
    }

    /// <summary>The last constructed panel.</summary>
    public static AINodeEditorPanel? Instance { get; private set; }

    /// <summary>The working copy; the validated callback receives this object.</summary>
    public AINode NodeCopy => nodeCopy;

    public AI? ParentAI => parentAI;

    public bool IsEditing => isEditing;

    public bool IsNewNode => isNewNode;

    /// <summary>
    /// Clears only the static reference; the entry in AIEditorServices stays until the panel is
    /// destroyed.
    /// </summary>
    public static void ResetInstance() => Instance = null;

    /// <summary>Automatic chaining to the next missing choice.</summary>
    private static bool IsFastEdition => AIEditorTutorial.IsAvailable(TutorialManager.Feature.AIEditorScreenFastNodeEdition);

    public override void OnDestroyed()
    {
        base.OnDestroyed();
        // Compared by reference because a newer panel may have taken over: if A is destroyed after
        // B was constructed, B stays registered.
        if (ReferenceEquals(Instance, this)) Instance = null;
        // Checked on its own, since ResetInstance can clear Instance while this entry still points
        // here.
        if (ReferenceEquals(AIEditorServices.NodeEditor, this)) AIEditorServices.NodeEditor = null;
    }

    protected override void PostHide()
    {
        base.PostHide();
        // The event carries no result, so a tutorial step waiting for it cannot tell an applied
        // edit from a cancelled one.
        AIEditorTutorial.Trigger(TutorialManager.Event.AIEditorScreen_NodeEditorPanelHide);
    }

    /// <summary>Shows the panel again while an edit is in progress, except for a connector.</summary>
    public void ShowIfNeeded()
    {
        // With no edit in progress the copy holds nothing to return to, so the call is ignored;
        // for a connector it is ignored even during an edit.
        if (isEditing && nodeCopy.Type != AINode.NodeType.Connector) Show();
    }

    /// <summary>Hides every parameter list and the filter editor and clears the buttons' selected look.</summary>
    public void HideAllPanels()
    {
        // A list panel that was not constructed, or is already destroyed, has a null Instance and
        // is skipped.
        AINodeActionListPanel.Instance?.Hide();
        AINodeTargetSelectorListPanel.Instance?.Hide();
        AINodeConditionListPanel.Instance?.Hide();
        AINodeFavoriteTargetListPanel.Instance?.Hide();
        AINodeTargetTypeListPanel.Instance?.Hide();
        AINodeTargetFiltersEditorPanel.Instance?.Hide();
        AINodeSubAIListPanel.Instance?.Hide();
        // Each button's look stands for an open list, so it has to be cleared together with the
        // lists above; a list added there needs its button added here.
        SetSelectedLook(actionButtonAnim, false);
        SetSelectedLook(actionSelectorButtonAnim, false);
        SetSelectedLook(conditionButtonAnim, false);
        SetSelectedLook(targetFiltersSelectButtonAnim, false);
        SetSelectedLook(favoriteTargetsButtonAnim, false);
        SetSelectedLook(targetTypeButtonAnim, false);
        SetSelectedLook(conditionParamTargetTypeButtonAnim, false);
    }

    private static void SetSelectedLook(Animator? animator, bool selected)
    {
        // An animator that is not ready is skipped and the value is not remembered, so the caller
        // has to set the look again once it is ready.
        if (animator.IsReady()) animator!.SetBool(SELECTED_ANIM_PARAM, selected);
    }

    private void SetRequiredLook(Animator? animator, bool required)
    {
        if (animator == null) return;
        var controller = required ? requiredButtonAnim : normalButtonAnim;
        // Assigns only on a real change, so redrawing with the same state leaves the animator
        // alone: required twice in a row swaps the controller once.
        if (controller != null && !ReferenceEquals(animator.Controller, controller)) animator.Controller = controller;
    }
}
