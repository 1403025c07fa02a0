/*
 * Opens the screen in its list or edition layout, loads and selects a program, and handles the way
 * back. The entry points all lead to ShowForAI, which stores the caller's wishes, shows the
 * screen, sets the layout and then calls SelectAI; the layout has to come first because
 * IsAIListDisplayed is passed to the viewer's load. SelectAI finishes in SetSelectedAI, by
 * callback when there is a viewer, and that remembers the program's ID. The write to disk is held
 * back in the pendingSelectedAI fields until OnFrameUpdate or SaveSelectedAI flushes it.
 */
using Orvane.Persistence;
using Orvane;
using Orvane.UI;
using Quorvex.UI;
using F = Quorvex.TutorialManager.Feature;

namespace Quorvex;

// Entry points, layouts, selection and back navigation.
public partial class AIEditorScreen
{
    private bool requestedHeader = true;
    private bool requestedFooter = true;

    public override bool NeedHeader() => requestedHeader;

    public override bool NeedFooter() => requestedFooter;

    /// <summary>The list layout with the remembered program; no header or footer when opened from the match screen.</summary>
    public void ShowForAIList(Action? onBackButtonClick, bool fromGameScreen, bool needHeader, bool needFooter) =>
        ShowForAI(null, true, onBackButtonClick, fromGameScreen, needHeader && !fromGameScreen, needFooter && !fromGameScreen);

    public void ShowForAIEdition(AI? ai, Action? onBackButtonClick, bool fromGameScreen, bool needHeader, bool needFooter) =>
        ShowForAI(ai, false, onBackButtonClick, fromGameScreen, needHeader, needFooter);

    public void ShowForAI(AI? ai, bool showAIList, Action? onBackButtonClick, bool fromGameScreen, bool needHeader, bool needFooter)
    {
        // These four are stored before Show, since NeedHeader and NeedFooter answer from them.
        this.onBackButtonClick = onBackButtonClick;
        this.fromGameScreen = fromGameScreen;
        requestedHeader = needHeader;
        requestedFooter = needFooter;
        ai ??= GetRememberedOrFirstAI();
        Show();
        if (showAIList) ShowAIList();
        else HideAIList();
        backToAIListFirst = showAIList;
        if (ai is not null)
        {
            aiFolderListPanel?.UpdateList(true);
            // The show event waits for the load to complete, so tutorial steps start with the
            // graph in place; without a program it is triggered directly below.
            SelectAI(ai, false, false, () => AIEditorTutorial.Trigger(TutorialManager.Event.AIEditorScreen_Show));
        }
        UpdateButtonsDisplay();
        UpdateSelectionMenuDisplay();
        if (ai is null) AIEditorTutorial.Trigger(TutorialManager.Event.AIEditorScreen_Show);
        // Restored last, after the list has been rebuilt above.
        if (aiListScrollView is not null) aiListScrollView.VerticalNormalizedPosition = listScrollPosition;
    }

    // "SAII" when it names a program of the store in use, else the store's first program.
    private static AI? GetRememberedOrFirstAI()
    {
        var store = App.Quorvex.GetPlayerAIStorageManager();
        if (store is null) return null;
        // An ID of zero or less counts as nothing remembered, and an ID the store no longer knows
        // falls through to the first program. An empty store gives null, and the screen then opens
        // without a program.
        int id = StoredSelectedAIID;
        if (id > 0 && store.GetObject_Generic(id, false) is AI remembered) return remembered;
        var all = store.GetObjects_Generic();
        return all.Count > 0 ? all[0] as AI : null;
    }

    private void UpdateButtonsDisplay()
    {
        SetButton(aiListButton, AIEditorTutorial.IsAvailable(F.AIEditorScreenAIListButton), F.AIEditorScreenAIListButton_Interactivity);
        SetButton(clearAIButton, AIEditorTutorial.IsAvailable(F.AIEditorScreenClearAIButton), null);
        SetButton(fitToScreenButton, AIEditorTutorial.IsAvailable(F.AIEditorScreenFitToScreenButton), F.AIEditorScreenFitToScreenButton_Interactivity);
        SetButton(backButton, onBackButtonClick is not null && AIEditorTutorial.IsAvailable(F.AIEditorScreenBackButton), F.AIEditorScreenBackButton_Interactivity);
        SetButton(undoButton, AIEditorTutorial.IsAvailable(F.AIEditorScreenUndoButton), null);
        SetButton(redoButton, AIEditorTutorial.IsAvailable(F.AIEditorScreenRedoButton), null);
    }

    /// <summary>
    /// A null interactivity feature, or a hidden button, leaves the button's interactable state as
    /// it was.
    /// </summary>
    private static void SetButton(Orvane.UI.Selectables.AdvancedButton? button, bool visible, F? interactivity)
    {
        if (button is null) return;
        button.SetVisibility(visible);
        if (visible && interactivity is { } feature) button.SetInteractable(AIEditorTutorial.IsAvailable(feature));
    }

    public void OnBackButtonClick()
    {
        // The flag is used up by one press. Opened on the list and then switched to editing, the
        // first back returns to the list and the second runs the caller's action; opened directly
        // for edition, the first press already runs it.
        bool toList = backToAIListFirst && !IsAIListDisplayed;
        backToAIListFirst = false;
        if (toList) GoBackToAIList();
        else onBackButtonClick?.Invoke();
    }

    public void GoBackToAIList()
    {
        aiViewer?.AssertNoNodeViewerIsSelected(true);
        ShowAIList();
        // Triggered for the back button's return to the list too, not only for the list button.
        AIEditorTutorial.Trigger(TutorialManager.Event.AIEditorScreen_AIListButtonClick);
    }

    public void OnAIListButtonClick() => GoBackToAIList();

    /// <summary>
    /// Layout, IsAIListDisplayed and the viewer's edition mode must change together, here and in
    /// HideAIList: SelectAI and the back button rely on the flag matching what is shown.
    /// </summary>
    public void ShowAIList()
    {
        layoutAnim?.SetDisplayAIList(true);
        IsAIListDisplayed = true;
        aiViewer?.SetEditionMode(false);
    }

    public void HideAIList()
    {
        layoutAnim?.SetDisplayAIList(false);
        IsAIListDisplayed = false;
        aiViewer?.SetEditionMode(true);
        AIEditorTutorial.Trigger(TutorialManager.Event.AIEditorScreen_HideAIList);
    }

    public void EditSelectedAI()
    {
        backToAIListFirst = true;
        HideAIList();
        UISFX.Play("ButtonClick");
    }

    public void OnEditButtonClick()
    {
        // A click made while mouse button 1 is held is ignored.
        if (Input.GetMouseButton(1)) return;
        EditSelectedAI();
    }

    /// <summary>Loads the program in the graph editor (read-only while the list shows), then selects it.</summary>
    public void SelectAI(AI ai, bool updateListBeforeSelect, bool forceAIViewerReload, Action? onAILoadComplete)
    {
        ArgumentNullException.ThrowIfNull(ai);
        if (aiViewer is null)
        {
            SetSelectedAI(ai, updateListBeforeSelect);
            onAILoadComplete?.Invoke();
            return;
        }
        // SelectedAI keeps the previous program until this callback runs, so code that needs the
        // new one belongs in onAILoadComplete.
        aiViewer.LoadAIAsync(ai, IsAIListDisplayed, true, null, null, false, () =>
        {
            SetSelectedAI(ai, updateListBeforeSelect);
            onAILoadComplete?.Invoke();
        }, false, null, forceAIViewerReload, null, true, true);
    }

    public void SetSelectedAI(AI ai, bool updateListBeforeSelect)
    {
        ArgumentNullException.ThrowIfNull(ai);
        SelectedAI = ai;
        // The rebuild must precede the list's SelectAI, so that a program just added, as in AddAI,
        // can be found there.
        if (updateListBeforeSelect) aiFolderListPanel?.UpdateList(true);
        aiFolderListPanel?.SelectAI(ai);
        UpdateSelectionMenuDisplay();
        RememberSelectedAI(ai.ID);
    }

    // PERF: the choice reads back at once but is written by the next frame's update: the last frame of a load has
    // enough to do without waiting for the disk. A hidden screen writes it at once; hiding and destruction write it too.
    private void RememberSelectedAI(int id)
    {
        const string key = LocalPlayerPreferencesManager.SELECTED_AI_ID_PREF_KEY;
        // A save still pending for a different preferences object is written there first, or its
        // ID would be lost when the fields are overwritten.
        if (!ReferenceEquals(pendingSelectedAIPrefs, Prefs)) SaveSelectedAI();
        // An inactive screen can't count on a frame update to flush the save, so nothing is left
        // pending.
        if (!IsActiveAndEnabled)
        {
            pendingSelectedAIPrefs = null;
            Prefs.SetInt(key, id, true);
            return;
        }
        var prefs = Prefs;
        prefs.SetInt(key, id, false);
        pendingSelectedAIPrefs = prefs;
        pendingSelectedAIID = id;
        // Choosing again before the flush replaces the pending ID and restarts the wait, so only
        // the last choice reaches the disk.
        selectedAISaveFrame = Host.Clock.FrameCount;
    }

    /// <summary>Writes the selected program's ID when its save is still to come (to the preferences that hold it).</summary>
    public void SaveSelectedAI()
    {
        var prefs = pendingSelectedAIPrefs;
        if (prefs is null) return;
        // Cleared before writing, so a further call finds nothing to do. The write goes to the
        // object captured with the choice, even if Prefs has changed since.
        pendingSelectedAIPrefs = null;
        prefs.SetInt(LocalPlayerPreferencesManager.SELECTED_AI_ID_PREF_KEY, pendingSelectedAIID, true);
    }

    public override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        // A choice made in frame 100 is skipped by an update in that same frame and written in
        // frame 101.
        if (pendingSelectedAIPrefs is not null && Host.Clock.FrameCount != selectedAISaveFrame) SaveSelectedAI();
    }

    private LocalPlayerPreferencesManager? pendingSelectedAIPrefs;
    private int pendingSelectedAIID;
    private int selectedAISaveFrame;

    public void ResetSelectedAI()
    {
        App.Quorvex.GetPlayerAIs(_ais, true);
        // With no programs, the current selection is left unchanged.
        if (_ais.Count > 0) SelectAI(_ais[0], true, false, null);
    }

    public void FitAIToScreen() => aiViewer?.FitToViewport();

    public void OnFitToScreenButtonClick()
    {
        aiViewer?.FitToViewport();
        AIEditorTutorial.Trigger(TutorialManager.Event.AIEditorScreen_FitToScreenButtonClick);
    }

    public void OnSelectionModeToggleValueChanged(bool state) => aiViewer?.SetSelectionMode(state);

    public void OnCommentModeToggleValueChanged(bool state) => aiViewer?.SetCommentMode(state);

    public void OnSnapNodesButtonClick() => aiViewer?.SnapNodes();

    public void OnUndoButtonClick() => aiViewer?.Undo();

    public void OnRedoButtonClick() => aiViewer?.Redo();

    public void ResetCopiedNodes() => copiedNodes.Clear();

    /// <summary>The kiosk's reset: selection and comment modes off, nothing copied.</summary>
    public void ResetForDemo()
    {
        aiViewer?.SetSelectionMode(false);
        aiViewer?.SetCommentMode(false);
        ResetCopiedNodes();
    }
}
