/*
 * Keeps the editor viewer's modes and displays current. Each frame it turns Ctrl presses and
 * releases into selection mode and compares the shown program and its version with the last ones
 * seen, calling OnAIChanged on a difference. While the program list is displayed, both modes read
 * as off and clicks open the selected program instead.
 */
using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Selectables;

namespace Quorvex;

/// <summary>
/// The editor screen's viewer: rectangle selection (a toggle, or Ctrl held on desktop), a comment mode, grid
/// snapping of the selection, undo and redo, and the undo, redo and size displays refreshed on each version.
/// </summary>
public partial class AIEditorScreenAIViewer : AIViewer, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public AdvancedButton? undoButton;
    public AdvancedButton? redoButton;
    public AdvancedText? aiStatsLabel;
    public RectTransform? selectionZone;
    public AdvancedToggle? selectionModeToggle;
    public AdvancedToggle? commentModeToggle;
    /// <summary>
    /// Corners of the selection drag in the canvas's local units; the end may lie on any side of
    /// the start.
    /// </summary>
    public Vector2 selectionStartPosition;
    public Vector2 selectionEndPosition;

    /// <summary>
    /// The modes as requested; read them through the getters, which mask them while the list is
    /// displayed without clearing them.
    /// </summary>
    protected bool _selectionMode;
    protected bool _commentMode;

    // Version of the program shown when the displays were last refreshed.
    private int watchedVersion = int.MinValue;
    /// <summary>
    /// Compared by reference, since two programs can carry the same version number.
    /// </summary>
    private AI? watchedAI;

    public override void OnStarted()
    {
        base.OnStarted();
        AINodeViewer.SetShown(selectionZone, false);
    }

    public override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        var input = Input;
        // Only a Ctrl press or release changes the mode, so one set with the toggle lasts until
        // the next such change. Releasing one Ctrl while the other is held keeps selection on.
        if (input is not null && !Orvane.Input.UIPlatform.IsMobile()
            && (input.GetKeyDown(Key.LeftControl) || input.GetKeyUp(Key.LeftControl) || input.GetKeyDown(Key.RightControl) || input.GetKeyUp(Key.RightControl)))
        {
            SetSelectionMode(input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl));
        }
        var ai = AI;
        if (ai is not null && (!ReferenceEquals(ai, watchedAI) || ai.Version != watchedVersion))
        {
            watchedAI = ai;
            watchedVersion = ai.Version;
            OnAIChanged();
        }
    }

    public void SetSelectionMode(bool selectionMode)
    {
        _selectionMode = selectionMode;
        if (selectionModeToggle is not null && selectionModeToggle.GetState() != selectionMode) selectionModeToggle.SetState(selectionMode);
        // Needed when the mode ends in mid-drag: HandleDragEvent then ignores the end of the drag,
        // which would otherwise hide the rectangle.
        if (!selectionMode) AINodeViewer.SetShown(selectionZone, false);
    }

    public bool GetSelectionMode() => _selectionMode && !IsAIListDisplayed();

    public void SetCommentMode(bool commentMode)
    {
        _commentMode = commentMode;
        if (commentModeToggle is not null && commentModeToggle.GetState() != commentMode) commentModeToggle.SetState(commentMode);
    }

    public bool GetCommentMode() => _commentMode && !IsAIListDisplayed();

    private static bool IsAIListDisplayed() => AIEditorServices.EditorScreen is { IsAIListDisplayed: true };

    public override bool CanNavigateThroughSubAIs() => !IsAIListDisplayed();

    public override void OnViewerClick()
    {
        base.OnViewerClick();
        if (IsAIListDisplayed()) AIEditorServices.EditorScreen!.EditSelectedAI();
        if (GetCommentMode())
        {
            var pointer = Input?.MousePosition ?? Vector2.Zero;
            AddNode(pointer, null, AINode.NodeType.Comment, false);
            // Comment mode serves one click: it places one box and switches itself off.
            SetCommentMode(false);
        }
    }

    public override bool OnNodeViewerClick(AINodeViewer aiNodeViewer)
    {
        if (base.OnNodeViewerClick(aiNodeViewer)) return true;
        if (!IsAIListDisplayed()) return false;
        AIEditorServices.EditorScreen!.EditSelectedAI();
        return true;
    }

    public override void OnAILoaded(bool fitToViewport, Action? onLoadComplete)
    {
        base.OnAILoaded(fitToViewport, onLoadComplete);
        if (AI is { } ai) AIEditorServices.EditorScreen?.SetSelectedAI(ai, false);
        // Called directly because the frame check skips a reload that leaves both program and
        // version unchanged.
        OnAIChanged();
    }
}
