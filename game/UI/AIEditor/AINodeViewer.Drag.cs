/*
 * Turns pointer drags into node movement. OnDragged works out the step since the last event,
 * gathers the boxes to move, moves the dragged one with snapping and gives the others exactly the
 * movement it made. previousDeltaFromDragStart carries the movement already applied from one event
 * to the next, and OnDragEnd saves. MoveBy and SnapPosition write the node's position first and
 * then the box's.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Orvane.Vector;

namespace Quorvex;

// Dragging a box moves its subtree (the box alone with Left Alt or Left Shift); one save at the end.
public partial class AINodeViewer
{
    private void OnDragStart()
    {
        if (TouchCount() <= 1) previousDeltaFromDragStart = Vector2.Zero;
    }

    private void OnDragged(Vector2 deltaFromDragStart)
    {
        if (TouchCount() > 1) return;
        var viewer = ParentAIViewer;
        if (viewer is null || viewer.ReadOnly) return;
        // The step is measured from movement applied, not requested, so what rounding or snapping
        // held back returns next time. If the drag totals 10.4 and 10 was applied, a new total of
        // 11.2 gives a step of 1.2.
        var step = deltaFromDragStart - previousDeltaFromDragStart;
        movedNodes.Clear();
        if (IsSelected())
        {
            var selected = viewer.SelectedNodeViewers;
            for (int i = 0; i < selected.Count; i++) movedNodes.Add(selected[i]);
        }
        else movedNodes.Add(this);
        var input = Input;
        bool alone = input is not null && (input.GetKey(Key.LeftAlt) || input.GetKey(Key.LeftShift));
        if (!alone)
        {
            // The list grows while it is walked, so children of added children are reached too.
            // The Contains test keeps a box with two parents from moving twice and ends the walk
            // on a loop.
            for (int i = 0; i < movedNodes.Count; i++)
            {
                var ids = movedNodes[i].Node.OutputIDs;
                for (int j = 0; j < ids.Count; j++)
                {
                    var child = viewer.GetNodeViewer(ids[j], false);
                    if (child is not null && !movedNodes.Contains(child)) movedNodes.Add(child);
                }
            }
        }
        var applied = MoveBy(step, false, true, true);
        // This box has already moved; left in the list it would move a second time.
        movedNodes.Remove(this);
        for (int i = 0; i < movedNodes.Count; i++) movedNodes[i].MoveBy(applied, false, true, false);
        movedNodes.Clear();
        previousDeltaFromDragStart += applied;
    }

    private void OnDragEnd() => ParentAIViewer?.SaveAI();

    private int TouchCount() => Orvane.Input.InputManager.Instance?.GetTouchCount() ?? 0;

    /// <summary>Moves the node by <paramref name="delta"/> (rounded half to even), snapping within the snap distance
    /// when asked; returns the movement actually made.</summary>
    public Vector2 MoveBy(Vector2 delta, bool moveLinkedNodesEvenIfNotTheOnlyParent, bool resetAlreadyMovedNodes, bool snap)
    {
        int step = 0;
        try
        {
            if (!AIEditorTutorial.IsAvailable(TutorialManager.Feature.AIEditorScreenMoveNode)) return Vector2.Zero;
            step = 1;
            var node = Node;
            var old = node.Position;
            var moved = old + delta;
            step = 2;
            if (snap && !moveLinkedNodesEvenIfNotTheOnlyParent && ParentAIViewer is { } viewer)
            {
                var snapped = viewer.GetSnapPosition(moved);
                // Computed in long so that squaring large distances does not overflow int. With a
                // maximum of 5, an offset of (3, 4) gives 25 <= 25 and still snaps.
                long dx = (long)snapped.x - moved.x, dy = (long)snapped.y - moved.y;
                long max = snapMaxDistance;
                if (dx * dx + dy * dy <= max * max && AIEditorTutorial.IsAvailable(TutorialManager.Feature.AIEditorScreenNodeSnapping)) moved = snapped;
            }
            step = 3;
            node.Position = moved;
            UpdatePositionFromNode();
            // The box itself has taken the movement, so a separate drag handle goes back to its
            // origin; otherwise its offset would add to the box's.
            if (dragController is not null && !ReferenceEquals(dragController.Transform, Transform)) dragController.Transform.LocalPosition = Vector3.Zero;
            if (!moveLinkedNodesEvenIfNotTheOnlyParent) Transform.SetAsLastSibling();
            // The movement made, not the one asked: rounding and snapping never lose or add movement.
            return new Vector2(moved.x - old.x, moved.y - old.y);
        }
        catch (NullReferenceException e)
        {
            throw new NullReferenceException(string.Format(CultureInfo.InvariantCulture,
                "AINodeViewer.MoveBy > delta={0} moveLinkedNodesEvenIfNotTheOnlyParent={1} resetAlreadyMovedNodes={2} snap={3} node={4} step={5}",
                delta, moveLinkedNodesEvenIfNotTheOnlyParent, resetAlreadyMovedNodes, snap, Node?.ToString() ?? "<NULL>", step), e);
        }
    }

    /// <summary>Puts the node on its grid point; saves when asked.</summary>
    public void SnapPosition(bool saveAI)
    {
        // Unlike MoveBy, this has no distance limit: the node goes to its grid point however far
        // away it is. Saving does not depend on whether it moved.
        var viewer = ParentAIViewer;
        if (viewer is null) return;
        var snapped = viewer.GetSnapPosition(Node.Position);
        if (snapped != Node.Position)
        {
            Node.Position = snapped;
            UpdatePositionFromNode();
        }
        if (saveAI) viewer.SaveAI();
    }
}
