/*
 * Checks the editor's rectangle selection with a scripted pointer, and the Ctrl key that switches
 * selection mode on while it is held. ScreenOf turns program coordinates into pointer positions,
 * so the expected node IDs can be worked out from the program text. The selection is compared
 * after each pointer move, because boxes must leave it as well as join it during one drag.
 */
using System.Numerics;
using Engine;
using Orvane.Vector;

namespace Quorvex.Tests.AIEditor;

public sealed class AIEditorSelectionTests
{
    [Fact]
    public void TheRectangleSelectsExactlyTheCentresInsideItAtEveryStep()
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>();
        var ai = ProgramText.Parse("Main", "1 R 0,300 | 2 K -100,-100 | 3 K 100,-100 | 4 K 100,-200", f.Store);
        f.Load(ai);
        f.Viewer.SetSelectionMode(true);
        int Id(AINodeViewer box) => box.Node.ID;
        // The rectangle starts where the drag does: past the event system's threshold, 12 pixels from the press.
        f.MoveTo(f.ScreenOf(new Vector2I(-162, 0)));
        f.Input.HoldButton(0);
        f.Host.Step();
        f.MoveTo(f.ScreenOf(new Vector2I(-150, 0)));
        Assert.Empty(f.Viewer.SelectedNodeViewers);
        f.MoveTo(f.ScreenOf(new Vector2I(150, -150)));
        // The rectangle now spans x from -150 to 150 and y from 0 to -150. Centres 2 and 3 at y =
        // -100 are inside, while node 4 at y = -200 is not.
        Assert.Equal([2, 3], f.Viewer.SelectedNodeViewers.Select(Id));
        Assert.True(f.Viewer.selectionZone!.SceneObject.ActiveSelf);
        f.MoveTo(f.ScreenOf(new Vector2I(150, -250)));
        Assert.Equal([2, 3, 4], f.Viewer.SelectedNodeViewers.Select(Id));
        // Back over a box: it leaves the selection again; a centre on the rectangle's right edge is outside.
        f.MoveTo(f.ScreenOf(new Vector2I(100, -150)));
        Assert.Equal([2], f.Viewer.SelectedNodeViewers.Select(Id));
        // One unit further right and the centre of node 3 at x = 100 counts as inside again.
        f.MoveTo(f.ScreenOf(new Vector2I(101, -150)));
        Assert.Equal([2, 3], f.Viewer.SelectedNodeViewers.Select(Id));
        f.Input.ReleaseButton(0);
        f.Host.Step();
        Assert.False(f.Viewer.selectionZone.SceneObject.ActiveSelf);
        // Releasing the button hides the rectangle but must keep the selection.
        Assert.Equal([2, 3], f.Viewer.SelectedNodeViewers.Select(Id));
        // The container has not moved, so a drag in selection mode does not also pan the view.
        Assert.Equal(Vector3.Zero, f.Viewer.NodesContainer.Transform.LocalPosition);
    }

    [Fact]
    public void CtrlTurnsTheSelectionModeOnWhileHeldAndTheToggleFollows()
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>();
        Assert.False(f.Viewer.GetSelectionMode());
        f.Input.Hold(Key.RightControl);
        // The key state is picked up during a frame, so a step is needed after the press and again
        // after the release.
        f.Host.Step();
        Assert.True(f.Viewer.GetSelectionMode());
        f.Input.Release(Key.RightControl);
        f.Host.Step();
        Assert.False(f.Viewer.GetSelectionMode());
    }
}
