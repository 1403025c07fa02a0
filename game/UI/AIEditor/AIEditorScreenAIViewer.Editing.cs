using System.Globalization;
using System.Numerics;
using Engine;
using Orvane;
using Orvane.Input;

namespace Quorvex;

// Rectangle selection, the undo, redo and size displays, undo and redo, snap all.
public partial class AIEditorScreenAIViewer
{
    public virtual void OnBeginDrag(PointerEventData eventData) => HandleDragEvent(eventData, point =>
    {
        selectionStartPosition = selectionEndPosition = point;
        UpdateSelectionZone();
        AINodeViewer.SetShown(selectionZone, true);
    });

    public virtual void OnDrag(PointerEventData eventData) => HandleDragEvent(eventData, point =>
    {
        selectionEndPosition = point;
        UpdateSelectionZone();
        ApplySelection();
    });

    public virtual void OnEndDrag(PointerEventData eventData) => HandleDragEvent(eventData, point =>
    {
        selectionEndPosition = point;
        AINodeViewer.SetShown(selectionZone, false);
    });

    /// <summary>Runs the step with the pointer's point in the canvas, in selection mode, for the left button and one touch at most.</summary>
    public void HandleDragEvent(PointerEventData eventData, Action<Vector2> behavior)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(behavior);
        if (!GetSelectionMode() || eventData.Button != PointerButton.Left) return;
        if ((InputManager.Instance?.GetTouchCount() ?? 0) > 1) return;
        var plane = NodesContainer.Transform;
        var local = plane.InverseTransformPoint(new Vector3(eventData.Position, plane.Position.Z));
        if (!float.IsFinite(local.X) || !float.IsFinite(local.Y)) return;
        behavior(new Vector2(local.X, local.Y));
    }

    /// <summary>The rectangle between the drag's start and end, in the canvas's units.</summary>
    public Rect GetSelectionRect()
    {
        float x = MathF.Min(selectionStartPosition.X, selectionEndPosition.X);
        float y = MathF.Min(selectionStartPosition.Y, selectionEndPosition.Y);
        return new Rect(x, y, MathF.Abs(selectionEndPosition.X - selectionStartPosition.X), MathF.Abs(selectionEndPosition.Y - selectionStartPosition.Y));
    }

    public void UpdateSelectionZone()
    {
        if (selectionZone is null) return;
        var rect = GetSelectionRect();
        selectionZone.AnchoredPosition = new Vector2(rect.x, rect.y);
        selectionZone.SizeDelta = new Vector2(rect.width, rect.height);
    }

    /// <summary>Selects, silently and in box order, exactly the boxes whose centres lie in [min, max) of the rectangle.</summary>
    public void ApplySelection()
    {
        AssertNoNodeViewerIsSelected(false);
        var rect = GetSelectionRect();
        for (int i = 0; i < nodeViewers.Count; i++)
        {
            var p = nodeViewers[i].Transform.LocalPosition;
            if (p.X >= rect.xMin && p.X < rect.xMax && p.Y >= rect.yMin && p.Y < rect.yMax) nodeViewers[i].Select(false);
        }
    }

    /// <summary>Refreshes the undo and redo buttons and the size label.</summary>
    public void OnAIChanged()
    {
        var ai = AI;
        if (ai is null) return;
        if (undoButton is not null && undoButton.IsShown()) undoButton.SetInteractable(ai.HasUndo());
        if (redoButton is not null && redoButton.IsShown()) redoButton.SetInteractable(ai.HasRedo());
        if (aiStatsLabel is not null) aiStatsLabel.SetText(GetAIStatsText(ai));
    }

    // The size label's first text walks a program for the first time.
    protected override void RehearseDisplays()
    {
        _ = GetAIStatsText(CreateRehearsalProgram());
        base.RehearseDisplays();
    }

    /// <summary>The size label's text: total executable nodes against the commit limit, red above a limit.</summary>
    public static string GetAIStatsText(AI ai)
    {
        ArgumentNullException.ThrowIfNull(ai);
        var shared = ConfigManager.Instance.GetSharedGameConfig();
        int n = ai.GetTotalExecutableNodeCount();
        string count = n == int.MaxValue ? "∞" : n.ToString(CultureInfo.InvariantCulture);
        string limit = shared.CommitMaxAISize.ToString(CultureInfo.InvariantCulture);
        string text = Orvane.Localization.LocalizationManager_Orvane.Instance?.Localize("AIEditor", "AIStats_TotalExecutableNodes", count, limit)
            ?? count + " / " + limit;
        if (n > shared.CommitMaxAISize || n > shared.RuntimeMaxEvaluableNodeCount) text = "<color=red>" + text + "</color>";
        return text;
    }

    public void Undo()
    {
        if (AI is { } ai && ai.Undo()) ReloadAfterHistoryStep(ai);
    }

    public void Redo()
    {
        if (AI is { } ai && ai.Redo()) ReloadAfterHistoryStep(ai);
    }

    // The step is stored without a new undo entry and shown again in place: same sub-program, same zoom.
    private void ReloadAfterHistoryStep(AI ai)
    {
        ai.Save(false, true);
        LoadAIAsync(ai, false, false, null, null, false, null, false, null, true, null, false, false);
    }

    /// <summary>Puts the selected boxes (every box when none is selected) on the grid and saves once.</summary>
    public void SnapNodes()
    {
        var boxes = selectedNodeViewers.Count > 0 ? selectedNodeViewers : nodeViewers;
        if (boxes.Count == 0) return;
        for (int i = 0; i < boxes.Count; i++) boxes[i].SnapPosition(false);
        SaveAI();
    }
}
