using System.Collections;
using Orvane.Application;

namespace Quorvex;

// Loading: the navigation path, the rebuild decision and the time-sliced loading routine.
public partial class AIViewer
{
    /// <summary>Operation counts above this show the loading panel before the first box is built.</summary>
    public const int LoadingPanelOperationCount = 100;

    /// <summary>Shows a program: updates the path, rebuilds the boxes when needed (over several frames), then ends the load.</summary>
    public void LoadAIAsync(AI ai, bool readOnly, bool fitToViewport = true, AI? parentAI = null, AINode? parentSubAINode = null,
        bool fromSubAI = false, Action? onLoadComplete = null, bool isCancellable = false, Action? onLoadCancelled = null,
        bool forceReload = false, List<IAIPathElement>? aiPath = null, bool updateParentAIButtonVisibility = true, bool updateAIPath = true)
    {
        int step = 0;
        try
        {
            step = 1;
            if (updateAIPath) UpdateAIPath(parentAI, parentSubAINode, fromSubAI, aiPath);
            step = 2;
            bool rebuild = forceReload || !ReferenceEquals(ai, AI) || aiVersion != ai.Version;
            step = 3;
            AI = ai;
            ReadOnly = readOnly;
            aiVersion = ai.Version;
            maxAISizeForEditorMessageAlreadyDisplayed = false;
            step = 4;
            if (updateParentAIButtonVisibility && backToParentAIButton is not null)
            {
                bool show = this.aiPath.Count > 1;
                backToParentAIButton.SetVisibility(show);
                if (show) AIEditorTutorial.Trigger(TutorialManager.Event.AIEditorScreen_ParentAIButtonShow);
            }
            step = 5;
            if (rebuild)
            {
                fitBeforeBuilding = fitToViewport;
                UpdateFromAIAsync(() => OnAILoaded(fitToViewport, onLoadComplete), isCancellable, onLoadCancelled);
            }
            else OnAILoaded(fitToViewport, onLoadComplete);
        }
        catch (NullReferenceException e)
        {
            throw new NullReferenceException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "AIViewer.LoadAIAsync > step={0}", step), e);
        }
    }

    // A reload of the pair the path already ends with (a bot re-selected in its sub-program) keeps one pair.
    private void UpdateAIPath(AI? parentAI, AINode? parentSubAINode, bool fromSubAI, List<IAIPathElement>? givenPath)
    {
        if (givenPath is not null) aiPath = givenPath;
        else if (parentSubAINode is null && !fromSubAI) aiPath = internalAIPath;
        var path = aiPath;
        if (parentSubAINode is not null)
        {
            bool endsWithPair = path.Count >= 2 && ReferenceEquals(path[^2], parentAI) && ReferenceEquals(path[^1], parentSubAINode);
            if (!endsWithPair)
            {
                path.Add(parentAI!);
                path.Add(parentSubAINode);
            }
        }
        else if (fromSubAI)
        {
            if (path.Count >= 2) path.RemoveRange(path.Count - 2, 2);
            else path.Clear();
        }
        else path.Clear();
    }

    /// <summary>Rebuilds every box of <see cref="AI"/> through the loading routine.</summary>
    public void UpdateFromAIAsync(Action? onUpdateComplete = null, bool isCancellable = false, Action? onUpdateCancelled = null)
    {
        AssertAsyncAILoadingIsStopped();
        this.isCancellable = isCancellable;
        this.onUpdateCancelled = onUpdateCancelled;
        // The first step runs inside the start call; a routine that finishes there (or whose completion started
        // another load) leaves its handle out.
        int token = ++loadToken;
        loadRunning = true;
        var routine = UpdateFromAIRoutine(onUpdateComplete);
        if (!SceneObject.ActiveInHierarchy)
        {
            // An inactive viewer runs no routines: the load is done at once.
            loadingInline = true;
            try
            {
                while (routine.MoveNext()) { }
            }
            finally
            {
                loadingInline = false;
            }
            return;
        }
        var handle = StartRoutine(routine);
        if (token == loadToken && loadRunning) updateFromAIRoutine = handle;
    }

    private int loadToken;

    // Set from the start of a load to its end; the engine may end the routine itself when the viewer deactivates.
    private bool loadRunning;

    // One budget per frame, shared by every resumption of the load in that frame.
    private readonly AIViewerFrameBudget loadBudget = new();

    private IEnumerator UpdateFromAIRoutine(Action? onComplete)
    {
        prefillEnded = true;
        loadBudget.Begin(Clock, LoadBudget(), FrameDuration());
        var ai = AI;
        if (ai is null)
        {
            Clear();
            EndLoad(onComplete);
            yield break;
        }
        var nodes = ai.Nodes;
        int operationCount = nodes.Count * 2;
        int operation = 1;
        loadingPanelShown = false;
        if (operationCount > LoadingPanelOperationCount) SetLoadingProgress(0f);
        // A load started in a frame that has already run long, or spent a budget's worth before the load began (a
        // screen opening with it), builds nothing there.
        if (!loadBudget.HasTimeForStep() || loadBudget.Now - Clock.UnscaledTimeAsDouble > LoadBudget())
        {
            do yield return null;
            while (!NextFrameBudget());
        }
        // The old boxes go back to the pool first, within the budget too.
        BeginRecycling();
        while (RecycleNextOldBox())
        {
            if (!loadBudget.Next(Clock))
            {
                do yield return null;
                while (!NextFrameBudget());
            }
        }
        // Boxes and links are built where the end of the load fits the view, so that fitting moves none of them.
        if (fitBeforeBuilding) FitToViewport();
        fitBeforeBuilding = false;
        for (int i = 0; i < nodes.Count; i++)
        {
            InstantiateNodeViewer(nodes[i], false, false).PrepareTexts();
            if (!loadBudget.Next(Clock))
            {
                SetLoadingProgress((float)operation / operationCount);
                do yield return null;
                while (!NextFrameBudget());
            }
            operation++;
        }
        for (int i = 0; i < nodeViewers.Count; i++)
        {
            nodeViewers[i].UpdateLinks();
            if (!loadBudget.Next(Clock))
            {
                SetLoadingProgress((float)operation / operationCount);
                do yield return null;
                while (!NextFrameBudget());
            }
            operation++;
        }
        // PERF: the end (callbacks, fitting, the first drawing of the whole graph) is costly: a frame that has spent
        // a quarter of its budget leaves it to the next.
        if (loadingPanelShown && loadBudget.Spent >= LoadBudget() / 4.0)
        {
            do yield return null;
            while (!NextFrameBudget());
        }
        EndLoad(onComplete);
    }

    // A routine resumed in the frame whose budget it spent waits for the next frame; one driven to its end at once never waits.
    private bool NextFrameBudget() => loadBudget.Begin(Clock, LoadBudget(), FrameDuration()) || loadingInline;

    private bool loadingInline;

    // Set by a load that ends fitted to the viewport: the routine fits before the first box.
    private bool fitBeforeBuilding;

    private void EndLoad(Action? onComplete)
    {
        loadRunning = false;
        HideLoadingPanel();
        updateFromAIRoutine = null;
        lastAdaptedScale = float.NaN;
        onUpdateCancelled = null;
        onComplete?.Invoke();
    }

    // An unlimited frame rate has no frame duration of its own: a frame at 60 per second is the budget's base.
    internal double LoadBudget() => aiLoadingFrameDurationBudget * FrameDuration();

    internal static double FrameDuration()
    {
        float frame = ApplicationTools.GetFrameMaxDuration();
        return frame > 0f ? frame : 1.0 / 60.0;
    }

    private void SetLoadingProgress(float progress)
    {
        var panel = loadingPanel ??= Orvane.UI.Panels.LoadingPanel.MainInstance;
        if (!loadingPanelShown)
        {
            loadingPanelShown = true;
            panel.ShowFor("AIEditor/Loading", "LoadingAI", false, isCancellable, StopAIAsyncLoading);
        }
        panel.SetProgress(progress, 0f);
        if (canvas is not null) canvas.Enabled = false;
    }

    private void HideLoadingPanel()
    {
        if (loadingPanelShown)
        {
            loadingPanelShown = false;
            loadingPanel?.Hide();
        }
        if (canvas is not null && !canvas.Enabled) canvas.Enabled = true;
    }

    /// <summary>Cancels a running load and forgets the program.</summary>
    public void StopAIAsyncLoading()
    {
        AssertAsyncAILoadingIsStopped();
        AI = null;
    }

    /// <summary>Stops a running load: its boxes are recycled, the panel hidden, its cancel callback called once.</summary>
    protected void AssertAsyncAILoadingIsStopped()
    {
        var routine = updateFromAIRoutine;
        updateFromAIRoutine = null;
        if (!loadRunning) return;
        loadRunning = false;
        if (routine is { IsDone: false }) routine.Stop();
        Clear();
        HideLoadingPanel();
        var cancelled = onUpdateCancelled;
        onUpdateCancelled = null;
        cancelled?.Invoke();
    }

    /// <summary>Recycles every box and forgets the program.</summary>
    public void UnloadAI()
    {
        AssertAsyncAILoadingIsStopped();
        Clear();
        AI = null;
    }

    /// <summary>End of every load: the selection is cleared with sound, the view fitted when asked, then the callback.</summary>
    public virtual void OnAILoaded(bool fitToViewport, Action? onLoadComplete)
    {
        updateFromAIRoutine = null;
        AssertNoNodeViewerIsSelected(true);
        // An editable program can undo its first edit after the load.
        if (!ReadOnly) AI?.AssertIsReadyForUndo();
        if (fitToViewport) FitToViewport();
        onLoadComplete?.Invoke();
    }

    public virtual bool CanNavigateThroughSubAIs() => true;

    /// <summary>The back button: loads the program the path returns to.</summary>
    public virtual void OnBackToParentAIButtonClick()
    {
        if (!CanNavigateThroughSubAIs())
        {
            OnViewerClick();
            return;
        }
        if (aiPath.Count < 2 || aiPath[^2] is not AI parent) return;
        LoadAIAsync(parent, ReadOnly, true, null, null, true, null, false, null, false, null, true, true);
    }
}
