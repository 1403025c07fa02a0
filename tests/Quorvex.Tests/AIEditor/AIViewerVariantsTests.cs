/*
 * Checks behaviour that differs between the AI viewers: the tick fill computed for a bot, where
 * clicks are sent, and when a canvas may be dragged or zoomed. Click tests load a program through
 * a viewer fixture, play the pointer with PointerScript and observe callbacks placed in
 * AIEditorServices. Canvas tests cast the viewer's controller to its concrete type and change one
 * piece of state at a time between queries.
 */
using Engine;
using Orvane.UI;
using Quorvex.Tests.Matches;

namespace Quorvex.Tests.AIEditor;

public sealed class AIViewerVariantsTests
{
    [Theory]
    // turn now, last evaluation turn, period → fill
    [InlineData(10, 10, 10, 1f)]
    [InlineData(20, 10, 10, 1f)]
    [InlineData(15, 10, 10, 0.5f)]
    [InlineData(12, 10, 10, 0.2f)]
    [InlineData(25, 10, 10, 1f)]
    [InlineData(5, 10, 10, 0f)]
    public void TheTickFillIsTheShareOfTheWaitPassedWithinZeroToOne(int now, int last, int period, float fill)
    {
        // Away from the equal-turn case the fill is (now - last) / period, clamped: 12, 10, 10
        // gives 0.2, 25 gives 1.5 and so 1, and 5 gives -0.5 and so 0. When now equals last the
        // expected fill is 1, not 0.
        using var f = new MatchFixture();
        var game = f.Game;
        game.IsExecuting = true;
        game.CurrentTurn = now;
        var bot = new Bot { LastAITickTurn = last };
        bot.botClass = new BotClass { AITickPeriodTurnCount = period };
        Assert.Equal(fill, AIViewer.GetAITickFill(bot), 4);
        game.FastForward(2f);
        // Fast-forward overrides the share: even the row that gave 0 just before now reads full.
        Assert.Equal(1f, AIViewer.GetAITickFill(bot));
    }

    [Fact]
    public void ClicksOfTheDebuggerAndTheTeamSetupViewerGoToTheirScreens()
    {
        using var f = new AIViewerFixture<GameScreenAIViewer>();
        int debuggerClicks = 0;
        AIEditorServices.GameScreenDebuggerClick = () => debuggerClicks++;
        var ai = ProgramText.Parse("Main", "1 R 0,0 >2 | 2 K 0,-200", f.Store);
        f.Load(ai, readOnly: true);
        PointerScript.Click(f, new System.Numerics.Vector2(100f, 650f));
        PointerScript.Click(f, PointerScript.Centre(f.Viewer.GetNodeViewer(2)!));
        // The canvas click and the click on box 2 both reach the same handler, and neither selects
        // a box.
        Assert.Equal(2, debuggerClicks);
        Assert.Empty(f.Viewer.SelectedNodeViewers);

        using var t = new AIViewerFixture<TeamSetupScreenAIViewer>();
        Quorvex.AI? opened = null;
        AIEditorServices.TeamSetupAIClick = program => opened = program;
        var shown = ProgramText.Parse("Team", "1 R 0,0", t.Store);
        t.Load(shown, readOnly: true);
        PointerScript.Click(t, new System.Numerics.Vector2(100f, 650f));
        Assert.Same(shown, opened);
    }

    [Fact]
    public void TheEditorCanvasGivesWayToSelectionTheListAndTheNodeEditor()
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>();
        f.Load(ProgramText.Parse("Main", "1 R 0,0", f.Store));
        var controller = (AIViewerGUIController)f.Viewer.canvasController!;
        var left = PointerEventData.CreateClick(f.Events, PointerButton.Left);
        var right = PointerEventData.CreateClick(f.Events, PointerButton.Right);
        Assert.True(controller.CanDrag() && controller.CanZoom() && controller.IsMouseButtonValidForDrag(left));
        Assert.Equal(1, controller.GetMobileMinTouchCountDrag());
        // Selection mode takes the left button for itself, so panning is left to the right button,
        // or to two touches instead of one.
        f.Viewer.SetSelectionMode(true);
        Assert.False(controller.IsMouseButtonValidForDrag(left));
        Assert.True(controller.IsMouseButtonValidForDrag(right));
        Assert.Equal(2, controller.GetMobileMinTouchCountDrag());
        var screen = new ListScreen { IsAIListDisplayed = true };
        AIEditorServices.EditorScreen = screen;
        // Selection mode was switched on above, yet it reads false as long as the list is
        // displayed.
        Assert.False(f.Viewer.GetSelectionMode());
        Assert.False(controller.CanZoom());
        // The list is hidden before the node editor is shown, so the next refusal to zoom can only
        // come from the editor.
        screen.IsAIListDisplayed = false;
        f.Editor.Shown = true;
        Assert.False(controller.CanZoom());
        f.Editor.Shown = false;
        f.Viewer.SetEditionMode(false);
        Assert.False(controller.CanDrag());
    }

    [Fact]
    public void ADebuggerPanelRefusesToZoomWhileTheArenaCameraZooms()
    {
        using var f = new AIViewerFixture<GameScreenAIViewer>();
        var controller = (AIDebuggerGUIController)f.Viewer.canvasController!;
        var rig = f.Host.CreateObject("Rig").AddComponent<ZoomingRig>();
        controller.cameraRig = rig;
        Assert.True(controller.CanZoom());
        rig.SetZooming(true);
        Assert.False(controller.CanZoom());
    }

    /// <summary>
    /// Exposes the inherited zoom flag, so a test can set it without scripting a mouse wheel.
    /// </summary>
    private sealed class ZoomingRig : Orvane.CameraRig.CameraController_Orvane
    {
        public void SetZooming(bool zooming) => isZoomingWithMouse = zooming;
    }

    private sealed class ListScreen : IAIEditorScreen
    {
        public bool IsAIListDisplayed { get; set; }

        public void EditSelectedAI() { }

        public void SetSelectedAI(Quorvex.AI ai, bool refreshList) { }
    }
}
