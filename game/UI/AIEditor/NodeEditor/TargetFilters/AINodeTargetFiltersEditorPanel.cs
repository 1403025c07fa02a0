/*
 * Runs an editing session for a node's target filters on a private copy of the node. ShowFor
 * starts the session by copying the node, keeping the callbacks, showing the panel and filling the
 * lists. Each change reports a fresh target through onTargetChanged, so the caller is up to date
 * before Apply is pressed. Apply reports once more and ends the session, while Cancel runs its own
 * callback instead. Hiding the panel drops the change callback, which makes the order of hiding
 * and reporting matter.
 */
using Engine;
using Orvane.UI;
using Orvane.UI.Panels;
using Orvane.UI.Selectables;
using TargetFilterSection = Quorvex.AINodeTarget.TargetFilterSection;

namespace Quorvex;

/// <summary>
/// The panel in which a target's filters are picked: one collapsible category per valid filter category, each
/// with its Or/And toggle and filter toggles that can be inverted, grouped in three section tabs. Works on its
/// own copy of the node and reports the edited target after every change.
/// </summary>
public partial class AINodeTargetFiltersEditorPanel : UIPanel
{
    public RectTransform? filterSectionsRT;
    public AdvancedToggle[] filterSectionToggles = Array.Empty<AdvancedToggle>();
    public RectTransform? noFilterMessage;

    /// <summary>
    /// One instance serves all sessions and is overwritten by each ShowFor, so the caller's node is
    /// not edited directly.
    /// </summary>
    private readonly AINode nodeCopy = new();
    /// <summary>
    /// Set by ShowFor and cleared by Apply and Cancel; a plain Hide leaves it set, which is what
    /// lets ShowIfNeeded bring the panel back.
    /// </summary>
    private bool isEditing;
    private bool isUpdatingFromNode;
    /// <summary>
    /// Not reset by ShowFor, so the chosen tab carries over to the next node.
    /// </summary>
    private TargetFilterSection selectedFilterSection = TargetFilterSection.Status;
    private Action<AINodeTarget>? onTargetChanged;
    private Action? onTargetEditionCancelled;

    public AINodeTargetFiltersEditorPanel()
    {
        Instance = this;
    }

    public static AINodeTargetFiltersEditorPanel? Instance { get; private set; }

    public AINode NodeCopy => nodeCopy;

    public bool IsEditing => isEditing;

    public bool IsUpdatingFromNode => isUpdatingFromNode;

    public TargetFilterSection SelectedFilterSection => selectedFilterSection;

    public static void ResetInstance() => Instance = null;

    public void ShowFor(AINode node, Action<AINodeTarget>? onTargetChanged, Action? onTargetEditionCancelled)
    {
        ArgumentNullException.ThrowIfNull(node);
        // Must come before the callbacks are stored, because PostHide clears onTargetChanged and
        // would wipe the new one.
        Hide();
        nodeCopy.Copy(node, true);
        isEditing = true;
        this.onTargetChanged = onTargetChanged;
        this.onTargetEditionCancelled = onTargetEditionCancelled;
        AINodeTargetSelectorListPanel.Instance?.Hide();
        Show();
        // Needs the copy made above, since the lists are filled from its target.
        UpdateFromTarget();
        AIEditorTutorial.Trigger(TutorialManager.Event.AIEditorScreen_TargetEditorShow);
    }

    protected override void PostHide()
    {
        base.PostHide();
        // After hiding, a further OnTargetChanged call has no receiver and reports nothing.
        onTargetChanged = null;
    }

    public void OnApplyButtonClick()
    {
        // Reported before Hide, which drops the callback.
        OnTargetChanged();
        isEditing = false;
        Hide();
    }

    /// <summary>Changes already reported stay reported.</summary>
    public void OnCancelButtonClick()
    {
        var callback = onTargetEditionCancelled;
        // Cleared before the call, so the cancel callback runs at most once per session, even if
        // it leads back here.
        onTargetEditionCancelled = null;
        isEditing = false;
        // The callback runs with the session already ended but before the panel is hidden.
        callback?.Invoke();
        Hide();
    }

    /// <summary>Reports a value copy of the edited target.</summary>
    public void OnTargetChanged() => onTargetChanged?.Invoke(new AINodeTarget(nodeCopy.Target));

    public void ShowIfNeeded()
    {
        // Shows the panel again without copying the node or refilling the lists, so the edits made
        // so far remain.
        if (isEditing) Show();
    }

    /// <summary>
    /// Here this means the selector list panel, the same one that ShowFor hides.
    /// </summary>
    public void HideAllDropDowns() => AINodeTargetSelectorListPanel.Instance?.Hide();

    public void OnStatusFilterSectionToggleClick() => SelectFilterSection(TargetFilterSection.Status);

    public void OnPositionFilterSectionToggleClick() => SelectFilterSection(TargetFilterSection.Position);

    public void OnActionsFilterSectionToggleClick() => SelectFilterSection(TargetFilterSection.Actions);

    public void SelectFilterSection(TargetFilterSection filterSection)
    {
        // Clicking the current tab changes nothing and triggers no tutorial event.
        if (filterSection == selectedFilterSection) return;
        selectedFilterSection = filterSection;
        // Changes only which categories are visible; the target is neither rebuilt nor reported.
        UpdateForSelectedSection();
        AIEditorTutorial.Trigger(TutorialManager.Event.AIEditorScreen_FilterSectionTabClick);
    }

    public override void OnDestroyed()
    {
        base.OnDestroyed();
        // A panel created later keeps its registration when this one is destroyed.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
